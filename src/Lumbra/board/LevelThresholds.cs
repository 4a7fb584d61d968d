namespace Lumbra.Board;

/// <summary>The level index from which each kind of cell and item appears on the boards.</summary>
public static class LevelThresholds
{
    public const int GIFT_START_LEVEL_INDEX = 2;
    public const int WHEEL_START_LEVEL_INDEX = 2;
    public const int HOLE_OR_ISLAND_START_LEVEL_INDEX = 3;
    public const int POO_START_LEVEL_INDEX = 4;
    public const int HOLE_AND_ISLAND_START_LEVEL_INDEX = 5;
    public const int HOLE_AND_ISLAND_MULTIPLE_LEVEL_INDEX = 7;
    public const int BOMB_START_LEVEL_INDEX = 8;
    public const int LARGE_HOLE_START_LEVEL_INDEX = 10;
}
