using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Throws points texts up from the pads. Texts are kept in a pool: one that has finished waits, switched
/// off, for the next pick-up, so a running game makes no new ones.
/// </summary>
public sealed class PointsTextEmitter : Component
{
    /// <summary>Authored: the parent of the texts, at the world's scale; the emitter's own node when none.</summary>
    public Node? holder;

    /// <summary>Authored: the points-text template.</summary>
    public Template? pointsTextPrefab;

    private readonly Stack<PointsText> pool = new();
    private readonly List<PointsText> living = [];

    static PointsTextEmitter() => StaticReset.Register(nameof(PointsTextEmitter), () => Instance = null);

    public static PointsTextEmitter? Instance { get; private set; }

    /// <summary>Texts showing now.</summary>
    public int LivingCount => living.Count;

    /// <summary>Finished texts waiting to be used again.</summary>
    public int PooledCount => pool.Count;

    private Node Holder => holder ?? Node;

    /// <summary>Shows a value rising from a world position, in front of the board.</summary>
    public void Emit(Vector3 position, int value, Color color, float scale)
    {
        if (Take() is not { } text)
        {
            return;
        }
        text.Node.SetActive(true);
        text.Transform.Position = new Vector3(position.X, position.Y, Config.POINTS_TEXT_Z);
        text.Init(value, color, scale);
        living.Add(text);
    }

    /// <summary>Ends every text showing now; the level calls it when it is cleaned.</summary>
    public void Clean()
    {
        for (var i = living.Count - 1; i >= 0; i--)
        {
            living[i].Release();
        }
    }

    internal void Return(PointsText text)
    {
        // A text released twice, or destroyed from outside, is not pooled again.
        if (!living.Remove(text) || text.Node.IsDestroyed)
        {
            return;
        }
        text.Node.SetActive(false);
        pool.Push(text);
    }

    protected override void Created() => Instance = this;

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private PointsText? Take()
    {
        while (pool.TryPop(out var pooled))
        {
            if (!pooled.Node.IsDestroyed)
            {
                return pooled;
            }
        }
        if (pointsTextPrefab == null)
        {
            return null;
        }
        var node = Scene.Instantiate(pointsTextPrefab, Holder);
        var text = node.GetComponent<PointsText>()
            ?? throw new InvalidOperationException($"The template '{pointsTextPrefab.Name}' makes no {nameof(PointsText)}.");
        text.Owner = this;
        return text;
    }
}
