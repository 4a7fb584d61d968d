using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Levels;

/// <summary>Starts the very first game of an installation at once, without the menu.</summary>
public sealed class FirstGameLauncher : Component
{
    protected override void FirstFrame()
    {
        if (Level.Instance is not { } level)
        {
            return;
        }
        if (Settings.GetFirstGameState() == Settings.FirstGameState.None)
        {
            level.PlayFirstGame();
        }
        else
        {
            // Until the main menu exists, every launch goes straight into a run.
            level.Play();
        }
    }
}
