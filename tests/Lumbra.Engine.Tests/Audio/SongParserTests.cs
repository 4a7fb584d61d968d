/*
 * Tests how song JSON becomes notes, from the text alone and without rendering audio. One table
 * feeds broken songs to SongParser and expects an error that names the file, the member and the
 * problem. The other tests parse valid songs and compare the beats, MIDI pitches, lengths and
 * velocities of the resulting parts, or the settings of an instrument. Most of the small songs
 * come from TestSongs.OneTrack, whose section is one bar of four beats unless told otherwise, so a
 * pattern must add up to four beats to be valid.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class SongParserTests
{
    private const string Tone = TestSongs.Tone;

    /// <summary>
    /// A row holds the song, the path of the member to blame and a piece of the message. Rows start
    /// from a song that is otherwise complete as far as the parser reads before the fault, so an
    /// added row should break one thing only. OneTrack already writes a tempo of 120; the rows that
    /// pass their own tempo rely on the later of two equal members being the one that counts.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSongs => new()
    {
        { """{ "instruments": {}, "tracks": {}, "sections": {}, "arrangement": [] }""", "tempo", "is required" },
        { TestSongs.OneTrack("1:4", extra: "\"key\": \"H\","), "key", "note name" },
        { TestSongs.OneTrack("1:4", extra: "\"scale\": \"blues\","), "scale", "must be one of" },
        { TestSongs.OneTrack("1:4", extra: "\"swing\": 0.9,"), "swing", "at most" },
        { TestSongs.OneTrack("1:4", extra: "\"tempo\": 0,"), "tempo", "at least" },
        { $$"""{ "tempo": 90, "instruments": { "a": { "layers": [] } }, "tracks": {}, "sections": {}, "arrangement": ["s"] }""", "instruments.a.layers", "at least one" },
        { $$"""{ "tempo": 90, "instruments": { "a": { "source": { "wave": "kazoo" } } }, "tracks": {}, "sections": {}, "arrangement": ["s"] }""", "instruments.a.source.wave", "must be one of" },
        { $$"""{ "tempo": 90, "instruments": { "a": { "layers": [ { "source": { "wave": "sine" }, "detune": 99 } ] } }, "tracks": {}, "sections": {}, "arrangement": ["s"] }""", "instruments.a.layers[0].detune", "at most" },
        { $$"""{ "tempo": 90, "instruments": { "a": {{Tone}} }, "tracks": { "t": { "instrument": "b", "patterns": {} } }, "sections": {}, "arrangement": ["s"] }""", "tracks.t.instrument", "names no instrument" },
        { $$"""{ "tempo": 90, "instruments": { "a": {{Tone}} }, "tracks": { "t": { "instrument": "a" } }, "sections": {}, "arrangement": ["s"] }""", "tracks.t.patterns", "is required" },
        { $$"""{ "tempo": 90, "instruments": { "a": {{Tone}} }, "tracks": { "t": { "instrument": "a", "steps": 4, "patterns": { "p": "x..." } } }, "sections": {}, "arrangement": ["s"] }""", "tracks.t.steps", "needs a note or frequency" },
        { TestSongs.OneTrack("1:4", track: "\"swing\": \"yes\","), "tracks.t.swing", "true or false" },
        { TestSongs.OneTrack("1:4", track: "\"octave\": 12,"), "tracks.t.octave", "at most" },
        { TestSongs.OneTrack("1:2 | 3:2 |"), "tracks.t.patterns.p", "bar line at beat 2" },
        { TestSongs.OneTrack("1:4 H4:1"), "tracks.t.patterns.p", "\\\"H4\\\" is neither" },
        { TestSongs.OneTrack("8:4"), "tracks.t.patterns.p", "is neither" },
        { TestSongs.OneTrack("1:x"), "tracks.t.patterns.p", "not a number" },
        { TestSongs.OneTrack("1:0"), "tracks.t.patterns.p", "greater than 0" },
        { TestSongs.OneTrack("1:4@2"), "tracks.t.patterns.p", "velocity" },
        { TestSongs.OneTrack("[1 3 5:4"), "tracks.t.patterns.p", "closing" },
        { TestSongs.OneTrack("1;4"), "tracks.t.patterns.p", "is neither" },
        { TestSongs.OneTrack(""), "tracks.t.patterns.p", "at least one step" },
        { TestSongs.OneTrack("1:3"), "sections.s.play.t", "do not fill the section's 4 beats" },
        { TestSongs.OneTrack("1:8"), "sections.s.play.t", "do not fill" },
        { TestSongs.OneTrack("1:4", section: "\"transpose\": 30,"), "sections.s.transpose", "at most" },
        { TestSongs.OneTrack("1:4", bars: 0), "sections.s.bars", "at least" },
        { TestSongs.OneTrack("1:4", extra: "\"tempo\": 20,", bars: 1000), "arrangement", "longer than" },
        { TestSongs.OneTrack("1:4").Replace("\"t\": \"p\"", "\"t\": \"q\"", StringComparison.Ordinal), "sections.s.play.t", "names no pattern" },
        { TestSongs.OneTrack("1:4").Replace("\"t\": \"p\"", "\"t\": [\"p\", \"q\"]", StringComparison.Ordinal), "sections.s.play.t[1]", "names no pattern" },
        { TestSongs.OneTrack("1:4").Replace("\"t\": \"p\"", "\"u\": \"p\"", StringComparison.Ordinal), "sections.s.play.u", "names no track" },
        { TestSongs.OneTrack("1:4").Replace("[\"s\"]", "[\"s\", \"z\"]", StringComparison.Ordinal), "arrangement[1]", "names no section" },
        { TestSongs.OneTrack("1:4").Replace("[\"s\"]", "[]", StringComparison.Ordinal), "arrangement", "at least one" },
        { TestSongs.OneTrack("1:4", extra: "\"tempi\": 3,"), "tempi", "not a known member" },
    };

    [Theory]
    [MemberData(nameof(BrokenSongs))]
    public void A_broken_song_names_the_file_the_member_and_the_fault(string json, string member, string problem)
    {
        var error = Assert.Throws<SoundRecipeException>(() => SongParser.Parse(json, "Audio/Music/Bad.song.json"));

        // The file name must come back just as it was passed in, folders included.
        Assert.Equal(("Audio/Music/Bad.song.json", member), (error.FileName, error.Member));
        // Some rows write a quote with a backslash before it, while the message has the bare
        // quote. The backslash is dropped before comparing, so the row for H4 looks for "H4" is
        // neither.
        Assert.Contains(problem.Replace("\\\"", "\"", StringComparison.Ordinal), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_inside_a_pattern_names_the_token_and_its_beat()
    {
        // Beats are counted from 0 at the start of the pattern: the tokens before q last 1 and
        // 0.5, so q stands at beat 1.5.
        var error = Assert.Throws<SoundRecipeException>(() => SongParser.Parse(TestSongs.OneTrack("1:1 2:0.5 q:0.5 3:2"), "Bad.song.json"));

        Assert.Contains("at \"q:0.5\" (beat 1.5)", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Degrees are counted up from the key's note in octave 4, where C is 60. In F major the key
    /// note is 65: degree 4 is 70, 7 is 76, b7 one semitone less at 75, and the comma in 5, takes
    /// 72 down an octave to 60. In A minor 3 is 72, and its two apostrophes add 24 to make 96. E5
    /// and C#4 are absolute, so D mixolydian leaves them at 76 and 61.
    /// </summary>
    public static TheoryData<string, string, string, double[]> Pitches => new()
    {
        // key, scale, pattern (track octave 4), MIDI pitches heard
        { "C", "major", "1:1 3:1 5:1 1':1", [60, 64, 67, 72] },
        { "F", "major", "4:1 7:1 5,:1 b7:1", [70, 76, 60, 75] },
        { "A", "minor", "1:1 3:1 #7:1 3'':1", [69, 72, 80, 96] },
        { "Bb", "dorian", "[1 3 5]:2 6:2", [70, 73, 77, 79] },
        { "D", "mixolydian", "7:2 E5:1 C#4:1", [72, 76, 61] },
        { "G", "lydian", "4:4", [73] },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void Degrees_count_in_the_key_and_names_stand_for_themselves(string key, string scale, string pattern, double[] midi)
    {
        var song = SongParser.Parse(TestSongs.OneTrack(pattern, extra: $"\"key\": \"{key}\", \"scale\": \"{scale}\","), "Song.song.json");

        // Chord tones arrive as separate notes in written order: [1 3 5] in Bb dorian gives 70,
        // 73, 77.
        Assert.Equal(midi, song.Parts[0].Notes.Select(note => note.Midi!.Value));
    }

    [Fact]
    public void Sections_repeat_their_patterns_lay_end_to_end_and_transpose_all_but_drums()
    {
        // A bar has three beats here. The patterns up and down last one bar each, so the pair
        // fills two bars and is played twice in the four-bar verse; the one-bar drum pattern is
        // played four times. The section high adds one bar an octave up.
        var json = $$"""
            {
              "tempo": 100, "beatsPerBar": 3,
              "instruments": { "tone": {{Tone}}, "drum": { "source": { "wave": "noise" } } },
              "tracks": {
                "tune": { "instrument": "tone", "legato": 0.5, "velocity": 0.5, "patterns": { "up": "1:1 2:2 |", "down": "5:3 |" } },
                "beat": { "instrument": "drum", "steps": 2, "gate": 0.25, "patterns": { "p": "X.xo.. |" } }
              },
              "sections": {
                "verse": { "bars": 4, "play": { "tune": ["up", "down"], "beat": "p" } },
                "high": { "bars": 1, "transpose": 12, "play": { "tune": "down", "beat": "p" } }
              },
              "arrangement": ["verse", "high"]
            }
            """;
        var song = SongParser.Parse(json, "Folder/Round.song.json");
        var tune = song.Parts[0].Notes;
        var beat = song.Parts[1].Notes;

        // The name is the file name without its folder and .song.json. Five bars of 3 beats make
        // 15 beats, which last 9 seconds at 100 a minute.
        Assert.Equal(("Round", 15.0, 9.0), (song.Name, song.Beats, song.Seconds));
        // The pair starts at beats 0, 1 and 3, again six beats later at 6, 7 and 9, and the
        // section high begins at 12.
        Assert.Equal(new double[] { 0, 1, 3, 6, 7, 9, 12 }, tune.Select(note => note.Beat));
        // The last note is the 67 of down raised by 12 to 79.
        Assert.Equal(new double[] { 60, 62, 67, 60, 62, 67, 79 }, tune.Select(note => note.Midi!.Value));
        // Legato 0.5 halves the written lengths 1, 2 and 3, while the start beats above stay where
        // they were.
        Assert.Equal(new[] { 0.5, 1, 1.5 }, tune.Take(3).Select(note => note.Length));
        Assert.All(tune, note => Assert.Equal(0.5, note.Velocity));
        // Two steps to a beat put step n at beat n / 2. The hits in X.xo.. are steps 0, 2 and 3,
        // hence 0, 1 and 1.5.
        Assert.Equal(new[] { 0, 1, 1.5 }, beat.Take(3).Select(note => note.Beat));
        // The letter sets the strength: X is 1, x is 0.7 and o is 0.4.
        Assert.Equal(new[] { 1, 0.7, 0.4 }, beat.Take(3).Select(note => note.Velocity));
        // A noise instrument has no pitch, so its notes carry null and the transposed section has
        // nothing to shift. The gate is the note's length in beats, not a share of the half-beat
        // step.
        Assert.All(beat, note => Assert.Equal((null, 0.25), (note.Midi, note.Length)));
        // Three hits a bar over five bars.
        Assert.Equal(15, beat.Count);
    }

    [Fact]
    public void A_left_out_length_carries_over_and_fractions_make_triplets()
    {
        // Notes 2 and 3 take the 1/3 of note 1, and 5 takes the 0.5 of note 4. The lengths add up
        // to 1 + 1 + 2 = 4 beats, as the bar demands.
        var song = SongParser.Parse(TestSongs.OneTrack("1:1/3 2 3 4:0.5 5 6:2"), "Song.song.json");

        var starts = song.Parts[0].Notes.Select(note => note.Beat).ToArray();
        // Thirds have no exact binary value and are summed, so the starts are compared within a
        // tolerance.
        Assert.Equal(new[] { 0, 1 / 3.0, 2 / 3.0, 1, 1.5, 2 }, starts, new ToleranceComparer(1e-9));
    }

    [Fact]
    public void An_instrument_shares_its_envelope_and_filter_with_layers_that_have_none()
    {
        // The first layer has neither envelope nor filter and must take both from the instrument.
        // The second has its own envelope, so only the filter is passed down to it.
        var json = """
            {
              "tempo": 60,
              "instruments": {
                "pad": {
                  "envelope": { "attack": 0.3, "release": 0.6 }, "filter": { "type": "lowpass", "cutoff": 900 },
                  "gain": 0.4, "pan": 0.2, "echo": { "beats": 0.5, "feedback": 0.1, "mix": 0.2 },
                  "layers": [ { "source": { "wave": "saw" }, "detune": -0.1 }, { "source": { "wave": "sine" }, "envelope": { "attack": 0.01 }, "gain": 0.5, "pan": -1 } ]
                }
              },
              "tracks": { "t": { "instrument": "pad", "patterns": { "p": "1:4" } } },
              "sections": { "s": { "bars": 1, "play": { "t": "p" } } },
              "arrangement": ["s"]
            }
            """;
        var instrument = SongParser.Parse(json, "Pad.song.json").Parts[0].Instrument;

        Assert.Equal((0.4, 0.2), (instrument.Gain, instrument.Pan));
        // At 60 beats a minute a beat lasts one second, so 0.5 is the same number in either unit.
        Assert.Equal(new SoundEcho { Delay = 0.5, Feedback = 0.1, Mix = 0.2 }, instrument.Echo);
        Assert.Equal((0.3, 0.6, 900.0, -0.1), (instrument.Layers[0].Sound.Envelope.Attack, instrument.Layers[0].Sound.Envelope.Release, instrument.Layers[0].Sound.Filter!.Cutoff, instrument.Layers[0].Detune));
        // The layer's gain and pan stay its own; those of the instrument are not multiplied or
        // added into them here.
        Assert.Equal((0.01, 900.0, 0.5, -1.0), (instrument.Layers[1].Sound.Envelope.Attack, instrument.Layers[1].Sound.Filter!.Cutoff, instrument.Layers[1].Sound.Gain, instrument.Layers[1].Sound.Pan));
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code. Two numbers within the tolerance can
        /// differ in any digit, so one constant for all is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
