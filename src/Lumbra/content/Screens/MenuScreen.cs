using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The main menu's layout: a bar along the top (home, gold, the pause title, sound and settings), the
/// logo and Play in the middle (or a locked theme's price, unlock and back), the quests above a row of
/// the characters, worlds and records at the bottom. Its parts are anchored to the edges and to fractions
/// of the height, so a tall window spreads them out instead of leaving one band in the middle.
/// </summary>
public static class MenuScreen
{
    private const float CAPTION_FONT = 26;

    // A tall window is as wide as the layout and much higher: the pieces are drawn larger there.
    internal const float TALL_BUTTON_SCALE = 1.6f;
    private const float TALL_LOGO_SCALE = 1.7f;
    private const float WIDE_LOGO_SCALE = 0.92f;

    /// <summary>Where the middle row (Play, or the unlock and the way back) stands, as a fraction of the height.</summary>
    private const float BUTTONS_HEIGHT = 0.32f;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    public static MenuUI Build(Node node)
    {
        var scene = node.Scene;
        var menu = UiKit.Screen<MenuUI>(node);

        var home = UiKit.RoundButton(node, "Home", "ui/icons/home").At(new(0, 1), new(76, -76));
        home.OnClick(menu.OnHomeClick);
        var goldPanel = GoldPanel(node, menu);
        var settings = UiKit.RoundButton(node, "Settings", "ui/icons/settings").At(new(1, 1), new(-76, -76));
        settings.OnClick(menu.OnSettingsClick);
        var audio = UiKit.RoundButton(node, "Audio", "ui/icons/sound_on").At(new(1, 1), new(-196, -76));
        audio.OnClick(menu.OnAudioClick);
        var audioSwitch = audio.Node.AddComponent<ButtonSwitcher>();
        audioSwitch.targetImage = audio.Icon;
        audioSwitch.offSprite = scene.Sprites.Get("ui/icons/sound_off");

        var logo = MenuLogo.Build(node, menu.OnThemeLockClick);
        RectTransform.Of(logo.Node).Place(new(0.5f, 0.7f), new(0.5f, 0.5f), new(0, 10), MenuLogo.Size);
        logo.Transform.LocalScale = new(WIDE_LOGO_SCALE, WIDE_LOGO_SCALE);
        // Over a paused run the title takes the word mark's place.
        var paused = ScreenTitle.Build(node, "Menu_Paused", "Paused").Node.Parent!;
        RectTransform.Of(paused).Place(new(0.5f, 0.7f), new(0.5f, 0.5f), new(0, 44), new(520, 112));

        var play = Centered(UiKit.PrimaryButton(node, "Play", "Menu_Button_Play"), Vector2.Zero);
        play.Rect.SizeDelta = new(360, 116);
        play.OnClick(menu.OnPlayClick);
        var effect = UnlockEffect(node);
        var unlock = UnlockButton(node, menu);
        var revert = Centered(UiKit.SecondaryButton(node, "Revert", "Menu_Button_Back"), new(-250, 0));
        revert.OnClick(menu.OnRevertThemeClick);

        var quests = RectTransform.Create(node, "Quests").Span(Vector2.Zero, new(1, 0), new(0, 200), new(0, 330));

        var characters = Captioned(node, "Characters", "ui/icons/characters", "Menu_Button_Characters", new(-170, 44));
        characters.OnClick(menu.OnCharactersClick);
        var themes = Captioned(node, "Themes", "ui/icons/themes", "Menu_Button_Themes", new(0, 44));
        themes.OnClick(menu.OnThemesClick);
        var star = UiKit.Icon(themes.Node, "Star", "ui/icons/star_filled");
        star.RectTransform.Place(new(1, 1), new(0.5f, 0.5f), new(-10, -10), new(48, 48));
        var marker = themes.Node.AddComponent<MarkerButton>();
        marker.starMarker = star.Node;
        var leaderboard = Captioned(node, "Leaderboard", "ui/icons/leaderboard", "Menu_Button_Leaderboard", new(170, 44));
        leaderboard.OnClick(menu.OnLeaderboardClick);

        Neighbours(home, audio, settings, play, unlock, revert, characters, themes, leaderboard);
        var manager = UiKit.Manager(menu, play, unlock, revert, home, audio, settings, characters, themes, leaderboard);
        manager.altDefaultButton = unlock.Transitions;

        menu.homeButton = home.Transitions;
        menu.audioButton = audioSwitch;
        menu.playButton = play.Transitions;
        menu.playLabel = play.Label?.Node.GetComponent<TextKey>();
        menu.pausedTitle = paused;
        menu.unlockThemeButton = unlock.Transitions;
        menu.revertThemeButton = revert.Transitions;
        menu.unlockThemeButtonEffect = effect;
        menu.themePriceText = unlock.Node.Find("Content/Price")?.GetComponent<Text>();
        menu.logo = logo;
        menu.goldPanel = goldPanel.Node.Parent!.Parent;
        menu.goldText = goldPanel;
        menu.questsPanel = quests.Node;
        menu.charactersButton = characters.Transitions;
        menu.themesButton = themes.Transitions;
        menu.leaderboardButton = leaderboard.Transitions;
        // The pieces grow in through their contents, so a piece scaled up for a tall window keeps its scale.
        menu.fullMenuPieces = [Content(characters), Content(themes), Content(leaderboard), quests.Node];
        node.AddComponent<ClipPlayer>().AddClip(MenuAnimations.FullMenu(["Characters/Content", "Themes/Content", "Leaderboard/Content", "Quests"]));

        var tall = node.AddComponent<OrientationLayout>();
        TallCorner(tall, home.Rect, new(0, 1), new(116, -116));
        TallCorner(tall, settings.Rect, new(1, 1), new(-116, -116));
        TallCorner(tall, audio.Rect, new(1, 1), new(-300, -116));
        tall.Add(RectTransform.Of(menu.goldPanel!), Placement.At(new(0, 1), new(0, 1), new(40, -48), new(250, 84), TALL_BUTTON_SCALE));
        tall.Add(RectTransform.Of(logo.Node), Placement.At(new(0.5f, 0.66f), new(0.5f, 0.5f), new(0, 10), MenuLogo.Size, TALL_LOGO_SCALE));
        tall.Add(RectTransform.Of(paused), Placement.At(new(0.5f, 0.66f), new(0.5f, 0.5f), new(0, 150), new(520, 112), TALL_BUTTON_SCALE));
        foreach (var (rect, x) in new[] { (play.Rect, 0f), (unlock.Rect, 176f), (RectTransform.Of(effect), 176f), (revert.Rect, -400f) })
        {
            tall.Add(rect, Placement.At(new(0.5f, 0.38f), new(0.5f, 0.5f), new(x, 0), rect.SizeDelta, TALL_BUTTON_SCALE));
        }
        tall.Add(quests, new Placement(Vector2.Zero, new(1, 0), new(0.5f, 0.5f), new(0, 520), new(0, 360)));
        foreach (var (button, x) in new[] { (characters, -290f), (themes, 0f), (leaderboard, 290f) })
        {
            tall.Add(button.Rect, Placement.At(Bottom, new(0.5f, 0.5f), new(x, 190), button.Rect.SizeDelta, TALL_BUTTON_SCALE));
        }
        return menu;
    }

