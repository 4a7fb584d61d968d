/*
 * Checks that oscillators run at the requested pitch and that note names turn into the right
 * numbers. Pitch is read by counting upward zero crossings over one second, so the count is the
 * frequency in hertz. Duty is read as the share of samples above zero, and the note tests call
 * NotePitch without rendering.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Sine, 55)]
    [InlineData(Waveform.Square, 440)]
    [InlineData(Waveform.Square, 3000)]
    [InlineData(Waveform.Triangle, 660)]
    [InlineData(Waveform.Saw, 220)]
    public void A_held_tone_repeats_at_its_frequency(Waveform wave, double hz)
    {
        var clip = Synthesizer.Render(TestRecipes.Tone(wave, hz), 1);

        // One crossing of slack either way, since a rise at the very edge of the window may go
        // uncounted.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0, 1), hz - 1, hz + 1);
    }

    [Fact]
    public void A_midi_note_sets_the_pitch()
    {
        // Goes through the parser, so the note name is tested all the way to sound; A5 lies an
        // octave above 440 Hz, at 880.
        var json = """{ "channels": 1, "layers": [ { "source": { "wave": "sine", "note": "A5" }, "envelope": { "attack": 0, "hold": 1, "release": 0 } } ] }""";
        var clip = Synthesizer.Render(SoundRecipeParser.Parse(json, "A5.json"), 1);

        Assert.InRange(ClipProbe.UpwardCrossings(clip, 0, 1), 879, 881);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.8)]
    public void A_square_wave_is_high_for_its_duty(double duty)
    {
        var recipe = TestRecipes.Mono(new SoundLayer
        {
            Source = new SoundSource { Wave = Waveform.Square, Duty = duty, Frequency = 100 },
            Envelope = TestRecipes.Held(1),
        });
        var clip = Synthesizer.Render(recipe, 1);

        var high = clip.Samples.Count(sample => sample > 0);
        // At a duty of 0.25, a quarter of the frames should be positive.
        Assert.InRange(high / (double)clip.FrameCount, duty - 0.01, duty + 0.01);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c-1", 0)]
    public void Note_names_give_midi_numbers(string name, double midi)
    {
        Assert.True(NotePitch.TryParseName(name, out var parsed));
        // The number is 12 times the octave plus one, plus the semitones above C: F#3 gives 4 * 12
        // + 6 = 54. The last case also covers a lower-case letter and a negative octave.
        Assert.Equal(midi, parsed);
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("C#")]
    public void Names_that_are_not_notes_are_refused(string name)
    {
        // The cases cover an unknown letter, a missing octave, a bad accidental, and an accidental
        // with no octave after it.
        Assert.False(NotePitch.TryParseName(name, out _));
    }
}
