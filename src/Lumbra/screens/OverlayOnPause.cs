using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// Shows the overlay while a run is stopped (the pause menu, the continue offer, an introduction) and
/// hides it as soon as play goes on or the run ends, following the level's state each frame.
/// </summary>
public sealed class OverlayOnPause : Component
{
    /// <summary>Set by content.</summary>
    public Overlay? overlay;

    private bool shown;

    protected override void Frame()
    {
        var paused = Level.Instance is { } level && level.IsPlaying() && level.IsPaused();
        if (paused == shown || overlay == null)
        {
            return;
        }
        shown = paused;
        if (paused)
        {
            overlay.Show();
        }
        else
        {
            overlay.Hide();
        }
    }
}
