using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// Shows the overlay while a run is held for a screen (the pause menu, the continue offer, an
/// introduction) and hides it as soon as play goes on or the run ends. The debug freeze keeps the
/// pond in view.
/// </summary>
public sealed class OverlayOnPause : Component
{
    /// <summary>Set by content.</summary>
    public Overlay? overlay;

    /// <summary>Set by content: the run whose pauses the overlay shows.</summary>
    public Level? level;

    protected override void FirstFrame()
    {
        if (level != null)
        {
            level.OnRunStateChanged += OnRunStateChanged;
        }
    }

    protected override void Destroyed()
    {
        if (level != null)
        {
            level.OnRunStateChanged -= OnRunStateChanged;
        }
    }

    private void OnRunStateChanged(ERunState old, ERunState state)
    {
        if (overlay == null)
        {
            return;
        }
        var held = state is ERunState.Paused or ERunState.ContinueOffer;
        if (held == overlay.Node.ActiveSelf)
        {
            return;
        }
        if (held)
        {
            overlay.Show();
        }
        else
        {
            overlay.Hide();
        }
    }
}
