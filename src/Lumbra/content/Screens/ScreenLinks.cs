using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// Links the screens that are built in groups of their own: the menu opens the characters and the
/// records and takes them back, and its quest panel gets its lines. A game built without one of them
/// keeps the rest working.
/// </summary>
public static class ScreenLinks
{
    public const int MENU_QUEST_LINES = 4;
    public const float MENU_QUEST_LINE_HEIGHT = 44;

    // The lines hang from the quest strip's top left: left of Play and of the bottom row's buttons in
    // a wide window, above them in an upright one.
    private static readonly Vector2 MenuQuestLinesSize = new(400, MENU_QUEST_LINES * MENU_QUEST_LINE_HEIGHT);

    public static void Build(Node canvas)
    {
        if (Find<MenuUI>(canvas.Scene) is not { } menu)
        {
            return;
        }
        if (Find<CharactersUI>(canvas.Scene) is { } characters)
        {
            menu.charactersUI = characters;
            characters.parentUi = menu;
            ClosedByPlay(canvas.Scene, characters);
        }
        if (Find<LeaderboardUI>(canvas.Scene) is { } records)
        {
            menu.leaderboardUI = records;
            records.parentUi = menu;
            ClosedByPlay(canvas.Scene, records);
        }
        if (menu.questsPanel != null)
        {
            var holder = RectTransform.Create(menu.questsPanel, "Lines").Place(new(0, 1), new(0, 1), new(16, 0), MenuQuestLinesSize);
            // A tall window has the width to show them as large as its buttons, centred above them.
            menu.GetComponent<OrientationLayout>()?.Add(holder, Placement.At(new(0.5f, 1), new(0.5f, 1), Vector2.Zero, MenuQuestLinesSize, MenuScreen.TALL_BUTTON_SCALE));
            menu.questsUiController = QuestLines.Build(holder.Node, MENU_QUEST_LINES, MENU_QUEST_LINE_HEIGHT);
        }
    }

    private static T? Find<T>(Scene scene)
        where T : BaseUI => ScreenRoot.Find(scene, typeof(T).Name)?.Node.GetComponent<T>();

    private static void ClosedByPlay(Scene scene, BaseUI screen)
    {
        var watchers = new List<MenuOnRun>();
        scene.FindComponents(watchers, includeInactive: true);
        foreach (var watcher in watchers)
        {
            watcher.closedByPlay = [.. watcher.closedByPlay, screen];
        }
    }
}
