using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Common;

/// <summary>Screen helpers shared by the board and the screens.</summary>
public static class GameTools
{
    /// <summary>
    /// The world rectangle a camera shows: the corner is the world point of the screen's bottom-left
    /// pixel, the size the world point of its top-right pixel minus that corner. Screen pixels count down
    /// from the top, so the bottom-left pixel is (0, height); the size comes out positive.
    /// </summary>
    public static Rect GetScreenExtent(Camera camera)
    {
        var corner = camera.ScreenToWorld(new Vector2(0, camera.PixelHeight));
        var far = camera.ScreenToWorld(new Vector2(camera.PixelWidth, 0));
        return new Rect(corner.X, corner.Y, far.X - corner.X, far.Y - corner.Y);
    }

    /// <summary>
    /// The safe area normalised to the screen, made symmetric left and right. With
    /// <paramref name="simulateNotch"/> a notched phone is imitated: the left edge at 60 pixels and the
    /// bottom at 30, or 90 and 45 on screens wider than 2000 pixels.
    /// </summary>
    public static Rect GetSafeArea(Rect platformSafeArea, int screenWidth, int screenHeight, bool simulateNotch)
    {
        var area = platformSafeArea;
        if (simulateNotch)
        {
            var wide = screenWidth > 2000;
            var left = wide ? 90f : 60f;
            var bottom = wide ? 45f : 30f;
            area = new Rect(left, bottom, screenWidth - left, screenHeight - bottom);
        }
        var inset = Math.Max(area.X, screenWidth - area.XMax);
        return new Rect(inset / screenWidth, area.Y / screenHeight, (screenWidth - 2 * inset) / screenWidth, area.Height / screenHeight);
    }
}
