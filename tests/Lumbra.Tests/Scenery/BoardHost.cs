using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Scenery;

/// <summary>A run that only lays a board: its grid is set by the test, and the test raises its level events.</summary>
internal sealed class BoardHost : Component, IRunHost
{
    public bool Playing { get; set; }

    public Vector2 PoolMatrixSize { get; set; } = new(300, 150);

    public Coordinates PoolDimensions { get; set; } = new(4, 4);

    public Vector2 PoolGroundSize { get; set; } = new(1260, 630);

    public event Action? OnGameStart;

    public event Action? OnNextLevel;

    public float SpeedCoef => 1;

    public bool TutorialLevel => false;

    public int LevelIndex => 0;

    public LevelModifications Modifications { get; } = new();

    public Node EffectsParent => Node;

    public Node? StickyHolder => null;

    public Node? WavesHolder => null;

    public float BoardScale => Transform.LocalScale.X;

    /// <summary>A new run on a board of the given size.</summary>
    public void StartGame(int columns, int rows)
    {
        Playing = true;
        PoolDimensions = new Coordinates(columns, rows);
        OnGameStart?.Invoke();
    }

    /// <summary>The switch to the next board ends on a board of the given size.</summary>
    public void NextLevel(int columns, int rows, Vector2 matrixSize)
    {
        PoolDimensions = new Coordinates(columns, rows);
        PoolMatrixSize = matrixSize;
        OnNextLevel?.Invoke();
    }

    public bool IsPlaying() => Playing;

    public bool IsPaused() => !Playing;

    public bool IsWaiting() => !Playing;

    public Coordinates GetStaringCoordinates() => Coordinates.zero;

    public bool IsPlayerSwimmingOn(Coordinates coords) => false;

    public void KillPlayerUnit(bool inWater, bool byEnemy, bool byBomb)
    {
    }
}
