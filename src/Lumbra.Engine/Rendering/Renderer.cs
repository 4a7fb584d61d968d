using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// Something the host draws for a node. Draw order: sorting layer, then order in the layer, then depth
/// (larger z first, so further things are behind), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayers.Default;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the host draws it; switching it leaves the component and the node alone.</summary>
    public bool Visible { get; set; } = true;

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; }
}
