/*
 * Filters a scene's components down to the renderers that would show, then sorts them back to
 * front, so that painting Items in sequence lets later ones cover earlier ones. Build refills one
 * list that Items exposes directly, so a result lasts only until the next Build.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Rendering;

/// <summary>The visible renderers of a scene in draw order, rebuilt each frame without allocating.</summary>
public sealed class DrawList
{
    private static readonly DrawOrder Order = new();
    private readonly List<Renderer> items = [];

    public IReadOnlyList<Renderer> Items => items;

    public void Build(Scene scene)
    {
        items.Clear();
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Visible: true, DrawnByCamera: true } renderer && renderer.IsActiveAndEnabled && renderer.Color.A > 0)
            {
                items.Add(renderer);
            }
        }
        items.Sort(Order);
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            var byLayer = a!.SortingLayerIndex.CompareTo(b!.SortingLayerIndex);
            if (byLayer != 0)
            {
                return byLayer;
            }
            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            if (byOrder != 0)
            {
                return byOrder;
            }
            // The operands are swapped so that larger z sorts first: z 5 is drawn before z 1.
            var byDepth = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            // List.Sort is not stable, so creation order settles full ties and stops equal
            // renderers from swapping places.
            return byDepth != 0 ? byDepth : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }
}
