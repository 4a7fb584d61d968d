using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Platform;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

/// <summary>
/// A headless scene with a canvas, an event system and the named buttons and axes of the game, stepped by
/// hand with <see cref="Raw"/> as the devices' state. Builds screens and buttons in a few calls.
/// </summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720)
    {
        Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height };
        Scene = new Scene(new SceneSetup { Platform = Platform });
        Input = Scene.Input;
        Input.Bind(new ButtonBinding("Left", [Key.Left], []));
        Input.Bind(new ButtonBinding("Right", [Key.Right], []));
        Input.Bind(new ButtonBinding("Up", [Key.Up], []));
        Input.Bind(new ButtonBinding("Down", [Key.Down], []));
        Input.Bind(new ButtonBinding("Submit", [Key.Enter], []));
        Input.Bind(new ButtonBinding("Cancel", [Key.Escape], []));
        Input.Bind(new AxisBinding("Horizontal", [], [], GamepadAxis.LeftX));
        Input.Bind(new AxisBinding("Vertical", [], [], GamepadAxis.LeftY, Invert: true));
        Canvas = Scene.CreateNode("Canvas").AddComponent<Canvas>();
        Events = Scene.CreateNode("EventSystem").AddComponent<EventSystem>();
        Step();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    public InputSystem Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public RawInput Raw { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(GameClock.FixedStep, Raw);
        }
    }

    public ScreenRoot Screen(string name, Node? parent = null)
    {
        var screen = RectTransform.Create(parent ?? Canvas.Node, name).Stretch().Node.AddComponent<ScreenRoot>();
        screen.ScreenName = name;
        return screen;
    }

    /// <summary>A button with an image at a point of its parent, in canvas units from the parent's centre.</summary>
    public Button Button(Node parent, string name, float x = 0, float y = 0, float width = 200, float height = 80)
    {
        var rect = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(width, height));
        rect.Node.AddComponent<Image>();
        return rect.Node.AddComponent<Button>();
    }

    public Text Label(Node parent, string value)
    {
        var text = RectTransform.Create(parent, "Label").Stretch().Node.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    public void MovePointer(Vector2 screen)
    {
        Raw.PointerPosition = screen;
        Step();
    }

    /// <summary>Presses over one point and releases over another, a frame each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Raw.PointerPosition = from;
        Raw.PointerHeld = true;
        Step();
        Raw.PointerPosition = to;
        Raw.PointerHeld = false;
        Step();
    }

    public void Click(Component widget) => Drag(CenterOf(widget), CenterOf(widget));

    public static Vector2 CenterOf(Component widget) => RectTransform.Of(widget.Node).ScreenRect.Center;

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        Raw.KeysHeld.Add(key);
        Step();
        Raw.KeysHeld.Remove(key);
        Step();
    }
}
