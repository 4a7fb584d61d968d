/*
 * Hands out places from left to right in rows, remembering only the current row; sorting is left
 * to the caller.
 */
namespace Lumbra.Engine.Raylib;

/// <summary>Packs rectangles row by row into a square page, tallest first so rows waste little.</summary>
internal sealed class ShelfPacker(int size, int padding)
{
    private int x;
    private int y;
    private int rowHeight;

    public int Size { get; } = size;

    public bool TryPlace(int width, int height, out int placedX, out int placedY)
    {
        placedX = placedY = 0;
        var w = width + padding * 2;
        var h = height + padding * 2;
        if (w > Size || h > Size)
        {
            return false;
        }
        // With size 100 and padding 2, two 60 by 20 rectangles land at (2, 2) and (2, 26).
        if (x + w > Size)
        {
            x = 0;
            y += rowHeight;
            rowHeight = 0;
        }
        if (y + h > Size)
        {
            return false;
        }
        placedX = x + padding;
        placedY = y + padding;
        x += w;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }
}
