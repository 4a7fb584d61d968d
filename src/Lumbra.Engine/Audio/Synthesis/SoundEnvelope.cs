namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The loudness of a voice over time; all times in seconds.</summary>
public sealed record SoundEnvelope
{
    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; }

    /// <summary>Level held after the decay, from 0 to 1.</summary>
    public double Sustain { get; init; } = 1;

    /// <summary>How long the sustain lasts when the layer plays no notes; a note's duration replaces it.</summary>
    public double Hold { get; init; }

    public double Release { get; init; } = 0.05;

    public EnvelopeCurve Curve { get; init; } = EnvelopeCurve.Linear;

    /// <summary>Seconds from the start of the attack to the end of the sustain.</summary>
    public double GateLength => Attack + Decay + Hold;
}
