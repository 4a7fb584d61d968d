using Lumbra.Board;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>
/// Keeps the game on one level: every run, the first and each after a game over, starts there, and a
/// won level does not lead on to the next one but to a new run on the same board. With
/// <see cref="winAfter"/> set, a board still being played after that many seconds is won as the debug
/// key wins it, so level starts keep coming even where the autoplayer rarely reaches the flower.
/// </summary>
internal sealed class LevelPin : Component
{
    public int level;
    public ESpecialLevel? special;
    public float winAfter;

    private Level? watched;
    private float boardStart;

    /// <summary>Boards prepared since the pin came: the level starts the frames went through.</summary>
    public int LevelStarts { get; private set; }

    /// <summary>Of those, the boards of the pinned special kind.</summary>
    public int SpecialStarts { get; private set; }

    protected override void Created() => Pin();

    protected override void Frame()
    {
        if (Level.Instance is not { } game)
        {
            return;
        }
        Watch(game);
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
        else if (winAfter > 0 && Time.Time - boardStart > winAfter && game.State == ERunState.Playing)
        {
            boardStart = Time.Time;
            game.Victory();
        }
    }

    private void Watch(Level game)
    {
        if (watched == game)
        {
            return;
        }
        watched = game;
        game.OnPoolPrepared += CountStart;
    }

    private void CountStart()
    {
        boardStart = Time.Time;
        LevelStarts++;
        if (special != null && watched?.CurrentSpecialLevel == special)
        {
            SpecialStarts++;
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
