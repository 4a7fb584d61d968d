/*
 * Tests pitch that moves during a voice: slides, arpeggios, vibrato and separate notes. Each test
 * renders a sine and counts upward zero crossings in a window, so the expected count is the
 * frequency times the window's length. Windows are placed where the pitch is steady or near a
 * known value, and their limits allow for a partial period at the edges. Sliding builds the recipe
 * for the slide tests, and the last test goes through the JSON parser.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class PitchTests
{
    /// <summary>
    /// The slide takes a ratio and not an end frequency: 200 to 800 Hz becomes 4. With slideTime
    /// below seconds, the rest of the tone holds the end pitch.
    /// </summary>
    private static SoundRecipe Sliding(double fromHz, double toHz, SlideCurve curve, double slideTime, double seconds) =>
        TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource
            {
                Wave = Waveform.Sine,
                Frequency = fromHz,
                Slide = new PitchSlide { EndRatio = toHz / fromHz, Curve = curve, Time = slideTime },
            },
            Envelope = TestRecipes.Held(seconds),
        });

    [Theory]
    [InlineData(200, 800, SlideCurve.Exponential)]
    [InlineData(800, 200, SlideCurve.Exponential)]
    [InlineData(300, 600, SlideCurve.Linear)]
    [InlineData(900, 300, SlideCurve.Linear)]
    public void A_slide_moves_from_its_start_to_its_end_pitch(double fromHz, double toHz, SlideCurve curve)
    {
        var clip = Synthesizer.Render(Sliding(fromHz, toHz, curve, 0.5, 1), 1);

        // The first 50 ms stay near the start; the last half second holds the end pitch.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0, 0.05), fromHz * 0.05 * 0.85, fromHz * 0.05 * 1.15);
        // Half a second at 800 Hz gives 400 crossings, and the slide is over by the time this
        // window opens.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.5, 1), toHz * 0.5 - 2, toHz * 0.5 + 2);
    }

    [Theory]
    [InlineData(SlideCurve.Exponential, 400)]
    [InlineData(SlideCurve.Linear, 500)]
    public void The_slide_curve_sets_the_pitch_half_way(SlideCurve curve, double midHz)
    {
        var clip = Synthesizer.Render(Sliding(200, 800, curve, 1, 1), 1);

        // Half-way from 200 to 800 Hz the exponential slide is at the geometric mean, 400, and the
        // linear one at 500. In 0.1 s that is 40 or 50 crossings, and with a slack of 2 the ranges
        // do not overlap, so swapped curves would fail.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.45, 0.55), midHz * 0.1 - 2, midHz * 0.1 + 2);
    }

    [Fact]
    public void An_arpeggio_steps_through_its_intervals_and_repeats()
    {
        var clip = Synthesizer.Render(TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource
            {
                Wave = Waveform.Sine,
                Frequency = 300,
                Arpeggio = new Arpeggio { Steps = [0, 12, 7], StepTime = 0.2 },
            },
            Envelope = TestRecipes.Held(0.8),
        }), 1);

        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0, 0.2), 59, 61);
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.2, 0.4), 119, 121);
        // Seven semitones above 300 Hz is about 449.5 Hz, or 90 crossings in 0.2 s; the octave
        // step before it gives 120.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.4, 0.6), 88, 91);
        // The three steps are used up after 0.6 s, so the fourth must be the first one again.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.6, 0.8), 59, 61);
    }

    [Fact]
    public void Vibrato_swings_the_pitch_above_and_below_the_base()
    {
        var clip = Synthesizer.Render(TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Sine, Frequency = 440, Vibrato = new Vibrato { Rate = 2, Depth = 2 } },
            Envelope = TestRecipes.Held(1),
        }), 1);

        // At 2 Hz the pitch is highest around 0.125 s and lowest around 0.375 s.
        var high = ClipProbe.UpwardCrossings(clip, 0.075, 0.175);
        var low = ClipProbe.UpwardCrossings(clip, 0.325, 0.425);
        // Two semitones up from 440 Hz is about 494 and two down about 392, so 0.1 s holds at most
        // 49.4 crossings here and at least 39.2 in the low window.
        Assert.InRange(high, 47, 50);
        Assert.InRange(low, 38, 41);
    }

    [Fact]
    public void Notes_play_their_own_pitch_and_a_semitone_slide_applies_to_each()
    {
        // The source has no pitch of its own; each note brings one, as a frequency or as a name.
        var json = """
            {
              "channels": 1,
              "layers": [ {
                "source": { "wave": "sine", "slide": { "semitones": 12, "time": 0.1 } },
                "envelope": { "attack": 0, "release": 0 },
                "notes": [
                  { "start": 0, "duration": 0.3, "frequency": 200 },
                  { "start": 0.3, "duration": 0.3, "note": "A4" }
                ]
              } ]
            }
            """;
        var clip = Synthesizer.Render(SoundRecipeParser.Parse(json, "Notes.json"), 1);

        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.1, 0.3), 79, 81);
        // Twelve semitones double the pitch within 0.1 s. Both windows open 0.1 s after their note
        // starts, so they see 400 Hz, then 880 Hz: 80 and 176 crossings in 0.2 s. A slide that did
        // not start afresh for the second note would miss the check on its lower pitch only if it
        // ended elsewhere.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0.4, 0.6), 175, 177);
    }
}
