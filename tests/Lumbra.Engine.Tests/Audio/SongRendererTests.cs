/*
 * Renders small songs written as JSON and measures the samples that come out: length, onset,
 * pitch, echo, repeatability and loudness. Each test parses its text with SongParser, hands the
 * result to SongRenderer and mostly reads the clip through ClipProbe at times in seconds. The
 * songs use bare sine tones, so the expected times and levels can be worked out by hand from the
 * tempo and the gains.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class SongRendererTests
{
    /// <summary>
    /// Without attack or release the tone starts and stops at once, which leaves sharp edges to
    /// measure.
    /// </summary>
    private const string HalfTone = """{ "source": { "wave": "sine" }, "envelope": { "attack": 0, "release": 0 }, "gain": 0.5 }""";

    [Theory]
    [InlineData(120, 4, 2, 0.0, 44100)]
    [InlineData(90, 3, 5, 1.5, 22050)]
    [InlineData(137, 4, 7, 0.25, 32000)]
    public void A_song_lasts_its_arrangement_and_its_tail(double tempo, int beatsPerBar, int bars, double tail, int sampleRate)
    {
        // Only section a has a note; b is silent for the remaining bars. The length must therefore
        // come from the arrangement and not from the last note heard.
        var json = $$"""
            {
              "tempo": {{tempo}}, "beatsPerBar": {{beatsPerBar}}, "tail": {{tail}}, "sampleRate": {{sampleRate}},
              "instruments": { "tone": {{HalfTone}} },
              "tracks": { "t": { "instrument": "tone", "patterns": { "p": "1:{{beatsPerBar}}" } } },
              "sections": { "a": { "bars": 1, "play": { "t": "p" } }, "b": { "bars": {{bars - 1}}, "play": {} } },
              "arrangement": ["a", "b"]
            }
            """;
        var song = SongParser.Parse(json, "Long.song.json");

        var clip = SongRenderer.Render(song);

        var seconds = bars * beatsPerBar * 60 / tempo + tail;
        // Two bars of 4 beats at 120 a minute last 4 seconds, or 176400 frames at 44100. The small
        // subtraction stops a rounding error just above a whole number from adding a frame.
        Assert.Equal((int)Math.Ceiling(seconds * sampleRate - 1e-6), clip.FrameCount);
        Assert.Equal(song.FrameCount, clip.FrameCount);
        Assert.Equal((sampleRate, 2), (clip.SampleRate, clip.Channels));
        Assert.Equal(seconds, clip.Length, 3);
    }

    /// <summary>
    /// A beat lasts half a second. Swing moves the middle of a beat to the given share of it and
    /// stretches the rest to fit: with 0.6, beat 0.5 moves to 0.6, or 0.3 seconds, and beat 2.75,
    /// halfway through the second half, moves to 2.8, or 1.4 seconds. Whole beats stay put, and a
    /// track with swing off keeps 0.5 at 0.25 seconds.
    /// </summary>
    [Theory]
    [InlineData("_:2 A4:1 _:1", 0.5, true, 1.0)]
    [InlineData("_:0.5 A4:1 _:2.5", 0.6, true, 0.3)]
    [InlineData("_:1.5 A4:1 _:1.5", 2 / 3.0, true, 5 / 6.0)]
    [InlineData("_:2.75 A4:1 _:0.25", 0.6, true, 1.4)]
    [InlineData("_:0.5 A4:1 _:2.5", 0.6, false, 0.25)]
    public void A_note_starts_on_its_beat_moved_by_the_swing(string pattern, double swing, bool swung, double seconds)
    {
        var json = $$"""
            {
              "tempo": 120, "channels": 1, "swing": {{swing}},
              "instruments": { "tone": {{HalfTone}} },
              "tracks": { "t": { "instrument": "tone", "swing": {{(swung ? "true" : "false")}}, "patterns": { "p": "{{pattern}}" } } },
              "sections": { "s": { "bars": 1, "play": { "t": "p" } } },
              "arrangement": ["s"]
            }
            """;
        var clip = SongRenderer.Render(SongParser.Parse(json, "One.song.json"));

        var onset = ClipProbe.Frame(clip, seconds);
        Assert.True(ClipProbe.IsSilent(clip, 0, seconds), "sound before the note");
        // A sine starts at zero: its first sample after the onset is the first one heard.
        Assert.Equal(0, ClipProbe.Sample(clip, onset));
        Assert.NotEqual(0, ClipProbe.Sample(clip, onset + 1));
        // A4 is 440 Hz, so a quarter of a second holds 110 cycles; the range allows for the cut at
        // both ends.
        Assert.InRange(ClipProbe.UpwardCrossings(clip, seconds, seconds + 0.25), 108, 111);
    }

    [Fact]
    public void An_echo_repeats_its_own_instrument_and_no_other()
    {
        var json = $$"""
            {
              "tempo": 60, "channels": 1,
              "instruments": {
                "echoed": { "source": { "wave": "sine" }, "envelope": { "attack": 0, "release": 0 }, "gain": 0.4, "echo": { "beats": 1, "feedback": 0, "mix": 0.5 } },
                "dry": {{HalfTone}}
              },
              "tracks": {
                "a": { "instrument": "echoed", "patterns": { "p": "C5:0.2 _:3.8" } },
                "b": { "instrument": "dry", "patterns": { "p": "_:2 C5:0.2 _:1.8" } }
              },
              "sections": { "s": { "bars": 1, "play": { "a": "p", "b": "p" } } },
              "arrangement": ["s"]
            }
            """;
        var clip = SongRenderer.Render(SongParser.Parse(json, "Echo.song.json"));

        // A beat is one second, so the echo of the first note falls at 1 to 1.2 with a level of
        // 0.4 * 0.5 = 0.2.
        Assert.InRange(ClipProbe.Peak(clip, 1, 1.2), 0.15, 0.25);
        // Feedback 0 allows a single repeat.
        Assert.True(ClipProbe.IsSilent(clip, 1.25, 2), "sound between the echo and the dry note");
        // Had the dry note at 2 gone through the echo as well, it would sound again at 3.
        Assert.True(ClipProbe.IsSilent(clip, 2.25, 4), "the dry note came back");
    }

    [Fact]
    public void The_same_song_renders_the_same_samples_and_its_seed_moves_the_humanising()
    {
        // Eight notes of half a beat fill the bar. Both humanize amounts are above zero, so the
        // seed has something to vary.
        string Song(int seed) => TestSongs.OneTrack("1:0.5 2 3 4 5 4 3 2", extra: $"\"seed\": {seed},", track: "\"humanize\": { \"time\": 0.01, \"velocity\": 0.2 },");

        var first = SongRenderer.RenderSamples(SongParser.Parse(Song(1), "A.song.json"));

        Assert.Equal(first, SongRenderer.RenderSamples(SongParser.Parse(Song(1), "A.song.json")));
        Assert.NotEqual(first, SongRenderer.RenderSamples(SongParser.Parse(Song(2), "A.song.json")));
    }

    [Fact]
    public void A_song_is_brought_to_its_loudness_and_ends_in_silence()
    {
        // The tempo given here comes after the 120 in OneTrack and replaces it, so the sixteen
        // beats last 16 seconds.
        var json = TestSongs.OneTrack("[1 3 5]:4 | [4 6 1']:4 | [5 7 2']:4 | [1 3 5]:4 |", bars: 4, extra: "\"loudness\": -20, \"tempo\": 60,");

        var clip = SongRenderer.Render(SongParser.Parse(json, "Loud.song.json"));

        Assert.InRange(Lumbra.Engine.Audio.Loudness.Integrated(clip), -20.5, -19.5);
        Assert.Equal(0, clip.Samples[^1]);
    }
}
