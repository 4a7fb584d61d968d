using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>A short quest line: the quest's icon, what to do, and how far the player has got.</summary>
public sealed class CharacterQuestLine : Component, ICharacterQuestLine
{
    public const string IN_A_SINGLE_RUN_KEY = "Quest_InASingleRun";

    /// <summary>Set by content.</summary>
    public Image? icon;

    public Text? descriptionText;

    public Text? progressText;

    public void SetQuest(Quest quest, bool init)
    {
        if (icon != null)
        {
            icon.Sprite = quest.Icon;
        }
        if (descriptionText != null)
        {
            descriptionText.Value = Describe(quest);
        }
        if (progressText != null)
        {
            var progress = quest.State == EQuestState.Finished ? quest.Amount : quest.Progress;
            progressText.Value = Quest.FormatProgress(progress, quest.QuestType) + " / " + Quest.FormatProgress(quest.Amount, quest.QuestType);
        }
    }

    /// <summary>The quest's text for its goal; a single-run count says so after it.</summary>
    public static string Describe(Quest quest)
    {
        var key = "Quest_" + quest.QuestType;
        if (quest.LongTerm && quest.QuestType == EQuestType.GetScore)
        {
            key += "_LongTerm";
        }
        var text = Texts.Plural(key, quest.Amount, Quest.FormatProgress(quest.Amount, quest.QuestType));
        if (!quest.LongTerm && !Quest.IsScoreType(quest.QuestType))
        {
            text += " " + Texts.Get(IN_A_SINGLE_RUN_KEY);
        }
        return text;
    }
}
