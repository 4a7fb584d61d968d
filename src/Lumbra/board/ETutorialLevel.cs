/*
 * Numbers the tutorial level kinds explicitly, with 0 for none.
 */
namespace Lumbra.Board;

public enum ETutorialLevel
{
    None = 0,
    Movement = 1,
    Dog = 2,
    Enemy = 3,
    IslandHole = 4,
    Wheel = 5,
}
