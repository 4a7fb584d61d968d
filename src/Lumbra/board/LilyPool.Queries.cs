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
    public List<BaseLily> GetCircleNeighbours(Coordinates coords, int radius, bool onlyInGame) =>
        GetCells(coords, Coordinates.GetCircle(radius), onlyInGame);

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