    /// <summary>A round button in a corner of a tall window, larger.</summary>
    private static void TallCorner(OrientationLayout tall, RectTransform rect, Vector2 corner, Vector2 position) =>
        tall.Add(rect, Placement.At(corner, new(0.5f, 0.5f), position, rect.SizeDelta, TALL_BUTTON_SCALE));

    private static Node Content(KitButton button) => button.Node.Find("Content")!;

    /// <summary>A button of the middle row, centred on its place there.</summary>
    private static KitButton Centered(KitButton button, Vector2 position)
    {
        button.Rect.Place(new(0.5f, BUTTONS_HEIGHT), new(0.5f, 0.5f), position, button.Rect.SizeDelta);
        return button;
    }

    /// <summary>The gold counter on a small panel at the top left, where the home button sits during a run.</summary>
    private static ScoreText GoldPanel(Node node, MenuUI menu)
    {
        var panel = UiKit.Panel(node, "Gold", new(250, 84), small: true);
        panel.RectTransform.Place(new(0, 1), new(0, 1), new(40, -34), new(250, 84));
        var counter = UiKit.Counter(panel.Node, "Counter", "ui/icons/gold", 40);
        RectTransform.Of(counter.Node.Parent!).Stretch(18);
        return counter;
    }

    /// <summary>"Unlock for" over the price of the theme on view.</summary>
    private static KitButton UnlockButton(Node node, MenuUI menu)
    {
        var unlock = Centered(UiKit.PrimaryButton(node, "Unlock", "Menu_Button_UnlockFor"), new(110, 0));
        unlock.Rect.SizeDelta = new(360, 116);
        unlock.OnClick(menu.OnUnlockThemeClick);
        unlock.Label!.RectTransform.Span(new(0.08f, 0.56f), new(0.92f, 0.94f), Vector2.Zero, Vector2.Zero);
        var price = UiKit.PlainText(unlock.Node.Find("Content")!, "Price", "", 38);
        price.RectTransform.Span(new(0.08f, 0.16f), new(0.92f, 0.56f), Vector2.Zero, Vector2.Zero);
        price.ShrinkToFit = true;
        price.Wrap = false;
        return unlock;
    }

