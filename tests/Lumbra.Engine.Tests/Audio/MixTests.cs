/*
 * Covers what happens once layers are combined: variants and seeds, the limiter, echo, fade-out,
 * pan and total length. The first tests share the recipe in jittered, which is only read; a test
 * that needs another version takes a copy with "with". Rendering is expected to be deterministic,
 * so samples are compared exactly, both for equality and for difference. Levels are read through
 * ClipProbe, in windows that follow from the times in each recipe.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class MixTests
{
    /// <summary>
    /// Pitch and time jitter and a noise layer give the variants several ways to differ, while the
    /// fixed seed keeps each one repeatable.
    /// </summary>
    private static readonly SoundRecipe jittered = new()
    {
        Variants = 4,
        Seed = 7,
        Jitter = new VariantJitter { Pitch = 2, Time = 0.01 },
        Layers =
        [
            new SoundLayer { Source = new SoundSource { Wave = Waveform.Triangle, Frequency = 400 }, Envelope = new SoundEnvelope { Decay = 0.1, Sustain = 0 } },
            new SoundLayer { Source = new SoundSource { Wave = Waveform.Noise }, Envelope = new SoundEnvelope { Decay = 0.1, Sustain = 0 }, Gain = 0.3, Start = 0.02 },
        ],
    };

    [Fact]
    public void The_same_recipe_and_variant_render_the_same_samples()
    {
        for (var variant = 1; variant <= jittered.Variants; variant++)
        {
            Assert.Equal(Synthesizer.Render(jittered, variant).Samples, Synthesizer.Render(jittered, variant).Samples);
        }
    }

    [Fact]
    public void Every_variant_differs_from_every_other()
    {
        var clips = Enumerable.Range(1, jittered.Variants).Select(variant => Synthesizer.Render(jittered, variant)).ToArray();

        for (var a = 0; a < clips.Length; a++)
        {
            // Starting after a visits each pair once and skips comparing a clip with itself; four
            // variants make six pairs.
            for (var b = a + 1; b < clips.Length; b++)
            {
                Assert.NotEqual(clips[a].Samples, clips[b].Samples);
            }
        }
        // The recipe sets no name, so its clips are called "sound" with the variant number,
        // counted from 1.
        Assert.Equal(new[] { "sound/1", "sound/2", "sound/3", "sound/4" }, clips.Select(clip => clip.Name));
    }

    [Fact]
    public void The_seed_changes_the_noise()
    {
        var reseeded = jittered with { Seed = 8 };

        Assert.NotEqual(Synthesizer.Render(jittered, 1).Samples, Synthesizer.Render(reseeded, 1).Samples);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_variant_outside_the_recipe_is_refused(int variant)
    {
        // The cases lie just outside the valid range of 1 to 4, one on each side.
        Assert.Throws<ArgumentOutOfRangeException>(() => Synthesizer.Render(jittered, variant));
    }

    [Fact]
    public void The_limiter_keeps_a_very_loud_mix_under_full_scale()
    {
        var layers = Enumerable.Range(0, 8).Select(i => new SoundLayer
        {
            Source = new SoundSource { Wave = i % 2 == 0 ? Waveform.Square : Waveform.Saw, Frequency = 110 * (i + 1) },
            Envelope = new SoundEnvelope { Attack = 0, Hold = 0.5 },
            Gain = 4,
        }).ToArray();
        // Eight layers at gain 4 under a recipe gain of 4 could add up to 128 times full scale,
        // far beyond what the output can hold.
        var clip = Synthesizer.Render(new SoundRecipe { Gain = 4, Layers = layers }, 1);

        Assert.InRange(ClipProbe.Peak(clip), 0.85, 0.9);
        Assert.DoesNotContain(clip.Samples, sample => sample is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Fact]
    public void The_limiter_leaves_a_quiet_mix_untouched()
    {
        var quiet = TestRecipes.Tone(Waveform.Saw, 300) with { Gain = 0.2 };
        var louder = Synthesizer.Render(quiet with { Gain = 0.4 }, 1);
        var softer = Synthesizer.Render(quiet, 1);

        for (var i = 0; i < softer.Samples.Length; i++)
        {
            // Without limiting, twice the gain gives twice the sample. Rounding can put the softer
            // value off by 0.5, doubled to 1, and the louder by another 0.5, so 2 is enough slack.
            Assert.InRange(louder.Samples[i] - 2 * softer.Samples[i], -2, 2);
        }
    }

    [Fact]
    public void The_echo_repeats_the_sound_fainter_each_time()
    {
        // The 20 ms blip is much shorter than the 0.2 s delay, so its repeats do not overlap and
        // each can be measured alone.
        var blip = TestRecipes.Mono(new SoundLayer { Source = new SoundSource { Wave = Waveform.Sine, Frequency = 1000 }, Envelope = TestRecipes.Held(0.02) });
        var echoed = Synthesizer.Render(blip with { Echo = new SoundEcho { Delay = 0.2, Feedback = 0.5, Mix = 0.5 } }, 1);
        var dry = ClipProbe.Peak(echoed, 0, 0.02);

        Assert.True(ClipProbe.IsSilent(echoed, 0.021, 0.2));
        Assert.InRange(ClipProbe.Peak(echoed, 0.2, 0.22), dry * 0.48, dry * 0.52);
        // The mix puts the first repeat at half the dry level, and the feedback halves it again
        // for the second, to a quarter.
        Assert.InRange(ClipProbe.Peak(echoed, 0.4, 0.42), dry * 0.23, dry * 0.27);
        // The same blip without echo ends at 0.02 s, which shows that the longer tail comes from
        // the echo.
        Assert.InRange(Synthesizer.Render(blip, 1).Length, 0.019, 0.021);
    }

    [Fact]
    public void The_clip_fades_to_exact_silence_at_its_end()
    {
        var clip = Synthesizer.Render(TestRecipes.Tone(Waveform.Square, 200) with { FadeOut = 0.05 }, 1);

        Assert.Equal(0, ClipProbe.Sample(clip, clip.FrameCount - 1));
        Assert.True(ClipProbe.Peak(clip, 0.999, 1) < 0.01);
        // The fade takes the last 50 ms of a one-second tone, so just before 0.95 s the level must
        // still be whole.
        Assert.InRange(ClipProbe.Peak(clip, 0.9, 0.95), 0.45, 0.501);
    }

    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0.5, 0.5, 1)]
    public void Pan_sets_the_level_of_each_side(double pan, double left, double right)
    {
        // Panning lowers the far side and leaves the near side alone: at 0.5 the left drops to
        // half and the right stays full, and in the centre both are full. The 0.5 in the limits is
        // the recipe's gain.
        var recipe = new SoundRecipe
        {
            Gain = 0.5,
            Layers = [new SoundLayer { Source = new SoundSource { Wave = Waveform.Sine, Frequency = 500 }, Envelope = TestRecipes.Held(0.2), Pan = pan }],
        };
        var clip = Synthesizer.Render(recipe, 1);

        Assert.Equal(2, clip.Channels);
        Assert.InRange(ClipProbe.Peak(clip, 0, 0.1, channel: 0), left * 0.5 - 0.01, left * 0.5 + 0.01);
        Assert.InRange(ClipProbe.Peak(clip, 0, 0.1, channel: 1), right * 0.5 - 0.01, right * 0.5 + 0.01);
    }

    [Fact]
    public void A_mono_clip_ignores_pan()
    {
        // Fully to the right, which would empty the left side of a stereo clip, so any effect of
        // pan on the mono mix would show.
        var layer = new SoundLayer { Source = new SoundSource { Wave = Waveform.Sine, Frequency = 500 }, Envelope = TestRecipes.Held(0.2), Pan = 1 };

        Assert.Equal(Synthesizer.Render(TestRecipes.Mono(layer with { Pan = 0 }), 1).Samples, Synthesizer.Render(TestRecipes.Mono(layer), 1).Samples);
    }

    [Fact]
    public void A_long_song_renders_its_full_length()
    {
        var bass = new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Square, Frequency = 110 },
            Envelope = new SoundEnvelope { Decay = 0.1, Sustain = 0.6, Release = 0.1 },
            Filter = new SoundFilter { Cutoff = 1200, EndCutoff = 400 },
            Notes = [.. Enumerable.Range(0, 180).Select(i => new SoundNote { Start = i * 0.5, Duration = 0.4 })],
        };
        var clip = Synthesizer.Render(new SoundRecipe { Layers = [bass] }, 1);

        // The last of the 180 notes starts at 89.5 s, lasts 0.4 and releases for 0.1, which ends
        // the song at 90 s.
        Assert.InRange(clip.Length, 89.999, 90.001);
        // Listens to that last note, so a clip of the right length that had gone quiet would still
        // fail.
        Assert.True(ClipProbe.Peak(clip, 89.5, 89.9) > 0.1);
    }
}
