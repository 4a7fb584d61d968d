/*
 * Judges filters by two measures taken from rendered sound. For noise it counts upward zero
 * crossings, which grow in number as high frequencies dominate; for a sine it compares the steady
 * peak with and without the filter. Crossings and Filter are the helpers that the tests share.
 * Crossing counts are rough, so those limits are wide or only compare one render with another,
 * while the gain limits are narrow.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class FilterTests
{
    private static int Crossings(SoundRecipe recipe, double from = 0, double to = 1) =>
        ClipProbe.UpwardCrossings(Synthesizer.Render(recipe, 1), from, to);

    private static SoundFilter Filter(FilterType type, double cutoff, double resonance = 0.707) =>
        new() { Type = type, Cutoff = cutoff, Resonance = resonance };

    [Fact]
    public void A_low_pass_removes_the_highs_of_noise()
    {
        var raw = Crossings(TestRecipes.Noise());
        var lowPassed = Crossings(TestRecipes.Noise(filter: Filter(FilterType.LowPass, 500)));

        // Independent samples pass from below zero to above it about once in four frames, which at
        // 44100 frames a second is some 11,000 times.
        Assert.True(raw > 10000, $"white noise crossed zero only {raw} times");
        Assert.InRange(lowPassed, 200, 800);
    }

    [Fact]
    public void A_high_pass_keeps_what_a_low_pass_at_the_same_cutoff_removes()
    {
        var lowPassed = Crossings(TestRecipes.Noise(filter: Filter(FilterType.LowPass, 6000)));
        var highPassed = Crossings(TestRecipes.Noise(filter: Filter(FilterType.HighPass, 6000)));

        Assert.True(highPassed > lowPassed * 2, $"high-pass {highPassed}, low-pass {lowPassed}");
    }

    // Gain of a 1 kHz filter, read from the steady level of a sine tone sent through it.
    [Theory]
    [InlineData(FilterType.LowPass, 0.707, 100, 0.95, 1.01)]
    [InlineData(FilterType.LowPass, 0.707, 1000, 0.68, 0.73)]
    [InlineData(FilterType.LowPass, 0.707, 4000, 0.05, 0.08)]
    [InlineData(FilterType.LowPass, 4, 1000, 3.8, 4.2)]
    [InlineData(FilterType.HighPass, 0.707, 250, 0.05, 0.08)]
    [InlineData(FilterType.HighPass, 0.707, 8000, 0.95, 1.01)]
    [InlineData(FilterType.BandPass, 4, 1000, 0.97, 1.01)]
    [InlineData(FilterType.BandPass, 4, 250, 0.05, 0.08)]
    [InlineData(FilterType.BandPass, 4, 4000, 0.05, 0.08)]
    public void A_filter_passes_its_band_and_attenuates_the_rest(FilterType type, double resonance, double toneHz, double lowest, double highest)
    {
        // The low gain leaves headroom for the row with a resonance of 4, which raises the tone
        // about four times; a limited peak would spoil the ratio.
        var tone = new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Sine, Frequency = toneHz },
            Envelope = TestRecipes.Held(0.5),
            Gain = 0.2,
        };
        var dry = Synthesizer.Render(TestRecipes.Mono(tone), 1);
        var wet = Synthesizer.Render(TestRecipes.Mono(tone with { Filter = Filter(type, 1000, resonance) }), 1);

        // Dividing by the dry peak cancels the gains. The window opens after the filter has
        // settled and closes before the tone ends at 0.5 s. For a low-pass at 0.707, a tone at
        // four times the cutoff comes out near 1/16, or 0.06.
        var gain = ClipProbe.Peak(wet, 0.2, 0.45) / ClipProbe.Peak(dry, 0.2, 0.45);
        Assert.InRange(gain, lowest, highest);
    }

    [Fact]
    public void A_sliding_cutoff_opens_the_sound_over_the_voice()
    {
        var recipe = TestRecipes.Noise(filter: new SoundFilter { Type = FilterType.LowPass, Cutoff = 200, EndCutoff = 8000 });

        // The first and last quarter of the voice are compared, so the cutoff has clearly moved
        // between them.
        var early = Crossings(recipe, 0, 0.25);
        var late = Crossings(recipe, 0.75, 1);
        Assert.True(late > early * 4, $"early {early}, late {late}");
    }

    [Fact]
    public void Pink_and_brown_noise_lean_toward_the_lows()
    {
        var white = Crossings(TestRecipes.Noise(NoiseColor.White));
        var pink = Crossings(TestRecipes.Noise(NoiseColor.Pink));
        var brown = Crossings(TestRecipes.Noise(NoiseColor.Brown));

        // Only the order is checked: the more the power leans to the lows, the fewer the
        // crossings.
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
    }

    [Fact]
    public void Noise_with_a_pitch_holds_each_value_for_a_period()
    {
        var recipe = TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Noise, Frequency = 1000 },
            Envelope = TestRecipes.Held(1),
        });
        var clip = Synthesizer.Render(recipe, 1);

        var changes = 0;
        for (var i = 1; i < ClipProbe.Frame(clip, 0.9); i++)
        {
            changes += clip.Samples[i] == clip.Samples[i - 1] ? 0 : 1;
        }
        // In 0.9 s there are 900 held values of 1 ms and so 899 borders between them. The lower
        // limit allows for a few neighbours that round to the same sample.
        Assert.InRange(changes, 897, 900);
    }
}
