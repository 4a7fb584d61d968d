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

    /// <summary>Uploads the prepared pages; fresh pages then go to the cache in the background, and closing waits for them.</summary>
    public static SpriteAtlas Upload(PreparedSprites prepared)
    {
        var (packed, fromCache) = prepared.Wait();
        var atlas = new SpriteAtlas();
        atlas.Upload(packed, prepared.Catalog);
        if (fromCache)
        {
            packed.Dispose();
        }
        else
        {
            atlas.saving = prepared.SaveLater(packed);
        }
        return atlas;
    }

    private unsafe void Upload(PackedAtlas packed, SpriteCatalog catalog)
    {
        foreach (var bitmap in packed.Pages)
        {
            // The image only borrows the bitmap's memory, so it is not unloaded here, and the
            // bitmap must live until the texture is loaded.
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
        // Entries refer to pages by index, so all pages must be uploaded in order first. Names the
        // catalogue does not know are skipped.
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
