using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// Something the host draws for a node. Draw order: sorting layer, then order in the layer, then depth
/// (larger z first, so further things are behind), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayers.Default;
    private int layerIndex;
    private int layerVersion = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the host draws it; switching it leaves the component and the node alone.</summary>
    public bool Visible { get; set; } = true;

    public int SortingOrder { get; set; }

    private Material? material;
    private bool ownsMaterial;

    /// <summary>
    /// The shader pass it is drawn through, shared with every renderer given the same material; none
    /// draws it plainly.
    /// </summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// A copy of the material for this renderer alone, made on first use, so changing it leaves the
    /// others that shared the material alone; none while there is no material.
    /// </summary>
    public Material? OwnMaterial
    {
        get
        {
            if (material != null && !ownsMaterial)
            {
                material = material.Copy();
                ownsMaterial = true;
            }
            return material;
        }
    }

    /// <summary>False for the interface's graphics, which the host draws over the world in screen pixels.</summary>
    internal virtual bool DrawnByCamera => true;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            layerVersion = -1;
        }
    }

    /// <summary>The layer's place in the list; looked up again when the list of layers changes.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (layerVersion != SortingLayers.Version)
            {
                layerIndex = SortingLayers.IndexOf(sortingLayerName);
                layerVersion = SortingLayers.Version;
            }
            return layerIndex;
        }
    }
}
