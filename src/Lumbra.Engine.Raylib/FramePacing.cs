using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// How often the window steps and draws: the game's frame cap and VSync while it is in front. While the
/// application is paused (out of focus or minimised) it steps at a slow <see cref="BACKGROUND_FRAME_RATE"/>,
/// sleeping between frames, and draws only one frame in <see cref="BACKGROUND_DRAW_EVERY"/>, or none at all
/// while minimised: a software renderer spends tens of milliseconds of CPU on each drawn frame.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>Frames a second while the application is paused: enough for the menu's motion, little enough to leave the machine idle.</summary>
    public const int BACKGROUND_FRAME_RATE = 10;

    /// <summary>While out of focus, one frame in this many is drawn: the pause menu stays alive at two frames a second.</summary>
    public const int BACKGROUND_DRAW_EVERY = 5;

    private int backgroundFrames;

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

    /// <summary>Whether this frame is drawn; while paused most are not, and none while minimised.</summary>
    public bool ShouldDraw(bool appPaused, bool minimised)
    {
        if (!appPaused)
        {
            backgroundFrames = 0;
            return true;
        }
        return !minimised && backgroundFrames++ % BACKGROUND_DRAW_EVERY == 0;
    }

    /// <summary>A frame not drawn still reads the window's events, then sleeps for the rest of the frame.</summary>
    public void Idle()
    {
        RaylibApi.PollInputEvents();
        Thread.Sleep(1000 / BACKGROUND_FRAME_RATE);
    }
}
