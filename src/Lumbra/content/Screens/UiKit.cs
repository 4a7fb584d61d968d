using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The interface's building blocks from the interface art, dressed in the current theme and re-dressed
/// at every theme change: screens, panels, primary, secondary and round buttons, sliders, texts and counters.
/// Call them inside a template, so every authored value is set before anything is created.
/// <code>
/// var screen = UiKit.Screen&lt;MyUI&gt;(node);
/// var panel = UiKit.Panel(node, "Panel", new(560, 420));
/// var play = UiKit.PrimaryButton(panel.Node, "Play", "Menu_Button_Play").At(new(0.5f, 0.5f), new(0, 40));
/// var back = UiKit.RoundButton(node, "Back", "ui/icons/back").At(new(0, 1), new(80, -80));
/// var volume = UiKit.Slider(panel.Node, "Volume", "Menu_MusicVolume", new(500, 46), 236, out var slider);
/// slider.OnValueChanged += v => { };           // OnValueCommitted once a drag or a key step ends
/// UiKit.Manager(screen, play, volume, back);    // keys move between them; play is the default
/// </code>
/// </summary>
public static partial class UiKit
{
    public static readonly Vector2 PrimarySize = new(320, 112);
    public static readonly Vector2 SecondarySize = new(240, 88);
    public static readonly Vector2 RoundSize = new(104, 104);

    public const float PRIMARY_FONT = 44;
    public const float SECONDARY_FONT = 34;
    public const float TEXT_FONT = 36;

    private static readonly SliceBorder PrimaryBorder = new(48, 58, 48, 46);
    private static readonly SliceBorder SecondaryBorder = new(36, 48, 36, 36);
    private static readonly SliceBorder LargePanelBorder = new(56, 60, 56, 56);
    private static readonly SliceBorder SmallPanelBorder = new(36, 40, 36, 36);
    private static readonly SliceBorder RingBorder = SliceBorder.All(60);

    /// <summary>
    /// Makes the node a full-screen screen of the given class, listed in the interface dump under the class's
    /// name, kept whole on canvases smaller than the reference layout (see <see cref="ScreenFit"/>).
    /// </summary>
    public static T Screen<T>(Node node)
        where T : BaseUI, new()
    {
        RectTransform.Of(node).Stretch();
        node.AddComponent<ScreenRoot>().ScreenName = typeof(T).Name;
        var screen = node.AddComponent<T>();
        node.AddComponent<ScreenFit>().minimumSize = InterfaceRoot.REFERENCE;
        return screen;
    }

    /// <summary>A manager for the screen's buttons in this order; the first is the default unless another is given.</summary>
    public static ButtonTransitionsManager Manager(BaseUI screen, params KitButton[] buttons)
    {
        var manager = screen.Node.AddComponent<ButtonTransitionsManager>();
        manager.managedButtons = [.. buttons.Select(b => b.Transitions)];
        manager.defaultButton = buttons.Length > 0 ? buttons[0].Transitions : null;
        screen.buttonManager = manager;
        return manager;
    }

    /// <summary>A theme's large or small panel, nine-sliced to the size.</summary>
    public static Image Panel(Node parent, string name, Vector2 size, bool small = false)
    {
        var rect = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        var image = rect.Node.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Border = small ? SmallPanelBorder : LargePanelBorder;
        Skin(rect.Node, image, small ? "ui/{0}/panel_small" : "ui/{0}/panel_large");
        return image;
    }

    /// <summary>The big button of a screen, with a text from the text table.</summary>
    public static KitButton PrimaryButton(Node parent, string name, string textKey) =>
        LabelledButton(parent, name, textKey, PrimarySize, "ui/{0}/button_primary", PrimaryBorder, PRIMARY_FONT, 0.17f);

    public static KitButton SecondaryButton(Node parent, string name, string textKey) =>
        LabelledButton(parent, name, textKey, SecondarySize, "ui/{0}/button_secondary", SecondaryBorder, SECONDARY_FONT, 0.2f);

