using System.Numerics;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.UI;

/// <summary>
/// A laid-out rectangle in its own space and the mapping of that space into canvas units (a scale and an
/// offset): what a node's children are placed in.
/// </summary>
internal readonly record struct LayoutFrame(Rect Rect, Vector2 Scale, Vector2 Offset)
{
    public Vector2 ToCanvas(Vector2 local) => Offset + Scale * local;

    /// <summary>The rectangle in canvas units, with its corners in order even under a mirroring scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            var a = ToCanvas(new Vector2(Rect.X, Rect.Y));
            var b = ToCanvas(new Vector2(Rect.XMax, Rect.YMax));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
