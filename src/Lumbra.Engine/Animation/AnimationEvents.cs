using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>Hands an animation event to the receivers among the components of the animated node.</summary>
internal static class AnimationEvents
{
    public static void Send(Node node, AnimationEvent animationEvent)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(animationEvent);
            }
        }
    }
}
