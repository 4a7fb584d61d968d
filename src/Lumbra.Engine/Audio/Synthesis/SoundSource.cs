namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>What a layer sounds like before its envelope and filter.</summary>
public sealed record SoundSource
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Fraction of each period a square wave spends high.</summary>
    public double Duty { get; init; } = 0.5;

    public NoiseColor Color { get; init; } = NoiseColor.White;

    /// <summary>
    /// Base pitch in Hz; a note's own pitch replaces it. Noise without a pitch draws a new value every
    /// sample; with one it holds each value for a period, which gives the gritty retro kind.
    /// </summary>
    public double? Frequency { get; init; }

    public PitchSlide? Slide { get; init; }

    public Vibrato? Vibrato { get; init; }

    public Arpeggio? Arpeggio { get; init; }
}
