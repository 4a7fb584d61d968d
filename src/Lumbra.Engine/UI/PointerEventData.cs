using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>The pointer as the interface sees it: where it is, what it is over and which node took the current press.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : InterfaceEventData(eventSystem)
{
    private readonly List<Node> hovered = [];

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer, or none.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The node that took the current press (a down or click handler), or none.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node hit when the current press began.</summary>
    public Node? RawPointerPress { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The node hit and every node above it up to its canvas: everything the pointer is over.</summary>
    public IReadOnlyList<Node> Hovered => hovered;

    public bool IsOver(Node node) => hovered.Contains(node);

    internal List<Node> HoveredList => hovered;
}
