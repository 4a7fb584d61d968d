namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The spectrum of a noise source: white is flat, pink and brown lean toward the lows.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
