using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// How often the window draws: the game's frame cap and VSync while it is in front, and a slow
/// <see cref="BACKGROUND_FRAME_RATE"/> while it is paused (minimised or out of focus), when raylib's wait
/// sleeps away most of each frame.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>Frames a second while the application is paused: enough for the menu's motion, little enough to leave the machine idle.</summary>
    public const int BACKGROUND_FRAME_RATE = 10;

    private int appliedRate = -1;
    private bool? appliedVSync;

    /// <param name="frameCap">Frames a second; 0 for no limit.</param>
    public void Apply(int frameCap, bool vsync, bool appPaused)
    {
        var rate = appPaused ? BACKGROUND_FRAME_RATE : Math.Max(frameCap, 0);
        if (rate != appliedRate)
        {
            appliedRate = rate;
            RaylibApi.SetTargetFPS(rate);
        }
        if (vsync != appliedVSync)
        {
            appliedVSync = vsync;
            if (vsync)
            {
                RaylibApi.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RaylibApi.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }
}
