/*
 * Tests a SoundBank opened on a real temporary folder that holds one recipe with two variants and
 * one song. Opening parses the files and makes the clips with their lengths known but their
 * samples not yet rendered; the samples come later, when a clip is read or when RenderInBackground
 * reaches it. Tests that pass a SoundCache also check what is read back on the next start.
 * WriteBank must run before the bank is opened.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Tests.Audio;

public sealed class SoundBankTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The time jitter gives the two variants different lengths, which the length test depends on.
    /// </summary>
    private const string Ping = """{ "variants": 2, "jitter": { "time": 0.05 }, "layers": [ { "source": { "wave": "sine", "frequency": 700 }, "envelope": { "hold": 0.1 } } ] }""";

    private void WriteBank()
    {
        folder.Write("sounds/Audio/UI/Ping.json", Ping);
        folder.Write("sounds/Audio/Music/Tune.song.json", TestSongs.OneTrack("1:1 3:1 5:2", bars: 2, extra: "\"tail\": 0.5,"));
    }

    private string Sounds => Path.Combine(folder.Path, "sounds");

    [Fact]
    public void Every_clip_is_known_with_its_length_before_anything_is_rendered()
    {
        WriteBank();

        var bank = SoundBank.Open(Sounds);

        // The order is by path, so the song is clip 0 and the variants are 1 and 2. Other tests
        // here pick clips by these indexes.
        Assert.Equal(["Audio/Music/Tune", "Audio/UI/Ping/1", "Audio/UI/Ping/2"], bank.Clips.Select(entry => entry.Path));
        // Must stay ahead of anything that reads samples, since reading a clip renders it.
        Assert.All(bank.Clips, entry => Assert.False(entry.Clip.IsReady));
        Assert.Equal(["Audio/Music/Tune"], bank.Songs.Select(clip => clip.Name));
        var recipe = SoundRecipeParser.Parse(Ping, "Ping.json");
        var lengths = bank.Clips.Select(entry => entry.Clip.FrameCount).ToArray();
        // Two bars of 4 beats at 120 a minute are 4 seconds, and the tail of 0.5 makes 4.5.
        Assert.Equal([(int)Math.Ceiling(4.5 * 44100), Synthesizer.FrameCount(recipe, 1), Synthesizer.FrameCount(recipe, 2)], lengths);
        Assert.NotEqual(lengths[1], lengths[2]);
    }

    [Fact]
    public void A_clip_read_before_the_background_gets_to_it_renders_what_the_synthesiser_renders()
    {
        WriteBank();
        var bank = SoundBank.Open(Sounds);
        var recipe = SoundRecipeParser.Parse(Ping, "Ping.json");

        // No background work was started, so reading Samples has to do the rendering itself. Clip
        // 2 is variant 2.
        Assert.Equal(Synthesizer.Render(recipe, 2).Samples, bank.Clips[2].Clip.Samples);
        Assert.Equal(SongRenderer.RenderSamples(SongParser.Parse(File.ReadAllText(Path.Combine(Sounds, "Audio/Music/Tune.song.json")), "Tune.song.json")), bank.Clips[0].Clip.Samples);
    }

    [Fact]
    public async Task The_background_readies_every_clip_and_says_when()
    {
        WriteBank();
        var bank = SoundBank.Open(Sounds, new SoundCache(Path.Combine(folder.Path, "cache")));
        var library = new AudioLibrary();
        bank.AddTo(library);
        var log = new DebugLog();

        // The limit turns a render that hangs into a failed test instead of a stuck run.
        await bank.RenderInBackground(log).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.All(bank.Clips, entry => Assert.True(entry.Clip.Ready.IsCompletedSuccessfully, entry.Path));
        Assert.Single(library.GetFolder("Audio/Music"));
        Assert.Equal(2, library.GetFolder("Audio/UI/Ping").Count);
        // Single also checks that the whole run writes one log line.
        Assert.Contains("Sounds: 2 effects ready after", log.Recent.Single().Message, StringComparison.Ordinal);
        // The cache folder is new, so both variants and the song are rendered.
        Assert.Contains("0 read from the cache, 3 rendered", log.Recent.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_start_reads_the_renders_from_the_cache_and_drops_entries_no_longer_used()
    {
        WriteBank();
        var cacheFolder = Path.Combine(folder.Path, "cache");
        var first = SoundBank.Open(Sounds, new SoundCache(cacheFolder));
        await first.RenderInBackground(new DebugLog()).WaitAsync(TimeSpan.FromSeconds(30));
        // The first run stored three entries. With the recipe gone, two of them belong to no clip
        // any more.
        File.Delete(Path.Combine(Sounds, "Audio/UI/Ping.json"));

        // A new cache object on the same folder acts as the next start, with hits and misses
        // counted from zero.
        var cache = new SoundCache(cacheFolder);
        var second = SoundBank.Open(Sounds, cache);
        await second.RenderInBackground(new DebugLog()).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal((1, 0), (cache.Hits, cache.Misses));
        Assert.Equal(first.Clips[0].Clip.Samples, second.Clips[0].Clip.Samples);
        // Only the song's entry is left.
        Assert.Single(Directory.GetFiles(cacheFolder));
    }

    [Fact]
    public void A_broken_song_stops_the_opening_and_is_named()
    {
        WriteBank();
        // Three beats do not fill the four-beat bar. Write returns the path of the file, which the
        // error must carry.
        var broken = folder.Write("sounds/Audio/Music/Broken.song.json", TestSongs.OneTrack("1:3"));

        var error = Assert.Throws<SoundRecipeException>(() => SoundBank.Open(Sounds));

        Assert.Equal((broken, "sections.s.play.t"), (error.FileName, error.Member));
    }
}
