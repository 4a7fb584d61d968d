using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The quest lines of a panel: line i shows quest i, and the lines without a quest are hidden.</summary>
public sealed class QuestsUiController : Component
{
    public QuestDescription[] questDescriptions = [];

    public void SetQuests(IReadOnlyList<Quest> quests, bool init)
    {
        for (var i = 0; i < questDescriptions.Length; i++)
        {
            var line = questDescriptions[i];
            if (i < quests.Count)
            {
                line.Node.SetActive(true);
                line.SetQuest(quests[i], init);
            }
            else
            {
                line.Node.SetActive(false);
            }
        }
    }
}
