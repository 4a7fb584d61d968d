using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Lets flames flare up at random points of a grid laid over the board: the corners between the cells
/// of the board in play, or of a 4 by 4 grid on the menu. A few flames are made once and reused; no two
/// burn on the same point.
/// </summary>
public sealed class LavaFlameSpawner : Component
{
    /// <summary>Depth of a flame: in front of the pads and the creatures on them.</summary>
    public const float FLAME_Z = 20;

    /// <summary>Columns and rows of the grid while no run plays.</summary>
    public const int MENU_GRID_SIZE = 4;

    /// <summary>The flame template.</summary>
    public Template? lavaFlamePrefab;

    /// <summary>How many flames exist, so how many burn at most at once.</summary>
    public int maxConcurrentFlames = 5;

    /// <summary>Seconds between two spawns, drawn from x to y.</summary>
    public Vector2 randomSpawnTimeSpan = new(0.5f, 4);

    /// <summary>How far a flame may stray from its point, as a fraction of the cell, either way on each axis.</summary>
    public float positionMaxVariance = 0.2f;

    private readonly List<LavaFlame> flamesTemp = [];
    // Idle (hidden) flames stand at the front, burning ones behind them.
    private readonly List<LavaFlame> flamesPool = [];
    private readonly List<Vector3> flamesGridPositions = [];
    private float nextFlameSpawn;
    private Vector2 spawnerMatrixSize;
    private Vector2 spawnerCellSize;
    // The cell as it stands in the world, which a flame's stray is measured by.
    private Vector2 worldCellSize;
    private IRunHost? host;
    private bool waitedFrame;
    private bool flamesMade;
    private readonly Action<LavaFlame> onFlameFinished;
    private readonly Action rebuildGrid;

    public LavaFlameSpawner()
    {
        onFlameFinished = OnFlameFinished;
        rebuildGrid = RebuildGrid;
    }

    /// <summary>The free spawn positions, world points.</summary>
    public IReadOnlyList<Vector3> FreePositions => flamesGridPositions;

    /// <summary>The flames, idle ones first.</summary>
    public IReadOnlyList<LavaFlame> Flames => flamesPool;

    /// <summary>Game time of the next spawn.</summary>
    public float NextFlameSpawn => nextFlameSpawn;

    /// <summary>Columns and rows of the grid.</summary>
    public Vector2 GridSize => spawnerMatrixSize;

    protected override void Enabled()
    {
        foreach (var flame in flamesPool)
        {
            flame.FlameFinished -= onFlameFinished;
            flame.FlameFinished += onFlameFinished;
        }
        host ??= RunHostFinder.Find(Node);
        if (host != null)
        {
            host.OnGameStart -= rebuildGrid;
            host.OnGameStart += rebuildGrid;
            host.OnNextLevel -= rebuildGrid;
            host.OnNextLevel += rebuildGrid;
        }
    }

    protected override void Disabled()
    {
        FinishBurningFlames();
        foreach (var flame in flamesPool)
        {
            flame.FlameFinished -= onFlameFinished;
        }
        if (host != null)
        {
            host.OnGameStart -= rebuildGrid;
            host.OnNextLevel -= rebuildGrid;
        }
    }

    protected override void Frame()
    {
        // The board lays itself out on its first frame; the grid is made one frame after the spawner's first.
        if (!flamesMade)
        {
            if (waitedFrame)
            {
                MakeFlames();
            }
            waitedFrame = true;
        }
        var now = Time.Time;
        if (now > nextFlameSpawn && Spawn())
        {
            nextFlameSpawn = now + Random.Range(randomSpawnTimeSpan.X, randomSpawnTimeSpan.Y);
        }
    }

    private void MakeFlames()
    {
        flamesMade = true;
        if (flamesPool.Count == 0 && lavaFlamePrefab != null)
        {
            for (var i = 0; i < maxConcurrentFlames; i++)
            {
                var node = Scene.Instantiate(lavaFlamePrefab, Node);
                node.SetActive(false);
                if (node.GetComponent<LavaFlame>() is not { } flame)
                {
                    Log.Error($"{lavaFlamePrefab.Name} makes no {nameof(LavaFlame)}");
                    Scene.Destroy(node);
                    break;
                }
                flame.FlameFinished += onFlameFinished;
                flamesPool.Add(flame);
            }
        }
        RebuildGrid();
    }