    /// <summary>A round button with an icon such as "ui/icons/pause".</summary>
    public static KitButton RoundButton(Node parent, string name, string iconSprite)
    {
        var (rect, content, button, transitions) = ButtonBase(parent, name, RoundSize);
        var face = Fill(content, "Face");
        Skin(face.Node, face, "ui/{0}/button_round");
        var icon = RectTransform.Create(content, "Icon").Span(new(0.2f, 0.24f), new(0.8f, 0.84f), Vector2.Zero, Vector2.Zero).Node.AddComponent<Image>();
        icon.Sprite = content.Scene.Sprites.Get(iconSprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Finish(rect.Node, content, button, transitions, "ui/common/focus_ring_round", ImageType.Simple, 14f / 128f, face, icon);
        return new KitButton(rect.Node, rect, button, transitions, null, icon);
    }

    /// <summary>A text from the text table in the game's font, white with the theme's outline.</summary>
    public static Text Label(Node parent, string name, string textKey, float fontSize = TEXT_FONT)
    {
        var text = PlainText(parent, name, "", fontSize);
        text.Node.AddComponent<TextKey>().key = textKey;
        return text;
    }

    /// <summary>A text from the text table naming the keys now bound to each group of actions in its placeholders (see <see cref="KeysText"/>).</summary>
    public static Text KeysLabel(Node parent, string name, string textKey, float fontSize, params string[][] actions)
    {
        var text = PlainText(parent, name, "", fontSize);
        var keys = text.Node.AddComponent<KeysText>();
        keys.key = textKey;
        keys.actions = actions;
        keys.bindings = parent.Scene.FindComponent<KeyBindings>();
        return text;
    }

    /// <summary>A text set by code (a number, a name), white with the theme's outline.</summary>
    public static Text PlainText(Node parent, string name, string value, float fontSize = TEXT_FONT)
    {
        var rect = RectTransform.Create(parent, name).Stretch();
        var text = rect.Node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.OutlineWidth = MathF.Max(2, fontSize / 12);
        var skin = rect.Node.AddComponent<ThemeSkin>();
        skin.text = text;
        skin.textColors = UiPalette.WhiteText;
        skin.outlineColors = UiPalette.Outline;
        return text;
    }

    /// <summary>An icon of the shared art, keeping its proportions.</summary>
    public static Image Icon(Node parent, string name, string sprite)
    {
        var image = RectTransform.Create(parent, name).Node.AddComponent<Image>();
        image.Sprite = parent.Scene.Sprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A whole-number counter with an icon on its left, such as the gold: the holder is sized by the caller.</summary>
    public static ScoreText Counter(Node parent, string name, string iconSprite, float fontSize = TEXT_FONT)
    {
        var holder = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(fontSize * 5, fontSize * 1.4f));
        Icon(holder.Node, "Icon", iconSprite).RectTransform.Span(Vector2.Zero, new(0, 1), Vector2.Zero, new(fontSize * 1.4f, 0));
        var text = PlainText(holder.Node, "Value", "0", fontSize);
        text.RectTransform.Span(Vector2.Zero, Vector2.One, new(fontSize * 1.6f, 0), Vector2.Zero);
        text.Alignment = TextAlignment.Left;
        text.Wrap = false;
        Bumping(text.Node);
        return text.Node.AddComponent<ScoreText>();
    }

    /// <summary>
    /// A counter of tenths ("12.5"), whole part and decimal digit in two texts, optionally with an icon;
    /// it grows from the side <paramref name="alignment"/> names.
    /// </summary>
    public static ScoreDecimalText DecimalCounter(Node parent, string name, EAlignment alignment, float fontSize = TEXT_FONT, string? iconSprite = null)
    {
        var width = fontSize * 6;
        var holder = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(width, fontSize * 1.4f));
        var charWidth = (int)MathF.Round(parent.Scene.Graphics.TextMeasurer.MeasureWidth("0", fontSize));
        var iconWidth = iconSprite == null ? 0 : fontSize * 1.6f;
        if (iconSprite != null)
        {
            Icon(holder.Node, "Icon", iconSprite).RectTransform.Span(Vector2.Zero, new(0, 1), Vector2.Zero, new(fontSize * 1.4f, 0));
        }
        // The whole part is right-aligned in a box one character wide, the digit hangs on its right, and
        // the box moves as digits come; where it starts depends on the side the counter grows from.
        var start = alignment switch
        {
            EAlignment.Left => iconWidth,
            EAlignment.Center => iconWidth + (width - iconWidth) / 2 - charWidth,
            _ => width - charWidth * 2.2f,
        };
        var value = PlainText(holder.Node, "Value", "0", fontSize);
        value.RectTransform.Place(new(0, 0.5f), new(1, 0.5f), new(start + charWidth, 0), new(charWidth * 12, fontSize * 1.4f));
        value.Alignment = TextAlignment.Right;
        value.Wrap = false;
        var digits = PlainText(value.Node, "Digits", "", fontSize * 0.8f);
        digits.RectTransform.Place(new(1, 0.5f), new(0, 0.5f), new(0, -fontSize * 0.08f), new(charWidth * 2.2f, fontSize * 1.2f));
        digits.Alignment = TextAlignment.Left;
        digits.Wrap = false;
        Bumping(holder.Node);
        var counter = holder.Node.AddComponent<ScoreDecimalText>();
        counter.valueText = value;
        counter.digitsText = digits;
        counter.charWidth = charWidth;
        counter.alignment = alignment;
        return counter;
    }

