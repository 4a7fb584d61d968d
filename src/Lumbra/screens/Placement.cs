using System.Numerics;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>Where a rectangle sits in its parent and how large it is drawn: its anchors, pivot, position, size and scale.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale = 1)
{
    /// <summary>Anchored to one point of the parent.</summary>
    public static Placement At(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float scale = 1) =>
        new(anchor, anchor, pivot, position, size, scale);

    /// <summary>The rectangle as it is now.</summary>
    public static Placement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Transform.LocalScale.X);

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        rect.Transform.LocalScale = new Vector2(Scale, Scale);
    }
}
