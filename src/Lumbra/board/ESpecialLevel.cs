/*
 * Numbers the special level kinds explicitly, with 0 for none.
 */
namespace Lumbra.Board;

public enum ESpecialLevel
{
    None = 0,
    DogDodge = 1,
    BridgeGuardian = 2,
    MultipleDogSpecial = 3,
    MultipleEnemies = 4,
    BombSpecial = 5,
}
