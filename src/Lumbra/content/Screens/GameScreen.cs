using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The in-game display. A thin strip along the top, inside the band the board leaves free: lives and
/// gold on the left, the score in the middle, the pause button in the corner. On tutorial boards the
/// hint at the bottom, with a hand that swipes to the right.
/// </summary>
public static class GameScreen
{
    public const string INFO_PANEL_NODE_NAME = "InfoPanel";
    public const string PAUSE_NODE_NAME = "Pause";
    public const string CONTROLS_HELP_NODE_NAME = "ControlsHelp";
    public const string HAND_NODE_NAME = "Hand";
    public const string HINT_ANIMATION = "Appear";
    public const string SWIPE_ANIMATION = "Swipe";

    /// <summary>The strip's height; at 1920 × 1080 it still stays above the top row of a seven-row board.</summary>
    public const float STRIP_HEIGHT = 50;

    public const float STRIP_TOP = 4;
    public const float COUNTER_FONT = 30;
    public const float PAUSE_SIZE = 48;

    /// <summary>How much the strip's parts grow on tall windows: the three still keep apart on a phone held upright.</summary>
    public const float PORTRAIT_ZOOM = 1.2f;

    /// <summary>The smallest canvas the display in play fits: the strip's left group and its middle apart by a margin.</summary>
    public static readonly Vector2 HUD_MINIMUM = new(1060, 480);

    /// <summary>The same on tall windows, where the strip's groups are drawn larger.</summary>
    public static readonly Vector2 HUD_TALL_MINIMUM = new(1250, 480);

    /// <summary>How far the hand travels across its holder.</summary>
    public const float SWIPE_REACH = 150;

