using Lumbra.Board.Lilies;

namespace Lumbra.Units;

public sealed partial class FrogUnit
{
    /// <summary>Pads that would sink sooner than this once the dog lands are never hopped on.</summary>
    public const float MIN_TIME_TO_SINK = 0.7f;

    /// <summary>A cell next to the player is worth half as much.</summary>
    public const float NEAR_PLAYER_COEF = 0.5f;

    /// <summary>
    /// The free orthogonal neighbour in play with the biggest pad, halved next to the player, or none;
    /// ties go to the earlier of North, South, West, East.
    /// </summary>
    public override BaseLily? FindLilyToMove()
    {
        if (Lily is not { } cell)
        {
            return null;
        }
        var best = 0f;
        BaseLily? chosen = null;
        for (var i = 0; i < CellNeighbours.COUNT; i++)
        {
            if (CellNeighbours.GetInGame(cell, i) is not { } neighbour || IsSkipped(neighbour))
            {
                continue;
            }
            var value = neighbour.Size;
            if (CellNeighbours.IsPlayerOnNeighbour(neighbour))
            {
                value *= NEAR_PLAYER_COEF;
            }
            if (value > best)
            {
                best = value;
                chosen = neighbour;
            }
        }
        return chosen;
    }

    /// <summary>Holes, occupied cells, pads about to sink, the finishing pad, bomb pads and cells of no size.</summary>
    private static bool IsSkipped(BaseLily neighbour) =>
        !neighbour.CanHoldUnit
        || neighbour.Unit != null
        || neighbour.GetTimeToSink() < MIN_TIME_TO_SINK
        || neighbour.Finishing
        || neighbour.IsDeadly()
        || neighbour.Size == 0;
}
