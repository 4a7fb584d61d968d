using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Opens the window just as the game does, shows one empty frame and closes it again: what the
/// start-up check runs in a process of its own, so that a crash there costs only that process.
/// </summary>
public static class WindowTrial
{
    /// <summary>Gives null and the graphics in use, or the one line saying why no window opened.</summary>
    public static string? Run(WindowOptions options, Diagnostics.DebugLog log, out string graphics)
    {
        graphics = "";
        var window = WindowHost.TryOpen(options, log, withSound: false, out var error);
        if (window == null)
        {
            return error;
        }
        using (window)
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(Color.Black);
            RaylibApi.EndDrawing();
            graphics = WindowDescription.Graphics;
        }
        return null;
    }
}
