namespace Lumbra.Engine.Animation;

/// <summary>A component that reacts to the events of the clips played on its node.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
