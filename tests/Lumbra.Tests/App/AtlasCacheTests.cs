/*
 * Packs two small SVG sprites into atlas pages and checks what AtlasCache stores and gives back.
 * The usual path is Sprites for a catalog, AtlasCache.Key for the name of its cache folder,
 * AtlasPacker.Pack for the pages, then Save and TryLoad under that key. TryLoad answers null when
 * there is nothing usable, and the tests for leftovers and damage rest on that. The sprite files,
 * and the cache where a test uses one, live in a temporary folder that is removed after each test.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.App;

/// <summary>The cache of packed sprite pages: a start with unchanged sprites reads them back exactly; anything off means packing again.</summary>
public sealed class AtlasCacheTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly DebugLog log = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each call writes the same two files again, so a later call replaces the sprites of an
    /// earlier one on disk; only the disc's colour can differ.
    /// </summary>
    private SpriteCatalog Sprites(string colour = "#3a7")
    {
        var folder = temp.File("sprites");
        Directory.CreateDirectory(Path.Combine(folder, "group"));
        // The opacity of 0.6 puts half-transparent pixels on the page, so the round trip covers
        // alpha too. The ellipse stops one unit short of each side.
        File.WriteAllText(Path.Combine(folder, "group", "disc.svg"), $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><ellipse cx="20" cy="10" rx="19" ry="9" fill="{colour}" fill-opacity="0.6"/></svg>""");
        File.WriteAllText(Path.Combine(folder, "group", "bar.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="12" height="30"><rect width="12" height="30" fill="#135"/></svg>""");
        return SpriteCatalog.LoadFolder(folder);
    }

    [Fact]
    public void SavedPagesComeBackPixelForPixel()
    {
        var sprites = Sprites();
        var cache = new AtlasCache(temp.File("cache"), log);
        var key = AtlasCache.Key(sprites, 1);
        using var packed = AtlasPacker.Pack(sprites, 1);

        cache.Save(key, packed);
        using var loaded = cache.TryLoad(key);

        Assert.NotNull(loaded);
        Assert.Equal(packed.Entries, loaded.Entries);
        Assert.Equal(packed.Pages.Count, loaded.Pages.Count);
        for (var i = 0; i < packed.Pages.Count; i++)
        {
            // Compares the raw bytes of the page, so a difference of one level in one channel
            // fails.
            Assert.True(packed.Pages[i].GetPixelSpan().SequenceEqual(loaded.Pages[i].GetPixelSpan()), $"page {i} differs");
        }
    }

    /// <summary>Every pixel of the padding ring repeats the sprite's nearest edge pixel, corners included.</summary>
    [Fact]
    public void EachSpritesEdgeIsExtrudedIntoItsPadding()
    {
        using var packed = AtlasPacker.Pack(Sprites(), 1);

        foreach (var (sprite, page, rect) in packed.Entries)
        {
            var bitmap = packed.Pages[page];
            // Right and Bottom are exclusive, so the loops cover the sprite and its ring on all
            // four sides.
            for (var y = rect.Top - AtlasPacker.Padding; y < rect.Bottom + AtlasPacker.Padding; y++)
            {
                for (var x = rect.Left - AtlasPacker.Padding; x < rect.Right + AtlasPacker.Padding; x++)
                {
                    // Clamping finds the nearest edge pixel: with Left 10 and Right 50, x = 9
                    // reads column 10 and x = 50 reads column 49. Inside the sprite a pixel is
                    // compared with itself.
                    var edge = bitmap.GetPixel(Math.Clamp(x, rect.Left, rect.Right - 1), Math.Clamp(y, rect.Top, rect.Bottom - 1));
                    Assert.True(edge == bitmap.GetPixel(x, y), $"{sprite}: ({x}, {y}) is not its edge's colour");
                }
            }
        }
        var (_, barPage, bar) = packed.Entries.Single(e => e.Sprite == "group/bar");
        // Transparent padding beside a transparent edge would pass the loop above. The bar fills
        // its whole picture, so its corner padding must be opaque, which proves that colour was
        // really copied there.
        Assert.Equal(255, packed.Pages[barPage].GetPixel(bar.Left - AtlasPacker.Padding, bar.Top - AtlasPacker.Padding).Alpha);
    }

    [Fact]
    public void AFolderLeftHalfWrittenIsNeitherReadNorKept()
    {
        var sprites = Sprites();
        var folder = temp.File("cache");
        var key = AtlasCache.Key(sprites, 1);
        // The name starts with the right key but carries a suffix, so it stands for a save that
        // stopped before it was finished.
        var left = Path.Combine(folder, key + ".12345.tmp");
        Directory.CreateDirectory(left);
        File.WriteAllText(Path.Combine(left, "page0.rgba"), "half");
        var cache = new AtlasCache(folder, log);

        Assert.Null(cache.TryLoad(key));
        using (var packed = AtlasPacker.Pack(sprites, 1))
        {
            cache.Save(key, packed);
        }

        // Only the finished folder, named exactly by the key, may remain: Save has also cleared
        // the leftover.
        Assert.Equal([key], Directory.GetDirectories(folder).Select(Path.GetFileName));
        using var loaded = cache.TryLoad(key);
        Assert.NotNull(loaded);
    }

    [Fact]
    public void ChangedSpritesOrScaleMakeANewKey()
    {
        var key = AtlasCache.Key(Sprites(), 1);

        Assert.NotEqual(key, AtlasCache.Key(Sprites(), 2));
        Assert.NotEqual(key, AtlasCache.Key(Sprites("#a73"), 1));
        // The line above left the other colour on disk, so this call writes the first one back. An
        // equal key shows that it follows the content and not the act of writing.
        Assert.Equal(AtlasCache.Key(Sprites(), 1), key);
    }

    [Theory]
    [InlineData("index.txt", "group/disc 0 0 0 40")]
    [InlineData("index.txt", "group/disc 0 4000 0 40 20")]
    [InlineData("page0.rgba", "not a picture")]
    public void ADamagedCacheIsIgnoredWithOneWarning(string file, string content)
    {
        var sprites = Sprites();
        var folder = temp.File("cache");
        var cache = new AtlasCache(folder, log);
        var key = AtlasCache.Key(sprites, 1);
        using (var packed = AtlasPacker.Pack(sprites, 1))
        {
            cache.Save(key, packed);
        }
        // The damage comes after a complete save, so the folder still has the expected name and
        // TryLoad has to notice the bad content itself.
        File.WriteAllText(Path.Combine(folder, key, file), content);

        Assert.Null(cache.TryLoad(key));
        // Exactly one line at warning level is allowed over the save and the load together; lines
        // of other levels do not count.
        Assert.Single(log.Recent, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public void ANewSaveRemovesTheOldCaches()
    {
        var folder = temp.File("cache");
        var cache = new AtlasCache(folder, log);
        var old = Sprites();
        using (var packed = AtlasPacker.Pack(old, 1))
        {
            cache.Save(AtlasCache.Key(old, 1), packed);
        }
        // This overwrites disc.svg, so the old sprites have to be packed and keyed before it.
        var changed = Sprites("#a73");
        using (var packed = AtlasPacker.Pack(changed, 1))
        {
            cache.Save(AtlasCache.Key(changed, 1), packed);
        }

        // Saving under the new key deletes the folder of the old one, so caches do not pile up as
        // sprites change.
        Assert.Equal([AtlasCache.Key(changed, 1)], Directory.GetDirectories(folder).Select(Path.GetFileName));
    }
}
