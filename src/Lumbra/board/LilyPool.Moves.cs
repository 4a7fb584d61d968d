using Lumbra.Board.Lilies;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    /// <summary>Brings a cell into play; a null cell is returned as null.</summary>
    public BaseLily? Pull(BaseLily? lily)
    {
        if (lily == null)
        {
            return null;
        }
        lily.Node.SetParent(activeNode);
        lily.Node.SetActive(true);
        return lily;
    }

    /// <summary>The first pad created for this board; the level starts on it.</summary>
    public Lily? PullFirstLily() => hiddenNode.Children.Count > 0 ? Pull(0) : null;

    /// <summary>The last pad created for this board; the level finishes on it.</summary>
    public Lily? PullLastLily() => hiddenNode.Children.Count > 0 ? Pull(hiddenNode.Children.Count - 1) : null;

    /// <summary>A random hidden pad; the two ends of the list are half as likely as the others.</summary>
    public Lily? PullRandom()
    {
        var n = hiddenNode.Children.Count;
        if (n == 0)
        {
            return null;
        }
        return Pull(Rounding.RoundToInt(Random.Value * (n - 1)));
    }

    public void PullAll()
    {
        for (var n = hiddenNode.Children.Count; n > 0 && hiddenNode.Children.Count > 0; n--)
        {
            Pull(0);
        }
    }

    /// <summary>The centre of a 3 by 3 tutorial board.</summary>
    public Lily? PullMiddleTutorialLily() => Pull(GetLily(new(1, 1))) as Lily;

    /// <summary>A pad goes back to the hidden pads, last; any other cell is destroyed.</summary>
    public void Push(BaseLily? lily)
    {
        if (lily == null)
        {
            return;
        }
        lily.CleanReferences();
        if (lily is Lily)
        {
            lily.Node.SetActive(false);
            BoardNodes.AppendTo(lily.Node, hiddenNode, stockedNode);
        }
        else
        {
            BoardNodes.Remove(lily.Node);
        }
    }

    /// <summary>Empties the board: pads go to stock for the next board, other cells are destroyed.</summary>
    public void StockLilies()
    {
        StopOtherWay();
        if (matrix == null)
        {
            return;
        }
        foreach (var cell in matrix)
        {
            if (cell != null)
            {
                StockCell(cell);
            }
        }
        Array.Clear(matrix);
        spareMatrix = matrix;
        matrix = null;
    }

    private Lily? Pull(int index) => Pull(hiddenNode.Children[index].GetComponent<BaseLily>()) as Lily;

    private void StockCell(BaseLily cell)
    {
        if (cell is Lily)
        {
            BoardNodes.AppendTo(cell.Node, stockedNode, hiddenNode);
            cell.CleanReferences();
            cell.HideEffects();
            cell.Node.SetActive(false);
        }
        else
        {
            cell.CleanReferences();
            BoardNodes.Remove(cell.Node);
        }
    }

    private void DestroyLilies()
    {
        var stocked = stockedNode.Children;
        for (var i = stocked.Count - 1; i >= 0; i--)
        {
            BoardNodes.Remove(stocked[i]);
        }
    }
}
