namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>One note of a part, in beats from the start of the song.</summary>
public sealed record SongNote
{
    public double Beat { get; init; }

    /// <summary>How many beats the note is held before its release.</summary>
    public double Length { get; init; }

    /// <summary>MIDI pitch; null plays the instrument's own pitch, as drums do.</summary>
    public double? Midi { get; init; }

    public double Velocity { get; init; } = 1;
}
