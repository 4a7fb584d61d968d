/*
 * Checks the envelope by rendering a 1 kHz sine through it and reading peaks in short windows. A
 * period of that tone lasts 1 ms, so a window of that length holds a crest and its peak follows
 * the envelope level. The shared Render places the note at 0.1 s, and the windows in the first two
 * tests are tied to the times it sets. Changing any of its durations means moving those windows
 * too.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class EnvelopeTests
{
    // Starts at 0.1 s: attack to 0.15, decay to 0.2, sustain at half until 0.3, release until 0.4.
    private static AudioClip Render(EnvelopeCurve curve) => Synthesizer.Render(
        TestRecipes.Mono(
            new SoundLayer
            {
                Source = new SoundSource { Wave = Waveform.Sine, Frequency = 1000 },
                Envelope = new SoundEnvelope { Attack = 0.05, Decay = 0.05, Sustain = 0.5, Hold = 0.1, Release = 0.1, Curve = curve },
                Start = 0.1,
            },
            // A later blip keeps the clip running, so the silence after the release can be seen.
            new SoundLayer
            {
                Source = new SoundSource { Wave = Waveform.Sine, Frequency = 1000 },
                Envelope = TestRecipes.Held(0.01),
                Start = 0.6,
            }),
        1);

    [Theory]
    [InlineData(EnvelopeCurve.Linear)]
    [InlineData(EnvelopeCurve.Exponential)]
    public void The_envelope_is_silent_outside_its_span_and_peaks_after_the_attack(EnvelopeCurve curve)
    {
        var clip = Render(curve);
        // Levels are compared with the note's own peak, so most checks do not depend on the
        // recipe's gain.
        var peak = ClipProbe.Peak(clip, 0.1, 0.4);

        Assert.True(ClipProbe.IsSilent(clip, 0, 0.1));
        Assert.False(ClipProbe.IsSilent(clip, 0.1, 0.102));
        Assert.InRange(ClipProbe.Peak(clip, 0.1, 0.6), 0.45, 0.5);
        // Three periods around 0.15 s, where the attack hands over to the decay and the level is
        // highest.
        Assert.InRange(ClipProbe.Peak(clip, 0.149, 0.152), peak * 0.98, peak);
        Assert.InRange(ClipProbe.Peak(clip, 0.22, 0.28), peak * 0.48, peak * 0.52);
        // Starts 1 ms after the release ends, leaving room for rounding to whole frames, and stops
        // where the later blip begins.
        Assert.True(ClipProbe.IsSilent(clip, 0.401, 0.6));
    }

    [Theory]
    [InlineData(EnvelopeCurve.Linear, 0.5, 0.25)]
    [InlineData(EnvelopeCurve.Exponential, 0.93, 0.04)]
    public void The_curve_shapes_the_attack_and_the_release(EnvelopeCurve curve, double midAttack, double midRelease)
    {
        var clip = Render(curve);
        var peak = ClipProbe.Peak(clip, 0.1, 0.4);

        // Half-way through the attack, and half-way through the release that starts from half level.
        Assert.InRange(ClipProbe.Peak(clip, 0.1245, 0.1255) / peak, midAttack - 0.04, midAttack + 0.04);
        // The release runs from 0.3 to 0.4 s, so 0.35 is its middle. Falling from half level, the
        // linear curve is then at 0.25, while the exponential one has dropped to about 0.04.
        Assert.InRange(ClipProbe.Peak(clip, 0.3495, 0.3505) / peak, midRelease - 0.03, midRelease + 0.03);
    }

    [Fact]
    public void A_note_shorter_than_its_attack_releases_from_where_it_got_to()
    {
        var clip = Synthesizer.Render(TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Sine, Frequency = 1000 },
            Envelope = new SoundEnvelope { Attack = 0.1, Release = 0.05 },
            Notes = [new SoundNote { Start = 0, Duration = 0.05 }],
        }), 1);

        // The note ends 0.05 s into a 0.1 s attack, so it reaches half of the full 0.5 peak. The
        // 0.05 s release then follows, giving 0.1 s in all.
        Assert.InRange(ClipProbe.Peak(clip) / 0.5, 0.48, 0.52);
        Assert.InRange(clip.Length, 0.099, 0.101);
    }
}
