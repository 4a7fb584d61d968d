namespace Lumbra.Engine.Animation;

/// <summary>A move to another state of the same layer, on a trigger or when the state's clip ends.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState target, string? trigger)
    {
        Target = target;
        Trigger = trigger;
        TriggerHash = trigger == null ? 0 : StateHash.Of(trigger);
    }

    public AnimatorState Target { get; }

    /// <summary>The trigger that fires it; null for a transition taken when the state ends.</summary>
    public string? Trigger { get; }

    public bool AtEnd => Trigger == null;

    internal int TriggerHash { get; }
}
