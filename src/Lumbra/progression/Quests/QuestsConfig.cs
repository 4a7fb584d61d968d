using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>
/// The authored quests, their icons and the list of quest characters in the order of the character
/// carousel. The look-up maps are built on first use; data that would make them ambiguous is refused
/// there, at start-up, rather than discovered in play.
/// </summary>
public sealed class QuestsConfig
{
    /// <summary>One per quest type used.</summary>
    public QuestIcon[] icons = [];

    /// <summary>The characters unlocked by quests, in carousel order; each is expected to have a quest.</summary>
    public Template[] charactersPrefabs = [];

    public QuestConfig[] quests = [];

    private Dictionary<EQuestType, QuestIcon>? iconsMap;
    private OrderedDictionary<string, QuestConfig>? questsMap;

    /// <summary>Every definition by id, in authored order, each with the icon of its type.</summary>
    public IReadOnlyDictionary<string, QuestConfig> GetQuests()
    {
        if (questsMap != null)
        {
            return questsMap;
        }
        iconsMap = [];
        foreach (var icon in icons)
        {
            if (!iconsMap.TryAdd(icon.questType, icon))
            {
                throw new InvalidOperationException($"Two quest icons are authored for the quest type {icon.questType}.");
            }
        }
        var map = new OrderedDictionary<string, QuestConfig>(StringComparer.Ordinal);
        foreach (var quest in quests)
        {
            if (!iconsMap.TryGetValue(quest.questType, out var icon))
            {
                throw new InvalidOperationException($"The quest '{quest.id}' is of type {quest.questType}, which has no icon.");
            }
            if (!map.TryAdd(quest.id, quest))
            {
                throw new InvalidOperationException($"Two quests have the id '{quest.id}'.");
            }
            quest.icon = icon.icon;
        }
        questsMap = map;
        return questsMap;
    }

    public IReadOnlyList<Template> GetCharactersPrefabs() => charactersPrefabs;
}
