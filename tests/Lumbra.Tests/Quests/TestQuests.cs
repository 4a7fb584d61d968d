using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Tests.Quests;

/// <summary>Quest lists for tests: every quest unlocks a character of its own, listed in the order given.</summary>
internal static class TestQuests
{
    public static QuestConfig Quest(string id, EQuestType questType, int amount, bool longTerm = false) => new()
    {
        id = id,
        questType = questType,
        amount = amount,
        longTerm = longTerm,
        unitPrefab = new Template(CharacterOf(id), _ => { }),
    };

    /// <summary>The name of the character that the quest of this id unlocks.</summary>
    public static string CharacterOf(string id) => id + "Character";

    public static QuestsConfig Config(params QuestConfig[] quests) => new()
    {
        icons = [.. Enum.GetValues<EQuestType>().Select(Icon)],
        charactersPrefabs = [.. quests.Select(quest => quest.unitPrefab!)],
        quests = quests,
    };

    public static QuestIcon Icon(EQuestType questType) => new()
    {
        questType = questType,
        icon = new Sprite("quests/" + questType, 64, 64, questType + ".svg"),
    };

    public static Template Manager(QuestsConfig config) => new("QuestManager", node => node.AddComponent<QuestManager>().questsConfig = config);
}
