/*
 * Builds the records screen as a node tree and fills in the fields of its components; no record is
 * read here, so the texts start empty or at "0". Build instantiates Template, whose callback lays
 * out the panel and stores ten-place and statistics components on LeaderboardUI. Place makes one
 * ranked row, while Titled makes a holder that StatsBlock fills with counters. StatRows ties the
 * layout to the data: its order decides both the rows on screen and the field each value text is
 * assigned to.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The book of records: the top ten on the left, each rank's character standing on its world's pad
/// with its score, name and the run's length, medals for the first three; the best of any single run
/// and the totals of every run on the right; the close button in the corner, also on "Cancel".
/// </summary>
public static class LeaderboardScreen
{
    public const string PANEL_NODE_NAME = "Panel";
    public const string PLACES_NODE_NAME = "Places";
    /// <summary>
    /// Followed by the rank counted from 1, so the first row's node is "Place1" although its index
    /// is 0.
    /// </summary>
    public const string PLACE_NODE_PREFIX = "Place";
    public const string CLOSE_NODE_NAME = "Close";
    /// <summary>
    /// The list's holder is 640 - 48 - 70 = 522 high, so ten rows take 500 of it; at 53 they would
    /// run over the bottom.
    /// </summary>
    public const float ROW_HEIGHT = 50;

    /// <summary>The panel is 1220 wide: this much larger it still fits an upright phone's width.</summary>
    public const float PORTRAIT_ZOOM = 1.0f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Indexed by rank from 0; the length also decides how many rows get a medal instead of a
    /// number.
    /// </summary>
    private static readonly string[] Medals = ["ui/common/medal_gold", "ui/common/medal_silver", "ui/common/medal_bronze"];

    /// <summary>The labels of a statistics block, in its order.</summary>
    private static readonly (string Name, string Key, string Icon)[] StatRows =
    [
        ("Rounds", "Stats_Rounds", "ui/icons/rounds"),
        ("Gold", "Menu_Gold", "ui/icons/gold"),
        ("Hearts", "Stats_Hearts", "ui/icons/heart"),
        ("Poos", "Stats_Poos", "items/pond/poo"),
        ("Wheels", "Stats_Wheels", "items/pond/wheel"),
        ("Explosions", "Stats_Explosions", "items/pond/bomb"),
        ("Moves", "Stats_Moves", "ui/icons/moves"),
        ("Time", "Stats_Time", "ui/icons/time"),
    ];

    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(), canvas);

    public static Template Template() => new("LeaderboardUI", node =>
    {
        var screen = UiKit.Screen<LeaderboardUI>(node);
        var dim = RectTransform.Create(node, "Dim").Stretch(-200).Node.AddComponent<Image>();
        dim.Color = Color.FromRgb(0x06141A, 0.55f);
        var panel = UiKit.Panel(node, PANEL_NODE_NAME, new(1220, 640));
        panel.BorderScale = 0.8f;
        panel.RectTransform.Place(Centre, Centre, new(0, -24), new(1220, 640));
        ResultsScreen.Ribbon(panel.Node, "Menu_BookOfRecords", 560);

        // 60% of the panel's 1220 is 732, less the 40 on the left: the rows are 692 wide.
        var places = RectTransform.Create(panel.Node, PLACES_NODE_NAME).Span(Vector2.Zero, new(0.6f, 1), new(40, 48), new(0, -70)).Node;
        // The array index is the zero-based rank, so the best place comes first.
        screen.stagePlaces = [.. Enumerable.Range(0, Progression.Leaderboard.LEADERBOARD_SIZE).Select(i => Place(places, i))];

        var right = RectTransform.Create(panel.Node, "Stats").Span(new(0.6f, 0), Vector2.One, new(20, 48), new(-40, -70)).Node;
        screen.bestStats = StatsBlock(Titled(right, "Best", "Menu_BestRun", 0), 24);
        screen.totalStats = StatsBlock(Titled(right, "Total", "Menu_OverallCollection", 1), 24);

        // Anchor and pivot are both the panel's top right corner, so the smaller scale below
        // shrinks the button towards that corner and leaves its offset alone.
        var close = UiKit.RoundButton(panel.Node, CLOSE_NODE_NAME, "ui/icons/close").At(new(1, 1), new(-12, -12));
        close.Rect.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        close.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        close.OnClick(screen.OnCloseClick);
        UiKit.Manager(screen, close);
    });

    /// <summary>
    /// Eight counters, one row each: icon, label and value. Used by the records and the results.
    /// The holder is sized by the caller.
    /// </summary>
    public static LeaderboardStats StatsBlock(Node holder, float fontSize)
    {
        // The component sits on the holder itself, so each block needs a holder of its own.
        var block = holder.AddComponent<LeaderboardStats>();
        var values = new Text[StatRows.Length];
        for (var i = 0; i < StatRows.Length; i++)
        {
            var (name, key, icon) = StatRows[i];
            // Rows share the height by fractions counted from the top, while anchors count from
            // the bottom, hence the 1 - below. Of eight rows, the first has top 0 and bottom 0.125
            // and so spans anchors 0.875 to 1.
            var top = (float)i / StatRows.Length;
            var bottom = (float)(i + 1) / StatRows.Length;
            var row = RectTransform.Create(holder, name).Span(new(0, 1 - bottom), new(1, 1 - top), Vector2.Zero, Vector2.Zero).Node;
            UiKit.Icon(row, "Icon", icon).RectTransform.Span(Vector2.Zero, new(0, 1), new(0, 2), new(fontSize * 1.3f, -2));
            var label = UiKit.Label(row, "Label", key, fontSize);
            label.RectTransform.Span(Vector2.Zero, new(0.62f, 1), new(fontSize * 1.6f, 0), Vector2.Zero);
            label.Alignment = TextAlignment.Left;
            label.Wrap = false;
            label.ShrinkToFit = true;
            var value = UiKit.PlainText(row, "Value", "0", fontSize);
            value.RectTransform.Span(new(0.62f, 0), Vector2.One, Vector2.Zero, Vector2.Zero);
            value.Alignment = TextAlignment.Right;
            value.Wrap = false;
            value.ShrinkToFit = true;
            values[i] = value;
        }
        // These indices follow StatRows by hand: moving or inserting an entry there without
        // changing them here shows a number under the wrong label.
        block.rounds = values[0];
        block.gold = values[1];
        block.hearths = values[2];
        block.poos = values[3];
        block.wheels = values[4];
        block.explosions = values[5];
        block.moves = values[6];
        block.time = values[7];
        return block;
    }

    /// <summary>A titled half of the right column: the title on top, the block's holder under it.</summary>
    private static Node Titled(Node column, string name, string titleKey, int half)
    {
        // Half 0 is the upper one, any other value the lower. The 6 taken off at each end leave 12
        // between the two.
        var part = RectTransform.Create(column, name).Span(new(0, half == 0 ? 0.5f : 0), new(1, half == 0 ? 1 : 0.5f), new(0, 6), new(0, -6)).Node;
        var title = UiKit.Label(part, "Title", titleKey, 26);
        title.RectTransform.Span(new(0, 1), Vector2.One, new(0, -34), Vector2.Zero);
        title.Wrap = false;
        title.ShrinkToFit = true;
        // Relies on UiKit.Label having put a ThemeSkin on the node; without one this line throws.
        title.Node.GetComponent<ThemeSkin>()!.textColors = UiPalette.PanelText;
        // Starts 38 below the top, 4 clear of the 34 high title.
        return RectTransform.Create(part, "Values").Span(Vector2.Zero, Vector2.One, new(8, 0), new(-8, -38)).Node;
    }

    private static LeaderboardStagePlace Place(Node places, int rank)
    {
        // Hung from the holder's top edge: rank 2 reaches from 100 to 150 below it.
        var row = RectTransform.Create(places, PLACE_NODE_PREFIX + (rank + 1))
            .Span(new(0, 1), Vector2.One, new(0, -(rank + 1) * ROW_HEIGHT), new(0, -rank * ROW_HEIGHT)).Node;
        // Shades the first, third, fifth row and so on, since rank counts from 0.
        if (rank % 2 == 0)
        {
            var band = RectTransform.Create(row, "Band").Stretch().Node.AddComponent<Image>();
            band.Color = Color.White.WithAlpha(0.07f);
            band.RaycastTarget = false;
        }
        if (rank < Medals.Length)
        {
            UiKit.Icon(row, "Medal", Medals[rank]).RectTransform.Place(new(0, 0.5f), Centre, new(24, 0), new(42, 42));
        }
        else
        {
            var number = UiKit.PlainText(row, "Rank", (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24);
            number.RectTransform.Place(new(0, 0.5f), Centre, new(24, 0), new(42, 42));
        }
        var lily = UiKit.Icon(row, "Lily", "pond/lily");
        lily.RectTransform.Place(new(0, 0.5f), Centre, new(86, 0), new(ROW_HEIGHT * 1.05f, ROW_HEIGHT * 1.05f));
        // Shadow and character are children of the pad, placed from its centre, and the shadow is
        // created first so that it lies under the character.
        var shadow = UiKit.Icon(lily.Node, "Shadow", "characters/frog/shadow");
        shadow.RectTransform.Place(Centre, Centre, new(2, -4), new(ROW_HEIGHT * 0.8f, ROW_HEIGHT * 0.8f));
        var unit = UiKit.Icon(lily.Node, "Unit", "characters/frog/base");
        unit.RectTransform.Place(Centre, Centre, new(0, 6), new(ROW_HEIGHT * 0.9f, ROW_HEIGHT * 0.9f));

        // Columns by their distance from the left: the score takes 122 to 290, the name starts at
        // 312 and stops 150 short of the right edge, and the length fits in the last 146. Widening
        // one means moving its neighbour.
        var score = UiKit.DecimalCounter(row, "Score", EAlignment.Right, 28);
        RectTransform.Of(score.Node).Place(new(0, 0.5f), new(0, 0.5f), new(122, 0), new(168, ROW_HEIGHT));
        var name = UiKit.PlainText(row, "Name", "", 24);
        name.RectTransform.Span(Vector2.Zero, Vector2.One, new(312, 0), new(-150, 0));
        name.Alignment = TextAlignment.Left;
        name.Wrap = false;
        name.ShrinkToFit = true;
        var length = UiKit.PlainText(row, "Length", "", 22);
        length.RectTransform.Span(new(1, 0), Vector2.One, new(-146, 0), new(-6, 0));
        length.Alignment = TextAlignment.Right;
        length.Wrap = false;
        length.ShrinkToFit = true;

        var place = row.AddComponent<LeaderboardStagePlace>();
        place.scoreText = score;
        place.nameText = name;
        place.gameLengthText = length;
        place.lily = lily;
        place.playerUnit = unit;
        place.shadow = shadow;
        // Looked up when called, not while building: "Frog" gives "characters/frog/base". An empty
        // name or missing art gives null, which the caller has to expect.
        place.characterSprite = unitName => CharacterSprite(row.Scene, unitName, "base");
        place.characterShadow = unitName => CharacterSprite(row.Scene, unitName, "shadow");
        return place;
    }

    /// <summary>A character's picture by its name: its art carries the name in lower case.</summary>
    public static Sprite? CharacterSprite(Scene scene, string unitName, string picture) =>
        unitName.Length > 0 && scene.Sprites.TryGet($"characters/{unitName.ToLowerInvariant()}/{picture}", out var sprite) ? sprite : null;
}
