using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Units;

public sealed partial class EnemyUnit
{
    /// <summary>Pads with less life than this are never stepped on.</summary>
    public const float MIN_TIME_TO_DEATH = 2.0f;

    private const float NO_SCORE = 99;

    /// <summary>
    /// The orthogonal neighbour in play that brings the enemy closest to its target, or none. A target
    /// next to it is attacked at once, and never while the level controller waits; ties go to the earlier
    /// of North, South, West, East.
    /// </summary>
    public override BaseLily? FindLilyToMove()
    {
        if (Lily is not { } cell || Target is not { } target)
        {
            return null;
        }
        var towardTarget = Coordinates.OrientationTo(target.Coordinates);
        var best = NO_SCORE;
        BaseLily? chosen = null;
        for (var i = 0; i < CellNeighbours.COUNT; i++)
        {
            if (CellNeighbours.GetInGame(cell, i) is not { } neighbour)
            {
                continue;
            }
            if (neighbour.Unit == target)
            {
                // While play is held back the attack waits, whatever the target's cell would score.
                if (LevelWaiting)
                {
                    continue;
                }
                return neighbour;
            }
            if (IsSkipped(neighbour, target))
            {
                continue;
            }
            var score = DistanceToTarget(neighbour, target, towardTarget);
            if (score < best)
            {
                best = score;
                chosen = neighbour;
            }
        }
        return chosen;
    }

    /// <summary>Holes, pads about to sink, bomb pads, and the finishing pad while the target stands on it or next to it.</summary>
    private static bool IsSkipped(BaseLily neighbour, Unit target) =>
        !neighbour.CanHoldUnit
        || neighbour.GetTimeToDeath() < MIN_TIME_TO_DEATH
        || neighbour.IsDeadly()
        || (neighbour.Finishing && (target.Lily == neighbour || neighbour.IsUnitOnNeighbour(target)));

    /// <summary>Manhattan distance to the target, less 1 for a pad worth spoiling and 0.5 for a step along the main way.</summary>
    private float DistanceToTarget(BaseLily neighbour, Unit target, Orientation towardTarget)
    {
        float d = neighbour.Coordinates.DistanceTo(target.Coordinates);
        if (neighbour.PreferableForEnemy)
        {
            d -= 1;
        }
        if (Coordinates.OrientationTo(neighbour.Coordinates) == towardTarget)
        {
            d -= 0.5f;
        }
        return d;
    }
}
