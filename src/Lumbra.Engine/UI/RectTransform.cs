using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// A node's rectangle in the interface, anchored to its parent's rectangle. The anchors are fractions of
/// the parent (0, 0 its bottom-left corner, 1, 1 its top-right); the pivot is a fraction of this rectangle;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchors' reference point and is the node's
/// local position, so animations of position move it; <see cref="SizeDelta"/> is the size beyond the
/// anchors' span. The node's local scale scales it about its pivot, children included.
/// <code>
/// var panel = RectTransform.Create(screen, "Panel").Stretch();                  // fills its parent
/// var play = RectTransform.Create(panel.Node, "Play")
///     .Place(anchor: new(0.5f, 0), pivot: new(0.5f, 0), position: new(0, 40), size: new(240, 80));
/// Rect pixels = play.ScreenRect;                                               // top-left origin
/// </code>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The laid-out size in the parent's units, before this node's scale.</summary>
    public Vector2 Size
    {
        get
        {
            var rect = ComputeFrame().Rect;
            return new Vector2(rect.Width, rect.Height);
        }
    }

    /// <summary>The rectangle in canvas units (y up), scales included.</summary>
    public Rect Rect => ComputeFrame().CanvasRect;

    /// <summary>The rectangle in screen pixels from the window's top-left corner, as drawn and hit.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = Rect;
            return Canvas is { } canvas ? canvas.CanvasToScreen(rect) : new Rect(rect.X, Platform.ScreenHeight - rect.YMax, rect.Width, rect.Height);
        }
    }

    /// <summary>The outermost canvas above the node (or on it).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var n = Node; n != null; n = n.Parent)
            {
                found = n.GetComponent<Canvas>() ?? found;
            }
            return found;
        }
    }

    /// <summary>The node's rectangle, added when it has none.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    /// <summary>A new child node with a rectangle, centred in its parent at 100 x 100 units.</summary>
    public static RectTransform Create(Node parent, string name) => parent.AddChild(name).AddComponent<RectTransform>();

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Fills the parent, each edge moved in by <paramref name="inset"/> units.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>Anchors to one point of the parent, with the pivot at <paramref name="position"/> from it and a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Spans the anchors' rectangle of the parent, its edges moved by the two offsets.</summary>
    public RectTransform Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
        return this;
    }

    /// <summary>Sets the size whatever the anchors' span.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentFrame(Node).Rect;
        SizeDelta = size - (AnchorMax - AnchorMin) * new Vector2(parent.Width, parent.Height);
    }

    internal LayoutFrame ComputeFrame() => Node.GetComponent<Canvas>() is { IsRootCanvas: true } canvas ? canvas.ComputeFrame() : FrameIn(ParentFrame(Node));

    /// <summary>Lays the rectangle out in the parent's frame, and maps its space through this node's scale about the pivot.</summary>
    internal LayoutFrame FrameIn(in LayoutFrame parent)
    {
        var p = parent.Rect;
        var parentSize = new Vector2(p.Width, p.Height);
        var lower = new Vector2(p.X, p.Y) + AnchorMin * parentSize;
        var upper = new Vector2(p.X, p.Y) + AnchorMax * parentSize;
        var size = upper - lower + SizeDelta;
        var pivotPoint = Vector2.Lerp(lower, upper, Pivot) + AnchoredPosition;
        var corner = pivotPoint - size * Pivot;
        var scale = Transform.LocalScale;
        var offset = parent.Offset + parent.Scale * pivotPoint * (Vector2.One - scale);
        return new LayoutFrame(new Rect(corner.X, corner.Y, size.X, size.Y), parent.Scale * scale, offset);
    }

    /// <summary>The frame of the nearest rectangle or root canvas above; the whole window at scale 1 when there is none.</summary>
    internal static LayoutFrame ParentFrame(Node node)
    {
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectTransform>() is { } rect)
            {
                return rect.ComputeFrame();
            }
            if (p.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
            {
                return canvas.ComputeFrame();
            }
        }
        return new LayoutFrame(new Rect(0, 0, node.Scene.Platform.ScreenWidth, node.Scene.Platform.ScreenHeight), Vector2.One, Vector2.Zero);
    }
}
