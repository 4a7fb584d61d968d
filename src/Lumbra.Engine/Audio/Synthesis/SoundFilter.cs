namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A resonant filter applied to each voice of a layer.</summary>
public sealed record SoundFilter
{
    public FilterType Type { get; init; } = FilterType.LowPass;

    /// <summary>Cutoff (or centre, for band-pass) in Hz at the start of a voice.</summary>
    public double Cutoff { get; init; } = 1000;

    /// <summary>Cutoff at the end of a voice; null keeps it still. The sweep is even in pitch.</summary>
    public double? EndCutoff { get; init; }

    /// <summary>Quality factor: 0.707 is flat, higher values ring at the cutoff.</summary>
    public double Resonance { get; init; } = 0.707;
}
