namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// An object of the scene: a name, a place in the hierarchy, an active flag, a layer, a transform and
/// the components that give it behaviour. Every node belongs to one scene; a node without a parent is a
/// root of that scene.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Node? Parent { get; private set; }

    public ListView<Node> Children => new(children);

    public ListView<Component> Components => new(components);

    public Transform Transform { get; }

    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// True once the node is destroyed at the end of a frame, and while it waits in a <see cref="NodePool"/>
    /// for its next life: either way it is gone from the scene.
    /// </summary>
    public bool IsDestroyed => Destroyed || IsIdleInPool;

    /// <summary>Destroyed for good at the end of a frame.</summary>
    internal bool Destroyed { get; set; }

    internal bool DestroyQueued { get; set; }

    internal bool IsRoot { get; set; }

    /// <summary>The pool's record of the tree when a <see cref="NodePool"/> made this node as a tree's root.</summary>
    internal PooledTree? Pooled { get; set; }

    /// <summary>Released to its pool and not yet taken again: switched off and in no parent's list.</summary>
    internal bool IsIdleInPool => Pooled is { Idle: true };

    public Node AddChild(string name)
    {
        var child = Scene.CreateNode(name, this);
        return child;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed node '{Name}'.");
        }
        components.Add(component);
        Scene.RegisterComponent(component, this);
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        var parentActive = Parent == null ? IsRoot : Parent.ActiveInHierarchy;
        RefreshActiveInHierarchy(parentActive);
    }

    /// <summary>Moves the node under a new parent (null makes it a root), keeping its local transform.</summary>
    public void SetParent(Node? parent)
    {
        if (parent == Parent && (parent != null || IsRoot))
        {
            return;
        }
        if (parent != null && (parent.Scene != Scene || parent == this || parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"Node '{parent.Name}' cannot be the parent of '{Name}'.");
        }
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else if (IsRoot)
        {
            Scene.RemoveRoot(this);
        }
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
        Transform.Invalidate();
        RefreshActiveInHierarchy(parent == null || parent.ActiveInHierarchy);
    }

    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
            Transform.Invalidate();
        }
        else if (IsRoot)
        {
            Scene.RemoveRoot(this);
        }
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a name or a slash-separated path such as "Reflection/Sprite".</summary>
    public Node? Find(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Node? next = null;
            foreach (var child in node.children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null || slash < 0)
            {
                return next;
            }
            node = next;
            rest = rest[(slash + 1)..];
        }
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Looks on this node, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    internal void RefreshActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && activeSelf && !Destroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        // Components of a node change state before its children, so a parent is ready before what it holds.
        // A component added by one of these hooks is switched by its own registration, so the walk stops
        // at the components there were when it began.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (now)
            {
                Scene.OnComponentActivated(component);
            }
            else
            {
                Scene.OnComponentDeactivated(component);
            }
            // A hook that switched the node over again has already brought the rest of the subtree in line.
            if (ActiveInHierarchy != now)
            {
                return;
            }
        }
        foreach (var child in children)
        {
            child.RefreshActiveInHierarchy(now);
            if (ActiveInHierarchy != now)
            {
                return;
            }
        }
    }

    internal void MarkInactive() => ActiveInHierarchy = false;

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
