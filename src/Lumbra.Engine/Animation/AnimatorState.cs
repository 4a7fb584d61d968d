namespace Lumbra.Engine.Animation;

/// <summary>
/// A named state of a layer, addressed as "Layer.State" (e.g. "Base Layer.Create"). It plays its clip,
/// or holds still when it has none, and leaves through its transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private float speed = 1f;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        FullName = layer.Name + "." + name;
        NameHash = StateHash.Of(name);
        FullNameHash = StateHash.Of(FullName);
        Clip = clip;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public string FullName { get; }

    public int NameHash { get; }

    public int FullNameHash { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays; playback only runs forward.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
        }
    }

    /// <summary>Seconds; 0 for a state without a clip, which ends as soon as it is entered.</summary>
    public float Length => Clip?.Length ?? 0f;

    public bool IsLooping => Clip?.Loop ?? false;

    /// <summary>Checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Moves to the target when the trigger is set; the trigger is used up.</summary>
    public AnimatorState OnTrigger(string trigger, AnimatorState target)
    {
        transitions.Add(new AnimatorTransition(CheckLayer(target), trigger));
        return this;
    }

    /// <summary>Moves to the target when this state's clip reaches its end (the end of its first loop when looping).</summary>
    public AnimatorState OnEnd(AnimatorState target)
    {
        transitions.Add(new AnimatorTransition(CheckLayer(target), null));
        return this;
    }

    internal AnimatorTransition? EndTransition
    {
        get
        {
            foreach (var transition in transitions)
            {
                if (transition.AtEnd)
                {
                    return transition;
                }
            }
            return null;
        }
    }

    private AnimatorState CheckLayer(AnimatorState target) =>
        target.Layer == Layer ? target : throw new ArgumentException($"State '{target.FullName}' is not in layer '{Layer.Name}'.", nameof(target));

    public override string ToString() => FullName;
}
