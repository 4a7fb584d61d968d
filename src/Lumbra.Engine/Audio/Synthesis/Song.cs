namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// A piece of music as note data: the instruments, and every note each track plays over the whole
/// arrangement, counted in beats. <see cref="SongRenderer"/> turns it into one clip.
/// </summary>
public sealed record Song
{
    /// <summary>Names the rendered clip, like a recipe's name.</summary>
    public string Name { get; init; } = "song";

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; init; } = 100;

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Where the second half of each beat starts, as a fraction of the beat: 0.5 is straight, two thirds a full shuffle.</summary>
    public double Swing { get; init; } = 0.5;

    public int SampleRate { get; init; } = 44100;

    public int Channels { get; init; } = 2;

    /// <summary>Drives the noise and the humanising, so renders repeat exactly.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Integrated loudness the whole song is brought to, in LUFS; none leaves the level its gains give.</summary>
    public double? Loudness { get; init; }

    /// <summary>Length of the arrangement in beats.</summary>
    public double Beats { get; init; }

    /// <summary>Seconds after the last bar, for the final notes to ring out.</summary>
    public double Tail { get; init; }

    /// <summary>Seconds of fade at the very end.</summary>
    public double FadeOut { get; init; } = 0.05;

    public IReadOnlyList<SongPart> Parts { get; init; } = [];

    public double BeatSeconds => 60 / Tempo;

    /// <summary>The clip's length: the arrangement, then the tail.</summary>
    public double Seconds => Beats * BeatSeconds + Tail;

    public int FrameCount => Math.Max(1, (int)Math.Ceiling(Seconds * SampleRate - 1e-6));
}
