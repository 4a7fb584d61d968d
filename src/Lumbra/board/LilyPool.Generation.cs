using Lumbra.Board.Lilies;
using Lumbra.LumbraDebug;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    public const float SPECIAL_LILY_PROBABILITY = 0.5f;
    public const float ISLAND_PROBABILITY = 0.5f;
    public const int HOLE_LILY_MARGIN = 2;
    public const float LARGE_HOLE_PROBABILITY = 0.5f;
    public const int NO_SPECIAL_LILY_LEVELS_LIMIT = 3;
    public const int MAX_SPECIAL_LILY_START_COUNT = 2;
    public const int MAX_SPECIAL_LILY_MULTIPLE_COUNT = 4;
    public const int MAX_HOLES_COUNT_WITH_LARGE_HOLE = 1;

    private static bool IslandTest => Cheats.Instance?.islandTest == true;

    private static bool HoleTest => Cheats.Instance?.holeTest == true;

    /// <summary>
    /// Builds the board of a level: special cells first, then a hidden pad on every empty cell, in
    /// column-major order, so the first pad is the start and the last the finish.
    /// </summary>
    public void Init(int levelIndex, int cols, int rows, ESpecialLevel specialType)
    {
        StockLilies();
        Dimensions = new(cols, rows);
        ComputeMatrixSizeAndScale(cols, rows);
        CreateLilies(levelIndex, cols, rows, specialType);
        if (levelIndex == 0)
        {
            noSpecialLilyLevelCount = 0;
        }
    }

    private void CreateLilies(int levelIndex, int cols, int rows, ESpecialLevel specialType)
    {
        matrix = spareMatrix is { } spare && spare.GetLength(0) == cols && spare.GetLength(1) == rows ? spare : new BaseLily?[cols, rows];
        spareMatrix = null;
        switch (specialType)
        {
            case ESpecialLevel.BridgeGuardian:
                CreateGuardianSpecialLilies(cols, rows);
                break;
            case ESpecialLevel.DogDodge:
                CreateDogDodgeSpecialLilies(cols, rows);
                break;
            default:
                CreateDefaultSpecialLilies(levelIndex, cols, rows);
                break;
        }
        CreateCommonLilies(cols, rows);
    }

    private void CreateCommonLilies(int cols, int rows)
    {
        for (var x = 0; x < cols; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                matrix![x, y] ??= CreateLily(x, y);
            }
        }
    }

    private void CreateDefaultSpecialLilies(int levelIndex, int cols, int rows)
    {
        if (levelIndex < LevelThresholds.HOLE_OR_ISLAND_START_LEVEL_INDEX)
        {
            return;
        }
        if (levelIndex == LevelThresholds.HOLE_OR_ISLAND_START_LEVEL_INDEX)
        {
            CreateIslandOrHole(cols, rows, false, 0);
            return;
        }
        var hasLargeHole = CreateSuperHole(levelIndex, cols, rows);
        var attempts = levelIndex >= LevelThresholds.HOLE_AND_ISLAND_MULTIPLE_LEVEL_INDEX ? MAX_SPECIAL_LILY_MULTIPLE_COUNT
            : levelIndex >= LevelThresholds.HOLE_AND_ISLAND_START_LEVEL_INDEX ? MAX_SPECIAL_LILY_START_COUNT
            : 1;
        var placed = 0;
        var holesCount = 0;
        for (var i = 0; i < attempts; i++)
        {
            if (IslandTest || HoleTest || Host?.Modifications.maxIslands == true
                || noSpecialLilyLevelCount >= NO_SPECIAL_LILY_LEVELS_LIMIT || Random.Value < SPECIAL_LILY_PROBABILITY)
            {
                if (CreateIslandOrHole(cols, rows, hasLargeHole, holesCount) is not { } isIsland)
                {
                    continue;
                }
                noSpecialLilyLevelCount = 0;
                placed++;
                if (!isIsland)
                {
                    holesCount++;
                }
            }
        }
        if (placed == 0)
        {
            noSpecialLilyLevelCount++;
        }
    }

    /// <summary>
    /// Places one island or hole on a random acceptable cell; returns whether it is an island, or
    /// nothing when no cell of the board is acceptable.
    /// </summary>
    private bool? CreateIslandOrHole(int cols, int rows, bool hasLargeHole, int holesCount)
    {
        bool isIsland;
        if (IslandTest || Host?.Modifications.maxIslands == true)
        {
            isIsland = true;
        }
        else if (HoleTest)
        {
            isIsland = false;
        }
        else
        {
            isIsland = Random.Value <= ISLAND_PROBABILITY || (hasLargeHole && holesCount >= MAX_HOLES_COUNT_WITH_LARGE_HOLE);
        }
        // Drawing until a cell fits would never end on a board too small to have one.
        if (!AnySpecialCell(cols, rows, isIsland))
        {
            return null;
        }
        int px, py;
        do
        {
            px = Random.Range(0, cols);
            py = Random.Range(0, rows);
        }
        while (!AcceptsSpecialCell(px, py, cols, rows, isIsland));
        matrix![px, py] = isIsland ? CreateIsland(px, py) : CreateHole(px, py);
        return isIsland;
    }

    /// <summary>An island keeps off the two corner cells, a hole off the 3 by 3 squares around them.</summary>
    private bool AcceptsSpecialCell(int x, int y, int cols, int rows, bool isIsland)
    {
        if (matrix![x, y] != null)
        {
            return false;
        }
        return isIsland
            ? !(x == 0 && y == 0) && !(x == cols - 1 && y == rows - 1)
            : !IsNearCorner(x, y, cols, rows);
    }

    private static bool IsNearCorner(int x, int y, int cols, int rows) =>
        (x <= HOLE_LILY_MARGIN && y <= HOLE_LILY_MARGIN) || (x >= cols - 1 - HOLE_LILY_MARGIN && y >= rows - 1 - HOLE_LILY_MARGIN);

    /// <summary>Maybe a 2 by 2 hole, from the large-hole level on; only its corner cell keeps off the corner squares.</summary>
    private bool CreateSuperHole(int levelIndex, int cols, int rows)
    {
        if (levelIndex < LevelThresholds.LARGE_HOLE_START_LEVEL_INDEX || Host?.Modifications.disableLargeHoles == true)
        {
            return false;
        }
        if (!IslandTest && !(Random.Value < LARGE_HOLE_PROBABILITY))
        {
            return false;
        }
        if (!AnyCellAwayFromCorners(cols - 1, rows - 1, cols, rows))
        {
            return false;
        }
        int px, py;
        do
        {
            px = Random.Range(0, cols - 1);
            py = Random.Range(0, rows - 1);
        }
        while (IsNearCorner(px, py, cols, rows));
        matrix![px, py] = CreateLargeHole(px, py, out var emptyLilies);
        matrix[px + 1, py] = emptyLilies[0];
        matrix[px, py + 1] = emptyLilies[1];
        matrix[px + 1, py + 1] = emptyLilies[2];
        return true;
    }

    /// <summary>Holes everywhere but a staircase from (0, 0) up to a 2 by 2 block in the top-right corner.</summary>
    private void CreateDogDodgeSpecialLilies(int cols, int rows)
    {
        for (var x = 0; x < cols; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                if (x != y && x != y + 1 && !(x >= cols - 2 && y >= rows - 2))
                {
                    matrix![x, y] = CreateHole(x, y);
                }
            }
        }
    }

    /// <summary>
    /// Pads on the two left columns and the two top rows, lone pads on the diagonal, holes elsewhere.
    /// The pads of the columns and rows are made first, so the level starts at (0, 1).
    /// </summary>
    private void CreateGuardianSpecialLilies(int cols, int rows)
    {
        for (var x = 0; x < cols; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                if (x == 1 || (x == 0 && y != 0) || y == rows - 2 || (y == rows - 1 && x < cols - 1))
                {
                    matrix![x, y] = CreateLily(x, y);
                }
                else if (x != y)
                {
                    matrix![x, y] = CreateHole(x, y);
                }
            }
        }
    }

    // Two loops rather than one taking a test, so building a board makes no closures.
    private bool AnySpecialCell(int cols, int rows, bool isIsland)
    {
        for (var x = 0; x < cols; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                if (AcceptsSpecialCell(x, y, cols, rows, isIsland))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether a cell of the first <paramref name="width"/> by <paramref name="height"/> keeps off the corner squares.</summary>
    private static bool AnyCellAwayFromCorners(int width, int height, int cols, int rows)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (!IsNearCorner(x, y, cols, rows))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