    private static readonly Vector2 Top = new(0.5f, 1);

    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(), canvas);

    public static Template Template() => new("GameUI", node =>
    {
        var screen = UiKit.Screen<GameUI>(node);
        // The strip's groups sit at its corners and its middle, so a narrower canvas than the reference
        // still holds them apart: a large interface scale makes the display in play larger.
        var fit = node.GetComponent<ScreenFit>()!;
        fit.minimumSize = HUD_MINIMUM;
        fit.tallMinimumSize = HUD_TALL_MINIMUM;
        var strip = RectTransform.Create(node, INFO_PANEL_NODE_NAME).Span(new(0, 1), new(1, 1), new(12, -STRIP_TOP - STRIP_HEIGHT), new(-12, -STRIP_TOP));
        screen.infoPanel = strip.Node;
        // Lives and gold grow from the left corner, the score from the middle, the button from the right corner.
        var left = Group(strip.Node, "Left", new(0, 1), new(352, STRIP_HEIGHT));
        var lives = Pill(left, "LivesPill", new(0, 0.5f), new(0, 0), 150);
        screen.livesText = Counter(lives, "Lives", "ui/icons/heart");
        var gold = Pill(left, "GoldPill", new(0, 0.5f), new(162, 0), 190);
        screen.goldText = Counter(gold, "Gold", "ui/icons/gold");
        screen.scoreText = Score(Group(strip.Node, "Middle", new(0.5f, 1), new(300, STRIP_HEIGHT)));

        // The kit's round button drawn at half its size, focus ring and glow included.
        var pause = UiKit.RoundButton(node, PAUSE_NODE_NAME, "ui/icons/pause").At(new(1, 1), new(-14, -STRIP_TOP - 4));
        pause.Rect.Transform.LocalScale = new Vector2(PAUSE_SIZE / UiKit.RoundSize.X, PAUSE_SIZE / UiKit.RoundSize.Y);
        pause.Node.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;
        pause.Node.AddComponent<ButtonKey>().buttonName = KeyBindings.PAUSE;
        pause.OnClick(screen.OnPauseClick);
        screen.pauseButton = pause.Rect;
        UiKit.Manager(screen, pause);

        ControlsHelp(screen);
    });

    /// <summary>A part of the strip that grows about its anchor on tall windows.</summary>
    private static Node Group(Node strip, string name, Vector2 anchor, Vector2 size)
    {
        var group = RectTransform.Create(strip, name).Place(anchor, anchor, Vector2.Zero, size);
        group.Node.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;
        return group.Node;
    }

    /// <summary>A theme's small panel as the counters' backing, its corners drawn at about half their size.</summary>
    private static Node Pill(Node parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        var panel = UiKit.Panel(parent, name, new(width, STRIP_HEIGHT), small: true);
        panel.BorderScale = 0.5f;
        panel.RectTransform.Place(anchor, anchor, position, new(width, STRIP_HEIGHT));
        return panel.Node;
    }

    private static ScoreText Counter(Node pill, string name, string icon)
    {
        var counter = UiKit.Counter(pill, name, icon, COUNTER_FONT);
        RectTransform.Of(counter.Node.Parent!).Span(Vector2.Zero, Vector2.One, new(12, 5), new(-10, -5));
        return counter;
    }

    /// <summary>The word "Score" and the score in tenths, in a pill at the middle of the strip.</summary>
    private static ScoreDecimalText Score(Node middle)
    {
        var pill = Pill(middle, "ScorePill", new(0.5f, 0.5f), Vector2.Zero, 300);
        var label = UiKit.Label(pill, "Label", "Menu_Score", 24);
        label.RectTransform.Span(Vector2.Zero, new(0.45f, 1), new(14, 4), new(0, -4));
        label.Alignment = TextAlignment.Right;
        label.ShrinkToFit = true;
        label.Wrap = false;
        var score = UiKit.DecimalCounter(pill, "Score", EAlignment.Left, COUNTER_FONT);
        RectTransform.Of(score.Node).Place(new(0.45f, 0.5f), new(0, 0.5f), new(10, 0), new(COUNTER_FONT * 6, COUNTER_FONT * 1.4f));
        return score;
    }

    /// <summary>The swipe hint at the bottom: its words in a pill, and over them the hand's holder, sized by the screen.</summary>
    private static void ControlsHelp(GameUI screen)
    {
        var help = RectTransform.Create(screen.Node, CONTROLS_HELP_NODE_NAME).Place(new(0.5f, 0), new(0.5f, 0), new(0, 16), new(720, 64));
        screen.controlsHelp = help.Node;
        help.Node.AddComponent<PortraitZoom>().maxZoom = 1.3f;
        var pill = Pill(help.Node, "Pill", new(0.5f, 0.5f), Vector2.Zero, 680);
        var words = UiKit.KeysLabel(pill, "Label", "Menu_SwipeHint", 28, InputBindings.Hops);
        words.RectTransform.Stretch(10);
        words.ShrinkToFit = true;
        words.Wrap = false;
        help.Node.AddComponent<ClipPlayer>().AddClip(HintAppears());

        var holder = RectTransform.Create(help.Node, "HandHolder").Place(Top, new(0.5f, 0), new(0, 8), new(2 * SWIPE_REACH + 240, 240));
        screen.controlsHandHolder = holder;
        var hand = UiKit.Icon(holder.Node, HAND_NODE_NAME, "ui/icons/hand");
        // Held by its fingertip, high enough in the holder that the palm stays clear of the words.
        hand.RectTransform.Place(new(0.5f, 0), new(0.35f, 0.8f), new(-SWIPE_REACH, 200), new(240, 240));
        var swipe = hand.Node.AddComponent<ClipPlayer>();
        swipe.AddClip(Swipe());
        screen.controlsHandAnimation = swipe;
    }

    /// <summary>The hint rises into place and fades in.</summary>
    public static AnimationClip HintAppears() => new AnimationClip(HINT_ANIMATION)
        .Animate("Pill", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.35f, 1f)))
        .Animate("Pill/Label", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.35f, 1f)))
        .Animate("Pill", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, -30f), (0.3f, 4f), (0.45f, 0f)));

    /// <summary>The hand comes in on the left, presses, drags to the right and lifts off.</summary>
    public static AnimationClip Swipe()
    {
        var press = AnimationCurve.Smooth((0f, 1.15f), (0.25f, 1.15f), (0.4f, 0.92f), (1.05f, 0.92f), (1.2f, 1.1f));
        return new AnimationClip(SWIPE_ANIMATION)
            .Animate("", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.25f, 1f), (1.1f, 1f), (1.45f, 0f)))
            .Animate("", AnimatedProperty.PositionX, AnimationCurve.Smooth((0f, -SWIPE_REACH), (0.4f, -SWIPE_REACH), (1.05f, SWIPE_REACH), (1.45f, SWIPE_REACH + 20)))
            .Animate("", AnimatedProperty.ScaleX, press)
            .Animate("", AnimatedProperty.ScaleY, press);
    }
}
