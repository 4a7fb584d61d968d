/*
 * Lays out the first settings section on one panel, wires its clicks to SettingsUI, then hands the
 * panel to SettingsTabs, which adds the other sections and the tabs. Pieces are placed for a wide
 * window first; one OrientationLayout holds the second placement and the second set of key routes
 * for a tall one. Build therefore keeps an order: pieces, tabs, routes and tall placements, and
 * last the manager that receives the buttons.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The settings' layout on one large panel in sections behind tabs along its foot (see <see cref="SettingsTabs"/>):
/// first the audio group, the switches and the language on the left, the maker's pages on the right, Quit
/// and the credits along the bottom; the title on a ribbon and a close button at the corner. The panel
/// keeps its size, so a tall window shows it whole with room around it.
/// </summary>
public static class SettingsScreen
{
    public static readonly Vector2 PanelSize = new(1140, 600);

    private static readonly Vector2 TallPanelSize = new(760, 1120);
    private const float TALL_SCALE = 1.35f;

    /// <summary>
    /// Column centres, measured from the panel's middle. A 500 wide row spans -528 to -28 and a 460
    /// wide link 48 to 508, both inside the panel's half width of 570.
    /// </summary>
    private const float LEFT = -278;
    private const float RIGHT = 278;
    private static readonly Vector2 RowSize = new(500, 80);
    private static readonly Vector2 LinkSize = new(460, 80);
    private static readonly Vector2 LanguageSize = new(166, 76);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The position in this list sets the place in the row, and Build takes the buttons out by
    /// index for the key routes. A fourth entry would need routes of its own and a new centring,
    /// since both layouts offset by i - 1.
    /// </summary>
    private static readonly (string Code, string TextKey)[] Languages =
    [
        (GameLanguage.ENGLISH, "Language_English"),
        (GameLanguage.CZECH, "Language_Czech"),
        (GameLanguage.SLOVAK, "Language_Slovak"),
    ];

    public static SettingsUI Build(Node node)
    {
        var scene = node.Scene;
        var settings = UiKit.Screen<SettingsUI>(node);
        var panel = UiKit.Panel(node, "Panel", PanelSize).Node;
        ScreenTitle.Build(panel, "Menu_Button_Settings");
        var close = CloseButton.Build(panel, settings.OnCloseClick);

        var music = Row(panel, "Music", "ui/icons/music_on", "Menu_Button_ToggleMusic", new(LEFT, 196), out var musicToggle);
        music.OnClick(settings.OnMusicClick);
        var musicSwitch = music.Node.AddComponent<ButtonSwitcher>();
        musicSwitch.targetImage = music.Icon;
        musicSwitch.offSprite = scene.Sprites.Get("ui/icons/music_off");
        var (musicVolume, effectsVolume) = SettingsAudioGroup.Build(panel, settings, new(LEFT, 130), new(LEFT, 80));
        var fullscreen = Row(panel, "Fullscreen", "ui/icons/fullscreen", "Menu_Fullscreen", new(LEFT, 12), out var fullscreenToggle);
        fullscreen.OnClick(settings.OnFullscreenClick);

        var languageTitle = UiKit.Label(panel, "LanguageTitle", "Menu_Language", 32);
        languageTitle.RectTransform.Place(Middle, Middle, new(LEFT, -50), new(RowSize.X, 44));
        var languages = new KitButton[Languages.Length];
        var choices = new LanguageButton[Languages.Length];
        for (var i = 0; i < Languages.Length; i++)
        {
            var (code, key) = Languages[i];
            // Centred on the column by i - 1: x is -448, -278 and -108, a step of 170 for buttons
            // 166 wide.
            var button = UiKit.SecondaryButton(panel, "Language_" + code, key).At(Middle, new(LEFT + (i - 1) * (LanguageSize.X + 4), -122));
            button.Rect.SizeDelta = LanguageSize;
            var check = UiKit.Icon(button.Node.Find("Content")!, "Current", "ui/icons/check");
            // On the corner, clear of the name.
            check.RectTransform.Place(new(1, 1), Middle, new(-6, -2), new(40, 40));
            button.Label!.RectTransform.Span(new(0.04f, 0.2f), new(0.96f, 0.98f), Vector2.Zero, Vector2.Zero);
            button.Label.FontSize = 28;
            var choice = button.Node.AddComponent<LanguageButton>();
            choice.code = code;
            choice.currentMarker = check.Node;
            // The choice is declared inside the loop, so each handler holds its own button's
            // language; capturing i would give them all the loop's final value.
            button.OnClick(() => settings.OnLanguageClick(choice));
            languages[i] = button;
            choices[i] = choice;
        }

        var web = Link(panel, "Web", "Menu_Button_Web", 150).OnClick(settings.OnWebClick);
        var community = Link(panel, "Community", "Menu_Button_Community", 62).OnClick(settings.OnFacebookClick);
        var news = Link(panel, "News", "Menu_Button_News", -26).OnClick(settings.OnTwitterClick);
        var privacy = Link(panel, "Privacy", "Menu_PrivacyPolicy", -114).OnClick(settings.OnPrivacyPolicyClick);

        var quit = UiKit.SecondaryButton(panel, "Quit", "Menu_Button_Quit").At(Middle, new(LEFT, -204));
        quit.Rect.SizeDelta = new(300, 84);
        quit.OnClick(settings.OnQuitClick);
        Credits(panel);

        var (en, cs, sk) = (languages[0], languages[1], languages[2]);
        var tall = node.AddComponent<OrientationLayout>();
        // The panel's present children, apart from the title and the close button, become the
        // first section, so a general piece created after this call would be missing from it. The
        // routes below also need the tab made here.
        var sections = SettingsTabs.Build(node, panel, close, tall);
        var generalTab = sections.Tabs[0];
        // Wide: two columns side by side. Tall: one column, drawn larger.
        Routes(tall, music, KeyNeighbours.Of(up: close, right: web, down: musicVolume, left: music), KeyNeighbours.Of(up: close, right: music, down: musicVolume, left: music));
        // Left and Right move the sliders themselves.
        Routes(tall, musicVolume, KeyNeighbours.Of(up: music, right: musicVolume, down: effectsVolume, left: musicVolume), KeyNeighbours.Of(up: music, right: musicVolume, down: effectsVolume, left: musicVolume));
        Routes(tall, effectsVolume, KeyNeighbours.Of(up: musicVolume, right: effectsVolume, down: fullscreen, left: effectsVolume), KeyNeighbours.Of(up: musicVolume, right: effectsVolume, down: fullscreen, left: effectsVolume));
        // Wide, Right crosses to the link nearest in height: Fullscreen at 12 leads to News at
        // -26. Tall, there is no second column, so Right names the button itself.
        Routes(tall, fullscreen, KeyNeighbours.Of(up: effectsVolume, right: news, down: cs, left: fullscreen), KeyNeighbours.Of(up: effectsVolume, right: fullscreen, down: cs, left: fullscreen));
        // The languages lead down to Quit when wide but to Web when tall, where the links stand
        // between them and Quit. Up from either lands on Czech, the middle one.
        Routes(tall, en, KeyNeighbours.Of(up: fullscreen, right: cs, down: quit, left: en), KeyNeighbours.Of(up: fullscreen, right: cs, down: web, left: en));
        Routes(tall, cs, KeyNeighbours.Of(up: fullscreen, right: sk, down: quit, left: en), KeyNeighbours.Of(up: fullscreen, right: sk, down: web, left: en));
        Routes(tall, sk, KeyNeighbours.Of(up: fullscreen, right: privacy, down: quit, left: cs), KeyNeighbours.Of(up: fullscreen, right: sk, down: web, left: cs));
        // Down reaches the first tab from the foot of a column: wide, from both Quit and Privacy;
        // tall, from Quit alone, as Privacy then leads to Quit.
        Routes(tall, quit, KeyNeighbours.Of(up: cs, right: privacy, down: generalTab, left: quit), KeyNeighbours.Of(up: privacy, right: quit, down: generalTab, left: quit));
        Routes(tall, close, KeyNeighbours.Of(up: close, right: close, down: web, left: music), KeyNeighbours.Of(up: close, right: close, down: music, left: music));
        Routes(tall, web, KeyNeighbours.Of(up: close, right: web, down: community, left: music), KeyNeighbours.Of(up: cs, right: web, down: community, left: web));
        Routes(tall, community, KeyNeighbours.Of(up: web, right: community, down: news, left: effectsVolume), KeyNeighbours.Of(up: web, right: community, down: news, left: community));
        Routes(tall, news, KeyNeighbours.Of(up: community, right: news, down: privacy, left: fullscreen), KeyNeighbours.Of(up: community, right: news, down: privacy, left: news));
        Routes(tall, privacy, KeyNeighbours.Of(up: news, right: privacy, down: generalTab, left: quit), KeyNeighbours.Of(up: news, right: privacy, down: quit, left: privacy));
        TallLayout(tall, panel, [music, musicVolume, effectsVolume, fullscreen], languageTitle.RectTransform, languages, [web, community, news, privacy], quit);
        // The tabs are already in sections.Buttons. A new general button has to be added to this
        // list as well as routed and placed.
        UiKit.Manager(settings, [music, musicVolume, effectsVolume, fullscreen, en, cs, sk, quit, close, web, community, news, privacy, .. sections.Buttons]);

        settings.musicButton = musicSwitch;
        settings.musicToggle = musicToggle;
        settings.fullscreenToggle = fullscreenToggle;
        settings.languageButtons = choices;
        return settings;
    }

    /// <summary>A wide switch: its icon at the left, its name, and the theme's on-off switch at the right.</summary>
    internal static KitButton Row(Node panel, string name, string icon, string textKey, Vector2 position, out Image toggle)
    {
        var button = UiKit.SecondaryButton(panel, name, textKey).At(Middle, position);
        button.Rect.SizeDelta = RowSize;
        var content = button.Node.Find("Content")!;
        var image = UiKit.Icon(content, "Icon", icon);
        // Fixed insets share out the row: the icon runs from 22 to 88, the name starts at 100 and
        // ends 128 from the right, 10 clear of the toggle. A wider row widens only the name.
        image.RectTransform.Span(new(0, 0.2f), new(0, 0.95f), new(22, 0), new(88, 0));
        button.Label!.RectTransform.Span(new(0, 0.2f), new(1, 0.98f), new(100, 0), new(-128, 0));
        button.Label.Alignment = TextAlignment.Left;
        toggle = UiKit.Icon(content, "Toggle", "ui/pond/toggle_off");
        toggle.RectTransform.Place(new(1, 0.58f), new(1, 0.5f), new(-18, 0), new(100, 56));
        // The icon is set on a copy, so callers must use the returned button: Build reads
        // music.Icon for the switcher's target image.
        return button with { Icon = image };
    }

    /// <summary>The tall column: the audio group and the switches, the language, the pages, Quit and the credits, one under another.</summary>
    private static void TallLayout(OrientationLayout tall, Node panel, KitButton[] rows, RectTransform languageTitle,
        KitButton[] languages, KitButton[] links, KitButton quit)
    {
        tall.Add(RectTransform.Of(panel), Placement.At(Middle, Middle, Vector2.Zero, TallPanelSize, TALL_SCALE));
        var width = TallPanelSize.X - 160;
        // One height per row, in the order Build passes them: music, music volume, effects volume,
        // fullscreen. A fifth row without a fifth height would run past the array's end.
        float[] rowsAt = [446, 376, 326, 248];
        for (var i = 0; i < rows.Length; i++)
        {
            // Only the width changes to 600; the height is read from the row, so row sizes must be
            // set before this runs.
            tall.Add(rows[i].Rect, Placement.At(Middle, Middle, new(0, rowsAt[i]), new(width, rows[i].Rect.SizeDelta.Y)));
        }
        tall.Add(languageTitle, Placement.At(Middle, Middle, new(0, 172), new(width, 44)));
        for (var i = 0; i < languages.Length; i++)
        {
            tall.Add(languages[i].Rect, Placement.At(Middle, Middle, new((i - 1) * 204, 96), new(196, LanguageSize.Y)));
        }
        for (var i = 0; i < links.Length; i++)
        {
            // Centres fall at -4, -92, -180 and -268. The last link ends at -308, above Quit's top
            // edge at -344.
            tall.Add(links[i].Rect, Placement.At(Middle, Middle, new(0, -4 - i * 88), new(width, LinkSize.Y)));
        }
        tall.Add(quit.Rect, Placement.At(Middle, Middle, new(0, -386), quit.Rect.SizeDelta));
        tall.Add(RectTransform.Of(panel.Find("Team")!), Placement.At(Middle, Middle, new(0, -470), new(width, 34)));
        tall.Add(RectTransform.Of(panel.Find("Font")!), Placement.At(Middle, Middle, new(0, -508), new(width, 30)));
        tall.Add(RectTransform.Of(panel.Find("Version")!), Placement.At(Middle, Middle, new(0, -544), new(width, 26)));
    }

    /// <summary>
    /// Both route sets have the same type, so a swapped pair would still compile: wide comes first,
    /// tall second.
    /// </summary>
    private static void Routes(OrientationLayout tall, KitButton button, ButtonTransitions?[] wide, ButtonTransitions?[] tallRoutes) =>
        tall.AddRoutes(button.Transitions, wide, tallRoutes);

    /// <summary>
    /// The heights passed in step by 88, which leaves 8 between links 80 high. They hold for the
    /// wide layout only; TallLayout gives each link a new position and width.
    /// </summary>
    private static KitButton Link(Node panel, string name, string textKey, float y)
    {
        var button = UiKit.SecondaryButton(panel, name, textKey).At(Middle, new(RIGHT, y));
        button.Rect.SizeDelta = LinkSize;
        return button;
    }

    /// <summary>
    /// Nothing is returned, so TallLayout finds these lines by their node names: renaming Team,
    /// Font or Version means changing it there too. The lines stand 34 apart, starting below the
    /// last link, which ends at -154.
    /// </summary>
    private static void Credits(Node panel)
    {
        var team = UiKit.Label(panel, "Team", "Menu_Contributors", 26);
        team.RectTransform.Place(Middle, Middle, new(RIGHT, -186), new(LinkSize.X, 34));
        team.ShrinkToFit = true;
        var font = UiKit.Label(panel, "Font", "Menu_Font", 22);
        font.RectTransform.Place(Middle, Middle, new(RIGHT, -220), new(LinkSize.X, 30));
        font.ShrinkToFit = true;
        var version = UiKit.PlainText(panel, "Version", "v" + GameVersion.Number, 20);
        version.RectTransform.Place(Middle, Middle, new(RIGHT, -254), new(LinkSize.X, 26));
    }
}
