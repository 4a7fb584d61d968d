namespace Lumbra.Engine.Platform;

/// <summary>A rectangle of whole pixels on the desktop, from its top-left corner, y growing downward.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The area both rectangles cover, 0 when they do not meet.</summary>
    public long OverlapArea(PixelRect other)
    {
        long width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}
