using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Content.Screens;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Screens;

namespace Lumbra.Tests.Screens;

/// <summary>
/// A headless scene with the game's input bindings, the input helper, a camera, the committed sprites
/// and the game's interface root (canvas, event system, overlay). Screens are built from templates with
/// the kit; frames are stepped by hand with <see cref="Raw"/> as the devices' state, so a test presses
/// keys and clicks as a player does.
/// </summary>
internal sealed class KitScene : IDisposable
{
    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    public KitScene(int width = 1280, int height = 720, IGraphicsDevice? graphics = null, AudioLibrary? sounds = null)
    {
        StaticReset.ResetAll();
        Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height };
        Scene = new Scene(new SceneSetup { Platform = Platform, Seed = 1, Sprites = Sprites.Value, Graphics = graphics, AudioLibrary = sounds });
        InputBindings.Apply(Scene.Input);
        Scene.CreateNode("OneShotAudioManager").AddComponent<OneShotAudioManager>();
        Camera = Scene.CreateNode("Main Camera").AddComponent<Camera>();
        Scene.CreateNode("InputHelper").AddComponent<InputHelper>();
        Canvas = InterfaceRoot.Build(Scene, null);
        Step();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public RawInput Raw { get; } = new();

    public Overlay Overlay => Canvas.Node.Find("Overlay")!.GetComponent<Overlay>()!;

    /// <summary>Builds a screen of the given class under the canvas, as a screen builder of the game does.</summary>
    public T AddScreen<T>(string name, Action<Node, T> build)
        where T : BaseUI, new()
    {
        var node = Scene.Instantiate(new Template(name, n => build(n, UiKit.Screen<T>(n))), Canvas.Node);
        return node.GetComponent<T>()!;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(GameClock.FixedStep, Raw);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameClock.FixedStep));

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        Raw.KeysHeld.Add(key);
        Step();
        Raw.KeysHeld.Remove(key);
        Step();
    }

    public void Hold(Key key)
    {
        Raw.KeysHeld.Add(key);
        Step();
    }

    public void Release(Key key)
    {
        Raw.KeysHeld.Remove(key);
        Step();
    }

    public void PointerDown(Vector2 screen)
    {
        Raw.PointerPosition = screen;
        Raw.PointerHeld = true;
        Step();
    }

    public void PointerUp(Vector2 screen)
    {
        Raw.PointerPosition = screen;
        Raw.PointerHeld = false;
        Step();
    }

    public void Click(Component widget)
    {
        PointerDown(CenterOf(widget));
        PointerUp(CenterOf(widget));
    }

    public static Vector2 CenterOf(Component widget) => RectTransform.Of(widget.Node).ScreenRect.Center;

    public void Dispose() => StaticReset.ResetAll();
}
