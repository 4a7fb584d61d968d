using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Units;

namespace Lumbra.Content.Screens;

/// <summary>
/// The character carousel: a title, the row of characters standing on the theme's pad in a soft light,
/// the centred character's name and the quest that earns it, the choose button and the way back.
/// </summary>
public static class CharactersScreen
{
    private const float QUEST_LINE_HEIGHT = 56;

    public const string RANDOM_UNIT_NAME = "Random";
    public const float PORTRAIT_ZOOM = 1.5f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = Color.FromRgb(0x06141A, 0.55f);

    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(), canvas);

    public static Template Template() => new("CharactersUI", node =>
    {
        var screen = UiKit.Screen<CharactersUI>(node);
        var dim = node.AddComponent<Image>();
        dim.Color = Dim;
        var stage = RectTransform.Create(node, "Stage").Stretch().Node;
        stage.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;

        // The title and the way back keep to the window's top; only the row and its lines grow on tall windows.
        var title = UiKit.Label(node, "Title", "Menu_Button_Characters", 56);
        title.RectTransform.Place(new(0.5f, 1), new(0.5f, 1), new(0, -40), new(800, 76));
        title.ShrinkToFit = true;
        title.Wrap = false;

        var carousel = RectTransform.Create(stage, "Carousel").Place(Centre, Centre, new(0, 30), new(1280, 300)).Node;
        var light = UiKit.Icon(carousel, "Light", "ui/common/character_spot");
        light.RectTransform.Place(Centre, Centre, new(0, 60), new(420, 420));
        var lily = UiKit.Icon(carousel, "Lily", "pond/lily");
        lily.RectTransform.Place(Centre, Centre, new(0, -40), new(240 * CharactersUI.LILY_SCALE, 120 * CharactersUI.LILY_SCALE));
        var list = RectTransform.Create(carousel, "CharactersList").Place(Centre, Centre, new(0, -56), new(0, 0)).Node;

        var name = UiKit.PlainText(stage, "Name", "", 46);
        name.RectTransform.Place(Centre, Centre, new(0, -150), new(700, 60));
        name.ShrinkToFit = true;
        name.Wrap = false;

        var play = UiKit.RoundButton(stage, "Play", "ui/icons/play").At(Centre, new(0, -250));
        play.Rect.SetSize(new(124, 124));
        var back = UiKit.RoundButton(node, "Back", "ui/icons/back").At(new(0, 1), new(90, -90));
        back.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        // Left and Right step through the row: the buttons take no part in sideways navigation.
        play.Button.Navigation = NavigationMode.None;
        back.Button.Navigation = NavigationMode.None;
        play.OnClick(screen.OnPlayClick);
        back.OnClick(screen.OnCloseClick);
        UiKit.Manager(screen, play, back);

        screen.nameText = name;
        screen.playButton = play.Button;
        screen.playImage = play.Icon;
        screen.lockSprite = node.Scene.Sprites.Get("ui/icons/lock_closed");
        screen.okSprite = node.Scene.Sprites.Get("ui/icons/check");
        screen.charactersList = list;
        screen.lilyImage = lily;
        screen.randomUnitPrefab = RandomUnit();
        screen.questDescription = QuestLine(stage);
        screen.newCharacterEffectPrefab = NewCharacterEffect();
    });

    /// <summary>The random character: never put in play itself, it stands for one of the earned characters.</summary>
    public static Template RandomUnit() => new(RANDOM_UNIT_NAME, node =>
    {
        var unit = node.AddComponent<PlayerUnit>();
        unit.unitName = RANDOM_UNIT_NAME;
        unit.randomUnit = true;
        unit.baseSprite = node.Scene.Sprites.Get("ui/icons/random");
    });

    // The quest line of the character on view is the one the menu and the results show.
    private static QuestDescription QuestLine(Node stage)
    {
        var holder = RectTransform.Create(stage, "Quest").Place(Centre, Centre, new(0, -196), new(760, QUEST_LINE_HEIGHT)).Node;
        var line = QuestLines.Line(holder, "Line", 0, QUEST_LINE_HEIGHT, scaleNewQuest: false);
        line.Node.SetActive(false);
        return line;
    }

    /// <summary>A glow and a word over a character just earned; it lasts until the next showing.</summary>
    private static Template NewCharacterEffect() => new("NewCharacter", node =>
    {
        RectTransform.Of(node).Stretch();
        var glow = UiKit.Icon(node, "Glow", "ui/common/glow");
        glow.RectTransform.Span(Vector2.Zero, Vector2.One, new(-40, -30), new(40, 50));
        glow.Color = Color.FromRgb(0xFFF2A0, 0.5f);
        var word = UiKit.Label(node, "Word", "Menu_NewCharacter", 20);
        word.RectTransform.Place(new(0.5f, 1), new(0.5f, 0), new(0, 4), new(200, 28));
        word.ShrinkToFit = true;
        word.Wrap = false;
        UiKit.Bumping(word.Node);
    });
}
