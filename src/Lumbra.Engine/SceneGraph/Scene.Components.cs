namespace Lumbra.Engine.SceneGraph;

/// <summary>The components' bookkeeping: listed when added, queued for their first frame, walked each frame while awake and active.</summary>
public sealed partial class Scene
{
    internal void RegisterComponent(Component component, Node node)
    {
        component.Node = node;
        List(component);
        if (node.ActiveInHierarchy)
        {
            OnComponentActivated(component);
        }
    }

    internal void OnComponentActivated(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }
        if (component.State == ComponentState.Added)
        {
            component.State = ComponentState.Created;
            Call(component, ComponentHook.Created);
        }
        if (component.IsEnabled && component.Node.ActiveInHierarchy)
        {
            RefreshWalks(component);
            Call(component, ComponentHook.Enabled);
            QueueFirstFrame(component);
        }
    }

    /// <summary>
    /// A pooled component starts a new life: back in the frame walk as the newest component, as a new one
    /// would be, with its first frame to come again and the pool's reuse hook now.
    /// </summary>
    internal void Revive(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }
        component.Parked = false;
        component.IsAsleep = false;
        // Parked in this same frame, it is still in the list under its old place.
        if (component.Listed)
        {
            Unlist(component);
        }
        List(component);
        if (component.IsCreated)
        {
            component.State = ComponentState.Created;
            RefreshWalks(component);
            Call(component, ComponentHook.Reused);
        }
    }

    /// <summary>A component released with its tree to a pool leaves the frame walk at the end of the frame.</summary>
    internal void Park(Component component)
    {
        component.Parked = true;
        anyParked = true;
    }

    internal void OnComponentDeactivated(Component component)
    {
        RefreshWalks(component);
        Routines.StopAll(component);
        if (component.IsCreated && component.IsEnabled && component.State != ComponentState.Destroyed)
        {
            Call(component, ComponentHook.Disabled);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!component.IsCreated || component.State == ComponentState.Destroyed || !component.Node.ActiveInHierarchy)
        {
            return;
        }
        if (component.IsEnabled)
        {
            Call(component, ComponentHook.Enabled);
            QueueFirstFrame(component);
        }
        else
        {
            Call(component, ComponentHook.Disabled);
        }
    }

    private void QueueFirstFrame(Component component)
    {
        if (component.State == ComponentState.Created && !component.StartQueued)
        {
            component.StartQueued = true;
            startQueue.Add(component);
        }
    }

    private void RunFirstFrames()
    {
        // First-frame hooks may create components; those are started in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.StartQueued = false;
            if (component.State == ComponentState.Created && component.IsActiveAndEnabled && !component.DestroyQueued)
            {
                component.State = ComponentState.Started;
                RefreshWalks(component);
                Call(component, ComponentHook.FirstFrame);
            }
        }
        startQueue.Clear();
    }

    /// <summary>
    /// The newest component: it gets the next creation index and joins the list; the frame walks take it
    /// once it is started, only for the hooks its type overrides.
    /// </summary>
    private void List(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        component.Listed = true;
        components.Add(component);
        (component.HasFrame, component.HasLateFrame) = FrameHooks.Of(component.GetType());
    }

    /// <summary>Takes a component that is out of the walks off the list now; the list is in creation order.</summary>
    private void Unlist(Component component)
    {
        int low = 0, high = components.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (components[mid].CreationIndex < component.CreationIndex)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        if (low < components.Count && components[low] == component)
        {
            components.RemoveAt(low);
        }
        component.Listed = false;
    }

    /// <summary>Puts the component in the per-frame walks, or takes it out, as its state, flags and node say now.</summary>
    internal void RefreshWalks(Component component)
    {
        var due = component.Listed && component.State == ComponentState.Started && component.IsEnabled
            && component.Node.ActiveInHierarchy && !component.IsAsleep;
        if (component.HasFrame && component.InFrameWalk != due)
        {
            component.InFrameWalk = due;
            if (due)
            {
                frameWalk.Add(component);
            }
            else
            {
                frameWalk.Remove(component);
            }
        }
        if (component.HasLateFrame && component.InLateWalk != due)
        {
            component.InLateWalk = due;
            if (due)
            {
                lateWalk.Add(component);
            }
            else
            {
                lateWalk.Remove(component);
            }
        }
    }
}
