using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Levels;

/// <summary>Starts the very first game of an installation at once, without the menu; every later launch meets the menu.</summary>
public sealed class FirstGameLauncher : Component
{
    protected override void FirstFrame()
    {
        if (Level.Instance is { } level && Settings.GetFirstGameState() == Settings.FirstGameState.None)
        {
            level.PlayFirstGame();
        }
    }
}
