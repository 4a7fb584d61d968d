using SkiaSharp;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Copies every sprite's outermost pixels into the padding around it, so a sprite drawn at a fraction
/// of a pixel, whose filtering reaches past its edge, blends with its own edge instead of the empty
/// page: sprites that touch show no seam between them at any window size.
/// </summary>
internal static class AtlasExtrusion
{
    public static unsafe void Extrude(SKBitmap page, SKRectI sprite, int padding)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || padding <= 0)
        {
            return;
        }
        var pixels = (uint*)page.GetPixels();
        var stride = page.RowBytes / sizeof(uint);
        var left = Math.Max(0, sprite.Left - padding);
        var right = Math.Min(page.Width, sprite.Right + padding);
        var top = Math.Max(0, sprite.Top - padding);
        var bottom = Math.Min(page.Height, sprite.Bottom + padding);
        for (var y = top; y < bottom; y++)
        {
            var row = pixels + (nint)Math.Clamp(y, sprite.Top, sprite.Bottom - 1) * stride;
            var into = pixels + (nint)y * stride;
            var inside = y >= sprite.Top && y < sprite.Bottom;
            for (var x = left; x < right; x++)
            {
                if (inside && x >= sprite.Left && x < sprite.Right)
                {
                    // The sprite itself stays; jump over it.
                    x = sprite.Right - 1;
                    continue;
                }
                into[x] = row[Math.Clamp(x, sprite.Left, sprite.Right - 1)];
            }
        }
    }
}
