namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>How a pitch or cutoff moves from its start value to its end value.</summary>
public enum SlideCurve
{
    /// <summary>Even steps in Hz.</summary>
    Linear,

    /// <summary>Even steps in pitch (octaves), which is how a slide is heard.</summary>
    Exponential,
}
