/*
 * Tests the on-disk cache of rendered samples against a temporary folder. A caller asks for a key
 * and a sample count and supplies a render function; the cache answers with a file when it has or
 * can write a good entry, and with the samples in memory when it cannot write. The Open helper
 * wraps that call and counts how often the render function ran, which is how the tests tell a hit
 * from a miss.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// The values climb from -15000 to 15969, within the range of a short, and no two are alike, so
    /// samples that are shifted or reversed do not compare equal.
    /// </summary>
    private static readonly short[] samples = [.. Enumerable.Range(0, 1000).Select(i => (short)(i * 31 - 15000))];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call makes a new object on the same folder, so a second call stands for the next start
    /// of the program.
    /// </summary>
    private SoundCache Cache() => new(Path.Combine(folder.Path, "sounds"));

    /// <summary>Opens the entry, rendering <see cref="samples"/> when it is missing or damaged, and says how many renders it took.</summary>
    private static (SampleFile? File, short[]? InMemory) Open(SoundCache cache, string key, int count, ref int renders)
    {
        // A lambda cannot capture a ref parameter, so it counts in a local that is added to
        // renders afterwards.
        var made = 0;
        var opened = cache.OpenOrRender(key, count, () =>
        {
            made++;
            return samples;
        });
        renders += made;
        return opened;
    }

    [Fact]
    public void A_stored_render_is_read_from_its_entry_and_the_next_start_renders_nothing()
    {
        var cache = Cache();
        var key = SoundCache.Key("{ }", "recipe", 1);
        var renders = 0;

        var first = Open(cache, key, samples.Length, ref renders);
        var second = Open(Cache(), key, samples.Length, ref renders);

        Assert.Equal(1, renders);
        Assert.Null(first.InMemory);
        Assert.Equal(samples, first.File!.ReadAll());
        Assert.Equal(samples, second.File!.ReadAll());
        // Reads from sample 990, not byte 990, to the end: the last ten of 1000.
        var piece = new short[10];
        second.File.Read(990, piece);
        Assert.Equal(samples[990..], piece);
        Assert.Single(Directory.GetFiles(cache.Folder));
    }

    public static TheoryData<string> Damage => ["truncated", "flipped", "garbage", "empty", "longer"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_a_miss_and_is_rendered_and_written_again(string damage)
    {
        var cache = Cache();
        var key = SoundCache.Key("text", "song", 1);
        // The entry holds the samples in reverse, so getting them in the right order proves that
        // they were rendered anew and not read from the damaged file.
        cache.Store(key, [.. samples.Reverse()]);
        var path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        // The flipped and garbage cases keep the file's length, so a check of size alone would let
        // them through. The flipped one differs by a single bit in byte 100; the last case adds
        // one byte at the end.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^10],
            "flipped" => [.. bytes[..100], (byte)(bytes[100] ^ 1), .. bytes[101..]],
            "garbage" => [.. Enumerable.Repeat((byte)7, bytes.Length)],
            "empty" => [],
            _ => [.. bytes, 0],
        });
        var renders = 0;

        var repaired = Open(cache, key, samples.Length, ref renders);
        var again = Open(cache, key, samples.Length, ref renders);

        Assert.Equal(samples, repaired.File!.ReadAll());
        Assert.Equal(samples, again.File!.ReadAll());
        // The first opening misses and renders; the second hits the entry that the first one
        // wrote.
        Assert.Equal((1, 1, 1), (renders, cache.Hits, cache.Misses));
    }

    [Fact]
    public void An_entry_of_another_length_than_asked_is_a_miss()
    {
        var cache = Cache();
        cache.Store("k", samples);
        var renders = 0;

        // The exception from the render function shows that it was called, and so that the entry
        // was refused.
        Assert.Throws<InvalidOperationException>(() => cache.OpenOrRender("k", samples.Length + 2, () => throw new InvalidOperationException("rendered")));
        // Asking with the right count still finds the entry: the refused request has not removed
        // it.
        Open(cache, "k", samples.Length, ref renders);

        Assert.Equal(0, renders);
    }

    [Fact]
    public void The_key_follows_the_text_the_kind_and_the_variant()
    {
        // The last three differ from the first in one part only, so a key that ignored that part
        // would show up as a duplicate.
        var keys = new[]
        {
            SoundCache.Key("a", "recipe", 1), SoundCache.Key("b", "recipe", 1),
            SoundCache.Key("a", "song", 1), SoundCache.Key("a", "recipe", 2),
        };

        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal(keys[0], SoundCache.Key("a", "recipe", 1));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_render_in_memory()
    {
        // A file stands where a parent folder is needed, so the cache folder cannot be created.
        var blocked = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new SoundCache(Path.Combine(blocked, "sounds"));
        var renders = 0;

        var (file, inMemory) = Open(cache, "k", samples.Length, ref renders);

        Assert.Null(file);
        Assert.Equal(samples, inMemory);
    }

    [Fact]
    public void Pruning_keeps_the_entries_in_use_and_removes_the_rest()
    {
        var cache = Cache();
        cache.Store("used", samples);
        cache.Store("old", samples);
        // A temporary file, as a write cut short could leave behind, must go too.
        File.WriteAllText(Path.Combine(cache.Folder, "left.pcm.12.3.tmp"), "half");

        // Takes the keys in use, without the .pcm ending that the files have.
        cache.Prune(new HashSet<string> { "used" });

        Assert.Equal(["used.pcm"], Directory.GetFiles(cache.Folder).Select(Path.GetFileName));
    }
}
