using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Progression;

/// <summary>
/// Owns every quest and keeps up to four of them active: the first unfinished quests of the character
/// list, one per quest type. A quest finished in a run is replaced only when that run ends, so the
/// results screen can still show it.
/// </summary>
public sealed class QuestManager : Component
{
    public const int MAX_ACTIVE_QUEST_COUNT = 4;

    /// <summary>Set by content.</summary>
    public QuestsConfig questsConfig = new();

    private readonly OrderedDictionary<string, Quest> quests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Quest> questsForUnits = new(StringComparer.Ordinal);
    private OrderedDictionary<string, Quest> activeQuests = new(StringComparer.Ordinal);
    private OrderedDictionary<string, Quest> lastActiveQuests = new(StringComparer.Ordinal);

    static QuestManager() => StaticReset.Register(nameof(QuestManager), () => Instance = null);

    public static QuestManager? Instance { get; private set; }

    /// <summary>A new list of the active quests.</summary>
    public List<Quest> ActiveQuests => [.. activeQuests.Values];

    /// <summary>A new list of the quests that were active when the last run ended.</summary>
    public List<Quest> LastActiveQuests => [.. lastActiveQuests.Values];

    /// <summary>The quest characters, in carousel order.</summary>
    public IReadOnlyList<Template> CharactersPrefabs => questsConfig.GetCharactersPrefabs();

    protected override void Created()
    {
        Instance = this;
        var sync = SyncManager.Active;
        foreach (var config in questsConfig.GetQuests().Values)
        {
            var quest = new Quest(config, sync);
            quests.Add(config.id, quest);
            if (config.unitPrefab != null)
            {
                questsForUnits[config.unitPrefab.Name] = quest;
            }
        }
        foreach (var character in CharactersPrefabs)
        {
            if (!questsForUnits.ContainsKey(character.Name))
            {
                throw new InvalidOperationException($"The character '{character.Name}' of the quest list has no quest that unlocks it.");
            }
        }
        Replenish();
        Level.OnGameStart += OnGameStart;
        Level.OnGameStop += OnGameStop;
    }

    protected override void Destroyed()
    {
        foreach (var quest in activeQuests.Values)
        {
            quest.Deactivate();
        }
        Level.OnGameStart -= OnGameStart;
        Level.OnGameStop -= OnGameStop;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A blast is over by the end of the frame it went off in: only then is it known whether the player lived through it.</summary>
    protected override void LateFrame() => EndBlasts();

    /// <summary>The quest that unlocks the named character, or none: such a character is locked until the quest is finished.</summary>
    public Quest? GetQuestForUnit(string unitName) => questsForUnits.GetValueOrDefault(unitName);

    /// <summary>Unlocks every character; quests finished before report their achievement again.</summary>
    public void FinishAllQuests()
    {
        foreach (var quest in quests.Values)
        {
            ActivateQuest(quest);
            quest.Finish();
        }
    }

    private void ActivateQuest(Quest quest)
    {
        if (activeQuests.TryAdd(quest.Id, quest))
        {
            quest.Activate();
        }
    }

    /// <summary>Single-run quests count each run from zero, which also lifts their cancellation.</summary>
    private void OnGameStart()
    {
        foreach (var quest in activeQuests.Values)
        {
            quest.RememberLastShownProgress();
            if (!quest.LongTerm)
            {
                quest.ResetProgress();
            }
        }
    }

    private void OnGameStop()
    {
        EndBlasts();
        lastActiveQuests = activeQuests;
        activeQuests = new(StringComparer.Ordinal);
        foreach (var (id, quest) in lastActiveQuests)
        {
            if (quest.State != EQuestState.Finished)
            {
                activeQuests.Add(id, quest);
            }
        }
        Replenish();
    }

    /// <summary>Walks the character list in order and activates unfinished quests of types not active yet, up to the maximum.</summary>
    private void Replenish()
    {
        foreach (var character in CharactersPrefabs)
        {
            if (activeQuests.Count >= MAX_ACTIVE_QUEST_COUNT)
            {
                return;
            }
            if (questsForUnits.TryGetValue(character.Name, out var quest) && quest.State != EQuestState.Finished && !IsTypeActive(quest.QuestType))
            {
                ActivateQuest(quest);
            }
        }
    }

    private void EndBlasts()
    {
        foreach (var quest in activeQuests.Values)
        {
            quest.EndBlast();
        }
    }

    private bool IsTypeActive(EQuestType questType)
    {
        foreach (var quest in activeQuests.Values)
        {
            if (quest.QuestType == questType)
            {
                return true;
            }
        }
        return false;
    }
}
