/*
 * Plays a game scene frame by frame and checks the marker under the board: how many frames a run
 * to the next column takes, how large it swells, where it stands and when it hides. HopRight makes
 * the player hop one column, and RunToTarget then steps the scene until the marker rests. The two
 * belong directly after one another, because the frame of the hop already counts as the first
 * frame of the run.
 */
using Lumbra.Board;
using Lumbra.Engine.Input;
using Lumbra.Screens;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because Player.Score is
/// static and shared.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ArrowTests : IDisposable
{
    private readonly HudGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each use, so a test that changes level or restarts reads the marker found
    /// under the level's node at that moment.
    /// </summary>
    private PositionArrow Arrow => game.Level.Node.Find("PositionArrow")!.GetComponent<PositionArrow>()!;

    private float X => Arrow.Transform.LocalPosition.X;

    private float CellWidth => game.Level.Pool.MatrixSize.X;

    /// <summary>Frames until the marker stands at the target, and the largest size it had on the way.</summary>
    private (int Frames, float MaxScale) RunToTarget()
    {
        var frames = 0;
        var maxScale = Arrow.Transform.LocalScale.X;
        // The frame of the hop already moved the marker one step.
        if (Arrow.VelocityX > 0)
        {
            frames = 1;
        }
        // The cap of 120 frames keeps a marker that never arrives from hanging the test; the frame
        // count asserted by the caller then fails.
        while (Arrow.VelocityX > 0 && frames < 120)
        {
            game.Run.Step();
            frames++;
            maxScale = MathF.Max(maxScale, Arrow.Transform.LocalScale.X);
        }
        return (frames, maxScale);
    }

    /// <summary>
    /// One step with the key down makes one push. No step follows the release, so the count in
    /// RunToTarget starts right at the hop.
    /// </summary>
    private void HopRight()
    {
        game.PadBeside(1, 0);
        game.Run.Raw.KeysHeld.Add(Key.Right);
        game.Run.Step();
        game.Run.Raw.KeysHeld.Remove(Key.Right);
    }

    [Fact]
    public void TheFirstRunOfAFreshRunTakesThreeTenthsWithOnePulse_LaterRunsATenthWithout()
    {
        Assert.Equal(0, Player.Score);
        Assert.Equal(PositionArrow.TIME_INTERVAL_FIRST, Arrow.TimeInterval);

        HopRight();
        Assert.Equal(1, Player.Score);
        var first = RunToTarget();

        // At 60 frames per second 18 frames are 0.3 s, and the 6 frames of the second run are 0.1
        // s.
        Assert.Equal(18, first.Frames);
        // The size is sampled once per frame and can miss the exact peak, hence a range.
        Assert.InRange(first.MaxScale, 2.45f, 2.5f);
        Assert.Equal(CellWidth, X, 0.01f);
        Assert.Equal(1f, Arrow.Transform.LocalScale.X);

        HopRight();
        var second = RunToTarget();

        Assert.Equal(6, second.Frames);
        Assert.Equal(1f, second.MaxScale);
        Assert.Equal(2 * CellWidth, X, 0.01f);
    }

    [Fact]
    public void ANewLevelOnAScoreAboveZeroStartsAtTheFirstColumnAndRunsATenth()
    {
        HopRight();
        RunToTarget();
        game.Level.Victory();
        game.Run.StepSeconds(0.8f);
        Assert.Equal(1, game.Level.LevelIndex);
        Assert.Equal(1, Player.Score);

        Assert.Equal(0, X);
        Assert.Equal(PositionArrow.TIME_INTERVAL, Arrow.TimeInterval);
        game.Run.StepSeconds(0.4f);
        HopRight();
        var run = RunToTarget();

        Assert.Equal(6, run.Frames);
        Assert.Equal(1f, run.MaxScale);
    }

    [Fact]
    public void StepsBackAndUpNeverMoveTheMarker_ItOnlyRunsRight()
    {
        HopRight();
        RunToTarget();
        var at = X;

        // The hops add up to (0, 1) + (-1, 0) + (0, -1) = (-1, 0), so the player ends one column
        // behind the marker.
        game.Hop(Key.Up, 0, 1);
        game.Hop(Key.Left, -1, 0);
        game.Hop(Key.Down, 0, -1);
        game.Run.StepSeconds(0.5f);

        Assert.Equal(at, X);
        Assert.Equal(0, Arrow.VelocityX);
    }

    [Fact]
    public void TheMarkerKeepsTheNextBoardsLineUnderItsBottomRowWhileTheBoardsGlide()
    {
        var pool = game.Level.Pool;
        Assert.Equal(pool.GetMatrixPosition().Y - 70 * pool.MatrixScale, Arrow.Transform.Position.Y, 0.01f);

        game.Level.Victory();
        game.Run.StepSeconds(0.55f);
        Assert.True(game.Level.IsSwitchingPools());
        var glide = new List<float>();
        while (game.Level.IsSwitchingPools())
        {
            glide.Add(Arrow.Transform.Position.Y);
            game.Run.Step();
        }

        // Level.Pool is read again after the switch, and the samples of the glide are held against
        // this final line. NotEmpty is needed because Assert.All passes on an empty list.
        pool = game.Level.Pool;
        var line = pool.GetMatrixPosition().Y - 70 * pool.MatrixScale;
        Assert.NotEmpty(glide);
        Assert.All(glide, y => Assert.Equal(line, y, 0.01f));
        Assert.Equal(line, Arrow.Transform.Position.Y, 0.01f);
        Assert.True(Arrow.Node.Find(PositionArrow.ARROW_NODE_NAME)!.ActiveSelf);
    }

    [Fact]
    public void TheMarkerHidesWhenNoRunIsPlayingAndIsGoneOnATutorialBoard()
    {
        var picture = Arrow.Node.Find(PositionArrow.ARROW_NODE_NAME)!;
        Assert.True(picture.ActiveInHierarchy);

        game.Level.Stop(false);
        game.Run.Step();
        Assert.False(picture.ActiveSelf);

        game.Level.currentTutorialLevel = ETutorialLevel.Movement;
        game.Level.Play();
        game.Run.Step();
        // Here the marker's whole node is off, while a stopped run turns off the picture below it;
        // ActiveInHierarchy at the end covers both.
        Assert.False(Arrow.Node.ActiveSelf);

        game.Level.currentTutorialLevel = ETutorialLevel.None;
        game.Level.RestartOrPlay();
        game.Run.Step();
        Assert.True(picture.ActiveInHierarchy);
    }
}
