using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The introductions of the dog and of the enemy, over everything else. The dog runs in from the left,
/// the enemy from the right, onto the theme's band in front of its burst; the title pops, the name and
/// the creature's habits fade in, and after a while the creature runs off the other side and the
/// introduction ends. A click anywhere, "Submit" or "Cancel" end it at once.
/// </summary>
public static class IntroScreen
{
    public const string FROG_NODE_NAME = "FrogIntro";
    public const string ENEMY_NODE_NAME = "EnemyIntro";
    public const string STAGE_NODE_NAME = "Stage";

    /// <summary>The widest pieces, the title and the text, are 980 wide: at this size they still fit the window.</summary>
    public const float PORTRAIT_ZOOM = 1.3f;

    /// <summary>Seconds an introduction lasts when nobody ends it.</summary>
    public const float LENGTH = 9f;

    /// <summary>How dark the game behind an introduction gets.</summary>
    public const float DIM_ALPHA = 0.78f;

    /// <summary>Where the creature starts and ends its run, off the reference screen's edge.</summary>
    public const float OFFSTAGE_X = 1000f;

    private static readonly Color Dim = Color.FromRgb(0x06141A);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CreatureAt = new(0, 84);

    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(), canvas);

    public static Template Template() => new("EnemyIntroUI", node =>
    {
        var screen = UiKit.Screen<EnemyIntroUI>(node);
        screen.frog = Intro(node, FROG_NODE_NAME, right: false, "Intro_Dog_Title", "Intro_Dog_Text");
        screen.enemy = Intro(node, ENEMY_NODE_NAME, right: true, "Intro_Enemy_Title", "Intro_Enemy_Text");
    });

    private static EnemyIntro Intro(Node parent, string name, bool right, string titleKey, string textKey)
    {
        var rect = RectTransform.Create(parent, name).Stretch();
        var node = rect.Node;
        var dim = node.AddComponent<Image>();
        dim.Color = Dim.WithAlpha(0);
        var button = node.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        button.Navigation = NavigationMode.None;
        node.AddComponent<ButtonClick>();
        node.AddComponent<ButtonKey>().buttonName = "Submit";
        node.AddComponent<ButtonKey>().buttonName = "Cancel";

        // Everything but the darkening grows on tall windows, to use the height the layout leaves.
        var stage = RectTransform.Create(node, STAGE_NODE_NAME).Stretch().Node;
        stage.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;
        var rays = Themed(stage, "Rays", "ui/{0}/intro_rays", new Vector2(620, 620), CreatureAt);
        rays.Color = Color.White.WithAlpha(0);
        var band = Themed(stage, "Band", "ui/{0}/intro_band", Vector2.Zero, Vector2.Zero);
        band.Type = ImageType.Sliced;
        band.Border = new SliceBorder(72, 48, 72, 56);
        band.BorderScale = 0.75f;
        band.RectTransform.Span(new(0, 0.5f), new(1, 0.5f), new(-40, -140), new(40, -14));
        var creature = RectTransform.Create(stage, "Creature").Place(Centre, Centre, CreatureAt + new Vector2(right ? OFFSTAGE_X : -OFFSTAGE_X, 0), new(300, 300)).Node.AddComponent<Image>();
        creature.PreserveAspect = true;
        creature.RaycastTarget = false;

        var nameText = UiKit.PlainText(stage, "Name", "", 46);
        nameText.RectTransform.Place(Centre, Centre, new(0, -80), new(900, 64));
        nameText.ShrinkToFit = true;
        nameText.Wrap = false;
        var title = UiKit.Label(stage, "Title", titleKey, 56);
        title.RectTransform.Place(Centre, Centre, new(0, 262), new(980, 76));
        title.ShrinkToFit = true;
        title.Wrap = false;
        var text = UiKit.Label(stage, "Text", textKey, 30);
        text.RectTransform.Place(Centre, Centre, new(0, -206), new(980, 110));
        text.ShrinkToFit = true;
        var hint = UiKit.KeysLabel(stage, "Hint", "Intro_Continue", 24, [KeyBindings.SUBMIT]);
        hint.RectTransform.Place(Centre, Centre, new(0, -304), new(900, 40));
        hint.ShrinkToFit = true;
        hint.Wrap = false;
        foreach (var faded in new Graphic[] { nameText, title, text, hint })
        {
            faded.Color = faded.Color.WithAlpha(0);
        }

        var player = node.AddComponent<ClipPlayer>();
        player.UnscaledTime = true;
        player.AddClip(Run(EnemyIntro.RIGHT_ANIMATION, 1));
        player.AddClip(Run(EnemyIntro.LEFT_ANIMATION, -1));
        player.Clip = player.GetClip(right ? EnemyIntro.RIGHT_ANIMATION : EnemyIntro.LEFT_ANIMATION);

        var intro = node.AddComponent<EnemyIntro>();
        intro.right = right;
        intro.creatureImage = creature;
        intro.nameText = nameText;
        button.OnClick += intro.Hide;
        node.SetActive(false);
        return intro;
    }

    /// <summary>An image in the theme's variant of the art, centred, at a size and offset.</summary>
    private static Image Themed(Node parent, string name, string spriteFormat, Vector2 size, Vector2 position)
    {
        var image = RectTransform.Create(parent, name).Place(Centre, Centre, position, size).Node.AddComponent<Image>();
        image.RaycastTarget = false;
        var skin = image.Node.AddComponent<ThemeSkin>();
        skin.image = image;
        skin.spriteFormat = spriteFormat;
        image.Sprite = parent.Scene.Sprites.Get(string.Format(spriteFormat, "pond"));
        return image;
    }

    /// <summary>
    /// The introduction's run: <paramref name="side"/> 1 brings the creature in from the right and sends
    /// it off to the left, -1 the other way round. It ends with the "End" event.
    /// </summary>
    public static AnimationClip Run(string name, float side)
    {
        const float end = LENGTH;
        const float leave = end - 0.5f;
        var fadeOut = (leave + 0.1f, 1f);
        var x = CreatureAt.X;
        var y = CreatureAt.Y;
        return new AnimationClip(name) { Length = end }
            .Animate("", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.25f, DIM_ALPHA), (leave, DIM_ALPHA), (end, 0f)))
            .Animate("Stage/Band", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 0f), (0.3f, 1.04f), (0.4f, 1f), (leave, 1f), (end, 0f)))
            .Animate("Stage/Rays", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.35f, 0f), (0.75f, 1f), (leave, 1f), (end, 0f)))
            .Animate("Stage/Rays", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0.35f, 0.3f), (0.8f, 1.08f), (1f, 1f)))
            .Animate("Stage/Rays", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0.35f, 0.3f), (0.8f, 1.08f), (1f, 1f)))
            .Animate("Stage/Rays", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (end, -side * 40f)))
            // In at a run, a step too far, back onto its place, a squash as it lands; off at a run to the other side.
            .Animate("Stage/Creature", AnimatedProperty.PositionX, AnimationCurve.Smooth(
                (0f, x + side * OFFSTAGE_X), (0.2f, x + side * OFFSTAGE_X), (0.62f, x - side * 36f), (0.8f, x + side * 8f), (0.92f, x), (leave, x), (end, x - side * OFFSTAGE_X)))
            .Animate("Stage/Creature", AnimatedProperty.PositionY, AnimationCurve.Smooth(
                (0f, y), (0.92f, y), (2.2f, y + 10f), (3.5f, y), (4.8f, y + 10f), (6.1f, y), (7.4f, y + 10f), (leave, y), (end, y + 30f)))
            .Animate("Stage/Creature", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0.6f, 1f), (0.7f, 0.86f), (0.84f, 1.06f), (0.96f, 1f)))
            .Animate("Stage/Creature", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0.6f, 1f), (0.7f, 1.1f), (0.84f, 0.96f), (0.96f, 1f)))
            .Animate("Stage/Title", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.75f, 0f), (0.95f, 1f), fadeOut, (end, 0f)))
            .Animate("Stage/Title", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0.75f, 0.5f), (0.98f, 1.12f), (1.15f, 1f)))
            .Animate("Stage/Title", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0.75f, 0.5f), (0.98f, 1.12f), (1.15f, 1f)))
            .Animate("Stage/Name", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.9f, 0f), (1.15f, 1f), fadeOut, (end, 0f)))
            .Animate("Stage/Text", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (1.2f, 0f), (1.6f, 1f), fadeOut, (end, 0f)))
            .Animate("Stage/Hint", AnimatedProperty.Alpha, AnimationCurve.Smooth(
                (0f, 0f), (1.8f, 0f), (2.3f, 1f), (3.3f, 0.45f), (4.3f, 1f), (5.3f, 0.45f), (6.3f, 1f), (7.3f, 0.45f), (leave, 1f), (end, 0f)))
            .Event(end, EnemyIntro.END_EVENT);
    }
}
