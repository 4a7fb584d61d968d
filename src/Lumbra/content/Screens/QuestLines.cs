using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// Quest lines for any panel: each the quest's icon in a ring that fills round from the top, its goal
/// in words and its progress, stacked from the top of the holder down.
/// <code>
/// var holder = RectTransform.Create(panel.Node, "Quests").Place(anchor, pivot, position, new(520, 300));
/// screen.questsUiController = QuestLines.Build(holder.Node, 4, lineHeight: 72);
/// screen.questsUiController.SetQuests(QuestManager.Instance!.ActiveQuests, init: true);
/// </code>
/// </summary>
public static class QuestLines
{
    public const string LINE_NODE_PREFIX = "Quest";

    /// <summary>The ring's colour while the quest goes on, and once it is finished.</summary>
    public static readonly Color RingColor = Color.FromRgb(0x7FE3F0);
    public static readonly Color DoneColor = Color.FromRgb(0xFFC93C);

    /// <summary>Adds the lines to the holder and the controller to the holder's node.</summary>
    public static QuestsUiController Build(Node holder, int lines, float lineHeight, bool scaleNewQuest = true)
    {
        var controller = holder.AddComponent<QuestsUiController>();
        var descriptions = new QuestDescription[lines];
        for (var i = 0; i < lines; i++)
        {
            descriptions[i] = Line(holder, LINE_NODE_PREFIX + (i + 1), i, lineHeight, scaleNewQuest);
        }
        controller.questDescriptions = descriptions;
        return controller;
    }

    /// <summary>One line, the <paramref name="index"/>th from the holder's top.</summary>
    public static QuestDescription Line(Node holder, string name, int index, float height, bool scaleNewQuest)
    {
        // The pivot stays in the middle, so a new quest grows in from its centre.
        var rect = RectTransform.Create(holder, name).Span(new(0, 1), new(1, 1), new(0, -(index + 1) * height), new(0, -index * height));
        var node = rect.Node;
        var ringSize = height * 0.9f;
        var ringAt = new Vector2(ringSize / 2 + 4, 0);
        var back = Image(node, "RingBack", "ui/common/progress_ring_back", ringAt, ringSize);
        back.Color = Color.White.WithAlpha(0.85f);
        var ring = Image(node, "Ring", "ui/common/progress_ring", ringAt, ringSize);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.Color = RingColor;
        var icon = Image(node, "Icon", "quests/getscore", ringAt, ringSize * 0.58f);

        var progress = UiKit.PlainText(node, "Progress", "", height * 0.4f);
        progress.RectTransform.Span(new(1, 0), Vector2.One, new(-height * 1.9f, 0), Vector2.Zero);
        progress.Alignment = TextAlignment.Right;
        progress.Wrap = false;
        progress.ShrinkToFit = true;
        var text = UiKit.PlainText(node, "Description", "", height * 0.36f);
        text.RectTransform.Span(Vector2.Zero, Vector2.One, new(ringSize + 20, 2), new(-height * 2f, -2));
        text.Alignment = TextAlignment.Left;
        text.ShrinkToFit = true;

        var line = node.AddComponent<QuestDescription>();
        line.icon = icon;
        line.progressImage = ring;
        line.progressText = progress;
        line.descriptionText = text;
        line.scaleNewQuest = scaleNewQuest;
        line.completeCircleColor = DoneColor;
        return line;
    }

    private static Image Image(Node parent, string name, string sprite, Vector2 at, float size)
    {
        var image = UiKit.Icon(parent, name, sprite);
        image.RectTransform.Place(new(0, 0.5f), new(0.5f, 0.5f), at, new(size, size));
        return image;
    }
}
