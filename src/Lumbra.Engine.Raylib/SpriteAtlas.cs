using Lumbra.Engine.Rendering;
using Raylib_cs;
using SkiaSharp;
using Svg.Skia;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Rasterises every sprite of the catalogue with Svg.Skia at the window's pixel density and packs them
/// into texture pages. Pixels are premultiplied, which keeps edges clean when sprites are scaled.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 2;

    private readonly Dictionary<Sprite, AtlasRegion> regions = [];
    private readonly List<AtlasPage> pages = [];

    public int PageCount => pages.Count;

    public bool TryGet(Sprite sprite, out AtlasRegion region) => regions.TryGetValue(sprite, out region);

    public static SpriteAtlas Build(SpriteCatalog catalog, float scale)
    {
        var atlas = new SpriteAtlas();
        var rasters = catalog.All
            .AsParallel()
            .Select(sprite => (Sprite: sprite, Bitmap: Rasterise(sprite, scale)))
            .OrderByDescending(r => r.Bitmap.Height)
            .ThenBy(r => r.Sprite.Name, StringComparer.Ordinal)
            .ToList();
        var page = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = new SKCanvas(page);
        var packer = new ShelfPacker(PageSize, Padding);
        var pending = new List<(Sprite Sprite, SKRectI Rect)>();
        foreach (var (sprite, bitmap) in rasters)
        {
            if (!packer.TryPlace(bitmap.Width, bitmap.Height, out var x, out var y))
            {
                atlas.Flush(page, canvas, pending);
                page = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
                canvas = new SKCanvas(page);
                packer = new ShelfPacker(PageSize, Padding);
                if (!packer.TryPlace(bitmap.Width, bitmap.Height, out x, out y))
                {
                    throw new InvalidDataException($"Sprite '{sprite.Name}' is larger than an atlas page.");
                }
            }
            canvas.DrawBitmap(bitmap, new SKPoint(x, y), SKSamplingOptions.Default);
            pending.Add((sprite, new SKRectI(x, y, x + bitmap.Width, y + bitmap.Height)));
            bitmap.Dispose();
        }
        atlas.Flush(page, canvas, pending);
        return atlas;
    }

    private static SKBitmap Rasterise(Sprite sprite, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(sprite.SourcePath)
            ?? throw new InvalidDataException($"Sprite file '{sprite.SourcePath}' could not be read as SVG.");
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Scale(width / sprite.Width, height / sprite.Height);
        }
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private unsafe void Flush(SKBitmap page, SKCanvas canvas, List<(Sprite Sprite, SKRectI Rect)> placed)
    {
        canvas.Flush();
        canvas.Dispose();
        if (placed.Count > 0)
        {
            var image = new Image
            {
                Data = (void*)page.GetPixels(),
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RaylibApi.LoadTextureFromImage(image);
            RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
            var atlasPage = new AtlasPage(texture);
            pages.Add(atlasPage);
            foreach (var (sprite, rect) in placed)
            {
                regions[sprite] = new AtlasRegion(atlasPage, new Rectangle(rect.Left, rect.Top, rect.Width, rect.Height));
            }
        }
        placed.Clear();
        page.Dispose();
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            RaylibApi.UnloadTexture(page.Texture);
        }
        pages.Clear();
        regions.Clear();
    }
}
