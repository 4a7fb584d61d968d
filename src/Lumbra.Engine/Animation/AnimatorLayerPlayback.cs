using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>One animator's playback of one layer: the current state, its time and its bound clip.</summary>
internal sealed class AnimatorLayerPlayback(AnimatorLayer layer, Node node, DebugLog log)
{
    // State ends that lead on to further states within one step; enough for any sane chain, and it
    // keeps a loop of empty states from spinning.
    private const int MaxStatesPerStep = 8;

    private readonly Dictionary<AnimatorState, BoundClip> bindings = [];
    private BoundClip? bound;
    private int enteredFrame = -1;
    private bool startEventsPending;
    private int version;

    public AnimatorLayer Layer => layer;

    public AnimatorState? Current { get; private set; }

    public float Time { get; private set; }

    /// <summary>
    /// Nothing left to do until something plays or triggers: no state, or one that never ends and writes
    /// nothing (no clip), or an override layer holding the pose of its finished clip.
    /// </summary>
    public bool IsAtRest
    {
        get
        {
            if (Current == null)
            {
                return true;
            }
            if (Current.EndTransition != null)
            {
                return false;
            }
            var clip = Current.Clip;
            return clip == null
                || (layer.Blending != LayerBlending.Additive && !clip.Loop && Time >= clip.Length && !startEventsPending);
        }
    }

    /// <summary>Binds every state's clip now, so rest values are read before anything is animated.</summary>
    public void BindAll()
    {
        foreach (var state in layer.States)
        {
            Bind(state);
        }
    }

    public void Enter(AnimatorState state, float startTime, int frame)
    {
        LeavePose();
        Current = state;
        bound = Bind(state);
        Time = startTime;
        enteredFrame = frame;
        startEventsPending = true;
        version++;
        ApplyPose();
    }

    /// <summary>Back to the default state, the current pose undone.</summary>
    public void Reset(int frame)
    {
        Leave();
        if (layer.DefaultState != null)
        {
            Enter(layer.DefaultState, 0f, frame);
        }
    }

    /// <summary>Undoes the current pose and leaves the layer without a state.</summary>
    public void Leave()
    {
        LeavePose();
        Current = null;
        bound = null;
    }

    /// <summary>
    /// Takes a triggered transition, or advances the time (not in the frame the state was entered),
    /// sends the events passed on the way, follows end transitions and writes the pose.
    /// </summary>
    public void Update(float delta, int frame, HashSet<int> triggers, Component owner)
    {
        if (Current == null)
        {
            return;
        }
        var triggered = FindTriggered(triggers);
        if (triggered != null)
        {
            triggers.Remove(triggered.TriggerHash);
            Enter(triggered.Target, 0f, frame);
        }
        var advance = enteredFrame == frame ? 0f : delta * Current.Speed;
        for (var step = 0; step < MaxStatesPerStep; step++)
        {
            var state = Current!;
            var exit = state.EndTransition;
            var from = Time;
            var to = Time + advance;
            var ends = exit != null && to >= state.Length;
            Time = to;
            if (state.Clip != null && !SendEvents(state.Clip, from, ends ? MathF.Max(from, state.Length) : to, owner))
            {
                return;
            }
            startEventsPending = false;
            if (!ends)
            {
                break;
            }
            Enter(exit!.Target, 0f, -1);
            advance = to - state.Length;
        }
        ApplyPose();
    }

    private bool SendEvents(AnimationClip clip, float from, float to, Component owner)
    {
        var startVersion = version;
        var crossing = new EventCrossing(clip, from, to, startEventsPending);
        while (crossing.MoveNext())
        {
            AnimationEvents.Send(node, crossing.Current);
            // A receiver may have played another state or switched the node off; the rest is theirs.
            if (version != startVersion || !owner.IsActiveAndEnabled)
            {
                return false;
            }
        }
        return true;
    }

    private AnimatorTransition? FindTriggered(HashSet<int> triggers)
    {
        if (triggers.Count == 0)
        {
            return null;
        }
        foreach (var transition in layer.AnyStateTransitions)
        {
            if (triggers.Contains(transition.TriggerHash))
            {
                return transition;
            }
        }
        foreach (var transition in Current!.Transitions)
        {
            if (!transition.AtEnd && triggers.Contains(transition.TriggerHash))
            {
                return transition;
            }
        }
        return null;
    }

    private void ApplyPose()
    {
        if (bound == null)
        {
            return;
        }
        if (layer.Blending == LayerBlending.Additive)
        {
            bound.ApplyAdditive(Time);
        }
        else
        {
            bound.Apply(Time);
        }
    }

    // Leaving a state undoes its pose: an override layer puts its properties back to rest, an additive
    // layer takes its offsets off.
    private void LeavePose()
    {
        if (bound == null)
        {
            return;
        }
        if (layer.Blending == LayerBlending.Additive)
        {
            bound.RemoveAdditive();
        }
        else
        {
            bound.Restore();
        }
    }

    private BoundClip? Bind(AnimatorState state)
    {
        if (state.Clip == null)
        {
            return null;
        }
        if (!bindings.TryGetValue(state, out var binding))
        {
            binding = BoundClip.Bind(state.Clip, node, log);
            bindings.Add(state, binding);
        }
        return binding;
    }
}
