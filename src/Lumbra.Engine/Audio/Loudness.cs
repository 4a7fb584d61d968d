namespace Lumbra.Engine.Audio;

/// <summary>
/// Loudness of a clip as listeners hear it: K-weighted (a high shelf for the head and a high-pass),
/// averaged over 400 ms blocks that overlap by three quarters, in LUFS. A clip shorter than a block
/// is heard as one block with silence after it, which is how a short sound in a game is heard.
/// </summary>
public static class Loudness
{
    /// <summary>What a clip of digital silence measures.</summary>
    public const double Silence = -120;

    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>Peak of the samples relative to full scale, in dB.</summary>
    public static double PeakDb(AudioClip clip)
    {
        var peak = 0;
        foreach (var sample in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        return peak == 0 ? Silence : 20 * Math.Log10(peak / (double)short.MaxValue);
    }

    /// <summary>Clips at least this long are measured as a whole, shorter ones by their loudest block.</summary>
    public const double LongClipSeconds = 3;

    /// <summary>The loudest 400 ms block: what a one-shot sound measures.</summary>
    public static double MomentaryMax(AudioClip clip) => MomentaryMax(ToMix(clip), clip.Channels, clip.SampleRate);

    /// <summary>Gated integrated loudness over the whole clip: what a loop or a song measures.</summary>
    public static double Integrated(AudioClip clip) => Integrated(ToMix(clip), clip.Channels, clip.SampleRate);

    /// <summary>How the game's sounds are compared: a long clip as a whole, a short one by its loudest moment.</summary>
    public static double Measure(AudioClip clip) => Measure(ToMix(clip), clip.Channels, clip.SampleRate);

    /// <summary>The same for an interleaved mix of samples in [-1, 1].</summary>
    public static double Measure(float[] mix, int channels, int sampleRate) =>
        mix.Length / channels >= LongClipSeconds * sampleRate ? Integrated(mix, channels, sampleRate) : MomentaryMax(mix, channels, sampleRate);

    public static double MomentaryMax(float[] mix, int channels, int sampleRate)
    {
        var blocks = Blocks(mix, channels, sampleRate);
        return blocks.Length == 0 ? Silence : ToLufs(blocks.Max());
    }

    public static double Integrated(float[] mix, int channels, int sampleRate)
    {
        var blocks = Blocks(mix, channels, sampleRate).Where(power => ToLufs(power) > AbsoluteGate).ToArray();
        if (blocks.Length == 0)
        {
            return Silence;
        }
        var gate = ToLufs(blocks.Average()) + RelativeGate;
        var kept = blocks.Where(power => ToLufs(power) > gate).ToArray();
        return kept.Length == 0 ? Silence : ToLufs(kept.Average());
    }

    private static float[] ToMix(AudioClip clip)
    {
        var mix = new float[clip.Samples.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = clip.Samples[i] / (float)short.MaxValue;
        }
        return mix;
    }

    /// <summary>
    /// The mean K-weighted power of each block, summed over the channels. Each frame's power is added
    /// straight into the blocks that hold it, so a song needs no buffer as long as itself.
    /// </summary>
    private static double[] Blocks(float[] mix, int channels, int sampleRate)
    {
        var frames = mix.Length / channels;
        var shelves = new Biquad[channels];
        var highPasses = new Biquad[channels];
        for (var c = 0; c < channels; c++)
        {
            shelves[c] = Biquad.HighShelf(sampleRate);
            highPasses[c] = Biquad.HighPass(sampleRate);
        }
        var block = (int)(BlockSeconds * sampleRate);
        var step = block / 4;
        var count = frames <= block ? 1 : 1 + (frames - block) / step;
        var powers = new double[count];
        for (var i = 0; i < frames; i++)
        {
            var weighted = 0.0;
            for (var c = 0; c < channels; c++)
            {
                double x = mix[i * channels + c];
                var y = highPasses[c].Process(shelves[c].Process(x));
                weighted += y * y;
            }
            // Block b holds frames b * step up to b * step + block.
            var first = i < block ? 0 : (i - block) / step + 1;
            var last = Math.Min(count - 1, i / step);
            for (var b = first; b <= last; b++)
            {
                powers[b] += weighted;
            }
        }
        for (var b = 0; b < count; b++)
        {
            powers[b] /= block;
        }
        return powers;
    }

    private static double ToLufs(double power) => power <= 0 ? Silence : -0.691 + 10 * Math.Log10(power);

    /// <summary>One filter section of the K-weighting, designed for the clip's sample rate.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1;
        private double x2;
        private double y1;
        private double y2;

        public static Biquad HighShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533;
            const double gainDb = 3.999843853973347;
            const double q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444;
            const double q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
