using Lumbra.Engine.Timing;

namespace Lumbra.Engine.SceneGraph;

/// <summary>Destroying: asked for at any time, carried out at the end of the frame, hooks called in order.</summary>
public sealed partial class Scene
{
    /// <summary>Destroys the node and everything under it at the end of this frame.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyQueued)
        {
            return;
        }
        node.DestroyQueued = true;
        nodeDestroyQueue.Add(node);
    }

    /// <summary>Destroys the node after the given seconds of game time.</summary>
    public TimerHandle Destroy(Node node, float delay) => Scheduler.Delay(delay, () => Destroy(node));

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.DestroyQueued = true;
        componentDestroyQueue.Add(component);
    }

    private void FlushDestroys()
    {
        // Destroyed hooks may ask for more destroys; they are handled in this same pass.
        for (var i = 0; i < nodeDestroyQueue.Count; i++)
        {
            var node = nodeDestroyQueue[i];
            if (!node.Destroyed)
            {
                node.Detach();
                DestroyTree(node);
            }
        }
        nodeDestroyQueue.Clear();
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponent(componentDestroyQueue[i]);
        }
        componentDestroyQueue.Clear();
        if (anyDestroyed || anyParked)
        {
            RemoveGoneComponents();
        }
    }

    /// <summary>Takes destroyed and parked components out of the list, keeping the others in order; the walks lost them already.</summary>
    private void RemoveGoneComponents()
    {
        RemoveGone(components);
        anyDestroyed = false;
        anyParked = false;
    }

    private static void RemoveGone(List<Component> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.State == ComponentState.Destroyed || component.Parked)
            {
                component.Listed = false;
                continue;
            }
            list[kept++] = component;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void DestroyTree(Node node)
    {
        // Destroying a component takes it off the node's list, so walk from the end.
        for (var i = node.Components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(node.Components[i]);
        }
        node.Destroyed = true;
        node.MarkInactive();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }
        Routines.StopAll(component);
        Scheduler.CancelAll(component);
        if (component.IsCreated)
        {
            if (component.IsEnabled && component.Node.ActiveInHierarchy)
            {
                Call(component, ComponentHook.Disabled);
            }
            Call(component, ComponentHook.Destroyed);
        }
        component.State = ComponentState.Destroyed;
        RefreshWalks(component);
        component.Node.RemoveComponent(component);
        anyDestroyed = true;
    }
}
