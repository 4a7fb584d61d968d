/*
 * Checks where LavaFlameSpawner lays its grid of points and how flames take and return them. Each
 * test builds a FlameField, steps it so the spawner gets going, then raises run events through the
 * host or switches the spawner's node off and on. A grid point is either in FreePositions or held
 * by a burning flame as its GridPosition, and many assertions compare those two sets. Durations
 * and gaps are chosen as endless or zero, so the number of burning flames depends on the steps
 * taken rather than on chance.
 */
using System.Numerics;
using Lumbra.Effects;

namespace Lumbra.Tests.Scenery;

public sealed class FlameSpawnerTests
{
    /// <summary>
    /// Seconds far beyond what a test steps through: as a duration the flame does not burn out, as
    /// a gap the next spawn does not come due.
    /// </summary>
    private const float Forever = 1000;
    /// <summary>
    /// A spawn gap between zero and zero, so another flame is due on the next frame.
    /// </summary>
    private static readonly Vector2 EveryFrame = Vector2.Zero;

    [Theory]
    [InlineData(6, 8, 63)]
    [InlineData(4, 4, 25)]
    [InlineData(7, 7, 64)]
    [InlineData(3, 3, 16)]
    public void AGridOverTheBoardHasAPointAtEveryCornerOfItsCells(int columns, int rows, int points)
    {
        // The endless gap keeps flames from taking points, so FreePositions is the whole grid. A
        // board of 6 by 8 cells has 7 * 9 = 63 corners.
        var field = new FlameField(Forever, new Vector2(Forever, Forever));
        // StartGame changes only the dimensions, so the cell size has to be set before it raises
        // the event.
        field.Host.PoolMatrixSize = new Vector2(280, 140);
        field.Game.Step(2);

        field.Host.StartGame(columns, rows);

        Assert.Equal(points, field.Spawner.FreePositions.Count);
        var expected = field.Corners(columns, rows, new Vector2(280, 140));
        Assert.All(field.Spawner.FreePositions, p => Assert.Contains(expected, e => Vector3.Distance(e, p) < 0.01f));
    }

    [Fact]
    public void OnTheMenuTheGridIsFourByFourCellsOfAQuarterOfTheGroundCentredOnTheView()
    {
        var field = new FlameField(Forever, new Vector2(Forever, Forever));
        field.Host.PoolGroundSize = new Vector2(1200, 600);

        field.Game.Step(2);

        // A menu flame may already hold a point, so burning flames' points are added back to get
        // the full 5 by 5 grid. Cells of 300 by 150 then span -600 to 600 and -300 to 300,
        // whatever the board's position.
        var points = field.Spawner.FreePositions.Concat(field.Burning().Select(f => f.GridPosition)).ToList();
        Assert.Equal(25, points.Count);
        Assert.Equal(new Vector2(4, 4), field.Spawner.GridSize);
        Assert.Equal(-600, points.Min(p => p.X), 3);
        Assert.Equal(600, points.Max(p => p.X), 3);
        Assert.Equal(-300, points.Min(p => p.Y), 3);
        Assert.Equal(300, points.Max(p => p.Y), 3);
    }

