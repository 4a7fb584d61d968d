namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>How far each variant after the first may stray from the recipe as written.</summary>
public sealed record VariantJitter
{
    /// <summary>Largest shift of the whole sound's pitch, in semitones either way.</summary>
    public double Pitch { get; init; }

    /// <summary>Largest shift of each layer's start, in seconds either way.</summary>
    public double Time { get; init; }
}
