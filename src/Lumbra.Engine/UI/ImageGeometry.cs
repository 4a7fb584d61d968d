using System.Numerics;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.UI;

/// <summary>
/// The shapes an image is drawn as, worked out here so that every backend draws them alike: the nine
/// parts of a slice, the part of a linear fill, the outline of a radial fill, the box of a kept aspect.
/// Sources are fractions of the sprite from its top-left corner; destinations are screen pixels.
/// </summary>
public static class ImageGeometry
{
    /// <summary>
    /// The nine parts, corners first row by row; a border wider than half the rectangle shrinks with the
    /// one opposite it, so the corners never overlap. Parts of zero size are left out.
    /// </summary>
    public static void Slice(Rect destination, SliceBorder border, float spriteWidth, float spriteHeight, float pixelsPerSpriteUnit, List<SlicePatch> into)
    {
        into.Clear();
        var left = border.Left * pixelsPerSpriteUnit;
        var right = border.Right * pixelsPerSpriteUnit;
        var top = border.Top * pixelsPerSpriteUnit;
        var bottom = border.Bottom * pixelsPerSpriteUnit;
        Fit(ref left, ref right, destination.Width);
        Fit(ref top, ref bottom, destination.Height);
        Span<float> dx = [destination.X, destination.X + left, destination.XMax - right, destination.XMax];
        Span<float> dy = [destination.Y, destination.Y + top, destination.YMax - bottom, destination.YMax];
        Span<float> sx = [0, border.Left / spriteWidth, 1 - border.Right / spriteWidth, 1];
        Span<float> sy = [0, border.Top / spriteHeight, 1 - border.Bottom / spriteHeight, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var d = new Rect(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (d.Width <= 0 || d.Height <= 0)
                {
                    continue;
                }
                var s = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                into.Add(new SlicePatch(s, d));
            }
        }
    }

    /// <summary>The shown part of a horizontal or vertical fill: the source fraction and the screen rectangle.</summary>
    public static SlicePatch LinearFill(Rect destination, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = destination.Width * amount;
            return origin == FillOrigin.Right
                ? new SlicePatch(new Rect(1 - amount, 0, amount, 1), new Rect(destination.XMax - width, destination.Y, width, destination.Height))
                : new SlicePatch(new Rect(0, 0, amount, 1), destination with { Width = width });
        }
        var height = destination.Height * amount;
        return origin == FillOrigin.Top
            ? new SlicePatch(new Rect(0, 0, 1, amount), destination with { Height = height })
            : new SlicePatch(new Rect(0, 1 - amount, 1, amount), new Rect(destination.X, destination.YMax - height, destination.Width, height));
    }

    /// <summary>
    /// The outline of a radial fill in fractions of the rectangle from its top-left corner: the centre,
    /// then the points along the edge from the origin's direction through <paramref name="amount"/> of a
    /// turn. Drawn as a fan of triangles around the first point; empty for nothing to show.
    /// </summary>
    public static void RadialFill(FillOrigin origin, float amount, bool clockwise, List<Vector2> into)
    {
        into.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0)
        {
            return;
        }
        var center = new Vector2(0.5f, 0.5f);
        into.Add(center);
        // Screen y grows down, so a clockwise sweep turns by a growing angle.
        var start = origin switch
        {
            FillOrigin.Top => -MathF.PI / 2,
            FillOrigin.Right => 0,
            FillOrigin.Bottom => MathF.PI / 2,
            _ => MathF.PI,
        };
        var sweep = amount * 2 * MathF.PI * (clockwise ? 1 : -1);
        var steps = Math.Max(1, (int)MathF.Ceiling(amount * 64));
        for (var i = 0; i <= steps; i++)
        {
            var angle = start + sweep * i / steps;
            into.Add(OnSquare(center, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    /// <summary>The largest box of the sprite's proportions centred in the rectangle.</summary>
    public static Rect KeepAspect(Rect destination, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || destination.Width <= 0 || destination.Height <= 0)
        {
            return destination;
        }
        var scale = MathF.Min(destination.Width / spriteWidth, destination.Height / spriteHeight);
        var width = spriteWidth * scale;
        var height = spriteHeight * scale;
        return new Rect(destination.X + (destination.Width - width) / 2, destination.Y + (destination.Height - height) / 2, width, height);
    }

    /// <summary>Where a ray from the centre leaves the unit square, so the fill reaches the corners.</summary>
    private static Vector2 OnSquare(Vector2 center, Vector2 direction)
    {
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return center + direction * reach;
    }

    private static void Fit(ref float a, ref float b, float total)
    {
        var sum = a + b;
        if (sum > total && sum > 0)
        {
            var scale = total / sum;
            a *= scale;
            b *= scale;
        }
    }
}
