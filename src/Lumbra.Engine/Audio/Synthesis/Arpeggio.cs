namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Pitch steps cycled through while a voice sounds, like a chip-tune chord.</summary>
public sealed record Arpeggio
{
    /// <summary>Semitone offsets from the base pitch, played in order and repeated.</summary>
    public IReadOnlyList<double> Steps { get; init; } = [0];

    /// <summary>Seconds each step lasts.</summary>
    public double StepTime { get; init; } = 0.05;
}
