using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    /// <summary>
    /// Recomputes the screen area left for the board; in game it also resizes the cells for the current
    /// board and places every cell again.
    /// </summary>
    public void UpdateMatrix(bool inGame)
    {
        var safe = GameTools.GetSafeArea(Platform.SafeArea, Platform.ScreenWidth, Platform.ScreenHeight, SimulateNotch);
        screenExtent = PoolLayout.SafePart(ScreenExtent(), safe);
        fixedBorder = PoolLayout.FixedBorder(StaticLiliesRatio);
        GroundSize = PoolLayout.GroundSize(screenExtent, StaticLiliesRatio);
        screenAreaKnown = true;
        if (!inGame || matrix == null)
        {
            return;
        }
        ComputeMatrixSizeAndScale(Dimensions.x, Dimensions.y);
        for (var x = 0; x < matrix.GetLength(0); x++)
        {
            for (var y = 0; y < matrix.GetLength(1); y++)
            {
                if (matrix[x, y] is { } cell)
                {
                    cell.Transform.LocalPosition = PoolLayout.CellPosition(MatrixSize, x, y);
                }
            }
        }
    }

    /// <summary>The world position of the board's parent node; with it cell (0, 0) lands there.</summary>
    public Vector3 GetMatrixPosition() =>
        PoolLayout.MatrixPosition(screenExtent, GroundSize, fixedBorder, MatrixSize, MatrixScale, Dimensions);

    /// <summary>The board's fill level: 0 for an empty board, 1 when every cell is a full pad.</summary>
    public float GetAverageSize()
    {
        var sum = 0f;
        var children = activeNode.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<BaseLily>() is { } cell)
            {
                sum += cell.Size;
            }
        }
        return (sum - 1) / (Dimensions.x * Dimensions.y - 1);
    }

    private void ComputeMatrixSizeAndScale(int cols, int rows)
    {
        // A board may be built before the pool's first frame measured the screen.
        if (!screenAreaKnown)
        {
            UpdateMatrix(false);
        }
        (MatrixSize, MatrixScale) = PoolLayout.MatrixSizeAndScale(GroundSize, cols, rows, StaticLiliesRatio);
    }

    /// <summary>The world rectangle the main camera shows; without a camera, the screen centred on the origin.</summary>
    private Rect ScreenExtent()
    {
        var camera = Scene.MainCamera;
        return camera != null
            ? GameTools.GetScreenExtent(camera)
            : new Rect(-Platform.ScreenWidth / 2f, -Platform.ScreenHeight / 2f, Platform.ScreenWidth, Platform.ScreenHeight);
    }
}
