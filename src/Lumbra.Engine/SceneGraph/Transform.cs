using System.Numerics;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// A node's placement relative to its parent: x and y in world units, z as drawing depth (larger z is
/// drawn further back), rotation about z in degrees, and a 2D scale. The world position, rotation and
/// scale are worked out when first asked for and kept until this node or one above it moves, turns,
/// scales or changes parent.
/// </summary>
public sealed class Transform
{
    private readonly Node node;
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private bool worldStale = true;
    private Vector3 position;
    private float rotation;
    private Vector2 lossyScale;

    internal Transform(Node node) => this.node = node;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Invalidate();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return position;
        }
        set
        {
            var parent = node.Parent;
            LocalPosition = parent == null ? value : parent.Transform.InverseTransformPoint(value);
        }
    }

    public float Rotation
    {
        get
        {
            UpdateWorld();
            return rotation;
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            UpdateWorld();
            return lossyScale;
        }
    }

    /// <summary>
    /// The kept world values of this node and everything under it go stale. A stale node has only stale
    /// nodes under it (a node's world values are worked out from its parent's), so the walk stops there.
    /// </summary>
    internal void Invalidate()
    {
        if (worldStale)
        {
            return;
        }
        worldStale = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.Invalidate();
        }
    }

    // The same sums as walking up the chain every time, so the values are the very same floats.
    private void UpdateWorld()
    {
        if (!worldStale)
        {
            return;
        }
        var parent = node.Parent;
        if (parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            var above = parent.Transform;
            position = above.TransformPoint(localPosition);
            rotation = above.Rotation + localRotation;
            lossyScale = above.LossyScale * localScale;
        }
        worldStale = false;
    }

    /// <summary>Maps a point in this node's space to world space; depth adds up without scaling.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale (2, 1), rotation 90 and position (5, 0), the point (1, 0) becomes (2, 0),
        // then (0, 2), then (5, 2).
        var scaled = new Vector2(local.X * localScale.X, local.Y * localScale.Y);
        var rotated = Rotate(scaled, localRotation);
        var inParent = new Vector3(rotated.X + localPosition.X, rotated.Y + localPosition.Y, local.Z + localPosition.Z);
        var parent = node.Parent;
        return parent == null ? inParent : parent.Transform.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = node.Parent;
        // The ancestors are undone first, since this node's own values are relative to its parent.
        var inParent = parent == null ? world : parent.Transform.InverseTransformPoint(world);
        var offset = new Vector2(inParent.X - localPosition.X, inParent.Y - localPosition.Y);
        var unrotated = Rotate(offset, -localRotation);
        // An axis scaled to zero has no inverse, so it yields 0 where dividing would give infinity
        // or NaN.
        var x = localScale.X == 0 ? 0 : unrotated.X / localScale.X;
        var y = localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y;
        return new Vector3(x, y, inParent.Z - localPosition.Z);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
