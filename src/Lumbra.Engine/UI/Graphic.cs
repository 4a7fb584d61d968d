using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>
/// Something the interface draws in its node's rectangle. Its colour and visibility are a renderer's, so
/// animations fade and tint it; <see cref="Tint"/> is the state colour of a button on top of that. A
/// raycast target takes the pointer: it counts for "pointer over the interface" and gets pointer events.
/// The node's rotation turns the picture about its pivot (children do not follow).
/// </summary>
public abstract class Graphic : Renderer
{
    private RectTransform? rectTransform;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Renderer.Color"/> when drawn; set by a <see cref="Selectable"/> for its state.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => Color * Tint;

    /// <summary>The node's rectangle, added when the node has none.</summary>
    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } rect ? rect : rectTransform = RectTransform.Of(Node);

    internal override bool DrawnByCamera => false;

    /// <summary>Shown: the node active in the hierarchy, the component enabled and <see cref="Renderer.Visible"/>.</summary>
    public bool IsShown => Visible && IsActiveAndEnabled;
}
