/*
 * Reads and writes a single animated float on a node, picking the transform or renderer component
 * from the property. NeedsRenderer tells a caller which properties require a renderer, and it has
 * to be consulted before construction, because Read and Write dereference the renderer for colors
 * without checking for null. The struct holds only references, so it keeps no value of its own and
 * Read returns the live one.
 */
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>One animated property of one node, read and written without reflection.</summary>
internal readonly struct PropertyTarget(Transform transform, Renderer? renderer, AnimatedProperty property)
{
    /// <summary>
    /// Relies on declaration order in the enum: a property that lives on the transform must come
    /// before ColorR, and one that lives on the renderer at or after it.
    /// </summary>
    public static bool NeedsRenderer(AnimatedProperty property) => property >= AnimatedProperty.ColorR;

    public float Read() => property switch
    {
        AnimatedProperty.PositionX => transform.LocalPosition.X,
        AnimatedProperty.PositionY => transform.LocalPosition.Y,
        AnimatedProperty.PositionZ => transform.LocalPosition.Z,
        AnimatedProperty.Rotation => transform.LocalRotation,
        AnimatedProperty.ScaleX => transform.LocalScale.X,
        AnimatedProperty.ScaleY => transform.LocalScale.Y,
        AnimatedProperty.ColorR => renderer!.Color.R,
        AnimatedProperty.ColorG => renderer!.Color.G,
        AnimatedProperty.ColorB => renderer!.Color.B,
        _ => renderer!.Color.A,
    };

    public void Write(float value)
    {
        // Vector and color cases copy the whole value, change one component and assign it back, so
        // tracks driving sibling components don't overwrite each other. Writing 5 to PositionY at
        // (1, 2, 3) gives (1, 5, 3).
        switch (property)
        {
            case AnimatedProperty.PositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.PositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.Rotation:
                transform.LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ColorR:
                renderer!.Color = renderer.Color with { R = value };
                break;
            case AnimatedProperty.ColorG:
                renderer!.Color = renderer.Color with { G = value };
                break;
            case AnimatedProperty.ColorB:
                renderer!.Color = renderer.Color with { B = value };
                break;
            default:
                renderer!.Color = renderer.Color with { A = value };
                break;
        }
    }
}
