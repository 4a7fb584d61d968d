using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>
/// Keeps the menu's screens in step with the run: play starting or going on closes them, Escape during
/// play and every other pause into the menu opens the menu over the run, and a run that ends with no
/// screen of its own to show (a lost run shows its results) comes back to the menu.
/// </summary>
public sealed class MenuOnRun : Component
{
    /// <summary>Set by content.</summary>
    public MenuUI? menuUI;

    /// <summary>Set by content: every screen that play closes, the menu among them.</summary>
    public BaseUI[] closedByPlay = [];

    private Level? subscribed;
    private bool wasRunning;
    private bool wasPlaying;

    protected override void FirstFrame()
    {
        subscribed = RunLink.Of(Node);
        if (subscribed != null)
        {
            subscribed.OnPauseToMenu += OpenMenu;
        }
    }

    protected override void Frame()
    {
        if (subscribed is not { } level)
        {
            return;
        }
        var playing = level.IsPlaying();
        var running = playing && !level.IsPaused();
        if (running && !wasRunning)
        {
            foreach (var screen in closedByPlay)
            {
                if (screen.IsVisible())
                {
                    screen.Hide();
                }
            }
        }
        if (running && InputHelper.GetButtonDown(KeyBindings.PAUSE))
        {
            Input.Consume(KeyBindings.PAUSE);
            level.PauseToMenu();
        }
        if (wasPlaying && !playing && !AnyShown() && !level.IsShowingResults)
        {
            menuUI?.Show(true);
        }
        wasRunning = playing && !level.IsPaused();
        wasPlaying = playing;
    }

    protected override void Destroyed()
    {
        if (subscribed != null)
        {
            subscribed.OnPauseToMenu -= OpenMenu;
        }
    }

    private void OpenMenu() => menuUI?.Show(true);

    private bool AnyShown()
    {
        foreach (var screen in closedByPlay)
        {
            if (screen.IsVisible())
            {
                return true;
            }
        }
        return false;
    }
}
