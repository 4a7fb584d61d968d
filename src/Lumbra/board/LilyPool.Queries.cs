using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    /// <summary>The cell at <paramref name="coords"/>, or none outside the board.</summary>
    public BaseLily? GetLily(Coordinates coords)
    {
        if (matrix == null || coords.x < 0 || coords.y < 0 || coords.x >= Dimensions.x || coords.y >= Dimensions.y)
        {
            return null;
        }
        return matrix[coords.x, coords.y];
    }

    /// <summary>The four orthogonal neighbours, North, South, West, East.</summary>
    public List<BaseLily> GetNeighbours(Coordinates coords, bool onlyInGame) =>
        GetCells(coords, Coordinates.neighbours, onlyInGame);

    /// <summary>The eight surrounding cells, row above first.</summary>
    public List<BaseLily> GetQuadNeighbours(Coordinates coords, bool onlyInGame) =>
        GetCells(coords, Coordinates.quadNeighbours, onlyInGame);

    /// <summary>Every cell within <paramref name="radius"/> steps, the cell itself included.</summary>
    public List<BaseLily> GetCircleNeighbours(Coordinates coords, int radius, bool onlyInGame)
    {
        var result = new List<BaseLily>();
        GetCircleNeighbours(coords, radius, onlyInGame, result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (emptied first) with every cell within <paramref name="radius"/>
    /// steps, in the order of <see cref="Coordinates.GetCircle"/>, so a caller that keeps its list
    /// allocates nothing.
    /// </summary>
    public void GetCircleNeighbours(Coordinates coords, int radius, bool onlyInGame, List<BaseLily> into)
    {
        into.Clear();
        for (var i = -radius; i <= radius; i++)
        {
            var m = radius - Math.Abs(i);
            for (var j = -m; j <= m; j++)
            {
                if (GetLily(coords + new Coordinates(i, j)) is { } cell && (!onlyInGame || cell.IsInGame()))
                {
                    into.Add(cell);
                }
            }
        }
    }

    private List<BaseLily> GetCells(Coordinates coords, Coordinates[] offsets, bool onlyInGame)
    {
        var result = new List<BaseLily>(offsets.Length);
        foreach (var offset in offsets)
        {
            if (GetLily(coords + offset) is { } cell && (!onlyInGame || cell.IsInGame()))
            {
                result.Add(cell);
            }
        }
        return result;
    }
}
