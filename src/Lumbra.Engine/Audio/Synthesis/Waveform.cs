namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The shape a layer's oscillator produces.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
