using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The results of a lost run on the theme's large panel under its ribbon: the score and the best one
/// on the left with the run's statistics under them, the quest lines on the right, and the button on
/// to the next screen at the bottom. The fireworks burst in the world behind the interface, in the
/// theme's colours.
/// </summary>
public static class ResultsScreen
{
    public const string PANEL_NODE_NAME = "Panel";
    public const string FINISH_NODE_NAME = "Finish";
    public const string SCORE_NODE_NAME = "Score";
    public const string TOP_NODE_NAME = "Top";
    public const string QUESTS_NODE_NAME = "Quests";
    public const string FIREWORKS_NODE_NAME = "ResultsFireworks";
    public const string SCORE_ANIMATION = "ScoreIn";

    /// <summary>Fireworks are drawn in front of the world and behind the interface.</summary>
    public const float FIREWORKS_Z = -50;

    /// <summary>The panel is 1080 wide: at this size it still fits an upright window's width.</summary>
    public const float PORTRAIT_ZOOM = 1.15f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly SliceBorder RibbonBorder = new(72, 40, 72, 32);

    /// <summary>Pond: leaf green, teal, lily pink and gold; Lava: ember orange, flame red, sulphur; Steampunk: brass, copper, steam white.</summary>
    private static readonly Dictionary<ETheme, Color[]> FireworkColors = new()
    {
        [ETheme.Pond] = [Color.FromRgb(0x9BE86A), Color.FromRgb(0x4FD8D0), Color.FromRgb(0xFF9BC8), Color.FromRgb(0xFFD95A)],
        [ETheme.Lava] = [Color.FromRgb(0xFF8A2A), Color.FromRgb(0xFF4A2E), Color.FromRgb(0xFFE14A), Color.FromRgb(0xFFB070)],
        [ETheme.Steampunk] = [Color.FromRgb(0xE8B84A), Color.FromRgb(0xD27A3E), Color.FromRgb(0xE8F0F0), Color.FromRgb(0x7FC8C0)],
    };

    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(canvas.Scene), canvas);

    /// <summary>The results and, over them, the records the menu opens.</summary>
    public static void BuildWithRecords(Node canvas)
    {
        Build(canvas);
        LeaderboardScreen.Build(canvas);
    }

    public static Template Template(Scene scene) => new("ResultsUI", node =>
    {
        var screen = UiKit.Screen<ResultsUI>(node);
        var dim = RectTransform.Create(node, "Dim").Stretch(-200).Node.AddComponent<Image>();
        dim.Color = Color.FromRgb(0x06141A, 0.35f);
        var stage = RectTransform.Create(node, "Stage").Stretch().Node;
        stage.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;
        var panel = UiKit.Panel(stage, PANEL_NODE_NAME, new(1080, 580));
        panel.BorderScale = 0.8f;
        panel.RectTransform.Place(Centre, Centre, new(0, 30), new(1080, 580));
        Ribbon(panel.Node, "Menu_GameOver", 520);

        var left = RectTransform.Create(panel.Node, "Run").Span(Vector2.Zero, new(0.42f, 1), new(44, 60), new(0, -74)).Node;
        var label = UiKit.Label(left, "ScoreLabel", "Menu_Score", 28);
        label.RectTransform.Span(new(0, 1), Vector2.One, new(0, -36), Vector2.Zero);
        label.Node.GetComponent<ThemeSkin>()!.textColors = UiPalette.PanelText;
        var score = UiKit.DecimalCounter(left, SCORE_NODE_NAME, EAlignment.Center, 72);
        RectTransform.Of(score.Node).Place(new(0.5f, 1), new(0.5f, 1), new(0, -34), new(72 * 6, 92));
        screen.scoreText = score;
        screen.scoreAnimation = score.Node.AddComponent<ClipPlayer>();
        screen.scoreAnimation.UnscaledTime = true;
        screen.scoreAnimation.Clip = ScoreIn();
        screen.scoreAnimation.AddClip(screen.scoreAnimation.Clip);
        var top = UiKit.PlainText(left, TOP_NODE_NAME, "", 28);
        top.RectTransform.Span(new(0, 1), Vector2.One, new(0, -168), new(0, -128));
        top.Wrap = false;
        top.ShrinkToFit = true;
        top.Node.GetComponent<ThemeSkin>()!.textColors = [Color.FromRgb(0xFFE27A), Color.FromRgb(0xFFE27A), Color.FromRgb(0xFFE27A)];
        screen.topText = top;
        var stats = RectTransform.Create(left, "Stats").Span(Vector2.Zero, new(1, 1), new(10, 0), new(-10, -184)).Node;
        screen.stats = LeaderboardScreen.StatsBlock(stats, 22);

        var right = RectTransform.Create(panel.Node, "Right").Span(new(0.42f, 0), Vector2.One, new(30, 60), new(-44, -74)).Node;
        var questsTitle = UiKit.Label(right, "QuestsTitle", "Menu_Quests", 30);
        questsTitle.RectTransform.Span(new(0, 1), Vector2.One, new(0, -40), Vector2.Zero);
        questsTitle.Node.GetComponent<ThemeSkin>()!.textColors = UiPalette.PanelText;
        var quests = RectTransform.Create(right, QUESTS_NODE_NAME).Span(Vector2.Zero, Vector2.One, Vector2.Zero, new(0, -50)).Node;
        screen.questsUiController = QuestLines.Build(quests, QuestManager.MAX_ACTIVE_QUEST_COUNT, 84);

        var finish = UiKit.PrimaryButton(panel.Node, FINISH_NODE_NAME, "Menu_Button_Next").At(new(0.5f, 0), new(0, -56));
        finish.OnClick(screen.OnFinishClick);
        UiKit.Manager(screen, finish);

        var fireworks = Fireworks(scene);
        screen.fireworks = fireworks.Systems;
        screen.sparksPerBurst = fireworks.Counts;
        screen.fireworkColors = FireworkColors;
    });

    /// <summary>The theme's ribbon across the top edge of a panel, with a title from the text table on its band.</summary>
    public static Text Ribbon(Node panel, string textKey, float width)
    {
        var ribbon = RectTransform.Create(panel, "Ribbon").Place(new(0.5f, 1), Centre, new(0, -6), new(width, 100)).Node.AddComponent<Image>();
        ribbon.Type = ImageType.Sliced;
        ribbon.Border = RibbonBorder;
        ribbon.BorderScale = 100f / 112f;
        ribbon.RaycastTarget = false;
        var skin = ribbon.Node.AddComponent<ThemeSkin>();
        skin.image = ribbon;
        skin.spriteFormat = "ui/{0}/ribbon";
        ribbon.Sprite = panel.Scene.Sprites.Get("ui/pond/ribbon");
        var title = UiKit.Label(ribbon.Node, "Title", textKey, 40);
        title.RectTransform.Span(new(0, 0), Vector2.One, new(70, 26), new(-70, -8));
        title.Wrap = false;
        title.ShrinkToFit = true;
        return title;
    }

    /// <summary>The score pops in a moment after the screen.</summary>
    public static AnimationClip ScoreIn()
    {
        var pop = AnimationCurve.Smooth((0f, 0.4f), (0.15f, 0.4f), (0.4f, 1.18f), (0.55f, 0.96f), (0.7f, 1f));
        return new AnimationClip(SCORE_ANIMATION)
            .Animate("", AnimatedProperty.ScaleX, pop)
            .Animate("", AnimatedProperty.ScaleY, pop);
    }

    /// <summary>A burst's three layers: a flash of glow, the stars flying out and the streaks falling after them.</summary>
    private static (ParticleSystem[] Systems, int[] Counts) Fireworks(Scene scene)
    {
        var holder = scene.CreateNode(FIREWORKS_NODE_NAME);
        var glow = Sparks(holder, "Glow", "ui/common/spark_glow", 1);
        glow.StartSpeed = 0;
        glow.StartLifetime = 0.35f;
        glow.StartSize = 220;
        glow.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.4f), (0.3f, 1f), (1f, 1.3f));
        var stars = Sparks(holder, "Stars", "ui/common/spark_star", 28);
        stars.StartSpeed = new FloatRange(180, 330);
        stars.StartLifetime = new FloatRange(0.9f, 1.4f);
        stars.StartSize = new FloatRange(22, 34);
        stars.GravityModifier = 0.18f;
        stars.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.3f));
        var streaks = Sparks(holder, "Streaks", "ui/common/spark_streak", 14);
        streaks.StartSpeed = new FloatRange(120, 220);
        streaks.StartLifetime = new FloatRange(1.2f, 1.8f);
        streaks.StartSize = new FloatRange(26, 40);
        streaks.GravityModifier = 0.3f;
        return ([glow, stars, streaks], [1, 28, 14]);
    }

    private static ParticleSystem Sparks(Node holder, string name, string sprite, int perBurst)
    {
        var node = holder.AddChild(name);
        node.Transform.LocalPosition = new Vector3(0, 0, FIREWORKS_Z);
        var particles = node.AddComponent<ParticleSystem>();
        particles.Texture = holder.Scene.Sprites.Get(sprite);
        particles.EmissionRate = 0;
        particles.Looping = false;
        particles.UnscaledTime = true;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape = EmissionShape.Circle;
        particles.Radius = 6;
        particles.MaxParticles = perBurst * 8;
        particles.ColorOverLifetime = new ColorGradient(new ColorKey(0, Color.White), new ColorKey(0.65f, Color.White), new ColorKey(1, Color.White.WithAlpha(0)));
        return particles;
    }
}
