/*
 * Renders the icon as a square PNG of any requested size by stacking SVG files from back to front.
 * Png lays the layers out in a fixed 512-unit square and scales the whole canvas, while Draw fits
 * one file into its rectangle.
 */
using SkiaSharp;
using Svg.Skia;

namespace Lumbra.IconMaker;

/// <summary>The icon: the frog on its lily pad in a tile of pond water, drawn from the game's own sprites.</summary>
internal sealed class IconPicture(string repository)
{
    private const float Side = 512;

    public byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Later coordinates are in units of Side: at size 256 the scale is 0.5, so the tile
            // from 16 to 496 covers pixels 8 to 248.
            canvas.Scale(size / Side);
            Draw(canvas, "packaging/icons/backdrop.svg", new SKRect(0, 0, Side, Side));
            // The rounded clip must apply to the background alone; without the Restore it would
            // also cut the rim, which spans the full square.
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(16, 16, 496, 496), 108), antialias: true);
            Draw(canvas, "assets/sprites/pond/background.svg", new SKRect(16, 16, 496, 496));
            canvas.Restore();
            // Small icons keep the shapes large: the pad and the frog fill most of the tile.
            Draw(canvas, "assets/sprites/pond/lily.svg", new SKRect(40, 238, 472, 454));
            Draw(canvas, "assets/sprites/pond/flower.svg", new SKRect(336, 58, 456, 158));
            Draw(canvas, "assets/sprites/characters/frog/s.svg", new SKRect(106, 110, 406, 410));
            Draw(canvas, "packaging/icons/rim.svg", new SKRect(0, 0, Side, Side));
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private void Draw(SKCanvas canvas, string file, SKRect into)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(Path.Combine(repository, file)) ?? throw new InvalidDataException($"{file} is not SVG.");
        var bounds = picture.CullRect;
        canvas.Save();
        // Points pass through these transforms in reverse order. With bounds from 10 to 110 and a
        // target from 336 to 456, the left edge goes 10, 0, 0, 336 and the right edge 110, 100,
        // 120, 456. Width and height scale separately, so a target of other proportions stretches
        // the picture.
        canvas.Translate(into.Left, into.Top);
        canvas.Scale(into.Width / bounds.Width, into.Height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
