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
