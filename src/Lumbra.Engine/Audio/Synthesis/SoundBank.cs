using System.Diagnostics;
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Every sound under a folder, parsed up front so that each clip's name and length are known at once
/// and a broken file stops the start, but rendered later: in the background (effects first, then
/// songs, on worker threads), all at once, or one by one when a clip's samples are first read.
/// "Audio/Items/Gold.json" yields "Audio/Items/Gold/1", "Audio/Items/Gold/2", … one per variant;
/// "Audio/Music/Sunny.song.json" yields the one clip "Audio/Music/Sunny".
/// </summary>
public sealed class SoundBank
{
    public const string RecipeExtension = ".json";

    private readonly Entry[] entries;
    private readonly SoundCache? cache;

    private SoundBank(Entry[] entries, SoundCache? cache)
    {
        this.entries = entries;
        this.cache = cache;
    }

    /// <summary>The clips ordered by file path, then by variant.</summary>
    public IReadOnlyList<(string Path, AudioClip Clip)> Clips => [.. entries.Select(entry => (entry.Path, entry.Clip))];

    public IEnumerable<AudioClip> Songs => entries.Where(entry => entry.IsSong).Select(entry => entry.Clip);

    public IEnumerable<AudioClip> Effects => entries.Where(entry => !entry.IsSong).Select(entry => entry.Clip);

    /// <summary>
    /// Parses every sound file under <paramref name="folder"/>, in parallel. A broken file throws a
    /// <see cref="SoundRecipeException"/> naming it; when several are broken, the first in path order is
    /// the one reported. With a <paramref name="cache"/>, renders are read from it and written to it.
    /// </summary>
    public static SoundBank Open(string folder, SoundCache? cache = null)
    {
        var files = Directory.GetFiles(folder, "*" + RecipeExtension, SearchOption.AllDirectories)
            .Select(file => (File: file, Path: ResourcePath(folder, file)))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal)
            .ToArray();
        var parsed = new Entry[files.Length][];
        var failures = new Exception?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                parsed[i] = ParseFile(files[i].File, files[i].Path, cache);
            }
            catch (Exception exception)
            {
                failures[i] = exception;
            }
        });
        for (var i = 0; i < files.Length; i++)
        {
            if (failures[i] is { } failure)
            {
                throw failure is SoundRecipeException
                    ? failure
                    : new SoundRecipeException(files[i].File, "", failure.Message, failure);
            }
        }
        return new SoundBank([.. parsed.SelectMany(clips => clips)], cache);
    }

    /// <summary>The file's path under the folder, with forward slashes and without its ending.</summary>
    public static string ResourcePath(string folder, string file)
    {
        var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
        var name = relative.EndsWith(SongParser.Extension, StringComparison.OrdinalIgnoreCase)
            ? relative[..^SongParser.Extension.Length]
            : relative[..^Path.GetExtension(relative).Length];
        return name;
    }

    public static bool IsSongFile(string file) => file.EndsWith(SongParser.Extension, StringComparison.OrdinalIgnoreCase);

    public void AddTo(AudioLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var entry in entries)
        {
            library.Add(entry.Path, entry.Clip);
        }
    }

    /// <summary>Renders every clip not yet rendered, in parallel, and returns when all are ready.</summary>
    public void RenderAll() => Parallel.ForEach(entries, entry => entry.Clip.Prepare());

    /// <summary>
    /// Renders the effects on worker threads, on half the cores so that the game and the graphics driver
    /// keep theirs, then the songs one after another, since each needs a mix buffer of its whole
    /// length. A clip that fails is logged and stays unready. The log says when each group was ready;
    /// with a cache, entries of sounds no longer in the folder are removed at the end.
    /// </summary>
    public Task RenderInBackground(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var clock = Stopwatch.StartNew();
        return Task.Run(() =>
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            var effects = entries.Where(entry => !entry.IsSong).ToArray();
            var songs = entries.Where(entry => entry.IsSong).ToArray();
            Parallel.ForEach(effects, options, entry => Prepare(entry, log));
            var effectsReady = clock.ElapsedMilliseconds;
            foreach (var song in songs)
            {
                Prepare(song, log);
                // A song's mix buffers are large objects, which the runtime would keep until much later.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }
            var cached = cache is null ? "" : $"; {cache.Hits} read from the cache, {cache.Misses} rendered";
            log.Info($"Sounds: {effects.Length} effects ready after {effectsReady} ms, {songs.Length} songs after {clock.ElapsedMilliseconds} ms{cached}.");
            cache?.Prune(entries.Select(entry => entry.CacheKey).ToHashSet(StringComparer.Ordinal));
        });
    }

    private static void Prepare(Entry entry, DebugLog log)
    {
        try
        {
            entry.Clip.Prepare();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            log.Error($"The sound {entry.Path} could not be rendered and stays silent: {exception.Message}");
        }
    }

    private static Entry[] ParseFile(string file, string path, SoundCache? cache)
    {
        var text = File.ReadAllText(file);
        if (IsSongFile(file))
        {
            var song = SongParser.Parse(text, file) with { Name = path };
            var key = SoundCache.Key(text, "song", 1);
            var clip = Clip(path, song.FrameCount, song.SampleRate, song.Channels, cache, key, () => SongRenderer.RenderSamples(song));
            return [new Entry(path, clip, true, key)];
        }
        var recipe = SoundRecipeParser.Parse(text, file) with { Name = path };
        var clips = new Entry[recipe.Variants];
        for (var variant = 1; variant <= recipe.Variants; variant++)
        {
            var number = variant;
            var frames = Synthesizer.FrameCount(recipe, number);
            var key = SoundCache.Key(text, "recipe", number);
            var clip = Clip($"{path}/{number}", frames, recipe.SampleRate, recipe.Channels, cache, key, () => Synthesizer.Render(recipe, number).Samples);
            clips[variant - 1] = new Entry(clip.Name, clip, false, key);
        }
        return clips;
    }

    /// <summary>With a cache, the clip's samples stay in their entry there and are read from it when wanted, so none stay in memory.</summary>
    private static AudioClip Clip(string name, int frames, int sampleRate, int channels, SoundCache? cache, string key, Func<short[]> render) =>
        cache is null
            ? new AudioClip(name, frames, sampleRate, channels, render)
            : new AudioClip(name, frames, sampleRate, channels, () => cache.OpenOrRender(key, frames * channels, render));

    private sealed record Entry(string Path, AudioClip Clip, bool IsSong, string CacheKey);
}
