using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Units;

namespace Lumbra.Board.Lilies;

/// <summary>
/// One cell of a board: a pad, a hole or an island. It knows its place in the matrix and its pool, and
/// holds the creature standing on it under its root node.
/// </summary>
public abstract class BaseLily : Component
{
    /// <summary>The cell's first child: the anchor for the unit and the item standing on it.</summary>
    protected Node root = null!;
    protected int gapToStart;
    private Coordinates coordinates;
    private Unit? unit;

    public bool Starting { get; protected set; }

    public bool Finishing { get; protected set; }

    public Node Root => root;

    /// <summary>Chebyshev distance to the level's starting cell when <see cref="Coordinates"/> was set.</summary>
    public int GapToStart => gapToStart;

    public Coordinates Coordinates
    {
        get => coordinates;
        set
        {
            coordinates = value;
            gapToStart = value.GapTo(Host?.GetStaringCoordinates() ?? Coordinates.zero);
        }
    }

    public LilyPool? Pool { get; set; }

    /// <summary>The run the cell's board belongs to.</summary>
    public IRunHost? Host => Pool?.Host;

    public virtual bool PreferableForEnemy => false;

    public virtual bool CanHoldUnit => true;

    public virtual bool InvisibleHole => false;

    /// <summary>What the cell adds to the board's fill level.</summary>
    public virtual float Size => 1;

    /// <summary>The creature standing here; a new one hangs under <see cref="Root"/>, the old one is let go.</summary>
    public virtual Unit? Unit
    {
        get => unit;
        set
        {
            if (value == unit)
            {
                return;
            }
            if (unit != null)
            {
                unit.Node.SetParent(null);
                unit = null;
                OnUnitUnset();
            }
            unit = value;
            if (value != null)
            {
                AdjustObjectTransform(value.Node, true, Config.UNIT_Z);
            }
        }
    }

    protected override void Created()
    {
        root = Node.Children.Count > 0 ? Node.Children[0] : Node;
        FindParts();
        root.Find("Unit")?.GetComponent<Unit>()?.BornSilently(this);
    }

    /// <summary>Called when the cell is created, after <see cref="Root"/> is known and before an authored unit is placed.</summary>
    protected virtual void FindParts()
    {
    }

    public virtual void GrabItem()
    {
    }

    protected virtual void OnUnitUnset()
    {
    }

    public virtual void InitCommon(bool initialSet)
    {
    }

    public virtual void InitCommonEmpty(bool initialSet)
    {
    }

    /// <summary>Lets go of the unit without telling the cell it left.</summary>
    public virtual void CleanReferences()
    {
        if (unit != null)
        {
            unit.Node.SetParent(null);
            unit = null;
        }
    }

    public virtual void HideEffects()
    {
    }

    public virtual float GetTimeToDeath() => 0;

    public virtual float GetTimeToSink() => 0;

    public virtual bool IsDeadly() => false;

    /// <summary>Without an orientation the facing of the unit standing here is used.</summary>
    public virtual void PlayShakeAnimation(Orientation? orientation = null)
    {
    }

    /// <summary>Places an object on the cell's root, <paramref name="localZ"/> in front of it, unrotated and unscaled.</summary>
    public void AdjustObjectTransform(Node obj, bool hang, float localZ)
    {
        if (hang)
        {
            obj.SetParent(root);
        }
        var anchor = root.Transform.Position;
        obj.Transform.Position = new Vector3(anchor.X, anchor.Y, anchor.Z + localZ);
        obj.Transform.LocalRotation = 0;
        obj.Transform.LocalScale = Vector2.One;
    }

    /// <summary>The cell is in play: its node is switched on.</summary>
    public bool IsInGame() => Node.ActiveSelf;

    public bool IsEnemyOnNeighbour() => AnyNeighbourUnit(null, static (unit, _) => unit.IsEnemy());

    public bool IsPlayerOnNeighbour() => AnyNeighbourUnit(null, static (unit, _) => !unit.IsEnemy());

    public bool IsUnitOnNeighbour(Unit other) => AnyNeighbourUnit(other, static (unit, wanted) => unit == wanted);

    public List<BaseLily> GetNeighbours(bool onlyInGame) => Pool?.GetNeighbours(coordinates, onlyInGame) ?? [];

    public List<BaseLily> GetQuadNeighbours(bool onlyInGame) => Pool?.GetQuadNeighbours(coordinates, onlyInGame) ?? [];

    public List<BaseLily> GetCircleNeighbours(int radius, bool onlyInGame) =>
        Pool?.GetCircleNeighbours(coordinates, radius, onlyInGame) ?? [];

    /// <summary>Looks at the orthogonal neighbours in play one by one: creatures ask this every frame, so it builds no list.</summary>
    private bool AnyNeighbourUnit(Unit? other, Func<Unit, Unit?, bool> match)
    {
        if (Pool == null)
        {
            return false;
        }
        foreach (var offset in Coordinates.neighbours)
        {
            if (Pool.GetLily(coordinates + offset) is { } cell && cell.IsInGame() && cell.Unit is { } standing && match(standing, other))
            {
                return true;
            }
        }
        return false;
    }
}
