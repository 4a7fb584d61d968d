using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>A button made by <see cref="UiKit"/>: its parts, to place it, listen to it and hand it to a manager.</summary>
public sealed record KitButton(Node Node, RectTransform Rect, Button Button, ButtonTransitions Transitions, Text? Label, Image? Icon)
{
    /// <summary>Puts the button's pivot on a point of its parent, at <paramref name="position"/> from it, keeping its size.</summary>
    public KitButton At(Vector2 anchor, Vector2 position)
    {
        Rect.Place(anchor, anchor, position, Rect.SizeDelta);
        return this;
    }

    public KitButton OnClick(Action action)
    {
        Button.OnClick += action;
        return this;
    }
}
