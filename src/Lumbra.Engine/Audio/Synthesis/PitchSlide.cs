namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A glide from a voice's base pitch to <see cref="EndRatio"/> times that pitch.</summary>
public sealed record PitchSlide
{
    /// <summary>End frequency divided by start frequency: 2 rises an octave, 0.5 falls one.</summary>
    public double EndRatio { get; init; } = 1;

    public SlideCurve Curve { get; init; } = SlideCurve.Exponential;

    /// <summary>Seconds the glide takes; null glides over the whole voice.</summary>
    public double? Time { get; init; }
}
