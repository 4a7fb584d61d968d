/*
 * Pins down the grid arithmetic of Coordinates: directions, two kinds of distance, filled circles,
 * neighbour tables, hashing, equality and text. Most cases are plain number tables, so a change in
 * rounding, tie-breaking or order shows up as a failed row. The order of circles and neighbour
 * tables is part of the contract, because board queries return cells in that order.
 */
using Lumbra.Common;

namespace Lumbra.Tests.Common;

public sealed class CoordinatesTests
{
    /// <summary>
    /// The axis with the larger difference decides, and a tie goes to the vertical one. From (2, 2)
    /// to (4, 3) the steps are 2 and 1, giving East; to (3, 3) they tie, giving North. Identical
    /// points also tie, and a vertical step of 0 counts as South.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3, Orientation.North)]
    [InlineData(2, 2, 1, 1, Orientation.South)]
    [InlineData(2, 2, 4, 3, Orientation.East)]
    [InlineData(2, 2, 2, 2, Orientation.South)]
    [InlineData(2, 2, 0, 3, Orientation.West)]
    [InlineData(2, 2, 3, 0, Orientation.South)]
    [InlineData(0, 0, 1, 0, Orientation.East)]
    [InlineData(0, 0, -1, 0, Orientation.West)]
    [InlineData(0, 0, 0, 1, Orientation.North)]
    [InlineData(0, 0, 0, -1, Orientation.South)]
    public void OrientationOfAStepCountsEqualDiagonalsAsVertical(int fx, int fy, int tx, int ty, Orientation expected)
    {
        var from = new Coordinates(fx, fy);
        var to = new Coordinates(tx, ty);

        Assert.Equal(expected, Coordinates.OrientationFromTo(from, to));
        Assert.Equal(expected, from.OrientationTo(to));
    }

    /// <summary>
    /// From (0, 0) to (-2, 3) the distance is 2 + 3 = 5, while the gap is the larger of the two, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -2, 3, 5, 3)]
    [InlineData(1, 1, 1, 1, 0, 0)]
    [InlineData(4, 0, 0, 0, 4, 4)]
    [InlineData(-3, -3, 3, 3, 12, 6)]
    public void DistanceIsManhattanAndGapIsChebyshev(int fx, int fy, int tx, int ty, int distance, int gap)
    {
        var from = new Coordinates(fx, fy);
        var to = new Coordinates(tx, ty);

        Assert.Equal(distance, Coordinates.DistanceFromTo(from, to));
        Assert.Equal(distance, from.DistanceTo(to));
        Assert.Equal(gap, Coordinates.GapFromTo(from, to));
        Assert.Equal(gap, to.GapTo(from));
    }

    /// <summary>
    /// A radius r holds 2r(r + 1) + 1 cells, so 5 gives 61.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 13)]
    [InlineData(5, 61)]
    public void CircleIsTheFilledDiamondSortedByXThenY(int radius, int count)
    {
        var circle = Coordinates.GetCircle(radius);

        Assert.Equal(count, circle.Length);
        Assert.All(circle, c => Assert.True(Math.Abs(c.x) + Math.Abs(c.y) <= radius));
        // With no duplicates and none outside the radius, the right count means the diamond has no
        // holes.
        Assert.Equal(circle.Length, circle.Distinct().Count());
        Assert.Equal(circle.OrderBy(c => c.x).ThenBy(c => c.y), circle);
        Assert.Contains(Coordinates.zero, circle);
    }

    [Fact]
    public void CircleEdgesAndTheSmallCases()
    {
        var two = Coordinates.GetCircle(2);
        Assert.Equal(new Coordinates(-2, 0), two[0]);
        Assert.Equal(new Coordinates(2, 0), two[^1]);
        Assert.Equal([new(-1, 0), new(0, -1), new(0, 0), new(0, 1), new(1, 0)], Coordinates.GetCircle(1));
        // A negative radius yields an empty array and does not throw.
        Assert.Empty(Coordinates.GetCircle(-1));
    }

    [Fact]
    public void NeighbourTablesAreInQueryOrder()
    {
        Assert.Equal([new(0, 1), new(0, -1), new(-1, 0), new(1, 0)], Coordinates.neighbours);
        Assert.Equal(
            [new(-1, 1), new(0, 1), new(1, 1), new(-1, 0), new(1, 0), new(-1, -1), new(0, -1), new(1, -1)],
            Coordinates.quadNeighbours);
    }

    /// <summary>
    /// The hash is x ^ (y &lt;&lt; 2): (1, 1) gives 1 ^ 4 = 5, and (3, 2) gives 3 ^ 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 3 ^ 8)]
    [InlineData(-1, 1, -1 ^ 4)]
    public void HashIsXXorYShiftedByTwo(int x, int y, int hash) => Assert.Equal(hash, new Coordinates(x, y).GetHashCode());

    [Fact]
    public void EqualityAndArithmeticAreComponentWise()
    {
        var a = new Coordinates(1, 0);
        Assert.NotEqual(Coordinates.zero, a);
        Assert.True(a != Coordinates.zero);
        Assert.True(a + new Coordinates(-1, 0) == Coordinates.zero);
        Assert.Equal(new Coordinates(3, -4), new Coordinates(5, 1) - new Coordinates(2, 5));
        Assert.Equal(a, new Coordinates(a));
        Assert.False(a.Equals(null));
        // Text that matches ToString is still not equal to the coordinates.
        Assert.False(a.Equals("(x: 1, y: 0)"));
        Assert.True(a.Equals((object)new Coordinates(1, 0)));
        // Addition wraps around on overflow instead of throwing.
        Assert.Equal(new Coordinates(int.MinValue, 0), new Coordinates(int.MaxValue, 0) + new Coordinates(1, 0));
    }

    [Theory]
    [InlineData(3, -1, "(x: 3, y: -1)")]
    [InlineData(0, 12, "(x: 0, y: 12)")]
    public void TextShowsBothNumbers(int x, int y, string text) => Assert.Equal(text, new Coordinates(x, y).ToString());
}
