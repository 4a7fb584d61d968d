using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Engine.Timing;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    public const int TUTORIAL_SIZE = 3;

    /// <summary>Seconds the second way across a tutorial board takes to grow.</summary>
    public const float TUTORIAL_GROWTH_TIME = 1;

    private readonly List<BaseLily> otherWayCells = [];
    private Routine? otherWayRoutine;

    /// <summary>Builds the 3 by 3 board of a tutorial; it starts at (0, 1).</summary>
    public void InitTutorial(ETutorialLevel tutorialType)
    {
        StockLilies();
        Dimensions = new(TUTORIAL_SIZE, TUTORIAL_SIZE);
        ComputeMatrixSizeAndScale(TUTORIAL_SIZE, TUTORIAL_SIZE);
        CreateTutorialLilies(tutorialType, TUTORIAL_SIZE, TUTORIAL_SIZE);
    }

    /// <summary>Grows a second way across the top row of a tutorial board, of islands or of pads.</summary>
    public void CreateTutorialOtherWay(bool islands)
    {
        if (matrix == null || otherWayCells.Count > 0)
        {
            return;
        }
        otherWayRoutine = StartRoutine(GrowOtherWay(islands));
    }

    private void CreateTutorialLilies(ETutorialLevel tutorialType, int cols, int rows)
    {
        matrix = new BaseLily?[cols, rows];
        if (tutorialType == ETutorialLevel.Wheel)
        {
            matrix[0, 0] = CreateHoleWithoutRender(0, 0);
            matrix[1, 0] = CreateHoleWithoutRender(1, 0);
            matrix[2, 0] = CreateHoleWithoutRender(2, 0);
            matrix[0, 1] = CreateTutorialLily(0, 1, false);
            matrix[1, 1] = CreateTutorialLily(1, 1, false);
            matrix[2, 1] = CreateTutorialLily(2, 1, true);
            matrix[0, 2] = CreateHoleWithoutRender(0, 2);
            matrix[1, 2] = CreateTutorialLily(1, 2, true);
            matrix[2, 2] = CreateTutorialLily(2, 2, false);
            return;
        }
        for (var x = 0; x < cols; x++)
        {
            matrix[x, 0] = CreateHoleWithoutRender(x, 0);
            matrix[x, 2] = CreateHoleWithoutRender(x, 2);
        }
        matrix[0, 1] = CreateTutorialLily(0, 1, false);
        matrix[1, 1] = tutorialType == ETutorialLevel.IslandHole ? CreateHole(1, 1) : CreateTutorialLily(1, 1, false);
        matrix[2, 1] = CreateTutorialLily(2, 1, false);
    }

    private IEnumerator<object?> GrowOtherWay(bool islands)
    {
        var board = matrix!;
        const int row = TUTORIAL_SIZE - 1;
        for (var x = 0; x < TUTORIAL_SIZE; x++)
        {
            BaseLily cell = islands ? CreateIsland(x, row) : CreateGrowingLily(x, row);
            cell.Transform.LocalScale = Vector2.Zero;
            cell.Node.SetActive(true);
            otherWayCells.Add(cell);
        }
        var elapsed = 0f;
        while (elapsed < TUTORIAL_GROWTH_TIME)
        {
            elapsed += Time.DeltaTime;
            var scale = Math.Clamp(elapsed / TUTORIAL_GROWTH_TIME, 0, 1);
            foreach (var cell in otherWayCells)
            {
                cell.Transform.LocalScale = new Vector2(scale, scale);
            }
            yield return null;
        }
        for (var x = 0; x < otherWayCells.Count; x++)
        {
            var cell = otherWayCells[x];
            cell.Transform.LocalScale = Vector2.One;
            // The invisible hole it replaces holds nothing and leaves the board.
            if (board[x, row] is { } replaced)
            {
                StockCell(replaced);
            }
            board[x, row] = cell;
        }
        otherWayCells.Clear();
        otherWayRoutine = null;
    }

    /// <summary>A pad that stays under the hidden node but is switched on, so it counts as in game.</summary>
    private Lily CreateGrowingLily(int x, int y)
    {
        var lily = CreateLily(x, y);
        lily.Init(true);
        lily.MaxScale();
        lily.speed = 0;
        return lily;
    }

    /// <summary>A board emptied while its second way still grows takes the growing cells with it.</summary>
    private void StopOtherWay()
    {
        if (otherWayRoutine == null)
        {
            return;
        }
        StopRoutines();
        otherWayRoutine = null;
        foreach (var cell in otherWayCells)
        {
            StockCell(cell);
        }
        otherWayCells.Clear();
    }
}
