namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// The components one per-frame hook is called on: only those that are started, enabled, on an active
/// node and awake, kept in creation order. A component joins or leaves the moment that changes, even
/// during the walk, so the walk calls exactly the components a check at each visit would call; it
/// finds its place again by creation index after a change.
/// </summary>
internal sealed class FrameWalk(ComponentHook hook)
{
    private readonly List<Component> members = [];
    private int version;

    public ComponentHook Hook { get; } = hook;

    public int Count => members.Count;

    public void Add(Component component)
    {
        members.Insert(IndexAfter(component.CreationIndex - 1), component);
        version++;
    }

    public void Remove(Component component)
    {
        var index = IndexAfter(component.CreationIndex - 1);
        if (index < members.Count && members[index] == component)
        {
            members.RemoveAt(index);
            version++;
        }
    }

    /// <summary>
    /// Calls the hook on the members in creation order; components listed once the walk has begun
    /// (creation index from <paramref name="end"/> on) wait for the next frame.
    /// </summary>
    public void Run(int end, Scene scene)
    {
        var seen = version;
        var last = -1;
        var i = 0;
        while (true)
        {
            if (version != seen)
            {
                seen = version;
                i = IndexAfter(last);
            }
            if (i >= members.Count)
            {
                return;
            }
            var component = members[i];
            if (component.CreationIndex >= end)
            {
                return;
            }
            last = component.CreationIndex;
            scene.Call(component, Hook);
            i++;
        }
    }

    /// <summary>The position of the first member made after the given creation index.</summary>
    private int IndexAfter(int creationIndex)
    {
        int low = 0, high = members.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (members[mid].CreationIndex <= creationIndex)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }
}
