/*
 * Tests the loudness meter first and then the normalizer that relies on it. The meter is fed sines
 * built directly by Sine, whose levels can be worked out by hand; the normalizer is reached by
 * rendering recipes that set Loudness. ClickOverTone serves the two limiter tests, as its short
 * click sets the peak while the quiet tone shows what happens to the gain afterwards. The render
 * tests measure with Loudness, so a fault in the meter can make them fail too.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class LoudnessTests
{
    private static AudioClip Sine(double amplitude, double seconds, int channels = 1, double hz = 997)
    {
        var frames = (int)(seconds * 44100);
        var samples = new short[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                // Each channel gets the same value, so two channels carry twice the power of one.
                samples[i * channels + c] = (short)Math.Round(short.MaxValue * amplitude * Math.Sin(2 * Math.PI * hz * i / 44100));
            }
        }
        return new AudioClip("sine", samples, 44100, channels);
    }

    [Theory]
    [InlineData(1.0, 1, -3.01)]
    [InlineData(0.1, 1, -23.01)]
    [InlineData(0.1, 2, -20.0)]
    public void A_steady_tone_measures_what_the_broadcast_scale_says(double amplitude, int channels, double lufs)
    {
        var clip = Sine(amplitude, 5, channels);

        // A full-scale sine has half the power of a full-scale constant, hence -3.01. A tenth of
        // the amplitude takes off 20 dB, and a second equal channel adds 3.01, giving -20.0.
        Assert.InRange(Loudness.Integrated(clip), lufs - 0.1, lufs + 0.1);
        Assert.InRange(Loudness.MomentaryMax(clip), lufs - 0.1, lufs + 0.1);
        Assert.InRange(Loudness.PeakDb(clip), 20 * Math.Log10(amplitude) - 0.01, 20 * Math.Log10(amplitude) + 0.01);
    }

    [Fact]
    public void Deep_rumble_counts_for_less_than_the_middle_of_the_range()
    {
        // Both tones have the same amplitude, so the gap of more than 3 dB comes from the
        // frequency weighting alone.
        Assert.True(Loudness.Integrated(Sine(0.5, 2, hz: 30)) < Loudness.Integrated(Sine(0.5, 2)) - 3);
    }

    /// <summary>
    /// The -9.02 is the steady level of a half-amplitude sine: -3.01 for full scale, less about 6
    /// for the halving.
    /// </summary>
    [Fact]
    public void A_short_sound_is_heard_as_a_block_with_silence_after_it()
    {
        // A tenth of a 400 ms block: a quarter of the power, 6 dB down.
        Assert.InRange(Loudness.MomentaryMax(Sine(0.5, 0.1)), -9.02 - 6.2, -9.02 - 5.8);
    }

    [Fact]
    public void Silence_measures_as_silence()
    {
        var clip = new AudioClip("quiet", new short[44100], 44100, 1);

        // Compared for exact equality: all-zero samples must give the named constant from both
        // measures, though the logarithm of zero has no finite value.
        Assert.Equal(Loudness.Silence, Loudness.Measure(clip));
        Assert.Equal(Loudness.Silence, Loudness.PeakDb(clip));
    }

    [Theory]
    [InlineData(0.05, -12)]
    [InlineData(0.5, -30)]
    [InlineData(0.3, -16)]
    public void A_recipe_with_a_loudness_renders_at_it_under_the_peak_ceiling(double gain, double target)
    {
        // The gains start the sound on different sides of its target: 0.05 has to be raised to
        // reach -12, and 0.5 lowered to reach -30.
        var recipe = TestRecipes.Tone(Waveform.Saw, 220, seconds: 0.6) with { Gain = gain, Loudness = target };

        var clip = Synthesizer.Render(recipe, 1);

        Assert.InRange(Loudness.Measure(clip), target - 0.3, target + 0.3);
        Assert.True(ClipProbe.Peak(clip) <= LoudnessNormalizer.PeakCeiling + 0.001);
    }

    [Fact]
    public void A_long_clip_is_brought_to_its_loudness_as_a_whole()
    {
        var loop = TestRecipes.Noise(NoiseColor.Pink, seconds: 4) with { Gain = 0.05, Loudness = -18 };

        var clip = Synthesizer.Render(loop, 1);

        // Measured with Integrated, over the whole four seconds, and not by the loudest moment.
        Assert.InRange(Loudness.Integrated(clip), -18.3, -17.7);
    }

    [Fact]
    public void A_sharp_click_is_limited_rather_than_clipped_when_it_cannot_reach_its_loudness()
    {
        // The click fills 4 ms, a hundredth of a 400 ms block, so even at full scale it measures
        // some 20 dB below a steady square wave. A target of -6 is therefore out of reach.
        var click = TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Square, Frequency = 2000 },
            Envelope = TestRecipes.Held(0.004),
        }) with
        { Gain = 0.1, Loudness = -6 };

        var clip = Synthesizer.Render(click, 1);

        Assert.True(ClipProbe.Peak(clip) <= LoudnessNormalizer.PeakCeiling + 0.001);
        // Samples resting on either full-scale value would be the mark of clipping; staying under
        // the ceiling keeps clear of both.
        Assert.DoesNotContain(clip.Samples, sample => sample is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    /// <summary>A click over a held tone: the click is what limits how loud the sound can be made.</summary>
    private static SoundRecipe ClickOverTone(double target) => TestRecipes.Mono(
        new SoundLayer { Source = new SoundSource { Wave = Waveform.Square, Frequency = 2000 }, Envelope = TestRecipes.Held(0.004) },
        new SoundLayer { Source = new SoundSource { Wave = Waveform.Sine, Frequency = 440 }, Envelope = TestRecipes.Held(0.35), Gain = 0.05 })
        with
    { Loudness = target };

    [Fact]
    public void Limiting_a_raised_click_leaves_the_sound_after_it_at_the_full_gain()
    {
        var clip = Synthesizer.Render(ClickOverTone(-14), 1);

        // The tone is held: soon after the click it is as strong as at its end, the limiter long let go.
        var early = ClipProbe.Peak(clip, 0.06, 0.1);
        // Ends before the tone does at 0.35 s, so the release cannot lower the reading.
        var late = ClipProbe.Peak(clip, 0.3, 0.34);
        Assert.InRange(20 * Math.Log10(early / late), -0.5, 0.5);
        Assert.True(ClipProbe.Peak(clip) <= LoudnessNormalizer.PeakCeiling + 0.001);
    }

    [Fact]
    public void A_sound_that_needs_its_peaks_limited_too_hard_stops_short_of_its_loudness()
    {
        // The null replaces the -60, so this render is not normalized and shows the sound's own
        // level and peak.
        var raw = Synthesizer.Render(ClickOverTone(-60) with { Loudness = null }, 1);
        // Raised until its click touches the ceiling, then by the most the limiter may take off again.
        var reachable = Loudness.Measure(raw) + 20 * Math.Log10(LoudnessNormalizer.PeakCeiling / ClipProbe.Peak(raw)) + LoudnessNormalizer.MaxLimiting;

        var clip = Synthesizer.Render(ClickOverTone(-3), 1);

        // The lower limit is the level with no limiting at all, the upper one the level with as
        // much as is allowed, plus a little slack.
        Assert.InRange(Loudness.Measure(clip), reachable - LoudnessNormalizer.MaxLimiting, reachable + 0.1);
        // Confirms that the target was really missed, by more than 1 dB; otherwise the range above
        // would prove nothing about stopping short.
        Assert.True(Loudness.Measure(clip) < -3 - 1);
    }
}
