using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Board;

/// <summary>How a board is sized and placed to fit the part of the screen it may use.</summary>
public static class PoolLayout
{
    /// <summary>The pad art is authored at this size.</summary>
    public static readonly Vector2 REFERENCE_LILY_SIZE = new(240, 120);

    /// <summary>Share of the tighter cell dimension the pad art fills.</summary>
    public const float FILL_FACTOR = 0.8f;

    /// <summary>Scales this close to 1 or 0.5 snap to them, keeping the art crisp.</summary>
    public const float SNAP_TOLERANCE = 0.05f;

    /// <summary>Smaller boards get the cell size of a board this many columns or rows large.</summary>
    public const int MIN_DIVISOR = 4;

    public static float FixedBorder(bool staticRatio) => staticRatio ? LilyPool.FIXED_RATIO_BORDER : 0;

    /// <summary>The width and height left for the board inside <paramref name="area"/>.</summary>
    public static Vector2 GroundSize(Rect area, bool staticRatio)
    {
        var menu = staticRatio ? 0 : LilyPool.MENU_HEIGHT;
        return new Vector2(
            area.Width - 2 * LilyPool.GROUND_BORDER,
            area.Height - 2 * LilyPool.GROUND_BORDER - menu - 2 * FixedBorder(staticRatio) - LilyPool.BOTTOM_GAP);
    }

    /// <summary>The distance between cell centres in pool units, and the scale of the whole board.</summary>
    public static (Vector2 MatrixSize, float MatrixScale) MatrixSizeAndScale(Vector2 groundSize, int cols, int rows, bool staticRatio)
    {
        var cell = new Vector2(groundSize.X / Math.Max(cols, MIN_DIVISOR), groundSize.Y / Math.Max(rows, MIN_DIVISOR));
        var ratio = cell.X / cell.Y;
        var maxRatio = staticRatio ? LilyPool.MIN_MATRIX_RATIO : LilyPool.MAX_MATRIX_RATIO;
        if (ratio < LilyPool.MIN_MATRIX_RATIO)
        {
            cell.Y = cell.X / LilyPool.MIN_MATRIX_RATIO;
        }
        else if (ratio > maxRatio)
        {
            cell.X = maxRatio * cell.Y;
        }
        var scale = FILL_FACTOR * Math.Min(cell.X / REFERENCE_LILY_SIZE.X, cell.Y / REFERENCE_LILY_SIZE.Y);
        if (Math.Abs(1 - scale) < SNAP_TOLERANCE)
        {
            scale = 1;
        }
        else if (Math.Abs(0.5f - scale) < SNAP_TOLERANCE)
        {
            scale = 0.5f;
        }
        return (cell / scale, scale);
    }

    /// <summary>Where the board's parent goes so that the board is centred in the ground area.</summary>
    public static Vector3 MatrixPosition(Rect area, Vector2 groundSize, float fixedBorder, Vector2 matrixSize, float matrixScale, Coordinates dimensions)
    {
        var w = matrixSize.X * matrixScale;
        var h = matrixSize.Y * matrixScale;
        var x = area.X + LilyPool.GROUND_BORDER + (groundSize.X - w * dimensions.x) / 2 + w / 2;
        var y = area.Y + LilyPool.GROUND_BORDER + (groundSize.Y - h * dimensions.y) / 2 + h / 2 + fixedBorder + LilyPool.BOTTOM_GAP;
        return new Vector3(Rounding.RoundToInt(x), Rounding.RoundToInt(y), 0);
    }

    /// <summary>A cell's place in the pool: rows further North lie further back.</summary>
    public static Vector3 CellPosition(Vector2 matrixSize, int x, int y, float depthStep = Config.LILY_Z_DISTANCE) =>
        new(Rounding.RoundToInt(matrixSize.X * x), Rounding.RoundToInt(matrixSize.Y * y), Config.LILY_Z + depthStep * y);

    /// <summary>The safe part of <paramref name="extent"/>, given the safe area as fractions of the screen.</summary>
    public static Rect SafePart(Rect extent, Rect safe) =>
        new(extent.X + safe.X * extent.Width, extent.Y + safe.Y * extent.Height, extent.Width * safe.Width, extent.Height * safe.Height);
}
