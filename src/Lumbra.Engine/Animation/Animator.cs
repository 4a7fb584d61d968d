using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its node: every layer has a current state whose clip
/// plays; the base layer's values replace the node tree's, additive layers add on top. States change by
/// <see cref="Play(string, int, float)"/>, by triggers and when a state's clip ends. Driven by game time
/// late in each frame (nothing moves at time scale 0) or, with <see cref="UnscaledTime"/>, by real time.
/// Switching the node off puts every layer back to its default state and undoes the poses.
/// An animator at rest (every layer in a state without a clip, or holding the last pose of a finished
/// clip, and no trigger set) sleeps until it is played, triggered or switched on again: its time stands
/// still meanwhile and it costs nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<int> triggers = [];
    private AnimatorController? controller;
    private AnimatorLayerPlayback[] layers = [];
    private float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }
            Release();
            controller = value;
            if (IsCreated)
            {
                EnsureBuilt();
            }
            Wake();
        }
    }

    /// <summary>Multiplies the time of every layer; playback only runs forward.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
            Wake();
        }
    }

    public bool UnscaledTime { get; set; }

    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>The identifier of a state name ("Base Layer.Create" or "Create") or trigger name, stable across runs.</summary>
    public static int StringToHash(string name) => StateHash.Of(name);

    public int GetLayerIndex(string layerName) => controller?.GetLayerIndex(layerName) ?? -1;

    /// <summary>
    /// Plays the state from the given normalised time (0 is its start), restarting it when it is the
    /// current state. A short name is looked for in the given layer, or in every layer from the bottom
    /// when the layer is −1. False when there is no such state.
    /// </summary>
    public bool Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        Play(StateHash.Of(stateName), layer, normalizedTime);

    public bool Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        var playback = Find(stateHash, layer, out var state);
        if (playback == null)
        {
            return false;
        }
        playback.Enter(state!, normalizedTime * state!.Length, Scene.Time.FrameCount);
        Wake();
        return true;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string trigger) => SetTrigger(StateHash.Of(trigger));

    public void SetTrigger(int triggerHash)
    {
        triggers.Add(triggerHash);
        Wake();
    }

    public void ResetTrigger(string trigger) => triggers.Remove(StateHash.Of(trigger));

    public void ResetTrigger(int triggerHash) => triggers.Remove(triggerHash);

    public bool IsTriggerSet(string trigger) => triggers.Contains(StateHash.Of(trigger));

    /// <summary>Whether the layer (any layer when −1) is in the state, by full or short name.</summary>
    public bool IsInState(string stateName, int layer = -1) => IsInState(StateHash.Of(stateName), layer);

    public bool IsInState(int stateHash, int layer = -1)
    {
        EnsureBuilt();
        for (var i = 0; i < layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && layers[i].Current is { } current
                && (current.FullNameHash == stateHash || current.NameHash == stateHash))
            {
                return true;
            }
        }
        return false;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBuilt();
        if (layer < 0 || layer >= layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator has {layers.Length} layers.");
        }
        return new AnimatorStateInfo(layers[layer].Current, layers[layer].Time);
    }

    protected override void Created() => EnsureBuilt();

    protected override void Enabled() => Wake();

    protected override void LateFrame()
    {
        var clock = Scene.Time;
        var delta = (UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * speed;
        if (delta <= 0f)
        {
            return;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Update(delta, clock.FrameCount, triggers, this);
            if (!IsActiveAndEnabled)
            {
                return;
            }
        }
        if (IsAtRest())
        {
            Sleep();
        }
    }

    private bool IsAtRest()
    {
        if (triggers.Count > 0)
        {
            return false;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            if (!layers[i].IsAtRest)
            {
                return false;
            }
        }
        return true;
    }

    protected override void Disabled()
    {
        triggers.Clear();
        var frame = Scene.Time.FrameCount;
        // Undo from the top layer down, so additive offsets come off before the base rests.
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            layers[i].Reset(frame);
        }
    }

    private AnimatorLayerPlayback? Find(int stateHash, int layer, out AnimatorState? state)
    {
        EnsureBuilt();
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer < 0 || layer == i)
            {
                state = layers[i].Layer.FindState(stateHash);
                if (state != null)
                {
                    return layers[i];
                }
            }
        }
        state = null;
        return null;
    }

    private void EnsureBuilt()
    {
        if (controller == null || layers.Length == controller.Layers.Count)
        {
            return;
        }
        layers = new AnimatorLayerPlayback[controller.Layers.Count];
        var frame = Scene.Time.FrameCount;
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorLayerPlayback(controller.Layers[i], Node, Log);
            layers[i].BindAll();
        }
        for (var i = 0; i < layers.Length; i++)
        {
            if (controller.Layers[i].DefaultState is { } start)
            {
                layers[i].Enter(start, 0f, frame);
            }
        }
    }

    private void Release()
    {
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            layers[i].Leave();
        }
        layers = [];
        triggers.Clear();
    }
}
