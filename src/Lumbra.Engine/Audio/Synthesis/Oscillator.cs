namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// One voice's waveform generator. The phase is kept in cycles; square and saw edges are smoothed
/// (poly-BLEP) so high notes do not fold back into harsh tones.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private readonly double duty;
    private NoiseSource noise;
    private double phase;
    private float held;

    public Oscillator(SoundSource source, ulong noiseSeed)
    {
        wave = source.Wave;
        duty = source.Duty;
        noise = new NoiseSource(source.Color, noiseSeed);
        held = noise.Next();
    }

    /// <summary>The next sample; <paramref name="increment"/> is the frequency over the sample rate.</summary>
    public float Next(double increment)
    {
        var p = phase;
        phase += increment;
        var wrapped = phase >= 1;
        if (wrapped)
        {
            phase -= Math.Floor(phase);
        }
        return wave switch
        {
            Waveform.Sine => MathF.Sin((float)(p * Math.Tau)),
            Waveform.Square => Square(p, increment),
            Waveform.Triangle => Triangle(p),
            Waveform.Saw => (float)(2 * p - 1 - Blep(p, increment)),
            _ => NextNoise(increment, wrapped),
        };
    }

    private float NextNoise(double increment, bool wrapped)
    {
        if (increment <= 0 || wrapped)
        {
            held = noise.Next();
        }
        return held;
    }

    private readonly float Square(double p, double increment)
    {
        var value = p < duty ? 1.0 : -1.0;
        value += Blep(p, increment);
        var fall = p - duty;
        value -= Blep(fall < 0 ? fall + 1 : fall, increment);
        return (float)value;
    }

    private static float Triangle(double p)
    {
        if (p < 0.25)
        {
            return (float)(4 * p);
        }
        return p < 0.75 ? (float)(2 - 4 * p) : (float)(4 * p - 4);
    }

    // Correction for a unit step at phase 0, spread over one sample either side.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
