/*
 * Checks how the board is fitted to the screen. The first tests call PoolLayout's pure functions
 * for ground size, cell step, scale and cell position. The later ones build a BoardScene with a
 * given screen size and check that LilyPool arrives at the same numbers through Init, InitTutorial
 * and UpdateMatrix. Cell steps are in unscaled units, so a step times the scale is the distance on
 * screen.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class PoolLayoutTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// In the first row a cell gets 1000 / 5 = 200 by 400 / 4 = 100. The scale is 0.8 × 200 / 240 =
    /// 2/3, and dividing the cell by it gives 300 by 150. Where the ground is too square or too
    /// flat, the step's ratio is held between 1.5 and 2.4, as in the second and last rows.
    /// </summary>
    [Theory]
    // ground x, ground y, cols, rows, cell step x, cell step y, scale
    [InlineData(1000, 400, 5, 4, 300, 150, 2f / 3)]
    [InlineData(1000, 1000, 4, 4, 300, 200, 5f / 6)]
    [InlineData(1000, 1000, 3, 3, 300, 200, 5f / 6)]
    [InlineData(1260, 630, 7, 7, 300, 150, 0.6f)]
    [InlineData(1000, 100, 4, 4, 360, 150, 1f / 6)]
    public void CellStepAndScaleFitTheGround(float gx, float gy, int cols, int rows, float sx, float sy, float scale)
    {
        var (size, matrixScale) = PoolLayout.MatrixSizeAndScale(new Vector2(gx, gy), cols, rows, false);

        Assert.Equal(scale, matrixScale, Tolerance);
        Assert.Equal(sx, size.X, Tolerance);
        Assert.Equal(sy, size.Y, Tolerance);
    }

    [Theory]
    [InlineData(0.97f, 1f)]
    [InlineData(1.03f, 1f)]
    [InlineData(0.53f, 0.5f)]
    [InlineData(0.47f, 0.5f)]
    [InlineData(0.94f, 0.94f)]
    [InlineData(0.56f, 0.56f)]
    [InlineData(0.7f, 0.7f)]
    public void ScalesNearOneOrOneHalfSnap(float raw, float expected)
    {
        // A 4 by 4 board with cells twice as wide as high: the scale is 0.8 × cell width / 240.
        var cellWidth = raw * 240 / PoolLayout.FILL_FACTOR;
        var ground = new Vector2(4 * cellWidth, 2 * cellWidth);

        var (size, scale) = PoolLayout.MatrixSizeAndScale(ground, 4, 4, false);

        Assert.Equal(expected, scale, Tolerance);
        // Snapping must not move the cells on screen, so the step makes up for it. A raw scale of
        // 0.97 means cells 291 wide, which at scale 1 need a step of 291.
        Assert.Equal(cellWidth, size.X * scale, 0.01f);
    }

    [Fact]
    public void FixedProportionsCapTheCellRatioAtOneAndAHalf()
    {
        // Each cell gets 250 by 25, a ratio of 10, so both modes run into their upper limit.
        var ground = new Vector2(1000, 100);

        var (free, _) = PoolLayout.MatrixSizeAndScale(ground, 4, 4, false);
        var (fixedSize, _) = PoolLayout.MatrixSizeAndScale(ground, 4, 4, true);

        Assert.Equal(2.4f, free.X / free.Y, Tolerance);
        Assert.Equal(1.5f, fixedSize.X / fixedSize.Y, Tolerance);
    }

    /// <summary>
    /// 20 of the width and 90 of the height are kept free. Fixed proportions take another 100 off
    /// the height: 630 becomes 530.
    /// </summary>
    [Theory]
    [InlineData(false, 1260, 630)]
    [InlineData(true, 1260, 530)]
    public void GroundLeavesBordersMenuAndBottomGap(bool staticRatio, float width, float height)
    {
        var ground = PoolLayout.GroundSize(new Rect(-640, -360, 1280, 720), staticRatio);

        Assert.Equal(new Vector2(width, height), ground);
    }

    [Fact]
    public void CellsLieFurtherBackRowByRowAndRoundHalvesToEven()
    {
        // 2.5 rounds to 2 here, while 3.5 in the next line rounds to 4. Depth starts at 100 and
        // grows by 10 per row, and the optional last argument is added to it.
        Assert.Equal(new Vector3(2, 0, 100), PoolLayout.CellPosition(new Vector2(2.5f, 3.5f), 1, 0));
        Assert.Equal(new Vector3(5, 4, 110), PoolLayout.CellPosition(new Vector2(2.5f, 3.5f), 2, 1));
        Assert.Equal(new Vector3(0, 7, 122), PoolLayout.CellPosition(new Vector2(2.5f, 3.5f), 0, 2, LilyPool.ISLAND_Z_DISTANCE));
    }

    [Fact]
    public void ABoardIsCentredOnTheWholeScreen()
    {
        using var game = new BoardScene(width: 1280, height: 720);

        game.Pool.Init(6, 7, 7, ESpecialLevel.None);

        Assert.Equal(new Vector2(1260, 630), game.Pool.GroundSize);
        Assert.Equal(0.6f, game.Pool.MatrixScale, Tolerance);
        Assert.Equal(new Vector2(300, 150), game.Pool.MatrixSize);
        // Cells are 300 × 0.6 = 180 wide on screen, so the first centre lies at -640 + 10 + 90 =
        // -540.
        Assert.Equal(new Vector3(-540, -295, 0), game.Pool.GetMatrixPosition());
        Assert.Equal(new Vector3(900, 300, 120), game.Cell(3, 2).Transform.LocalPosition);
        Assert.Equal(new Vector3(1800, 900, 160), game.Cell(6, 6).Transform.LocalPosition);
    }

    [Fact]
    public void ASimulatedNotchNarrowsTheArea()
    {
        using var game = new BoardScene(width: 1280, height: 720);
        game.Pool.SimulateNotch = true;
        game.Pool.UpdateMatrix(false);

        game.Pool.Init(6, 7, 7, ESpecialLevel.None);

        // Inset 60 on both sides, 30 at the bottom: 1160 by 690 from (-580, -330).
        Assert.Equal(new Vector2(1140, 600), game.Pool.GroundSize);
        // 1140 / 7 is about 162.9, which gives a raw scale of about 0.543. That is close enough to
        // one half to snap.
        Assert.Equal(0.5f, game.Pool.MatrixScale);
        Assert.Equal(new Vector3(-489, -267, 0), game.Pool.GetMatrixPosition());
    }

    [Fact]
    public void FixedProportionsAddBordersAboveAndBelow()
    {
        using var game = new BoardScene(width: 1280, height: 720);
        game.Pool.StaticLiliesRatio = true;
        game.Pool.UpdateMatrix(false);

        game.Pool.Init(6, 7, 7, ESpecialLevel.None);

        var h = game.Pool.MatrixSize.Y * game.Pool.MatrixScale;
        // Counted from the lower screen edge: gaps of 100 in total, half the height that seven
        // rows leave unused, and half a cell to reach the centre of the first row.
        var expectedY = Rounding.RoundToInt(-360 + 10 + (530 - 7 * h) / 2 + h / 2 + 80 + 10);
        Assert.Equal(1.5f, game.Pool.MatrixSize.X / game.Pool.MatrixSize.Y, Tolerance);
        Assert.Equal(expectedY, game.Pool.GetMatrixPosition().Y);
    }

    [Fact]
    public void ARelayoutInGameMovesEveryCellForTheNewScreen()
    {
        using var game = new BoardScene(width: 1280, height: 720);
        game.Pool.Init(6, 7, 7, ESpecialLevel.None);

        game.Platform.ScreenWidth = 1920;
        game.Platform.ScreenHeight = 1080;
        // With false, a board in play keeps its layout even though the screen has changed. The
        // call with true below lays it out again.
        game.Pool.UpdateMatrix(false);
        Assert.Equal(new Vector2(300, 150), game.Pool.MatrixSize);

        game.Pool.UpdateMatrix(true);

        var size = game.Pool.MatrixSize;
        Assert.NotEqual(new Vector2(300, 150), size);
        Assert.Equal(PoolLayout.CellPosition(size, 6, 6), game.Cell(6, 6).Transform.LocalPosition);
        Assert.Equal(new Vector2(1900, 990), game.Pool.GroundSize);
    }

    [Fact]
    public void TutorialBoardsTakeTheCellOfAFourByFourBoard()
    {
        using var game = new BoardScene();
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        // Copied before the tutorial board replaces these values. That board has 3 by 3 cells but
        // must keep the cell size of the larger one.
        var fourByFour = (game.Pool.MatrixSize, game.Pool.MatrixScale);

        game.Pool.InitTutorial(ETutorialLevel.Movement);

        Assert.Equal(fourByFour, (game.Pool.MatrixSize, game.Pool.MatrixScale));
        Assert.Equal(new Coordinates(3, 3), game.Pool.Dimensions);
    }
}
