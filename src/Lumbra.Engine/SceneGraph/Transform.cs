/*
 * Stores placement relative to the parent and computes world values on each read by recursing
 * through node.Parent up to the root. Nothing is cached, so a moved parent shows at once in its
 * children, at the cost of a walk up the tree. TransformPoint scales, rotates, then offsets at
 * each level; InverseTransformPoint undoes those steps in reverse, starting from the root.
 */
using System.Numerics;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// A node's placement relative to its parent: x and y in world units, z as drawing depth (larger z is
/// drawn further back), rotation about z in degrees, and a 2D scale.
/// </summary>
public sealed class Transform
{
    private readonly Node node;
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(Node node) => this.node = node;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 Position
    {
        get
        {
            var parent = node.Parent;
            return parent == null ? localPosition : parent.Transform.TransformPoint(localPosition);
        }
        set
        {
            var parent = node.Parent;
            localPosition = parent == null ? value : parent.Transform.InverseTransformPoint(value);
        }
    }

    public float Rotation
    {
        get
        {
            var parent = node.Parent;
            return parent == null ? localRotation : parent.Transform.Rotation + localRotation;
        }
    }

    /// <summary>
    /// Multiplies scales axis by axis and leaves rotation out, so a turned child of an unevenly
    /// scaled parent gets only an approximation.
    /// </summary>
    public Vector2 LossyScale
    {
        get
        {
            var parent = node.Parent;
            return parent == null ? localScale : parent.Transform.LossyScale * localScale;
        }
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
