namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Keeps the mix under <see cref="Ceiling"/>. The whole clip is in memory, so the gain can look ahead:
/// it eases down before a peak and recovers smoothly after, and leaves quiet mixes untouched.
/// </summary>
internal static class Limiter
{
    public const float Ceiling = 0.9f;
    private const double LookAheadSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;

    public static void Apply(float[] mix, int channels, int sampleRate) => Apply(mix, channels, sampleRate, Ceiling, ReleaseSeconds);

    /// <summary>
    /// Keeps the mix under a ceiling of its own, lower than the last one for sounds that are made louder,
    /// with its own recovery time: a short one limits the peaks alone and leaves the sound between them.
    /// </summary>
    public static void Apply(float[] mix, int channels, int sampleRate, float ceiling, double releaseSeconds)
    {
        if (!Exceeds(mix, ceiling))
        {
            return;
        }
        var frames = mix.Length / channels;
        var gain = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = Math.Max(peak, Math.Abs(mix[frame * channels + c]));
            }
            gain[frame] = peak > ceiling ? ceiling / peak : 1f;
        }

        // Each pass only lowers the gain, so no frame ever ends above the ceiling.
        var attackStep = (float)(1 / (LookAheadSeconds * sampleRate));
        for (var frame = frames - 2; frame >= 0; frame--)
        {
            gain[frame] = Math.Min(gain[frame], gain[frame + 1] + attackStep);
        }
        var recovery = (float)(1 - Math.Exp(-1 / (releaseSeconds * sampleRate)));
        for (var frame = 1; frame < frames; frame++)
        {
            var previous = gain[frame - 1];
            gain[frame] = Math.Min(gain[frame], previous + (1 - previous) * recovery);
        }

        for (var frame = 0; frame < frames; frame++)
        {
            for (var c = 0; c < channels; c++)
            {
                mix[frame * channels + c] *= gain[frame];
            }
        }
    }

    private static bool Exceeds(float[] mix, float ceiling)
    {
        foreach (var sample in mix)
        {
            if (Math.Abs(sample) > ceiling)
            {
                return true;
            }
        }
        return false;
    }
}
