using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private static readonly short[] samples = [.. Enumerable.Range(0, 1000).Select(i => (short)(i * 31 - 15000))];

    public void Dispose() => folder.Dispose();

    private SoundCache Cache() => new(Path.Combine(folder.Path, "sounds"));

    [Fact]
    public void A_stored_render_is_read_back_and_the_next_render_is_skipped()
    {
        var cache = Cache();
        var key = SoundCache.Key("{ }", "recipe", 1);
        var renders = 0;
        short[] Render()
        {
            renders++;
            return samples;
        }

        Assert.Equal(samples, cache.GetOrRender(key, samples.Length, Render));
        Assert.Equal(samples, Cache().GetOrRender(key, samples.Length, Render));

        Assert.Equal(1, renders);
        Assert.Single(Directory.GetFiles(cache.Folder));
    }

    public static TheoryData<string> Damage => ["truncated", "flipped", "garbage", "empty", "longer"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_a_miss_and_is_rendered_and_written_again(string damage)
    {
        var cache = Cache();
        var key = SoundCache.Key("text", "song", 1);
        cache.Store(key, samples);
        var path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^10],
            "flipped" => [.. bytes[..100], (byte)(bytes[100] ^ 1), .. bytes[101..]],
            "garbage" => [.. Enumerable.Repeat((byte)7, bytes.Length)],
            "empty" => [],
            _ => [.. bytes, 0],
        });

        Assert.Null(cache.TryLoad(key, samples.Length));
        Assert.Equal(samples, cache.GetOrRender(key, samples.Length, () => samples));
        Assert.Equal(samples, cache.TryLoad(key, samples.Length));
        Assert.Equal((1, 2), (cache.Hits, cache.Misses));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("flipped")]
    [InlineData("truncated")]
    public void A_long_sound_plays_from_its_entry_which_a_missing_or_damaged_one_renders_first(string before)
    {
        var cache = Cache();
        var key = SoundCache.Key("song", "song", 1);
        if (before != "none")
        {
            cache.Store(key, [.. samples.Reverse()]);
            var bytes = File.ReadAllBytes(cache.PathOf(key));
            File.WriteAllBytes(cache.PathOf(key), before == "flipped" ? [.. bytes[..100], (byte)(bytes[100] ^ 1), .. bytes[101..]] : bytes[..^10]);
        }
        var renders = 0;

        var (file, inMemory) = cache.OpenOrRender(key, samples.Length, () =>
        {
            renders++;
            return samples;
        });
        var again = Cache().OpenOrRender(key, samples.Length, () => throw new InvalidOperationException("rendered twice"));

        Assert.Null(inMemory);
        Assert.Equal(samples, file!.ReadAll());
        Assert.Equal(samples, again.File!.ReadAll());
        Assert.Equal(1, renders);
        var piece = new short[10];
        file.Read(990, piece);
        Assert.Equal(samples[990..], piece);
    }

    [Fact]
    public void A_long_sound_that_cannot_be_stored_stays_in_memory()
    {
        var blocked = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "not a folder");

        var (file, inMemory) = new SoundCache(Path.Combine(blocked, "sounds")).OpenOrRender("k", samples.Length, () => samples);

        Assert.Null(file);
        Assert.Equal(samples, inMemory);
    }

    [Fact]
    public void An_entry_of_another_length_than_asked_is_a_miss()
    {
        var cache = Cache();
        cache.Store("k", samples);

        Assert.Null(cache.TryLoad("k", samples.Length + 2));
    }

    [Fact]
    public void The_key_follows_the_text_the_kind_and_the_variant()
    {
        var keys = new[]
        {
            SoundCache.Key("a", "recipe", 1), SoundCache.Key("b", "recipe", 1),
            SoundCache.Key("a", "song", 1), SoundCache.Key("a", "recipe", 2),
        };

        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal(keys[0], SoundCache.Key("a", "recipe", 1));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_rendering_again()
    {
        var blocked = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new SoundCache(Path.Combine(blocked, "sounds"));

        Assert.Equal(samples, cache.GetOrRender("k", samples.Length, () => samples));
        Assert.Null(cache.TryLoad("k", samples.Length));
    }

    [Fact]
    public void Pruning_keeps_the_entries_in_use_and_removes_the_rest()
    {
        var cache = Cache();
        cache.Store("used", samples);
        cache.Store("old", samples);
        File.WriteAllText(Path.Combine(cache.Folder, "left.pcm.12.3.tmp"), "half");

        cache.Prune(new HashSet<string> { "used" });

        Assert.Equal(["used.pcm"], Directory.GetFiles(cache.Folder).Select(Path.GetFileName));
    }
}
