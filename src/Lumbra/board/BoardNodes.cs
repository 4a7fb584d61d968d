using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

/// <summary>Node moves the board needs that must take effect at once rather than at the end of the frame.</summary>
internal static class BoardNodes
{
    /// <summary>
    /// Takes a node out of the board now, so that counts and look-ups made later in the same frame no
    /// longer see it: a tree of the scene's pool goes back to it, any other node is destroyed at the end
    /// of the frame.
    /// </summary>
    public static void Remove(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        var pool = node.Scene.Pool;
        if (pool.Owns(node))
        {
            pool.Release(node);
            return;
        }
        node.SetActive(false);
        node.SetParent(null);
        node.Scene.Destroy(node);
    }

    /// <summary>Puts an inactive node last among the children of <paramref name="parent"/>.</summary>
    public static void AppendTo(Node node, Node parent, Node elsewhere)
    {
        if (node.Parent == parent)
        {
            if (parent.Children[^1] == node)
            {
                return;
            }
            // Re-parenting is the only way to the end of the list; the detour changes nothing while inactive.
            node.SetParent(elsewhere);
        }
        node.SetParent(parent);
    }
}
