using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>The sprites' texture pages on the graphics card, and where each sprite lies in them.</summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>How long closing waits for the cache being written, so a short run still leaves it whole.</summary>
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(10);

    private readonly Dictionary<Sprite, AtlasRegion> regions = [];
    private readonly List<AtlasPage> pages = [];
    private Task? saving;

    public int PageCount => pages.Count;

    public bool TryGet(Sprite sprite, out AtlasRegion region) => regions.TryGetValue(sprite, out region);

    /// <summary>Packs the catalogue, or takes the packed pages from the cache folder when the sprites are unchanged.</summary>
    public static SpriteAtlas Build(SpriteCatalog catalog, float scale, string? cacheFolder, DebugLog log)
    {
        var cache = cacheFolder == null ? null : new AtlasCache(cacheFolder, log);
        var key = cache == null ? "" : AtlasCache.Key(catalog, scale);
        var atlas = new SpriteAtlas();
        if (cache?.TryLoad(key) is { } cached)
        {
            using (cached)
            {
                atlas.Upload(cached, catalog);
            }
            return atlas;
        }
        var packed = AtlasPacker.Pack(catalog, scale);
        atlas.Upload(packed, catalog);
        if (cache == null)
        {
            packed.Dispose();
        }
        else
        {
            // The game starts while the pages are written; closing waits for them.
            atlas.saving = Task.Run(() =>
            {
                using (packed)
                {
                    cache.Save(key, packed);
                }
            });
        }
        return atlas;
    }

    private unsafe void Upload(PackedAtlas packed, SpriteCatalog catalog)
    {
        foreach (var bitmap in packed.Pages)
        {
            var image = new Image
            {
                Data = (void*)bitmap.GetPixels(),
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RaylibApi.LoadTextureFromImage(image);
            RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
            pages.Add(new AtlasPage(texture));
        }
        foreach (var (name, page, rect) in packed.Entries)
        {
            if (catalog.TryGet(name, out var sprite))
            {
                regions[sprite] = new AtlasRegion(pages[page], new Rectangle(rect.Left, rect.Top, rect.Width, rect.Height));
            }
        }
    }

    public void Dispose()
    {
        saving?.Wait(SaveWait);
        saving = null;
        foreach (var page in pages)
        {
            RaylibApi.UnloadTexture(page.Texture);
        }
        pages.Clear();
        regions.Clear();
    }
}
