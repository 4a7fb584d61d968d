namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The shape of each envelope segment.</summary>
public enum EnvelopeCurve
{
    /// <summary>Straight ramps.</summary>
    Linear,

    /// <summary>Ramps that move fast first and settle, like a plucked or struck sound.</summary>
    Exponential,
}
