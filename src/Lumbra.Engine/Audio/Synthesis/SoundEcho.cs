namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A feedback delay applied to the whole mix.</summary>
public sealed record SoundEcho
{
    /// <summary>Seconds between repeats.</summary>
    public double Delay { get; init; } = 0.15;

    /// <summary>How much of each repeat feeds the next, below 1.</summary>
    public double Feedback { get; init; } = 0.3;

    /// <summary>Level of the repeats against the dry sound.</summary>
    public double Mix { get; init; } = 0.3;
}
