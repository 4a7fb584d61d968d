namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A sound that tracks play notes on: one or more layers built like a recipe's, mixed together.</summary>
public sealed record SongInstrument
{
    public IReadOnlyList<InstrumentLayer> Layers { get; init; } = [];

    public double Gain { get; init; } = 1;

    /// <summary>Added to each layer's own pan; -1 is fully left, 1 fully right.</summary>
    public double Pan { get; init; }

    /// <summary>An echo on this instrument alone; its delay is in seconds, already worked out from beats.</summary>
    public SoundEcho? Echo { get; init; }
}
