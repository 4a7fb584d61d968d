using Lumbra.Board.Lilies;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    /// <summary>
    /// Seconds of pad life below which the creature looks for a way out: 3 at level 0 falling to 1.2 at
    /// level 9, then 1.
    /// </summary>
    public static float RescueInterval(int levelIndex) =>
        levelIndex > 9 ? RESCUE_TIME_BEFORE_DEATH : (RESCUE_BOOST_LEVELS - levelIndex) * 2 / RESCUE_BOOST_LEVELS + 1.0f;

    /// <summary>A creature about to lose its pad, or on the start or an island, gets a pad next to it when it has no way out.</summary>
    private void CheckRescue()
    {
        if (Lily is not { } cell || Host is not { } level || level.IsWaiting())
        {
            return;
        }
        var interval = RescueInterval(level.LevelIndex);
        if ((cell.GetTimeToDeath() < interval || cell.Starting || cell is IslandLily) && !HasWayOut(cell, interval))
        {
            Rescue();
        }
    }

    private static bool HasWayOut(BaseLily cell, float interval)
    {
        for (var i = 0; i < CellNeighbours.COUNT; i++)
        {
            if (CellNeighbours.GetInGame(cell, i) is { CanHoldUnit: true, Unit: null } neighbour
                && neighbour.GetTimeToDeath() >= interval && !neighbour.IsDeadly())
            {
                return true;
            }
        }
        return false;
    }
}
