namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Brings a rendered mix to a loudness, so the game's sounds sit together whatever gains their layers
/// were written with. Peaks that the gain pushes past <see cref="PeakCeiling"/> are limited, which costs
/// a little loudness, so the gain is taken again from the limited mix a few times. A sharp sound stops
/// short of its loudness rather than have its peaks limited by more than <see cref="MaxLimiting"/>.
/// </summary>
internal static class LoudnessNormalizer
{
    /// <summary>About -1.4 dBFS: room under full scale for the limiter's corners and for overlapping voices.</summary>
    public const float PeakCeiling = 0.85f;

    /// <summary>Closer than this, in dB, is on target.</summary>
    public const double Tolerance = 0.25;

    /// <summary>Raising a sound by more than this, in dB, would only be limiting and noise.</summary>
    public const double MaxBoost = 24;

    /// <summary>
    /// Seconds the limiter takes to let a peak go: short, so a raised click or thump is limited at its
    /// peak alone and the rest of the sound keeps the gain.
    /// </summary>
    public const double PeakRelease = 0.02;

    /// <summary>The most, in dB, that the loudest peak is limited by: more flattens the attack of a hop or a click.</summary>
    public const double MaxLimiting = 8;

    private const int Passes = 6;

    public static void Apply(float[] mix, int channels, int sampleRate, double target)
    {
        var peak = Peak(mix);
        if (peak <= 0)
        {
            return;
        }
        // The gain above what brings the loudest peak to the ceiling is what the limiter takes off again.
        var cap = Math.Min(MaxBoost, 20 * Math.Log10(PeakCeiling / peak) + MaxLimiting);
        var boosted = 0.0;
        for (var pass = 0; pass < Passes; pass++)
        {
            var measured = Loudness.Measure(mix, channels, sampleRate);
            if (measured <= Loudness.Silence)
            {
                return;
            }
            var change = Math.Min(target - measured, cap - boosted);
            if (Math.Abs(change) < Tolerance)
            {
                return;
            }
            boosted += change;
            var gain = (float)Math.Pow(10, change / 20);
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= gain;
            }
            Limiter.Apply(mix, channels, sampleRate, PeakCeiling, PeakRelease);
        }
    }

    private static float Peak(float[] mix)
    {
        var peak = 0f;
        foreach (var sample in mix)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }
}
