/*
 * Pins down the JSON format of sound recipes from both sides: what is refused and with which
 * message, and what the accepted text turns into. Broken recipes are rows of one table, fed to a
 * single theory that checks the file name, the member path and the start of the message. The
 * accepted side uses one recipe that fills in the format's members and one that gives only a wave,
 * which shows the defaults. The tests work on strings alone, and the file name passed to Parse
 * serves only for messages and for the recipe's name.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class SoundRecipeParserTests
{
    /// <summary>
    /// A valid source to drop into the rows below, so that the only thing wrong in such a row is
    /// the member it names.
    /// </summary>
    private const string Tone = """{ "wave": "sine", "frequency": 440 }""";

    /// <summary>
    /// Pairs a recipe with the path of the member to blame; list items are counted from 0. A
    /// missing member is blamed at the place where it should stand, and an unknown one such as
    /// "gian" under its own name. Some rules span members: "to" beside "semitones" is refused at
    /// "to", a repeat without notes at "repeat", and "toNote" needs a pitch on the source itself,
    /// even when the note has one. A start of 599 with a hold of 5 is blamed on "layers" as a
    /// whole. A new rule in the parser needs a row here.
    /// </summary>
    public static TheoryData<string, string> BrokenRecipes => new()
    {
        { "{}", "layers" },
        { """{ "layers": [] }""", "layers" },
        { """{ "layers": {} }""", "layers" },
        { """{ "layers": [ 3 ] }""", "layers[0]" },
        { """{ "layers": [ {} ] }""", "layers[0].source" },
        { """{ "layers": [ { "source": { "wave": "sinus", "frequency": 440 } } ] }""", "layers[0].source.wave" },
        { """{ "layers": [ { "source": { "frequency": 440 } } ] }""", "layers[0].source.wave" },
        { """{ "layers": [ { "source": { "wave": "sine" } } ] }""", "layers[0].source.frequency" },
        { """{ "layers": [ { "source": { "wave": "sine", "frequency": "440" } } ] }""", "layers[0].source.frequency" },
        { """{ "layers": [ { "source": { "wave": "sine", "frequency": -5 } } ] }""", "layers[0].source.frequency" },
        { """{ "layers": [ { "source": { "wave": "sine", "frequency": 440, "note": "A4" } } ] }""", "layers[0].source.note" },
        { """{ "layers": [ { "source": { "wave": "sine", "note": "H9" } } ] }""", "layers[0].source.note" },
        { """{ "layers": [ { "source": { "wave": "sine", "note": 200 } } ] }""", "layers[0].source.note" },
        { """{ "layers": [ { "source": { "wave": "square", "frequency": 440, "duty": 1.5 } } ] }""", "layers[0].source.duty" },
        { """{ "layers": [ { "source": { "wave": "noise", "color": "purple" } } ] }""", "layers[0].source.color" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "envelope": { "attack": -0.1 } } ] }""", "layers[0].envelope.attack" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "envelope": { "release": "long" } } ] }""", "layers[0].envelope.release" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "envelope": { "sustain": 2 } } ] }""", "layers[0].envelope.sustain" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "envelope": { "curve": "wobbly" } } ] }""", "layers[0].envelope.curve" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "filter": { "cutoff": 500 } } ] }""", "layers[0].filter.type" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "filter": { "type": "notch", "cutoff": 500 } } ] }""", "layers[0].filter.type" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "filter": { "type": "lowpass", "cutoff": 0 } } ] }""", "layers[0].filter.cutoff" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "gian": 1 } ] }""", "layers[0].gian" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "pan": 2 } ] }""", "layers[0].pan" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "start": -1 } ] }""", "layers[0].start" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "repeat": { "times": 2, "every": 1 } } ] }""", "layers[0].repeat" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "notes": [ { "start": 0, "duration": -1 } ] } ] }""", "layers[0].notes[0].duration" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "notes": [ { "duration": 1 } ] } ] }""", "layers[0].notes[0].start" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "notes": [ { "start": 0, "duration": 1, "velocity": 3 } ] } ] }""", "layers[0].notes[0].velocity" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "notes": [ { "start": 0, "duration": 1 } ], "repeat": { "times": 2 } } ] }""", "layers[0].repeat.every" },
        { """{ "layers": [ { "source": { "wave": "saw" }, "notes": [ { "start": 0, "duration": 1 } ] } ] }""", "layers[0].notes[0].note" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "slide": {} } } ] }""", "layers[0].source.slide.to" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "slide": { "to": 400, "semitones": 3 } } } ] }""", "layers[0].source.slide.to" },
        { """{ "layers": [ { "source": { "wave": "saw", "slide": { "toNote": "C5" } }, "notes": [ { "start": 0, "duration": 1, "note": 60 } ] } ] }""", "layers[0].source.slide.toNote" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "slide": { "to": 400, "curve": "bendy" } } } ] }""", "layers[0].source.slide.curve" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "vibrato": { "rate": 5 } } } ] }""", "layers[0].source.vibrato.depth" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "arpeggio": { "steps": [ 0, "up" ], "stepTime": 0.1 } } } ] }""", "layers[0].source.arpeggio.steps[1]" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "arpeggio": { "steps": [], "stepTime": 0.1 } } } ] }""", "layers[0].source.arpeggio.steps" },
        { """{ "layers": [ { "source": { "wave": "saw", "frequency": 200, "arpeggio": { "steps": [ 0 ], "stepTime": 0 } } } ] }""", "layers[0].source.arpeggio.stepTime" },
        { $$"""{ "gain": "loud", "layers": [ { "source": {{Tone}} } ] }""", "gain" },
        { $$"""{ "channels": 3, "layers": [ { "source": {{Tone}} } ] }""", "channels" },
        { $$"""{ "variants": 1.5, "layers": [ { "source": {{Tone}} } ] }""", "variants" },
        { $$"""{ "variants": 0, "layers": [ { "source": {{Tone}} } ] }""", "variants" },
        { $$"""{ "sampleRate": 100, "layers": [ { "source": {{Tone}} } ] }""", "sampleRate" },
        { $$"""{ "tempo": 0, "layers": [ { "source": {{Tone}} } ] }""", "tempo" },
        { $$"""{ "jitter": { "pitch": -1 }, "layers": [ { "source": {{Tone}} } ] }""", "jitter.pitch" },
        { $$"""{ "echo": { "feedback": 0.5 }, "layers": [ { "source": {{Tone}} } ] }""", "echo.delay" },
        { $$"""{ "echo": { "delay": 0.1, "feedback": 1 }, "layers": [ { "source": {{Tone}} } ] }""", "echo.feedback" },
        { $$"""{ "layers": [ { "source": {{Tone}}, "start": 599, "envelope": { "hold": 5 } } ] }""", "layers" },
        { $$"""{ "layers": [ { "source": {{Tone}} } ], "extra": true }""", "extra" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void A_broken_recipe_names_the_file_and_the_member(string json, string member)
    {
        // The same file name goes into each row, so the checks below differ only in the member
        // expected.
        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeParser.Parse(json, "Audio/Bad.json"));

        Assert.Equal("Audio/Bad.json", error.FileName);
        Assert.Equal(member, error.Member);
        // The message must open with file, member and a colon after each, so that a person editing
        // recipes by hand can find the spot from the text alone.
        Assert.StartsWith($"Audio/Bad.json: {member}: ", error.Message, StringComparison.Ordinal);
        // Code that catches FormatException must go on catching recipe errors too, so the
        // exception has to stay derived from it.
        Assert.IsAssignableFrom<FormatException>(error);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_line()
    {
        // The stray comma after the brace stands on the third line of this text, so the reported
        // number counts from 1. There is no member path to check here, because the text breaks
        // before it can be read as members.
        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeParser.Parse("{\n  \"layers\": [\n    {,\n", "Bad.json"));

        Assert.Contains("Bad.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("line 3", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_member_is_read_into_the_recipe()
    {
        // Nearly every value here differs from its neighbours, so a member read into the wrong
        // property shows up below. The first note brings its own frequency and the second has
        // none, which must stay unset rather than be filled in from the source. The repeat gives
        // "times" as 2 and the two notes come out as four, so "times" counts the first playing as
        // well.
        var json = """
            {
              // Comments and trailing commas are allowed, as people write these by hand.
              "sampleRate": 22050, "channels": 1, "gain": 0.5, "variants": 3, "seed": 9, "fadeOut": 0.02,
              "tempo": 120,
              "jitter": { "pitch": 0.5, "time": 0.01 },
              "echo": { "delay": 0.2, "feedback": 0.4, "mix": 0.25 },
              "layers": [
                {
                  "source": {
                    "wave": "square", "duty": 0.25, "note": "A3",
                    "slide": { "toNote": "A4", "curve": "linear", "time": 0.1 },
                    "vibrato": { "rate": 6, "depth": 0.3 },
                    "arpeggio": { "steps": [0, 4, 7], "stepTime": 0.05 },
                  },
                  "envelope": { "attack": 0.01, "decay": 0.02, "sustain": 0.4, "hold": 0.3, "release": 0.2, "curve": "exponential" },
                  "filter": { "type": "bandpass", "cutoff": 800, "to": 1600, "resonance": 2 },
                  "gain": 0.7, "pan": -0.5, "start": 0.25,
                  "notes": [ { "start": 1, "duration": 0.5, "frequency": 330, "velocity": 0.6 }, { "start": 2, "duration": 1 } ],
                  "repeat": { "times": 2, "every": 4 },
                },
              ],
            }
            """;
        // The recipe's name is the file name without folder and extension, hence "Tune" below.
        var recipe = SoundRecipeParser.Parse(json, "Folder/Tune.json");
        // Single fails unless there is exactly one layer, and hands that layer over for the checks
        // that follow.
        var layer = Assert.Single(recipe.Layers);

        Assert.Equal(("Tune", 22050, 1, 0.5, 3, 9, 0.02), (recipe.Name, recipe.SampleRate, recipe.Channels, recipe.Gain, recipe.Variants, recipe.Seed, recipe.FadeOut));
        // Comparing with a newly built object relies on these types being equal by value. It also
        // covers members not set here, which must hold their defaults.
        Assert.Equal(new VariantJitter { Pitch = 0.5, Time = 0.01 }, recipe.Jitter);
        Assert.Equal(new SoundEcho { Delay = 0.2, Feedback = 0.4, Mix = 0.25 }, recipe.Echo);
        // The note name A3 is turned into a frequency: with A4 at 440 Hz, one octave lower gives
        // 220.
        Assert.Equal((Waveform.Square, 0.25, 220.0), (layer.Source.Wave, layer.Source.Duty, layer.Source.Frequency!.Value));
        // A slide keeps its end as a ratio to the starting pitch, not as a frequency: from A3 to
        // A4 is 440 / 220 = 2. That is why "toNote" cannot be worked out without a pitch on the
        // source.
        Assert.Equal(new PitchSlide { EndRatio = 2, Curve = SlideCurve.Linear, Time = 0.1 }, layer.Source.Slide);
        Assert.Equal(new Vibrato { Rate = 6, Depth = 0.3 }, layer.Source.Vibrato);
        // The steps are compared item by item as doubles, although the JSON gives whole numbers.
        Assert.Equal(new double[] { 0, 4, 7 }, layer.Source.Arpeggio!.Steps);
        Assert.Equal(new SoundEnvelope { Attack = 0.01, Decay = 0.02, Sustain = 0.4, Hold = 0.3, Release = 0.2, Curve = EnvelopeCurve.Exponential }, layer.Envelope);
        // The "to" of a filter is a plain cutoff in the same unit as "cutoff", so 1600 is kept as
        // it is, unlike the "to" side of a slide, which becomes a ratio.
        Assert.Equal(new SoundFilter { Type = FilterType.BandPass, Cutoff = 800, EndCutoff = 1600, Resonance = 2 }, layer.Filter);
        // The tempo does not touch the layer's own start: 0.25 stays 0.25, while a note's start of
        // 1 beat becomes 0.5 seconds below. The envelope times above are likewise kept as written.
        Assert.Equal((0.7, -0.5, 0.25), (layer.Gain, layer.Pan, layer.Start));
        // At 120 beats a minute a beat is half a second; the repeat comes 4 beats later.
        Assert.Equal(
            new SoundNote[]
            {
                new SoundNote { Start = 0.5, Duration = 0.25, Frequency = 330, Velocity = 0.6 },
                new SoundNote { Start = 1, Duration = 0.5 },
                new SoundNote { Start = 2.5, Duration = 0.25, Frequency = 330, Velocity = 0.6 },
                new SoundNote { Start = 3, Duration = 0.5 },
            },
            layer.Notes!);
    }

    [Fact]
    public void Missing_members_take_their_defaults()
    {
        var recipe = SoundRecipeParser.Parse("""{ "layers": [ { "source": { "wave": "noise" } } ] }""", "Hiss.json");

        // The layers are borrowed from the parsed result, so this line compares only the recipe's
        // other members with the defaults of the type; the layer has its own check on the next
        // line.
        Assert.Equal(new SoundRecipe { Name = "Hiss", Layers = recipe.Layers }, recipe);
        // The expected layer sets nothing but its wave, so the defaults the parser fills in must
        // agree with those declared on the types. Changing a default in only one of the two places
        // fails here.
        Assert.Equal(new SoundLayer { Source = new SoundSource { Wave = Waveform.Noise } }, recipe.Layers[0]);
    }
}
