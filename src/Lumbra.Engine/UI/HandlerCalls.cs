using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>Finds the nodes that handle an interface event and calls their handlers; a handler that throws is logged and the rest go on.</summary>
internal static class HandlerCalls
{
    public static bool Handles<T>(Node node)
        where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The node itself or the nearest one above it with a handler of that kind, or none.</summary>
    public static Node? FindUp<T>(Node? node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (Handles<T>(n))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the node, in component order.</summary>
    public static void Send<T, TData>(Node node, TData data, Action<T, TData> call, DebugLog log)
        where T : class
    {
        var components = node.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    log.Error($"An interface handler of {components[i].GetType().Name} on '{node.Name}' threw {e}");
                }
            }
        }
    }
}
