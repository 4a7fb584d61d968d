namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>One voice or note sequence of a recipe; layers are mixed together.</summary>
public sealed record SoundLayer
{
    public SoundSource Source { get; init; } = new();

    public SoundEnvelope Envelope { get; init; } = new();

    public SoundFilter? Filter { get; init; }

    public double Gain { get; init; } = 1;

    /// <summary>-1 is fully left, 1 fully right.</summary>
    public double Pan { get; init; }

    /// <summary>Seconds from the start of the clip to the start of this layer.</summary>
    public double Start { get; init; }

    /// <summary>Notes to play; null plays the source once for the envelope's length.</summary>
    public IReadOnlyList<SoundNote>? Notes { get; init; }
}
