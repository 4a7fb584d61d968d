namespace Lumbra.Common;

/// <summary>Four-way direction of moves, shaking pads and sprites.</summary>
public enum Orientation
{
    None = -1,
    East = 0,
    West = 1,
    North = 2,
    South = 3,
}
