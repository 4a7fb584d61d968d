/*
 * Pins down how Rect derives its edges and centre from a corner and a size, and which edges count
 * as inside.
 */
using System.Numerics;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.Tests.Mathematics;

public sealed class RectTests
{
    /// <summary>
    /// Spans x from 10 to 10 + 30 = 40 and y from 20 to 20 + 40 = 60, so x = 40 and y = 60 are
    /// already outside.
    /// </summary>
    private static readonly Rect Box = new(10, 20, 30, 40);

    [Fact]
    public void Edges_and_centre_follow_from_the_corner_and_size()
    {
        Assert.Equal(40, Box.XMax);
        Assert.Equal(60, Box.YMax);
        Assert.Equal(new Vector2(25, 40), Box.Center);
    }

    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(39.99, 59.99, true)]
    [InlineData(25, 40, true)]
    [InlineData(40, 30, false)]
    [InlineData(20, 60, false)]
    [InlineData(9.99, 30, false)]
    [InlineData(20, 19.99, false)]
    public void Contains_includes_the_lower_edges_and_excludes_the_upper_ones(float x, float y, bool inside)
    {
        Assert.Equal(inside, Box.Contains(new Vector2(x, y)));
    }
}
