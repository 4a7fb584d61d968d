using Lumbra.Engine.Audio;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a node. The scene calls the hooks; a component never calls them itself.
/// The order is a contract:
/// 1. <see cref="Created"/> once, when the node is first active in the hierarchy, then <see cref="Enabled"/>.
/// 2. <see cref="FirstFrame"/> once, at the start of the next frame step and before the first
///    <see cref="Frame"/>, as soon as the component is enabled on an active node.
/// 3. Every frame: <see cref="Frame"/> for all components in creation order, then due delayed calls and
///    routines, then <see cref="LateFrame"/> for all.
/// 4. <see cref="Disabled"/> when the component or its node is switched off; <see cref="Enabled"/> when
///    switched on again.
/// 5. <see cref="Destroyed"/> at the end of the frame in which destruction was asked for (after
///    <see cref="Disabled"/>), only for components that were created.
/// 6. <see cref="AppPaused"/> when the application loses or regains the foreground.
/// 7. <see cref="Reused"/> when a <see cref="NodePool"/> takes the component's tree again after a
///    release: the start of a new life, before <see cref="Enabled"/>; <see cref="FirstFrame"/> then
///    comes again at the start of the next frame step.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;

    public Scene Scene => Node.Scene;

    public GameClock Time => Node.Scene.Time;

    public GameRandom Random => Node.Scene.Random;

    public DebugLog Log => Node.Scene.Log;

    public InputSystem Input => Node.Scene.Input;

    public AudioSystem Audio => Node.Scene.Audio;

    public IPlatform Platform => Node.Scene.Platform;

    public Transform Transform => Node.Transform;

    internal ComponentState State { get; set; }

    internal int CreationIndex { get; set; }

    internal bool StartQueued { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>In the scene's list of components that the frame walks.</summary>
    internal bool Listed { get; set; }

    /// <summary>Released with its tree to a pool: it leaves the frame walk at the end of the frame.</summary>
    internal bool Parked { get; set; }

    /// <summary>Which per-frame hooks its type overrides, and which walks it is in now.</summary>
    internal bool HasFrame { get; set; }

    internal bool HasLateFrame { get; set; }

    internal bool InFrameWalk { get; set; }

    internal bool InLateWalk { get; set; }

    /// <summary>Left out of the per-frame walks by <see cref="Sleep"/> until <see cref="Wake"/> or a new life from a pool.</summary>
    public bool IsAsleep { get; internal set; }

    /// <summary>Destroyed, queued for it, or waiting in a <see cref="NodePool"/> with its tree.</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed || DestroyQueued || Node.IsIdleInPool;

    public bool IsCreated => State >= ComponentState.Created;

    /// <summary>Enabled on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Node.ActiveInHierarchy && State != ComponentState.Destroyed;

    public bool IsEnabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Node.Scene.RefreshWalks(this);
            Node.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>
    /// Takes the component out of the <see cref="Frame"/> and <see cref="LateFrame"/> calls until it
    /// wakes: one with nothing to do frame after frame then costs nothing. Its other hooks, delayed
    /// calls and routines go on as usual.
    /// </summary>
    protected void Sleep()
    {
        if (!IsAsleep)
        {
            IsAsleep = true;
            Node?.Scene.RefreshWalks(this);
        }
    }

    /// <summary>Back in the per-frame calls, from the next one due (still this frame when its turn has not come).</summary>
    protected void Wake()
    {
        if (IsAsleep)
        {
            IsAsleep = false;
            // Set up before it is on a node, there is no walk to join yet.
            Node?.Scene.RefreshWalks(this);
        }
    }

    protected virtual void Created()
    {
    }

    protected virtual void Reused()
    {
    }

    protected virtual void Enabled()
    {
    }

    protected virtual void FirstFrame()
    {
    }

    protected virtual void Frame()
    {
    }

    protected virtual void LateFrame()
    {
    }

    protected virtual void Disabled()
    {
    }

    protected virtual void Destroyed()
    {
    }

    protected virtual void AppPaused(bool paused)
    {
    }

    /// <summary>The scene's single way in to the hooks.</summary>
    internal void Run(ComponentHook hook)
    {
        switch (hook)
        {
            case ComponentHook.Created:
                Created();
                break;
            case ComponentHook.Reused:
                Reused();
                break;
            case ComponentHook.Enabled:
                Enabled();
                break;
            case ComponentHook.FirstFrame:
                FirstFrame();
                break;
            case ComponentHook.Frame:
                Frame();
                break;
            case ComponentHook.LateFrame:
                LateFrame();
                break;
            case ComponentHook.Disabled:
                Disabled();
                break;
            case ComponentHook.Destroyed:
                Destroyed();
                break;
            case ComponentHook.AppPaused:
                AppPaused(true);
                break;
            case ComponentHook.AppResumed:
                AppPaused(false);
                break;
        }
    }

    public Routine StartRoutine(IEnumerator<object?> routine) => Node.Scene.Routines.Start(this, routine);

    public void StopRoutines() => Node.Scene.Routines.StopAll(this);

    public TimerHandle Invoke(Action action, float delay) => Node.Scene.Scheduler.Delay(delay, action, this);

    public TimerHandle InvokeRepeating(Action action, float delay, float interval) =>
        Node.Scene.Scheduler.Repeat(delay, interval, action, this);

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInChildren<T>(includeInactive);
}
