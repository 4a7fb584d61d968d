/*
 * Derives the far edges and centre from the stored corner and size on each read.
 */
using System.Numerics;

namespace Lumbra.Engine.Mathematics;

/// <summary>An axis-aligned rectangle by its corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Half-open: with X 0 and Width 10, 0 is inside and 10 is outside.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
