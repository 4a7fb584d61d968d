namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A periodic pitch wobble.</summary>
public sealed record Vibrato
{
    /// <summary>Wobbles per second.</summary>
    public double Rate { get; init; }

    /// <summary>Peak pitch deviation in semitones.</summary>
    public double Depth { get; init; }
}
