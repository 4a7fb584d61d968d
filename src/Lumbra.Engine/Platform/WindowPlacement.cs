namespace Lumbra.Engine.Platform;

/// <summary>
/// Where a window stored at the last exit goes now: onto the monitor that holds most of it, moved and
/// shrunk until all of it lies there; a window on no monitor at all (one unplugged since, a changed
/// arrangement) is centred on the first monitor.
/// </summary>
public static class WindowPlacement
{
    public static PixelRect Fit(PixelRect stored, IReadOnlyList<PixelRect> monitors, int minWidth, int minHeight)
    {
        var width = Math.Max(stored.Width, minWidth);
        var height = Math.Max(stored.Height, minHeight);
        if (monitors.Count == 0)
        {
            return stored with { Width = width, Height = height };
        }
        var best = -1;
        long most = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = monitors[i].OverlapArea(stored with { Width = width, Height = height });
            if (overlap > most)
            {
                (best, most) = (i, overlap);
            }
        }
        var monitor = monitors[Math.Max(best, 0)];
        width = Math.Min(width, monitor.Width);
        height = Math.Min(height, monitor.Height);
        if (best < 0)
        {
            return new PixelRect(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        }
        return new PixelRect(Math.Clamp(stored.X, monitor.X, monitor.Right - width), Math.Clamp(stored.Y, monitor.Y, monitor.Bottom - height), width, height);
    }
}
