using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// Hands the run to the interface: content puts it on the canvas, and every screen and widget under
/// the canvas reaches the run through it. None on an interface built without a run.
/// </summary>
public sealed class RunLink : Component
{
    /// <summary>Set by content.</summary>
    public Level? level;

    /// <summary>The run handed to the interface that <paramref name="node"/> belongs to.</summary>
    public static Level? Of(Node node)
    {
        for (Node? current = node; current != null; current = current.Parent)
        {
            if (current.GetComponent<RunLink>() is { } link)
            {
                return link.level;
            }
        }
        return null;
    }
}
