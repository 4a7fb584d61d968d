/*
 * Checks the lookups on four-way and eight-way orientations, including None and numbers outside
 * the enum, which must give a harmless result instead of throwing.
 */
using Lumbra.Common;

namespace Lumbra.Tests.Common;

public sealed class OrientationTests
{
    /// <summary>
    /// An undefined value such as 7 has no sign and no opposite, yet ToIndex passes its number
    /// through, and None gives -1. Neither may be used to index a four-entry array.
    /// </summary>
    [Theory]
    [InlineData(Orientation.East, "E", 0, Orientation.West)]
    [InlineData(Orientation.West, "W", 1, Orientation.East)]
    [InlineData(Orientation.North, "N", 2, Orientation.South)]
    [InlineData(Orientation.South, "S", 3, Orientation.North)]
    [InlineData(Orientation.None, "", -1, Orientation.None)]
    [InlineData((Orientation)7, "", 7, Orientation.None)]
    public void FourWayFunctions(Orientation orientation, string sign, int index, Orientation opposite)
    {
        Assert.Equal(sign, orientation.ToSpriteSign());
        Assert.Equal(index, orientation.ToIndex());
        Assert.Equal(opposite, orientation.Opposite());
    }

    /// <summary>
    /// Diagonal signs put north or south before east or west.
    /// </summary>
    [Theory]
    [InlineData(Orientation8.None, "")]
    [InlineData(Orientation8.East, "E")]
    [InlineData(Orientation8.West, "W")]
    [InlineData(Orientation8.North, "N")]
    [InlineData(Orientation8.South, "S")]
    [InlineData(Orientation8.NorthEast, "NE")]
    [InlineData(Orientation8.NorthWest, "NW")]
    [InlineData(Orientation8.SouthEast, "SE")]
    [InlineData(Orientation8.SouthWest, "SW")]
    [InlineData((Orientation8)9, "")]
    public void EightWaySigns(Orientation8 orientation, string sign) => Assert.Equal(sign, orientation.ToSpriteSign());
}
