using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Units;

/// <summary>
/// The four orthogonal neighbours of a cell in the order North, South, West, East, looked up one by one
/// so that the creatures' per-frame checks build no lists.
/// </summary>
internal static class CellNeighbours
{
    public const int COUNT = 4;

    /// <summary>The neighbour in direction <paramref name="index"/>, or none at the board's edge.</summary>
    public static BaseLily? Get(BaseLily cell, int index) => cell.Pool?.GetLily(cell.Coordinates + Coordinates.neighbours[index]);

    /// <summary>The neighbour in direction <paramref name="index"/> when it is in play.</summary>
    public static BaseLily? GetInGame(BaseLily cell, int index) => Get(cell, index) is { } neighbour && neighbour.IsInGame() ? neighbour : null;

    /// <summary>Whether the player (the one creature that is no enemy) stands on a neighbour in play.</summary>
    public static bool IsPlayerOnNeighbour(BaseLily cell)
    {
        for (var i = 0; i < COUNT; i++)
        {
            if (GetInGame(cell, i)?.Unit is { } unit && !unit.IsEnemy())
            {
                return true;
            }
        }
        return false;
    }
}
