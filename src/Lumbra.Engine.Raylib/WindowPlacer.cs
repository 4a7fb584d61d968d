using Lumbra.Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Puts a newly opened window where it was asked to be, fitted to the monitors there are now, then into
/// fullscreen on that monitor if asked; and keeps the window's last bounds as an ordinary window, which is
/// what a fullscreen exit stores so the window comes back the size it was.
/// </summary>
public sealed class WindowPlacer
{
    public const int MIN_WIDTH = 480;
    public const int MIN_HEIGHT = 320;

    /// <summary>The window's bounds the last time it was neither fullscreen nor minimised nor maximised.</summary>
    public PixelRect? Windowed { get; private set; }

    public static void Restore(WindowOptions options, Diagnostics.DebugLog log)
    {
        var at = options.Position ?? (X: (int)RaylibApi.GetWindowPosition().X, Y: (int)RaylibApi.GetWindowPosition().Y);
        var asked = new PixelRect(at.X, at.Y, options.Width, options.Height);
        var placed = WindowPlacement.Fit(asked, Monitors(), MIN_WIDTH, MIN_HEIGHT);
        if (placed != asked)
        {
            log.Info($"The window asked at {asked} fits the monitors as {placed}.");
        }
        if (placed.Width != options.Width || placed.Height != options.Height)
        {
            RaylibApi.SetWindowSize(placed.Width, placed.Height);
        }
        if (options.Position != null || placed.X != asked.X || placed.Y != asked.Y)
        {
            RaylibApi.SetWindowPosition(placed.X, placed.Y);
        }
        if (options.Fullscreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }
    }

    public void Track()
    {
        if (RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode) || RaylibApi.IsWindowState(ConfigFlags.FullscreenMode)
            || RaylibApi.IsWindowMinimized() || RaylibApi.IsWindowMaximized())
        {
            return;
        }
        var position = RaylibApi.GetWindowPosition();
        Windowed = new PixelRect((int)position.X, (int)position.Y, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (var i = 0; i < RaylibApi.GetMonitorCount(); i++)
        {
            var position = RaylibApi.GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)position.X, (int)position.Y, RaylibApi.GetMonitorWidth(i), RaylibApi.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
