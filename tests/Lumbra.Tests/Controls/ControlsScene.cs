using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Tests.Board;

namespace Lumbra.Tests.Controls;

/// <summary>
/// A headless scene with the game's input bindings, the input helper, an in-memory preferences store, a
/// level controller with a small test board, and the movement input aimed at a creature standing at
/// <see cref="PlayerCell"/>. Frames are stepped by hand with <see cref="Raw"/> as the devices' state;
/// every requested hop is recorded.
/// </summary>
internal sealed class ControlsScene : IDisposable
{
    public const float Frame = 1 / 60f;

    public static readonly Coordinates PlayerCell = new(0, 2);

    public ControlsScene(float dpi = 96f)
    {
        StaticReset.ResetAll();
        Platform = new HeadlessPlatform { Dpi = dpi };
        Scene = new Scene(new SceneSetup { Platform = Platform, Seed = 1 });
        InputBindings.Apply(Scene.Input);
        Scene.CreateNode("Main Camera").AddComponent<Camera>();
        Scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        Scene.CreateNode("InputHelper").AddComponent<InputHelper>();
        Level = Scene.Instantiate(new Template("Level", node => node.AddComponent<Level>().poolPrefab = PoolTemplate())).GetComponent<Level>()!;
        var theme = BoardScene.TestTheme(BoardScene.PadTemplate<Lily>());
        foreach (var child in Level.Node.Children)
        {
            child.GetComponent<LilyPool>()?.OnThemeChange(theme, false, true, false);
        }
        Player = Scene.CreateNode("Player").AddComponent<TestUnit>();
        Player.Coordinates = PlayerCell;
        Controls = Scene.CreateNode("Controls").AddComponent<GameControls>();
        Controls.OnMove += Record;
        Step();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    public Level Level { get; }

    public GameControls Controls { get; }

    public TestUnit Player { get; }

    public RawInput Raw { get; } = new();

    /// <summary>Every cell a hop was asked toward, in order.</summary>
    public List<Coordinates> Moves { get; } = [];

    /// <summary>The hops as steps from the creature's cell.</summary>
    public IEnumerable<Coordinates> Steps => Moves.Select(m => m - PlayerCell);

    public float Now => Scene.Time.Time;

    /// <summary>Starts a run and a level as the level controller does; input counts once the start delay is over.</summary>
    public ControlsScene Playing()
    {
        Level.Play();
        Controls.Init(Player);
        Run(GameControls.INPUT_DELAY + Frame);
        return this;
    }

    public void Record(Coordinates coords) => Moves.Add(coords);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame, Raw);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Holds a key for <paramref name="frames"/> frames, then lets it go for one.</summary>
    public void Press(Key key, int frames = 1)
    {
        Raw.KeysHeld.Add(key);
        Step(frames);
        Raw.KeysHeld.Remove(key);
        Step();
    }

    public void Press(GamepadButton button, int frames = 1)
    {
        Raw.GamepadButtonsHeld.Add(button);
        Step(frames);
        Raw.GamepadButtonsHeld.Remove(button);
        Step();
    }

    /// <summary>Holds the left stick at (x, y) in the pad's own terms (y grows downward).</summary>
    public void Stick(float x, float y, int frames = 1)
    {
        Raw.GamepadAxes[(int)GamepadAxis.LeftX] = x;
        Raw.GamepadAxes[(int)GamepadAxis.LeftY] = y;
        Step(frames);
    }

    public void PointerDown(Vector2 at)
    {
        Raw.PointerPosition = at;
        Raw.PointerHeld = true;
        Step();
    }

    /// <summary>Moves a held pointer from where it is by <paramref name="delta"/> screen pixels in even steps, one a frame.</summary>
    public void DragBy(Vector2 delta, int steps = 4)
    {
        var from = Raw.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            Raw.PointerPosition = from + delta * i / steps;
            Step();
        }
    }

    public void PointerUp()
    {
        Raw.PointerHeld = false;
        Step();
    }

    /// <summary>A whole swipe from the screen's middle: down, moved by <paramref name="delta"/>, and lifted unless held.</summary>
    public void Swipe(Vector2 delta, bool lift = true, int steps = 4)
    {
        PointerDown(new Vector2(640, 360));
        DragBy(delta, steps);
        if (lift)
        {
            PointerUp();
        }
    }

    public int LogCount(string message) => Scene.Log.Recent.Count(line => line.Message == message);

    public void Dispose()
    {
        Scene.Unload();
        StaticReset.ResetAll();
    }

    private static Template PoolTemplate() =>
        new("Pool", node =>
        {
            node.AddComponent<LilyPool>();
            node.AddChild(LilyPool.ACTIVE_NODE_NAME);
            node.AddChild(LilyPool.HIDDEN_NODE_NAME);
            node.AddChild(LilyPool.STOCK_NODE_NAME);
        });
}
