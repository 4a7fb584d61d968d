/*
 * Reads levels and zero crossings straight from a clip's interleaved samples. Frame turns seconds
 * into a frame index and Sample picks one channel of that frame; the ranged measurements build on
 * these two and treat the end of a range as exclusive. Peaks are fractions of short.MaxValue.
 */
using Lumbra.Engine.Audio;

namespace Lumbra.Engine.Tests.Audio;

/// <summary>Measurements over one channel of a clip, with times in seconds.</summary>
internal static class ClipProbe
{
    /// <summary>
    /// The upper clamp is FrameCount itself: a valid exclusive bound, but one past the last
    /// readable frame.
    /// </summary>
    public static int Frame(AudioClip clip, double seconds) =>
        Math.Clamp((int)Math.Round(seconds * clip.SampleRate), 0, clip.FrameCount);

    public static short Sample(AudioClip clip, int frame, int channel = 0) =>
        clip.Samples[frame * clip.Channels + channel];

    /// <summary>Rises through zero, which for a clean tone is one per period.</summary>
    public static int UpwardCrossings(AudioClip clip, double from, double to, int channel = 0)
    {
        var crossings = 0;
        var end = Frame(clip, to);
        // Starts one frame in because each check looks back at the frame before.
        for (var frame = Frame(clip, from) + 1; frame < end; frame++)
        {
            if (Sample(clip, frame - 1, channel) < 0 && Sample(clip, frame, channel) >= 0)
            {
                crossings++;
            }
        }
        return crossings;
    }

    /// <summary>Largest absolute sample as a fraction of full scale.</summary>
    public static double Peak(AudioClip clip, double from, double to, int channel = 0)
    {
        var peak = 0;
        var end = Frame(clip, to);
        for (var frame = Frame(clip, from); frame < end; frame++)
        {
            // Widened to int first, because Math.Abs on a short of -32768 throws.
            peak = Math.Max(peak, Math.Abs((int)Sample(clip, frame, channel)));
        }
        return peak / (double)short.MaxValue;
    }

    public static double Peak(AudioClip clip)
    {
        var peak = 0;
        foreach (var sample in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        return peak / (double)short.MaxValue;
    }

    /// <summary>Start of the 1 ms window with the highest peak.</summary>
    public static double LoudestMillisecond(AudioClip clip)
    {
        var best = 0.0;
        // Lower than any real peak, so the first window is taken even in a silent clip; the strict
        // comparison below then keeps the earliest of equal windows.
        var bestPeak = -1.0;
        for (var t = 0.0; t < clip.Length; t += 0.001)
        {
            var peak = Peak(clip, t, t + 0.001);
            if (peak > bestPeak)
            {
                bestPeak = peak;
                best = t;
            }
        }
        return best;
    }

    public static bool IsSilent(AudioClip clip, double from, double to, int channel = 0) =>
        Peak(clip, from, to, channel) == 0;
}
