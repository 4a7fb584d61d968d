/*
 * Compile-time numbers that tune the level controller; another assembly that uses one keeps the
 * old value until it is rebuilt.
 */
using Lumbra.Units;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>
    /// Taken from the unit host's constant, so the two cannot drift apart.
    /// </summary>
    public const float DEAD_INTERVAL = IUnitHost.DEAD_INTERVAL;
    public const float VICTORY_INTERVAL = 0.5f;
    public const float LEVEL_SWITCH_INTERVAL = 0.2f;
    public const float KEYBOARD_PENALISATION_COEF = 0.7f;

    /// <summary>
    /// Equals FROG_INTRO_LEVEL_INDEX, as the enemy's 6 equals ENEMY_INTRO_LEVEL_INDEX; each is
    /// declared separately, so change both together.
    /// </summary>
    public const int DOG_START_LEVEL_INDEX = 4;
    public const int ENEMY_START_LEVEL_INDEX = 6;
    public const int SPECIAL_LEVEL_INDEX = 9;
    public const int MAX_SPEED_LEVEL_INDEX = 30;
    public const int SPECIAL_LEVEL_GAP = 3;
    public const float MIN_LILIES_PERCENT = 0.3f;
    public const float MAX_LILIES_PERCENT = 0.5f;
    public const float LILY_INTERVAL = 0.1f;
    public const int LILY_BOOST_LEVEL_INDEX = 10;
    public const float LILY_BOOST_INTERVAL = 5.0f;
    public const float MAX_SPEED_COEF = 0.5f;
    public const float SPEED_COEF_DECREASE = 0.025f;
    public const int ENEMY_START_MAX_RADIUS = 4;
    public const int DOG_START_MIN_RADIUS = 4;
    public const int MULTIPLE_DOGS_COUNT = 25;
}