    /// <summary>Lays the grid over the board in play, or the menu's grid; a grid that fits the board already stays, flames and all.</summary>
    public void RebuildGrid()
    {
        var playing = host?.IsPlaying() == true;
        if (playing && host!.PoolMatrixSize == spawnerCellSize && MatchesBoard(host.PoolDimensions))
        {
            return;
        }
        FinishBurningFlames();
        flamesGridPositions.Clear();
        if (host == null)
        {
            return;
        }
        Vector3 origin;
        if (playing)
        {
            spawnerCellSize = host.PoolMatrixSize;
            spawnerMatrixSize = new Vector2(host.PoolDimensions.x, host.PoolDimensions.y);
            worldCellSize = spawnerCellSize * host.EffectsParent.Transform.LossyScale;
            origin = Vector3.Zero;
        }
        else
        {
            spawnerMatrixSize = new Vector2(MENU_GRID_SIZE, MENU_GRID_SIZE);
            spawnerCellSize = host.PoolGroundSize / MENU_GRID_SIZE;
            worldCellSize = spawnerCellSize;
            // No board is shown, so the menu's grid is centred on the view.
            var view = Scene.MainCamera?.Transform.Position ?? Vector3.Zero;
            origin = new Vector3(view.X - spawnerCellSize.X * (MENU_GRID_SIZE - 1) / 2, view.Y - spawnerCellSize.Y * (MENU_GRID_SIZE - 1) / 2, 0);
        }
        var board = host.EffectsParent.Transform;
        var columns = (int)spawnerMatrixSize.X;
        var rows = (int)spawnerMatrixSize.Y;
        for (var c = 0; c <= columns; c++)
        {
            for (var r = 0; r <= rows; r++)
            {
                var corner = new Vector3(c * spawnerCellSize.X - spawnerCellSize.X / 2, r * spawnerCellSize.Y - spawnerCellSize.Y / 2, 0);
                flamesGridPositions.Add(playing ? board.TransformPoint(corner) with { Z = 0 } : origin + corner);
            }
        }
    }

    private bool MatchesBoard(Coordinates dimensions) =>
        MathF.Abs(spawnerMatrixSize.X - dimensions.x) < 0.01f && MathF.Abs(spawnerMatrixSize.Y - dimensions.y) < 0.01f;

    /// <summary>Shows the first idle flame at a free point; false when every flame burns or no point is free.</summary>
    public bool Spawn()
    {
        if (flamesPool.Count == 0 || flamesGridPositions.Count == 0)
        {
            return false;
        }
        var flame = flamesPool[0];
        if (flame.Node.ActiveSelf)
        {
            return false;
        }
        flamesPool.RemoveAt(0);
        flamesPool.Add(flame);
        var index = Random.Range(0, flamesGridPositions.Count);
        var point = flamesGridPositions[index];
        flamesGridPositions.RemoveAt(index);
        flame.GridPosition = point;
        var stray = new Vector3(
            worldCellSize.X * Random.Range(-positionMaxVariance, positionMaxVariance),
            worldCellSize.Y * Random.Range(-positionMaxVariance, positionMaxVariance),
            0);
        var local = Transform.InverseTransformPoint(point + stray);
        flame.Transform.LocalPosition = local with { Z = FLAME_Z };
        flame.Transform.LocalScale = host?.EffectsParent.Transform.LocalScale ?? Vector2.One;
        flame.Node.SetActive(true);
        return true;
    }

    private void OnFlameFinished(LavaFlame flame)
    {
        // An idle flame's point is in the free list already; adding it twice would let two flames share it.
        var index = flamesPool.IndexOf(flame);
        if (index < 0 || !flame.Node.ActiveSelf)
        {
            return;
        }
        flamesPool.RemoveAt(index);
        flamesPool.Insert(0, flame);
        flame.Node.SetActive(false);
        flamesGridPositions.Add(flame.GridPosition);
    }

    private void FinishBurningFlames()
    {
        flamesTemp.Clear();
        foreach (var flame in flamesPool)
        {
            if (flame.Node.ActiveSelf)
            {
                flamesTemp.Add(flame);
            }
        }
        foreach (var flame in flamesTemp)
        {
            OnFlameFinished(flame);
        }
        flamesTemp.Clear();
    }
}
