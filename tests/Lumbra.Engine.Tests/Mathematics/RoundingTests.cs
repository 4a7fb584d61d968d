/*
 * Checks that both the double and the float overload of RoundToInt send exact halves to the even
 * neighbour, so 2.5 gives 2 but 3.5 gives 4, while 2.5001 goes to 3.
 */
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.Tests.Mathematics;

public sealed class RoundingTests
{
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-0.5, 0)]
    [InlineData(-1.5, -2)]
    [InlineData(-2.5, -2)]
    [InlineData(2.4999, 2)]
    [InlineData(2.5001, 3)]
    [InlineData(-2.5001, -3)]
    [InlineData(7, 7)]
    public void Halves_go_to_the_even_neighbour_and_the_rest_to_the_nearest(double value, int expected)
    {
        Assert.Equal(expected, Rounding.RoundToInt(value));
        Assert.Equal(expected, Rounding.RoundToInt((float)value));
    }
}