    /// <summary>Gives the node the "Bump" animation, played in real time so it runs in a paused game.</summary>
    public static Animator Bumping(Node node)
    {
        var animator = node.AddComponent<Animator>();
        animator.Controller = UiAnimations.Bump();
        animator.UnscaledTime = true;
        return animator;
    }

    private static KitButton LabelledButton(Node parent, string name, string textKey, Vector2 size, string faceFormat, SliceBorder border, float fontSize, float lip)
    {
        var (rect, content, button, transitions) = ButtonBase(parent, name, size);
        var face = Fill(content, "Face");
        face.Type = ImageType.Sliced;
        face.Border = border;
        face.BorderScale = size.Y / 120f;
        Skin(face.Node, face, faceFormat);
        var label = Label(content, "Label", textKey, fontSize);
        label.RectTransform.Span(new(0.08f, lip), new(0.92f, 0.98f), Vector2.Zero, Vector2.Zero);
        label.ShrinkToFit = true;
        label.Wrap = false;
        Finish(rect.Node, content, button, transitions, "ui/common/focus_ring", ImageType.Sliced, 14f / size.Y, face, label);
        return new KitButton(rect.Node, rect, button, transitions, label, null);
    }

    /// <summary>The button's node with a clear hit area, the engine button and the transitions; its looks go into "Content", which is what shrinks.</summary>
    private static (RectTransform Rect, Node Content, Button Button, ButtonTransitions Transitions) ButtonBase(Node parent, string name, Vector2 size)
    {
        var rect = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        rect.Node.AddComponent<Image>().Color = Color.Clear;
        var content = RectTransform.Create(rect.Node, "Content").Stretch();
        var button = rect.Node.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        var transitions = rect.Node.AddComponent<ButtonTransitions>();
        transitions.contentTransform = content;
        transitions.disabledColor = UiPalette.RingRest;
        rect.Node.AddComponent<ButtonClick>();
        transitions.glow = Glow(content.Node);
        return (rect, content.Node, button, transitions);
    }

    /// <summary>The glow behind the face: hidden until <see cref="ButtonTransitions.ShowGlow"/>, and animated in real time.</summary>
    private static Node Glow(Node content)
    {
        var rect = RectTransform.Create(content, "Glow").Span(Vector2.Zero, Vector2.One, new(-40, -40), new(40, 40));
        var glow = rect.Node.AddComponent<Image>();
        glow.Sprite = content.Scene.Sprites.Get("ui/common/glow");
        glow.Color = Color.White.WithAlpha(0);
        glow.RaycastTarget = false;
        var animator = rect.Node.AddComponent<Animator>();
        animator.Controller = UiAnimations.Glow();
        animator.UnscaledTime = true;
        rect.Node.SetActive(false);
        return rect.Node;
    }

    /// <summary>The focus ring over the face (the image the highlight fades), and the greying while disabled.</summary>
    private static void Finish(Node node, Node content, Button button, ButtonTransitions transitions, string ringSprite, ImageType ringType, float ringOutside, params Graphic[] looks)
    {
        var size = RectTransform.Of(node).SizeDelta;
        var outside = ringOutside * size.Y;
        var ringRect = RectTransform.Create(content, "Focus").Span(Vector2.Zero, Vector2.One, new(-outside, -outside), new(outside, outside));
        var ring = ringRect.Node.AddComponent<Image>();
        ring.Sprite = content.Scene.Sprites.Get(ringSprite);
        ring.Type = ringType;
        ring.Border = RingBorder;
        ring.BorderScale = 0.5f;
        ring.Color = UiPalette.RingRest;
        ring.RaycastTarget = false;
        button.TargetGraphic = ring;

        var look = node.AddComponent<DisabledLook>();
        look.button = button;
        look.graphics = looks;
    }

    private static Image Fill(Node parent, string name)
    {
        var image = RectTransform.Create(parent, name).Stretch().Node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static void Skin(Node node, Image image, string spriteFormat)
    {
        var skin = node.AddComponent<ThemeSkin>();
        skin.image = image;
        skin.spriteFormat = spriteFormat;
        // Dressed at once in the first theme, so a screen built before the themes are known still has its art.
        image.Sprite = node.Scene.Sprites.Get(string.Format(spriteFormat, "pond"));
    }
}
