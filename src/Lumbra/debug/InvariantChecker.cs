/*
 * Walks the scene and the level's board at the end of each frame and records broken rules instead
 * of throwing. LateFrame runs the checks in a fixed order: the node count, then the pool, then the
 * player, the enemies and the dogs. CheckPool gathers the cells that CheckUnit counts through
 * afterwards, so it has to come first. Both ends of the link between cell and unit are tested,
 * from the cell in CheckPool and from the unit in CheckUnit. Whatever breaks goes through Fail,
 * which counts it and keeps the earliest messages.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.LumbraDebug;

/// <summary>
/// The debug-checks mode: after every frame it checks what must always hold between the boards and the
/// creatures, and keeps the first failures with their frame. Meant for soak runs, not for play.
/// </summary>
public sealed class InvariantChecker : Component
{
    /// <summary>More nodes than this means something is made and never freed.</summary>
    public const int MAX_NODES = 4000;

    public const int MAX_KEPT = 20;

    private readonly List<string> failures = [];
    /// <summary>
    /// Refilled by CheckPool and read again by CheckUnit in the same frame; reusing the list saves
    /// an allocation per frame.
    /// </summary>
    private readonly List<BaseLily> cells = [];
    private readonly Stack<Node> walk = new();

    public IReadOnlyList<string> Failures => failures;

    public int FailureCount { get; private set; }

    /// <summary>
    /// The highest node count seen so far, which shows slow growth even while it stays under the
    /// limit.
    /// </summary>
    public int MaxNodes { get; private set; }

    protected override void LateFrame()
    {
        if (Level.Instance is not { } level)
        {
            return;
        }
        CheckNodeCount();
        if (level.Pool != null)
        {
            CheckPool(level.Pool);
        }
        // A swimming player is left out because CheckUnit reports any living unit that stands on
        // no cell.
        if (level.PlayerUnit is { } player && !player.IsSwimming)
        {
            CheckUnit(level, player);
        }
        // By index: the lists come as interfaces, and a foreach would box an enumerator every frame.
        var enemies = level.EnemyUnits;
        for (var i = 0; i < enemies.Count; i++)
        {
            CheckUnit(level, enemies[i]);
        }
        var dogs = level.DogUnits;
        for (var i = 0; i < dogs.Count; i++)
        {
            CheckUnit(level, dogs[i]);
        }
    }

    private void CheckNodeCount()
    {
        var count = 0;
        walk.Clear();
        foreach (var root in Scene.Roots)
        {
            walk.Push(root);
        }
        // An explicit stack replaces recursion, so a deep hierarchy can't exhaust the call stack;
        // the order of visits doesn't matter for a count.
        while (walk.Count > 0)
        {
            var node = walk.Pop();
            count++;
            foreach (var child in node.Children)
            {
                walk.Push(child);
            }
        }
        MaxNodes = Math.Max(MaxNodes, count);
        if (count > MAX_NODES)
        {
            Fail($"{count} scene nodes");
        }
    }

    private void CheckPool(LilyPool pool)
    {
        cells.Clear();
        // Inactive cells are included, so those resting under a switched-off node are checked as
        // well.
        pool.Node.GetComponentsInChildren(cells, includeInactive: true);
        foreach (var cell in cells)
        {
            var parent = cell.Node.Parent;
            if (parent != pool.ActiveNode && parent != pool.HiddenNode && parent != pool.StockNode)
            {
                Fail($"cell {cell.Coordinates} lies under '{parent?.Name}', not under one of the pool's three nodes");
            }
            // A cell may hold only a living unit that names this same cell as its own; an empty
            // cell passes.
            if (cell.Unit is { } unit && (unit.IsDead() || unit.Lily != cell))
            {
                Fail($"cell {cell.Coordinates} holds {unit.UnitName}, which is {(unit.IsDead() ? "dead" : "elsewhere")}");
            }
        }
        // Without a board there is no matrix to compare, but the checks on parents and units above
        // have already run.
        if (!pool.HasBoard)
        {
            return;
        }
        for (var x = 0; x < pool.Dimensions.x; x++)
        {
            for (var y = 0; y < pool.Dimensions.y; y++)
            {
                var at = new Coordinates(x, y);
                // Each position inside the dimensions needs a cell, and that cell must carry the
                // same coordinates: with 5 by 3, x runs 0 to 4 and y 0 to 2.
                if (pool.GetLily(at) is not { } cell)
                {
                    Fail($"the matrix has no cell at {at} within {pool.Dimensions}");
                }
                else if (cell.Coordinates != at)
                {
                    Fail($"the cell at {at} thinks it is at {cell.Coordinates}");
                }
            }
        }
    }

    private void CheckUnit(Level level, Unit unit)
    {
        // Death must have cut the link to the cell; the remaining rules concern the living only.
        if (unit.IsDead())
        {
            if (unit.Lily != null)
            {
                Fail($"dead {unit.UnitName} still stands on {unit.Lily.Coordinates}");
            }
            return;
        }
        if (unit.Lily is not { } lily)
        {
            Fail($"living {unit.UnitName} stands on no cell");
            return;
        }
        if (lily.Unit != unit)
        {
            Fail($"living {unit.UnitName} stands on {lily.Coordinates}, which does not hold it");
        }
        // Coordinates are looked up only when the cell belongs to the level's own pool, as another
        // pool's cell would not be found in this matrix.
        if (lily.Pool == level.Pool && level.Pool.GetLily(unit.Coordinates) != lily)
        {
            Fail($"{unit.UnitName} at {unit.Coordinates} stands on the cell of {lily.Coordinates}");
        }
        // Counts the holders from the cells' side: 0 means no cell knows the unit, 2 means for
        // example that a cell it left was not cleared.
        var holding = 0;
        foreach (var cell in cells)
        {
            if (cell.Unit == unit)
            {
                holding++;
            }
        }
        if (lily.Pool == level.Pool && holding != 1)
        {
            Fail($"{holding} cells hold {unit.UnitName}");
        }
    }

    private void Fail(string what)
    {
        // The total goes on past the kept messages: after 25 failures the count is 25 and the list
        // holds the first 20.
        FailureCount++;
        if (failures.Count < MAX_KEPT)
        {
            failures.Add($"frame {Time.FrameCount}: {what}");
        }
    }
}
