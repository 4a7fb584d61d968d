namespace Lumbra.Common;

/// <summary>Eight-way direction of the few sprites that have diagonals.</summary>
public enum Orientation8
{
    None = 0,
    East = 1,
    West = 2,
    North = 3,
    South = 4,
    NorthEast = 5,
    NorthWest = 6,
    SouthEast = 7,
    SouthWest = 8,
}
