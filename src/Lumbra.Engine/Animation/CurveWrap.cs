namespace Lumbra.Engine.Animation;

/// <summary>What a curve does outside the time span of its keys.</summary>
public enum CurveWrap
{
    /// <summary>Holds the first value before the first key and the last value after the last key.</summary>
    Clamp,

    /// <summary>Repeats the span of the keys.</summary>
    Loop,
}
