/*
 * Builds the theme selection screen's node tree and wires it to ThemesUI. Build makes the panel,
 * title and close button, then calls Card once per theme; Card restyles a kit secondary button and
 * hands back both the button, for layout and key movement, and its ThemeButton, for the screen's
 * logic. An OrientationLayout then receives the tall placements and the key routes for both
 * orientations, so it needs the finished cards. The manager and the themeButtons array are filled
 * last, in the order of the given themes.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The worlds' layout: one card per theme on a large panel, each dressed in its own theme's art and
/// showing its pad and flower, its name and, while it is not owned, its price; a star marks a world the
/// gold can buy, a padlock one it cannot, a tick the world on view.
/// </summary>
public static class ThemesScreen
{
    /// <summary>
    /// Fits three cards side by side: 2 * 370 + 340 = 1080, leaving 40 at each end. A fourth would
    /// need 1450, so the size has to grow with the number of themes.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1160, 560);

    private static readonly Vector2 CardSize = new(340, 380);
    private const float CARD_STEP = 370;
    private const float TALL_CARD_STEP = 396;
    /// <summary>
    /// Three stacked cards take 2 * 396 + 380 = 1172 of the 1290 height.
    /// </summary>
    private static readonly Vector2 TallPanelSize = new(580, 1290);
    private const float TALL_SCALE = 1.2f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly SliceBorder CardBorder = new(36, 48, 36, 36);

    public static ThemesUI Build(Node node, IReadOnlyList<ThemeConfig> themes)
    {
        var screen = UiKit.Screen<ThemesUI>(node);
        var panel = UiKit.Panel(node, "Panel", PanelSize).Node;
        ScreenTitle.Build(panel, "Menu_Button_Themes");
        var close = CloseButton.Build(panel, screen.OnCloseClick);
        var cards = new KitButton[themes.Count];
        var buttons = new ThemeButton[themes.Count];
        for (var i = 0; i < themes.Count; i++)
        {
            // Centres the row on the panel whatever the count: three themes give -370, 0 and 370,
            // two give -185 and 185. Dividing by 2f keeps the half step that an even count needs.
            var x = (i - (themes.Count - 1) / 2f) * CARD_STEP;
            (cards[i], buttons[i]) = Card(panel, themes[i], new(x, -26), screen);
        }
        // Wide: the cards side by side. Tall: one under another, drawn larger.
        var tall = node.AddComponent<OrientationLayout>();
        tall.Add(RectTransform.Of(panel), Placement.At(Middle, Middle, Vector2.Zero, TallPanelSize, TALL_SCALE));
        for (var i = 0; i < cards.Length; i++)
        {
            // Clamping the index makes the first card its own previous and the last its own next,
            // so a key press at either end stays on the card.
            var previous = cards[Math.Max(0, i - 1)];
            var next = cards[Math.Min(cards.Length - 1, i + 1)];
            var above = i == 0 ? close : previous;
            // The first set of neighbours serves the wide row, where up reaches the close button
            // from any card; the second serves the tall column, where up climbs card by card and
            // only the top one leads to the close button.
            tall.AddRoutes(cards[i].Transitions, KeyNeighbours.Of(up: close, right: next, down: cards[i], left: previous), KeyNeighbours.Of(up: above, right: next, down: next, left: previous));
            // Card 0 goes on top because the index is subtracted: three cards land at y = 376, -20
            // and -416. The -20 shifts the column down, leaving more room above it than below.
            tall.Add(cards[i].Rect, Placement.At(Middle, Middle, new(0, (((cards.Length - 1) / 2f) - i) * TALL_CARD_STEP - 20), CardSize));
        }
        // With no themes there is no first or last card to index, and the close button gets no
        // routes here.
        if (cards.Length > 0)
        {
            tall.AddRoutes(close.Transitions, KeyNeighbours.Of(up: close, right: close, down: cards[^1], left: cards[^1]), KeyNeighbours.Of(up: close, right: close, down: cards[0], left: cards[0]));
        }
        // The first button listed becomes the default, so that is the first card, or the close
        // button when there are no themes.
        UiKit.Manager(screen, [.. cards, close]);
        screen.themeButtons = buttons;
        return screen;
    }

    private static (KitButton Card, ThemeButton Button) Card(Node panel, ThemeConfig theme, Vector2 position, ThemesUI screen)
    {
        var scene = panel.Scene;
        var folder = ThemeSkin.Folder(theme.ThemeId);
        var card = UiKit.SecondaryButton(panel, theme.ThemeId.ToString(), "Theme_" + theme.ThemeId).At(Middle, position);
        card.Rect.SizeDelta = CardSize;
        var content = card.Node.Find("Content")!;
        // The card wears its own world's art whatever the world on view.
        var face = content.Find("Face")!;
        // This format has no {0} in it, so formatting it with another theme's folder still yields
        // this card's own art.
        face.GetComponent<ThemeSkin>()!.spriteFormat = $"ui/{folder}/button_secondary";
        var faceImage = face.GetComponent<Image>()!;
        // The kit has already dressed the face in pond art, so the sprite is replaced here as
        // well.
        faceImage.Sprite = scene.Sprites.Get($"ui/{folder}/button_secondary");
        faceImage.Border = CardBorder;
        // The kit scaled the border for a button 88 high (88 / 120); the card is 380 high and
        // takes the border at full size.
        faceImage.BorderScale = 1;
        var label = card.Label!;
        label.RectTransform.Span(new(0.06f, 0.3f), new(0.94f, 0.46f), Vector2.Zero, Vector2.Zero);
        // Detaches the label from its skin, so that a theme change does not overwrite the outline
        // set below.
        label.Node.GetComponent<ThemeSkin>()!.text = null;
        // The enum value is the index, so ETheme must keep the palette's order: Pond, Lava,
        // Steampunk.
        label.OutlineColor = UiPalette.Outline[(int)theme.ThemeId];

        var lily = Picture(content, "Lily", theme.LilySprite, new(0, 78), new(240, 120));
        Picture(lily.Node, "Flower", theme.FlowerSprite, new(0, 22), new(96, 96));
        var price = PriceLine(content, theme);

        var star = UiKit.Icon(content, "Star", "ui/icons/star_filled");
        star.RectTransform.Place(new(1, 1), Middle, new(-34, -34), new(64, 64));
        var padlock = UiKit.Icon(content, "Lock", "ui/icons/lock_closed");
        padlock.RectTransform.Place(Middle, Middle, new(0, 72), new(96, 96));
        var tick = UiKit.Icon(content, "Current", "ui/icons/check");
        tick.RectTransform.Place(new(1, 1), Middle, new(-34, -34), new(56, 56));

        // ThemeButton gets references to the three markers and the price line, all created above;
        // star and tick share the top right corner.
        var button = card.Node.AddComponent<ThemeButton>();
        button.theme = theme;
        button.starMarker = star.Node;
        button.lockMarker = padlock.Node;
        button.currentMarker = tick.Node;
        button.priceLine = price;
        card.OnClick(() => screen.OnThemeClick(button));
        return (card, button);
    }

    /// <summary>The gold icon and the price, under the name.</summary>
    private static Node PriceLine(Node content, ThemeConfig theme)
    {
        var line = RectTransform.Create(content, "Price").Span(new(0.06f, 0.1f), new(0.94f, 0.28f), Vector2.Zero, Vector2.Zero);
        var text = UiKit.PlainText(line.Node, "Text", "", 32);
        text.Node.GetComponent<ThemeSkin>()!.text = null;
        text.OutlineColor = UiPalette.Outline[(int)theme.ThemeId];
        // The text starts at 52, just clear of the icon, which covers 6 to 50 from the left edge.
        text.RectTransform.Span(Vector2.Zero, Vector2.One, new(52, 0), Vector2.Zero);
        text.ShrinkToFit = true;
        text.Wrap = false;
        var amount = text.Node.AddComponent<PriceText>();
        amount.price = theme.Price;
        UiKit.Icon(line.Node, "Gold", "ui/icons/gold").RectTransform.Span(Vector2.Zero, new(0, 1), new(6, 4), new(50, -4));
        return line.Node;
    }

    private static Image Picture(Node parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var image = RectTransform.Create(parent, name).Place(Middle, Middle, position, size).Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Pictures take no pointer hits, leaving them to the button's own hit area.
        image.RaycastTarget = false;
        return image;
    }
}