    /// <summary>A soft glow that breathes behind the unlock button while a theme is offered.</summary>
    private static Node UnlockEffect(Node node)
    {
        var rect = RectTransform.Create(node, "UnlockEffect").Place(new(0.5f, BUTTONS_HEIGHT), new(0.5f, 0.5f), new(110, 0), new(480, 240));
        // The glow breathes inside the effect, whose own scale is the layout's.
        var glowRect = RectTransform.Create(rect.Node, "Glow").Stretch();
        var glow = glowRect.Node.AddComponent<Image>();
        glow.Sprite = node.Scene.Sprites.Get("ui/common/glow");
        glow.Color = Color.White.WithAlpha(0.7f);
        glow.RaycastTarget = false;
        var player = glowRect.Node.AddComponent<ClipPlayer>();
        player.AddClip(MenuAnimations.UnlockGlow());
        player.PlayOnEnable = true;
        player.UnscaledTime = true;
        rect.Node.SetActive(false);
        return rect.Node;
    }

    /// <summary>A round button of the bottom row with its caption under it.</summary>
    private static KitButton Captioned(Node node, string name, string icon, string textKey, Vector2 position)
    {
        var button = UiKit.RoundButton(node, name, icon).At(Bottom, position);
        var caption = UiKit.Label(button.Node.Find("Content")!, "Caption", textKey, CAPTION_FONT);
        caption.RectTransform.Place(new(0.5f, 0), new(0.5f, 1), new(0, -4), new(200, 36));
        caption.ShrinkToFit = true;
        caption.Wrap = false;
        return button;
    }

    /// <summary>
    /// Keys move along the rows and up and down the middle. A hidden button passes the move on to its own
    /// neighbour, so the chains below reach Play or the unlock button, whichever shows; a button that is
    /// its own neighbour stops the move.
    /// </summary>
    private static void Neighbours(KitButton home, KitButton audio, KitButton settings, KitButton play, KitButton unlock, KitButton revert,
        KitButton characters, KitButton themes, KitButton leaderboard)
    {
        KeyNeighbours.Set(home, up: home, right: audio, down: unlock, left: home);
        KeyNeighbours.Set(audio, up: audio, right: settings, down: unlock, left: home);
        KeyNeighbours.Set(settings, up: settings, right: settings, down: unlock, left: audio);
        KeyNeighbours.Set(unlock, up: audio, right: unlock, down: play, left: revert);
        KeyNeighbours.Set(play, up: unlock, right: play, down: themes, left: play);
        KeyNeighbours.Set(revert, up: audio, right: unlock, down: themes, left: revert);
        KeyNeighbours.Set(characters, up: play, right: themes, down: characters, left: characters);
        // With the worlds hidden during a run, a move down from Play goes on to the records.
        KeyNeighbours.Set(themes, up: play, right: leaderboard, down: leaderboard, left: characters);
        KeyNeighbours.Set(leaderboard, up: play, right: leaderboard, down: leaderboard, left: themes);
    }
}
