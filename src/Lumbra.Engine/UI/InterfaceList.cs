using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// Every shown graphic of a scene's interface in draw order: root canvases by sorting order (then
/// creation), and inside a canvas its tree depth first, a node before its children, children in order.
/// Layout is computed once per node on the way down. Rebuilt on each call into the same lists.
/// </summary>
public sealed class InterfaceList
{
    private static readonly CanvasOrder Order = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<InterfaceItem> items = [];

    public IReadOnlyList<InterfaceItem> Items => items;

    /// <summary>The root canvases that are on, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Build(Scene scene)
    {
        canvases.Clear();
        items.Clear();
        scene.FindComponents(canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsRootCanvas)
            {
                canvases.RemoveAt(i);
            }
        }
        canvases.Sort(Order);
        foreach (var canvas in canvases)
        {
            Visit(canvas.Node, canvas.ComputeFrame(), canvas, canvas.ScaleFactor, isCanvas: true);
        }
    }

    private void Visit(Node node, LayoutFrame parent, Canvas canvas, float canvasScale, bool isCanvas)
    {
        var frame = parent;
        if (!isCanvas && node.GetComponent<RectTransform>() is { } rect)
        {
            frame = rect.FrameIn(parent);
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsShown: true } graphic)
            {
                items.Add(new InterfaceItem(graphic, canvas, canvas.CanvasToScreen(frame.CanvasRect), frame.Scale * canvasScale));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                Visit(children[i], frame, canvas, canvasScale, isCanvas: false);
            }
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            var bySorting = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return bySorting != 0 ? bySorting : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }
}
