namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The level of one voice's envelope at any time, given how long its gate stays open.</summary>
internal readonly struct EnvelopeShape
{
    // Steepness of the exponential segments; 5 leaves under 1% of each step for the tail.
    private const double Steepness = 5;
    private static readonly double ExponentialScale = 1 / (1 - Math.Exp(-Steepness));

    private readonly SoundEnvelope envelope;
    private readonly double gate;
    private readonly double releaseFrom;

    public EnvelopeShape(SoundEnvelope envelope, double gate)
    {
        this.envelope = envelope;
        this.gate = gate;
        releaseFrom = Held(gate);
    }

    /// <summary>Seconds from the start of the attack to the end of the release.</summary>
    public double Length => gate + envelope.Release;

    public float Level(double t)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return (float)Held(t);
        }
        var intoRelease = t - gate;
        if (intoRelease >= envelope.Release)
        {
            return 0;
        }
        return (float)(releaseFrom * (1 - Shape(intoRelease / envelope.Release)));
    }

    private double Held(double t)
    {
        if (t < envelope.Attack)
        {
            return Shape(t / envelope.Attack);
        }
        var intoDecay = t - envelope.Attack;
        if (intoDecay < envelope.Decay)
        {
            return 1 - (1 - envelope.Sustain) * Shape(intoDecay / envelope.Decay);
        }
        return envelope.Sustain;
    }

    private double Shape(double x) => envelope.Curve == EnvelopeCurve.Linear
        ? x
        : (1 - Math.Exp(-Steepness * x)) * ExponentialScale;
}
