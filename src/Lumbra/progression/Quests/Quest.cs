using Lumbra.Common;
using Lumbra.Engine.Rendering;

namespace Lumbra.Progression;

/// <summary>
/// One quest at run time: while active it counts the events of its type, keeps its best (single-run)
/// or overall (long-term) progress in the preferences, and once the goal is reached it stops
/// listening, stores its finished flag and reports the achievement.
/// </summary>
public sealed partial class Quest
{
    public readonly QuestConfig questConfig;

    private readonly SyncManager sync;

    /// <summary>Explosions less deaths by bomb since the last <see cref="EndBlast"/>.</summary>
    private int blastBalance;

    /// <summary>Reads the stored progress; a stored progress at the goal without the flag is repaired as finished.</summary>
    public Quest(QuestConfig questConfig, SyncManager sync)
    {
        this.questConfig = questConfig;
        this.sync = sync;
        Progress = sync.GetInt(ProgressKey, -1);
        var finished = sync.GetBool(FinishedKey, false);
        if (Progress < Amount && !finished)
        {
            Progress = Math.Max(Progress, 0);
            LastShownProgress = Progress;
        }
        else
        {
            State = EQuestState.Finished;
            Progress = Amount;
            LastShownProgress = Amount;
            if (!finished)
            {
                sync.SetBool(FinishedKey, true);
                sync.Save();
            }
        }
        CurrentProgress = LongTerm ? Progress : 0;
    }

    /// <summary>Removes every subscription the quest made; raised and emptied by <see cref="Deactivate"/> and on finishing.</summary>
    public event Action? OnDeactivate;

    public EQuestState State { get; private set; }

    /// <summary>Counted in this run (single-run) or overall (long-term); -1 while cancelled.</summary>
    public int CurrentProgress { get; private set; }

    /// <summary>The best run or the overall count, never above the goal; stored.</summary>
    public int Progress { get; private set; }

    /// <summary>What the screens showed last; they animate from it to <see cref="Progress"/>.</summary>
    public int LastShownProgress { get; private set; }

    /// <summary>Finished since the character screen last acknowledged it.</summary>
    public bool JustFinished { get; private set; }

    public EQuestType QuestType => questConfig.questType;

    public string Id => questConfig.id;

    public bool LongTerm => questConfig.longTerm;

    public int Amount => questConfig.amount;

    public Sprite? Icon => questConfig.icon;

    private string ProgressKey => PrefKey.QUEST_PROGRESS_PREFIX + Id;

    private string FinishedKey => PrefKey.QUEST_FINISHED_PREFIX + Id;

    /// <summary>True for the types whose progress is a score.</summary>
    public static bool IsScoreType(EQuestType questType) =>
        questType is EQuestType.GetScore or EQuestType.NoWheels or EQuestType.NoHearts or EQuestType.NoIslands;

    /// <summary>Scores in the leaderboard's format, counts with thousands separators, both in the game's language.</summary>
    public static string FormatProgress(int value, EQuestType questType) =>
        IsScoreType(questType) ? Score.FormatScore(value) : GameNumbers.Format(value);

    public void Deactivate()
    {
        OnDeactivate?.Invoke();
        OnDeactivate = null;
    }

    /// <summary>Reaches the goal at once, unless the progress is cancelled.</summary>
    public void Finish() => AddProgress(Amount);

    public void ResetProgress() => CurrentProgress = 0;

    public void RememberLastShownProgress() => LastShownProgress = Progress;

    public void ResetJustFinished() => JustFinished = false;

    /// <summary>Counts nothing while cancelled; the count is capped at the goal and has no lower bound.</summary>
    public void AddProgress(int amount)
    {
        if (CurrentProgress < 0)
        {
            return;
        }
        CurrentProgress = (int)Math.Clamp((long)CurrentProgress + amount, int.MinValue, Amount);
        if (CurrentProgress > Progress)
        {
            Progress = CurrentProgress;
            sync.SetInt(ProgressKey, Progress);
            sync.Save();
        }
        if (Progress >= Amount)
        {
            FinishQuest();
        }
    }

    public void IncProgress() => AddProgress(1);

    public void DecProgress() => AddProgress(-1);

    /// <summary>Nothing more counts until the progress is reset.</summary>
    public void CancelProgress() => CurrentProgress = -1;

    private void FinishQuest()
    {
        Deactivate();
        State = EQuestState.Finished;
        JustFinished = true;
        sync.SetBool(FinishedKey, true);
        sync.Save();
        var totals = LeaderboardManager.Instance?.GetTotalStats();
        QuestAnalytics.AchievementUnlocked(sync.Log, Id, totals?.gameLength ?? 0, totals?.rounds ?? 0);
    }
}
