/*
 * Filters one signal sample by sample, carrying its history in ic1 and ic2, so separate signals
 * need separate instances. Call SetCutoff before the first Process, since the coefficients start
 * at zero.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// A trapezoidal state-variable filter: stable while its cutoff moves, and one structure gives
/// low-, high- and band-pass.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterType type;
    /// <summary>
    /// Damping, the inverse of resonance: 0.707 gives about 1.414.
    /// </summary>
    private readonly float k;
    private float a1, a2, a3;
    private float ic1, ic2;

    public StateVariableFilter(FilterType type, double resonance)
    {
        this.type = type;
        k = (float)(1 / resonance);
    }

    public void SetCutoff(double hz, int sampleRate)
    {
        // The tangent below grows without bound towards half the sample rate; at 44100 Hz the
        // cutoff stops at 19845 Hz.
        var limited = Math.Clamp(hz, 10, sampleRate * 0.45);
        var g = (float)Math.Tan(Math.PI * limited / sampleRate);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return type switch
        {
            FilterType.LowPass => v2,
            FilterType.HighPass => input - k * v1 - v2,
            _ => v1 * k,
        };
    }
}
