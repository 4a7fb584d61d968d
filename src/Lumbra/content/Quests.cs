using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Content;

/// <summary>
/// The quests and the characters they unlock, in carousel order. The order is also the order in which
/// quests become active, so the early ones are quick to reach. Scores are in tenths: 80 is level 8.
/// </summary>
public static class Quests
{
    public static QuestsConfig Create(SpriteCatalog sprites)
    {
        var toad = QuestCharacters.Toad();
        var treeFrog = QuestCharacters.TreeFrog();
        var newt = QuestCharacters.Newt();
        var turtle = QuestCharacters.Turtle();
        var duck = QuestCharacters.Duck();
        var crab = QuestCharacters.Crab();
        var axolotl = QuestCharacters.Axolotl();
        var beaver = QuestCharacters.Beaver();
        return new QuestsConfig
        {
            icons = [.. Enum.GetValues<EQuestType>().Select(type => Icon(sprites, type))],
            charactersPrefabs = [toad, treeFrog, newt, turtle, duck, crab, axolotl, beaver],
            quests =
            [
                Quest("collect_gold_50", EQuestType.CollectGold, longTerm: true, 50, toad),
                Quest("run_score_80", EQuestType.GetScore, longTerm: false, 80, treeFrog),
                Quest("collect_hearts_10", EQuestType.CollectHearts, longTerm: true, 10, newt),
                Quest("use_wheels_5", EQuestType.UseWheels, longTerm: true, 5, turtle),
                Quest("run_rounds_10", EQuestType.SurviveRounds, longTerm: false, 10, duck),
                Quest("miss_enemy_30", EQuestType.MissEnemy, longTerm: true, 30, crab),
                Quest("run_no_wheels_120", EQuestType.NoWheels, longTerm: false, 120, axolotl),
                Quest("survive_explosions_15", EQuestType.SurviveExplosions, longTerm: true, 15, beaver),
            ],
        };
    }

    /// <summary>The icon of a type is "quests/" and the type's name in lower case.</summary>
    public static string IconName(EQuestType questType) => "quests/" + questType.ToString().ToLowerInvariant();

    private static QuestIcon Icon(SpriteCatalog sprites, EQuestType questType) => new() { questType = questType, icon = sprites.Get(IconName(questType)) };

    private static QuestConfig Quest(string id, EQuestType questType, bool longTerm, int amount, Template character) => new()
    {
        id = id,
        questType = questType,
        longTerm = longTerm,
        amount = amount,
        unitPrefab = character,
    };
}
