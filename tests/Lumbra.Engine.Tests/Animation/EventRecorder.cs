using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

/// <summary>Notes every animation event its node receives, with the game time it came at.</summary>
internal sealed class EventRecorder : Component, IAnimationEventReceiver
{
    public List<string> Names { get; } = [];

    public List<float> Times { get; } = [];

    /// <summary>Runs after an event is noted.</summary>
    public Action<AnimationEvent>? OnEvent { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        Names.Add(animationEvent.Name);
        Times.Add(Scene.Time.Time);
        OnEvent?.Invoke(animationEvent);
    }
}
