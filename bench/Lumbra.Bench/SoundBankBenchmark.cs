/*
 * Times rendering one song against opening its stored samples. For each song name, Setup parses
 * the file, renders it once and stores the result under a key made from the song's text;
 * OpenSongInCache looks up that same key, so it depends on Setup having run. Cleanup deletes the
 * cache folder afterwards.
 */
using BenchmarkDotNet.Attributes;
using Lumbra.App;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Bench;

/// <summary>What the background does for one song at a start: render it afresh, or check its entry in the cache, which it then plays from.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    private static readonly string Sounds = AssetFolders.BesideProgram().Sounds;

    private Song song = null!;
    private SoundCache cache = null!;
    private string key = "";

    [Params("SunnyPond", "LilyWaltz", "DragonflySkip", "EveningReeds")]
    public string Name { get; set; } = "SunnyPond";

    [GlobalSetup]
    public void Setup()
    {
        var file = Path.Combine(Sounds, "Audio", "Music", Name + SongParser.Extension);
        var text = File.ReadAllText(file);
        song = SongParser.Parse(text, file);
        cache = new SoundCache(Path.Combine(Path.GetTempPath(), "lumbra-bench-sounds"));
        key = SoundCache.Key(text, "song", 1);
        cache.Store(key, SongRenderer.RenderSamples(song));
    }

    [Benchmark]
    public int RenderSong() => SongRenderer.RenderSamples(song).Length;

    /// <summary>
    /// The render callback throws, so a miss fails the benchmark instead of passing off a render's
    /// time as a cache hit's.
    /// </summary>
    [Benchmark]
    public int OpenSongInCache() => cache.OpenOrRender(key, song.FrameCount * song.Channels, () => throw new InvalidOperationException("Not in the cache."))
        .File!.Count;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(cache.Folder, recursive: true);
}
