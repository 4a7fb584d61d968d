using Lumbra.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Rasterises every sprite of the catalogue with Svg.Skia at the window's pixel density and packs them
/// into pages, tallest first. Pixels are premultiplied, which keeps edges clean when sprites are scaled;
/// each sprite's edge is extruded into its padding, so filtering past the edge finds the edge again.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    public static PackedAtlas Pack(SpriteCatalog catalog, float scale)
    {
        var rasters = catalog.All
            .AsParallel()
            .Select(sprite => (Sprite: sprite, Bitmap: Rasterise(sprite, scale)))
            .OrderByDescending(r => r.Bitmap.Height)
            .ThenBy(r => r.Sprite.Name, StringComparer.Ordinal)
            .ToList();
        var atlas = new PackedAtlas();
        SKCanvas? canvas = null;
        ShelfPacker? packer = null;
        foreach (var (sprite, bitmap) in rasters)
        {
            var x = 0;
            var y = 0;
            if (packer == null || !packer.TryPlace(bitmap.Width, bitmap.Height, out x, out y))
            {
                canvas?.Dispose();
                var page = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
                atlas.Pages.Add(page);
                canvas = new SKCanvas(page);
                canvas.Clear(SKColors.Transparent);
                packer = new ShelfPacker(PageSize, Padding);
                if (!packer.TryPlace(bitmap.Width, bitmap.Height, out x, out y))
                {
                    throw new InvalidDataException($"Sprite '{sprite.Name}' is larger than an atlas page.");
                }
            }
            canvas!.DrawBitmap(bitmap, new SKPoint(x, y), SKSamplingOptions.Default);
            canvas.Flush();
            var placed = new SKRectI(x, y, x + bitmap.Width, y + bitmap.Height);
            AtlasExtrusion.Extrude(atlas.Pages[^1], placed, Padding);
            atlas.Entries.Add((sprite.Name, atlas.Pages.Count - 1, placed));
            bitmap.Dispose();
        }
        canvas?.Flush();
        canvas?.Dispose();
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
}
