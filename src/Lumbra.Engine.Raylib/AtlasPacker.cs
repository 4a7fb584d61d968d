using Lumbra.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Rasterises every sprite of the catalogue with Svg.Skia at the window's pixel density into pages,
/// tallest first. The layout comes from the sizes the catalogue gives, so every sprite is then drawn
/// straight into its place on its page, on every core, with no picture of its own in between. Pixels are
/// premultiplied, which keeps edges clean when sprites are scaled; each sprite's edge is extruded into
/// its padding, so filtering past the edge finds the edge again.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>
    /// This and the padding go into the key of AtlasCache, so a change to either leads to a fresh
    /// packing.
    /// </summary>
    public const int PageSize = 2048;
    public const int Padding = 2;

    public static PackedAtlas Pack(SpriteCatalog catalog, float scale)
    {
        var atlas = new PackedAtlas();
        var order = catalog.All
            .Select(sprite => (Sprite: sprite, Size: PixelSize(sprite, scale)))
            .OrderByDescending(s => s.Size.Height)
            .ThenBy(s => s.Sprite.Name, StringComparer.Ordinal)
            .ToList();
        var places = new (Sprite Sprite, int Page, SKRectI Rect)[order.Count];
        ShelfPacker? packer = null;
        for (var i = 0; i < order.Count; i++)
        {
            var (sprite, size) = order[i];
            if (packer == null || !packer.TryPlace(size.Width, size.Height, out var x, out var y))
            {
                packer = new ShelfPacker(PageSize, Padding);
                atlas.Pages.Add(NewPage());
                if (!packer.TryPlace(size.Width, size.Height, out x, out y))
                {
                    atlas.Dispose();
                    throw new InvalidDataException($"Sprite '{sprite.Name}' is larger than an atlas page.");
                }
            }
            places[i] = (sprite, atlas.Pages.Count - 1, new SKRectI(x, y, x + size.Width, y + size.Height));
        }
        try
        {
            // Each sprite owns its rectangle and the padding around it, so the sprites are drawn side by side;
            // the longest files (the tiled grounds) go first, so no core is left with one at the end.
            var longestFirst = places.OrderByDescending(place => new FileInfo(place.Sprite.SourcePath).Length).ToArray();
            Parallel.ForEach(longestFirst, place => Rasterise(place.Sprite, atlas.Pages[place.Page], place.Rect));
        }
        catch (AggregateException e) when (e.InnerException is InvalidDataException inner)
        {
            atlas.Dispose();
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
        foreach (var (sprite, page, rect) in places)
        {
            atlas.Entries.Add((sprite.Name, page, rect));
        }
        return atlas;
    }

    private static SKSizeI PixelSize(Sprite sprite, float scale) =>
        new(Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale)));

    private static SKBitmap NewPage()
    {
        var page = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        return page;
    }

    /// <summary>Draws the sprite through a surface over its own rectangle of the page, then extrudes its edge.</summary>
    private static void Rasterise(Sprite sprite, SKBitmap page, SKRectI rect)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(sprite.SourcePath)
            ?? throw new InvalidDataException($"Sprite file '{sprite.SourcePath}' could not be read as SVG.");
        var info = new SKImageInfo(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var origin = page.GetPixels() + rect.Top * page.RowBytes + rect.Left * info.BytesPerPixel;
        using (var surface = SKSurface.Create(info, origin, page.RowBytes)
            ?? throw new InvalidDataException($"Sprite '{sprite.Name}' could not be given a surface."))
        {
            var canvas = surface.Canvas;
            var bounds = picture.CullRect;
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                canvas.Scale(rect.Width / sprite.Width, rect.Height / sprite.Height);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        AtlasExtrusion.Extrude(page, rect, Padding);
    }
}
