namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>One note of a layer's sequence; times in seconds from the layer's start.</summary>
public sealed record SoundNote
{
    public double Start { get; init; }

    /// <summary>How long the note is held before its release.</summary>
    public double Duration { get; init; }

    /// <summary>Pitch in Hz; null plays the layer's own frequency.</summary>
    public double? Frequency { get; init; }

    /// <summary>Loudness from 0 to 1.</summary>
    public double Velocity { get; init; } = 1;
}
