namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// Keeps the trees of templates that come and go all the time (items, blasts, sparks, one-shot sounds)
/// for their next use instead of destroying them, so a running game makes no new ones.
/// A released tree looks destroyed to the game: it is switched off (its components get Disabled and
/// their delayed calls are cancelled), taken out of the hierarchy and reported destroyed. A tree taken
/// again starts a new life: it gets back the transforms, active flags, enabled flags and renderer
/// looks its template gave it, then its components get Reused, Enabled, and FirstFrame at the start of
/// the next frame, but never Created again. What a component keeps in its own fields it sets up for each
/// life in those hooks.
/// </summary>
public sealed class NodePool
{
    /// <summary>Idle trees kept at most; a tree released beyond this is destroyed instead.</summary>
    public const int DefaultCapacity = 512;

    private readonly Scene scene;
    private readonly Dictionary<Template, Stack<PooledTree>> idle = [];
    private readonly List<Component> reviving = [];

    internal NodePool(Scene scene) => this.scene = scene;

    public int Capacity { get; set; } = DefaultCapacity;

    /// <summary>Trees waiting for their next life.</summary>
    public int IdleCount { get; private set; }

    public int IdleCountOf(Template template) => idle.TryGetValue(template, out var trees) ? trees.Count : 0;

    /// <summary>An idle tree of the template, or a new one made from it, placed under <paramref name="parent"/>.</summary>
    public Node Take(Template template, Node? parent = null)
    {
        if (idle.TryGetValue(template, out var trees) && trees.TryPop(out var tree))
        {
            IdleCount--;
            Revive(tree, parent);
            return tree.Root;
        }
        var root = new Node(scene, template.Name);
        template.Build(root);
        root.Pooled = new PooledTree(this, template, root);
        root.SetParent(parent);
        return root;
    }

    /// <summary>Whether the node is the root of a tree this pool made.</summary>
    public bool Owns(Node node) => node.Pooled?.Pool == this;

    /// <summary>Ends the tree's life now and keeps it for the next; a node the pool did not make is destroyed at the end of the frame.</summary>
    public void Release(Node node)
    {
        if (!Owns(node))
        {
            scene.Destroy(node);
            return;
        }
        if (node.IsDestroyed || node.DestroyQueued)
        {
            return;
        }
        var tree = node.Pooled!;
        tree.Timer.Cancel();
        node.SetActive(false);
        if (IdleCount >= Capacity)
        {
            scene.Destroy(node);
            return;
        }
        Park(node);
        node.Detach();
        tree.Idle = true;
        if (!idle.TryGetValue(tree.Template, out var trees))
        {
            trees = new Stack<PooledTree>();
            idle.Add(tree.Template, trees);
        }
        trees.Push(tree);
        IdleCount++;
    }

    /// <summary>
    /// Releases the tree after the given seconds of game time, or of real time when <paramref name="unscaled"/>
    /// (a sound runs on in a paused game); a node the pool did not make is destroyed then.
    /// </summary>
    public void Release(Node node, float delay, bool unscaled = false)
    {
        if (!Owns(node))
        {
            scene.Destroy(node, delay);
            return;
        }
        if (node.IsDestroyed)
        {
            return;
        }
        var tree = node.Pooled!;
        tree.Timer.Cancel();
        tree.Timer = scene.Scheduler.Delay(delay, tree.ReleaseNow, unscaled: unscaled);
    }

    /// <summary>Destroys every idle tree at the end of the frame, with its hooks, as a scene unload does.</summary>
    internal void DestroyIdle()
    {
        foreach (var trees in idle.Values)
        {
            foreach (var tree in trees)
            {
                tree.Idle = false;
                scene.Destroy(tree.Root);
            }
        }
        idle.Clear();
        IdleCount = 0;
    }

    /// <summary>Destroys the idle trees of one template at the end of the frame; the next take makes a new one.</summary>
    public void DestroyIdle(Template template)
    {
        if (!idle.Remove(template, out var trees))
        {
            return;
        }
        foreach (var tree in trees)
        {
            tree.Idle = false;
            scene.Destroy(tree.Root);
        }
        IdleCount -= trees.Count;
    }

    // The components come back in the order they were made in, so they run and draw as a new tree's would.
    private void Revive(PooledTree tree, Node? parent)
    {
        var root = tree.Root;
        tree.Idle = false;
        tree.Restore();
        // A reuse hook may take another tree from the pool; each revival works on its own end of the list.
        var start = reviving.Count;
        CollectComponents(root, reviving);
        var end = reviving.Count;
        SortByCreation(reviving, start, end);
        for (var i = start; i < end; i++)
        {
            scene.Revive(reviving[i]);
        }
        reviving.RemoveRange(start, reviving.Count - start);
        root.SetParent(parent);
        root.SetActive(tree.RootActive);
    }

    /// <summary>Takes the tree's components out of the frame walk and cancels their delayed calls.</summary>
    private void Park(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            scene.Scheduler.CancelAll(components[i]);
            scene.Park(components[i]);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Park(children[i]);
        }
    }

    /// <summary>An insertion sort: a tree holds a handful of components, and a comparer would cost an allocation per sort.</summary>
    private static void SortByCreation(List<Component> components, int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var component = components[i];
            var j = i - 1;
            while (j >= start && components[j].CreationIndex > component.CreationIndex)
            {
                components[j + 1] = components[j];
                j--;
            }
            components[j + 1] = component;
        }
    }

    private static void CollectComponents(Node node, List<Component> into)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            into.Add(components[i]);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectComponents(children[i], into);
        }
    }
}
