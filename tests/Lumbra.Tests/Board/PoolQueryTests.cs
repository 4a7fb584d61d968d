/*
 * Checks which cells a pool returns for a coordinate, and in what order, on a 7 by 7 board. xUnit
 * builds a new instance per test case, so the constructor lays a fresh board and Dispose tears the
 * scene down. Expected cells are written as flat number lists that Pairs turns into coordinates,
 * while At reduces returned cells to theirs, so both sides compare by position and order.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class PoolQueryTests : IDisposable
{
    private readonly BoardScene game = new();

    /// <summary>
    /// Valid coordinates run from 0 to 6 on both axes, which is why 7 and -1 count as outside
    /// below.
    /// </summary>
    public PoolQueryTests() => game.Pool.Init(0, 7, 7, ESpecialLevel.None);

    public void Dispose() => game.Dispose();

    private static Coordinates[] At(IEnumerable<BaseLily> cells) => [.. cells.Select(c => c.Coordinates)];

    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 1, 0 })]
    [InlineData(3, 3, new[] { 3, 4, 3, 2, 2, 3, 4, 3 })]
    [InlineData(6, 6, new[] { 6, 5, 5, 6 })]
    [InlineData(6, 0, new[] { 6, 1, 5, 0 })]
    public void NeighboursComeNorthSouthWestEastAndSkipTheBorder(int x, int y, int[] expected)
    {
        var cells = At(game.Pool.GetNeighbours(new Coordinates(x, y), false));

        Assert.Equal(Pairs(expected), cells);
    }

    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 1, 1, 1, 0 })]
    [InlineData(1, 1, new[] { 0, 2, 1, 2, 2, 2, 0, 1, 2, 1, 0, 0, 1, 0, 2, 0 })]
    [InlineData(6, 3, new[] { 5, 4, 6, 4, 5, 3, 5, 2, 6, 2 })]
    public void QuadNeighboursComeRowByRowFromTheTop(int x, int y, int[] expected)
    {
        var cells = At(game.Pool.GetQuadNeighbours(new Coordinates(x, y), false));

        Assert.Equal(Pairs(expected), cells);
    }

    [Fact]
    public void CircleNeighboursInGameOmitHiddenPadsAndKeepTheCentre()
    {
        // No pad has been pulled yet, so the in-game query finds nothing, not even the centre.
        Assert.Empty(game.Pool.GetCircleNeighbours(new Coordinates(3, 3), 1, true));
        Assert.Equal(5, game.Pool.GetCircleNeighbours(new Coordinates(3, 3), 1, false).Count);

        game.PullCommon(3, 4);
        game.PullCommon(3, 3);
        game.PullCommon(2, 3);
        game.PullCommon(5, 3);

        var cells = At(game.Pool.GetCircleNeighbours(new Coordinates(3, 3), 1, true));
        // The pad at (5, 3) is in game but two steps away, so radius 1 leaves it out.
        Assert.Equal([new(2, 3), new(3, 3), new(3, 4)], cells);
        Assert.Equal(13, game.Pool.GetCircleNeighbours(new Coordinates(3, 3), 2, false).Count);
        // Of the 13 cells within two steps, the corner keeps those with no negative coordinate:
        // three at x = 0, two at x = 1, one at x = 2.
        Assert.Equal(6, game.Pool.GetCircleNeighbours(new Coordinates(0, 0), 2, false).Count);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(7, 3)]
    [InlineData(3, 7)]
    public void NothingLiesOutsideTheBoard(int x, int y) => Assert.Null(game.Pool.GetLily(new Coordinates(x, y)));

    [Fact]
    public void CellsAskThePoolAtTheirOwnPlace()
    {
        var cell = game.Cell(0, 0);

        Assert.Equal([new(0, 1), new(1, 0)], At(cell.GetNeighbours(false)));
        Assert.Equal([new(0, 1), new(1, 1), new(1, 0)], At(cell.GetQuadNeighbours(false)));
        Assert.Equal(3, cell.GetCircleNeighbours(1, false).Count);
        Assert.Empty(cell.GetNeighbours(true));
    }

    [Fact]
    public void AStockedPoolHasNoCells()
    {
        game.Pool.StockLilies();

        Assert.False(game.Pool.HasBoard);
        Assert.Null(game.Pool.GetLily(Coordinates.zero));
    }

    /// <summary>
    /// Attribute arguments cannot hold Coordinates, so { 0, 1, 1, 0 } stands for (0, 1) and (1, 0).
    /// </summary>
    private static Coordinates[] Pairs(int[] flat) => [.. flat.Chunk(2).Select(p => new Coordinates(p[0], p[1]))];
}
