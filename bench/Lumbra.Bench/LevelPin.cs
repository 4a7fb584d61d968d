using Lumbra.Board;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>
/// Keeps the game on one level: every run, the first and each after a game over, starts there, and a
/// won level does not lead on to the next one but to a new run on the same board.
/// </summary>
internal sealed class LevelPin : Component
{
    public int level;
    public ESpecialLevel? special;

    protected override void Created() => Pin();

    protected override void Frame()
    {
        if (Level.Instance is not { } game)
        {
            return;
        }
        if (!game.IsPlaying())
        {
            Pin();
            game.Play();
        }
        else if (game.LevelIndex != level && !game.IsSwitchingPools())
        {
            Pin();
            game.RestartOrPlay();
        }
    }

    private void Pin()
    {
        if (Level.Instance is { } game && Cheats.Instance is { } cheats)
        {
            cheats.initialLevelIndex = level;
            game.forcedSpecialLevel = special;
        }
    }
}
