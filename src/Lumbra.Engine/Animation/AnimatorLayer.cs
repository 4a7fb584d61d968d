namespace Lumbra.Engine.Animation;

/// <summary>A state machine of an animator: its states, the one it starts in, and transitions from any state.</summary>
public sealed class AnimatorLayer(string name, LayerBlending blending = LayerBlending.Override)
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly Dictionary<int, AnimatorState> byHash = [];

    public string Name { get; } = name;

    public LayerBlending Blending { get; } = blending;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Where the layer starts and returns to when its node is switched off; the first state unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Checked before the current state's own transitions; a transition to the current state restarts it.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(this, stateName, clip);
        if (byHash.ContainsKey(state.NameHash))
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{stateName}'.", nameof(stateName));
        }
        states.Add(state);
        byHash.Add(state.NameHash, state);
        byHash.TryAdd(state.FullNameHash, state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorLayer OnTriggerFromAnyState(string trigger, AnimatorState target)
    {
        if (target.Layer != this)
        {
            throw new ArgumentException($"State '{target.FullName}' is not in layer '{Name}'.", nameof(target));
        }
        anyStateTransitions.Add(new AnimatorTransition(target, trigger));
        return this;
    }

    /// <summary>A state by the hash of its name or of its full name.</summary>
    public AnimatorState? FindState(int hash) => byHash.GetValueOrDefault(hash);

    public AnimatorState? FindState(string stateName) => FindState(StateHash.Of(stateName));
}