    [Fact]
    public void FiveBusyFlamesSpawnNoneAndTheFirstToGoIdleSpawnsAtOnce()
    {
        var field = new FlameField(Forever, EveryFrame);
        field.Game.Step(8);
        Assert.Equal(5, field.Burning().Count);
        // While all five flames burn, the spawn time must stay put instead of being pushed on, so
        // that it is already overdue when a flame goes idle.
        var nextSpawn = field.Spawner.NextFlameSpawn;
        var free = field.Spawner.FreePositions.Count;

        field.Game.Step(30);

        Assert.Equal(nextSpawn, field.Spawner.NextFlameSpawn);
        Assert.Equal(free, field.Spawner.FreePositions.Count);

        var first = field.Burning()[0];
        // A zero duration ends this flame on the next step. The long duration is restored before
        // it is spawned again, or it would finish at once a second time.
        first.animDuration = 0;
        field.Game.Step();
        Assert.False(first.Node.ActiveSelf);
        Assert.Same(first, field.Spawner.Flames[0]);
        first.animDuration = Forever;

        field.Game.Step();

        Assert.True(first.Node.ActiveSelf);
        Assert.Equal(5, field.Burning().Count);
        Assert.True(field.Spawner.NextFlameSpawn > nextSpawn);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoTwoFlamesShareAPointAndAFinishedFlamesPointIsFreeAgain(int seed)
    {
        // Short flames spawned as fast as possible on a small board: the points run out and come back all the time.
        var field = new FlameField(0.3f, new Vector2(0, 0.1f), seed, playing: true);
        field.Game.Step(2);
        // One cell has four corners, fewer than the five flames available, so the spawner has to
        // cope with having no free point.
        field.Host.StartGame(1, 1);
        var all = field.Spawner.FreePositions.ToList();
        Assert.Equal(4, all.Count);

        for (var frame = 0; frame < 600; frame++)
        {
            field.Game.Step();
            var taken = field.Burning().Select(f => f.GridPosition).ToList();
            Assert.Equal(taken.Count, taken.Distinct().Count());
            Assert.Empty(taken.Intersect(field.Spawner.FreePositions));
            // Taken and free points together must equal the starting set, so a point that is lost,
            // duplicated or moved fails here. Sorting removes the order in which points come back.
            Assert.Equal(all.OrderBy(p => p.X).ThenBy(p => p.Y), taken.Concat(field.Spawner.FreePositions).OrderBy(p => p.X).ThenBy(p => p.Y));
        }
    }

    [Fact]
    public void AFlameStandsNearItsPointAtTheBoardsScaleAndInFrontOfThePads()
    {
        var field = new FlameField(Forever, EveryFrame, playing: true);
        field.Game.Step(2);
        field.Host.StartGame(5, 4);
        field.Game.Step();

        var flame = Assert.Single(field.Burning());
        // The permitted offset is a fifth of a scaled cell each way: 300 * 0.8 * 0.2 = 48 across
        // and 150 * 0.8 * 0.2 = 24 up or down.
        var cell = field.Host.PoolMatrixSize * FlameField.BoardScale * 0.2f;
        Assert.InRange(flame.Transform.Position.X - flame.GridPosition.X, -cell.X, cell.X);
        Assert.InRange(flame.Transform.Position.Y - flame.GridPosition.Y, -cell.Y, cell.Y);
        Assert.Equal(LavaFlameSpawner.FLAME_Z, flame.Transform.Position.Z);
        Assert.Equal(new Vector2(FlameField.BoardScale, FlameField.BoardScale), flame.Transform.LocalScale);
    }

    [Theory]
    [InlineData(5, 4, 300, 150, true)]
    [InlineData(5, 5, 300, 150, false)]
    [InlineData(5, 4, 320, 150, false)]
    public void ANextLevelOfTheSameSizeKeepsTheFlamesAndAnotherSizeRebuildsTheGrid(int columns, int rows, float cellX, float cellY, bool kept)
    {
        var field = new FlameField(Forever, EveryFrame, playing: true);
        field.Host.PoolMatrixSize = new Vector2(300, 150);
        field.Game.Step(2);
        field.Host.StartGame(5, 4);
        field.Game.Step(6);
        var burning = field.Burning();
        Assert.Equal(5, burning.Count);

        field.Host.NextLevel(columns, rows, new Vector2(cellX, cellY));

        // Read without a step in between, so the grid must be settled within the event itself. The
        // same 5 by 4 board keeps 30 - 5 = 25 points free; a 5 by 5 board frees all 36, and wider
        // cells alone also force a rebuild, leaving 30.
        Assert.Equal(kept ? 5 : 0, field.Burning().Count);
        Assert.Equal((columns + 1) * (rows + 1) - (kept ? 5 : 0), field.Spawner.FreePositions.Count);
        Assert.Equal(new Vector2(columns, rows), field.Spawner.GridSize);
    }

    [Fact]
    public void SwitchedOffTheSpawnerPutsOutItsFlamesAndFreesTheirPoints()
    {
        var field = new FlameField(Forever, EveryFrame);
        field.Game.Step(5);
        Assert.Equal(4, field.Burning().Count);

        field.Spawner.Node.SetActive(false);

        Assert.Empty(field.Burning());
        Assert.Equal(25, field.Spawner.FreePositions.Count);
        // A 6 by 6 board would have 49 points; the count staying at 25 shows that a switched-off
        // spawner does not react to run events.
        field.Host.StartGame(6, 6);
        Assert.Equal(25, field.Spawner.FreePositions.Count);
    }

    [Fact]
    public void ASpawnerSwitchedOffBeforeItsFlamesWereMadeMakesThemWhenItComesBack()
    {
        var field = new FlameField(Forever, EveryFrame);
        // A single step is too early for the flames to have been made, so switching off here
        // interrupts the spawner's start-up. Coming back must resume it and yield all five.
        field.Game.Step();
        field.Spawner.Node.SetActive(false);
        field.Game.Step(5);

        field.Spawner.Node.SetActive(true);
        field.Game.Step(2);

        Assert.Equal(5, field.Spawner.Flames.Count);
        Assert.NotEmpty(field.Burning());
    }
}
