using Lumbra.Engine.Audio;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.Storage;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// Owns the node tree and walks it: the host steps the scene once a frame and the scene calls every
/// component's hooks in the documented order. Changes made during the walk (destroys) wait for the end
/// of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Node> roots = [];
    private readonly List<Component> components = [];
    private readonly FrameWalk frameWalk = new(ComponentHook.Frame);
    private readonly FrameWalk lateWalk = new(ComponentHook.LateFrame);
    private readonly List<Component> startQueue = [];
    private readonly List<Node> nodeDestroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private int nextCreationIndex;
    private bool anyDestroyed;
    private bool anyParked;

    public Scene(SceneSetup? setup = null)
    {
        setup ??= new SceneSetup();
        Log = setup.Log ?? new DebugLog();
        Platform = setup.Platform ?? new HeadlessPlatform();
        Random = new GameRandom(setup.Seed);
        Time = new GameClock();
        WallClock = setup.WallClockStart is { } start ? new SteppedWallClock(start, Time) : new SystemWallClock();
        Scheduler = new Scheduler(Time, Log);
        Routines = new RoutineRunner(Time, Log);
        Input = new InputSystem(Platform);
        Gestures = new GestureRecognizer();
        Audio = new AudioSystem(setup.AudioOutput ?? new SilentAudioOutput(), setup.AudioLibrary ?? new AudioLibrary(), Log);
        Sprites = setup.Sprites ?? new SpriteCatalog();
        Graphics = setup.Graphics ?? new HeadlessGraphics();
        Preferences = setup.Preferences ?? PreferencesStore.InMemory(Log);
        Pool = new NodePool(this);
    }

    public GameClock Time { get; }

    /// <summary>The date and time the game's real-time rules read.</summary>
    public IWallClock WallClock { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public GameRandom Random { get; }

    public DebugLog Log { get; }

    public InputSystem Input { get; }

    public GestureRecognizer Gestures { get; }

    public AudioSystem Audio { get; }

    public IPlatform Platform { get; }

    public SpriteCatalog Sprites { get; }

    /// <summary>Render targets, shader passes, pixel read-back and text measurement; on the CPU when the host gives none.</summary>
    public IGraphicsDevice Graphics { get; }

    /// <summary>The player's preferences; a store that only lives in memory when the host gives none.</summary>
    public PreferencesStore Preferences { get; }

    public Camera? MainCamera { get; set; }

    /// <summary>Trees of templates kept for their next use instead of being destroyed and made again.</summary>
    public NodePool Pool { get; }

    public ListView<Node> Roots => new(roots);

    /// <summary>Live components in creation order.</summary>
    public ListView<Component> Components => new(components);

    /// <summary>Exceptions thrown by hooks, delayed calls and routines; each is logged and the frame goes on.</summary>
    public int ExceptionCount { get; private set; }

    public bool IsAppPaused { get; private set; }

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetParent(parent);
        return node;
    }

    public Node Instantiate(Template template, Node? parent = null)
    {
        var root = new Node(this, template.Name);
        template.Build(root);
        root.SetParent(parent);
        return root;
    }

    public Node Instantiate(Template template, Node? parent, System.Numerics.Vector3 localPosition)
    {
        var root = new Node(this, template.Name);
        template.Build(root);
        root.Transform.LocalPosition = localPosition;
        root.SetParent(parent);
        return root;
    }

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.State != ComponentState.Destroyed && !component.Node.IsIdleInPool
                && (includeInactive || component.IsActiveAndEnabled))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// One frame: time advances, input is read, then first-frame hooks, per-frame hooks, delayed calls,
    /// routines, late hooks and destroys.
    /// </summary>
    public void Step(float delta, RawInput? input = null)
    {
        Time.Advance(delta);
        if (input != null)
        {
            Input.Update(input, delta);
            Gestures.Update(Input, Time.UnscaledTimeAsDouble);
        }
        RunFirstFrames();
        frameWalk.Run(nextCreationIndex, this);
        ExceptionCount += Scheduler.RunDue();
        ExceptionCount += Routines.Advance();
        lateWalk.Run(nextCreationIndex, this);
        FlushDestroys();
        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>The window lost or regained the foreground (minimised, unfocused).</summary>
    public void SetAppPaused(bool paused)
    {
        if (IsAppPaused == paused)
        {
            return;
        }
        IsAppPaused = paused;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsCreated && component.State != ComponentState.Destroyed)
            {
                Call(component, paused ? ComponentHook.AppPaused : ComponentHook.AppResumed);
            }
        }
    }

    /// <summary>Destroys every root at once, calling the hooks, as a scene unload does.</summary>
    public void Unload()
    {
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        Pool.DestroyIdle();
        FlushDestroys();
        Scheduler.Clear();
        Routines.Clear();
        Audio.StopAll();
    }

    internal void AddRoot(Node node)
    {
        node.IsRoot = true;
        roots.Add(node);
    }

    internal void RemoveRoot(Node node)
    {
        node.IsRoot = false;
        roots.Remove(node);
    }

    internal void RegisterComponent(Component component, Node node)
    {
        component.Node = node;
        List(component);
        if (node.ActiveInHierarchy)
        {
            OnComponentActivated(component);
        }
    }

    internal void OnComponentActivated(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }
        if (component.State == ComponentState.Added)
        {
            component.State = ComponentState.Created;
            Call(component, ComponentHook.Created);
        }
        if (component.IsEnabled && component.Node.ActiveInHierarchy)
        {
            RefreshWalks(component);
            Call(component, ComponentHook.Enabled);
            QueueFirstFrame(component);
        }
    }

    /// <summary>
    /// A pooled component starts a new life: back in the frame walk as the newest component, as a new one
    /// would be, with its first frame to come again and the pool's reuse hook now.
    /// </summary>
    internal void Revive(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }
        component.Parked = false;
        component.IsAsleep = false;
        // Parked in this same frame, it is still in the list under its old place.
        if (component.Listed)
        {
            Unlist(component);
        }
        List(component);
        if (component.IsCreated)
        {
            component.State = ComponentState.Created;
            RefreshWalks(component);
            Call(component, ComponentHook.Reused);
        }
    }

    /// <summary>A component released with its tree to a pool leaves the frame walk at the end of the frame.</summary>
    internal void Park(Component component)
    {
        component.Parked = true;
        anyParked = true;
    }

    internal void OnComponentDeactivated(Component component)
    {
        RefreshWalks(component);
        Routines.StopAll(component);
        if (component.IsCreated && component.IsEnabled && component.State != ComponentState.Destroyed)
        {
            Call(component, ComponentHook.Disabled);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!component.IsCreated || component.State == ComponentState.Destroyed || !component.Node.ActiveInHierarchy)
        {
            return;
        }
        if (component.IsEnabled)
        {
            Call(component, ComponentHook.Enabled);
            QueueFirstFrame(component);
        }
        else
        {
            Call(component, ComponentHook.Disabled);
        }
    }

    private void QueueFirstFrame(Component component)
    {
        if (component.State == ComponentState.Created && !component.StartQueued)
        {
            component.StartQueued = true;
            startQueue.Add(component);
        }
    }

    private void RunFirstFrames()
    {
        // First-frame hooks may create components; those are started in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.StartQueued = false;
            if (component.State == ComponentState.Created && component.IsActiveAndEnabled && !component.DestroyQueued)
            {
                component.State = ComponentState.Started;
                RefreshWalks(component);
                Call(component, ComponentHook.FirstFrame);
            }
        }
        startQueue.Clear();
    }

    /// <summary>
    /// The newest component: it gets the next creation index and joins the list; the frame walks take it
    /// once it is started, only for the hooks its type overrides.
    /// </summary>
    private void List(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        component.Listed = true;
        components.Add(component);
        (component.HasFrame, component.HasLateFrame) = FrameHooks.Of(component.GetType());
    }

    /// <summary>Takes a component that is out of the walks off the list now; the list is in creation order.</summary>
    private void Unlist(Component component)
    {
        int low = 0, high = components.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (components[mid].CreationIndex < component.CreationIndex)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        if (low < components.Count && components[low] == component)
        {
            components.RemoveAt(low);
        }
        component.Listed = false;
    }

    /// <summary>Puts the component in the per-frame walks, or takes it out, as its state, flags and node say now.</summary>
    internal void RefreshWalks(Component component)
    {
        var due = component.Listed && component.State == ComponentState.Started && component.IsEnabled
            && component.Node.ActiveInHierarchy && !component.IsAsleep;
        if (component.HasFrame && component.InFrameWalk != due)
        {
            component.InFrameWalk = due;
            if (due)
            {
                frameWalk.Add(component);
            }
            else
            {
                frameWalk.Remove(component);
            }
        }
        if (component.HasLateFrame && component.InLateWalk != due)
        {
            component.InLateWalk = due;
            if (due)
            {
                lateWalk.Add(component);
            }
            else
            {
                lateWalk.Remove(component);
            }
        }
    }

    internal void Call(Component component, ComponentHook hook)
    {
        try
        {
            component.Run(hook);
        }
        catch (Exception e)
        {
            ExceptionCount++;
            Log.Error($"{hook} of {component.GetType().Name} on '{component.Node.Name}' threw {e}");
        }
    }
}
