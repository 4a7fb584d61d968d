namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Everything one track plays over the whole arrangement, on one instrument.</summary>
public sealed record SongPart
{
    public string Track { get; init; } = "";

    public SongInstrument Instrument { get; init; } = new();

    public IReadOnlyList<SongNote> Notes { get; init; } = [];

    /// <summary>Whether the song's swing moves this track's notes.</summary>
    public bool Swung { get; init; } = true;

    /// <summary>Largest shift of a note's start, in seconds either way, so the part does not sound machine-made.</summary>
    public double TimingSpread { get; init; }

    /// <summary>Largest change of a note's velocity, as a fraction either way.</summary>
    public double VelocitySpread { get; init; }
}
