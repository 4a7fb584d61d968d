using Lumbra.Engine.SceneGraph;

namespace Lumbra.Common;

/// <summary>
/// Finds the run for an object nobody handed it to, such as an effect: the one it hangs under, else the
/// one in its scene. Null means there is no level controller at all.
/// </summary>
public static class RunHostFinder
{
    public static IRunHost? Find(Node node)
    {
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<IRunHost>() is { } host)
            {
                return host;
            }
        }
        return node.Scene.FindComponent<IRunHost>();
    }
}
