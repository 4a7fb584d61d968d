using Lumbra.Engine.Diagnostics;

namespace Lumbra.Progression;

/// <summary>What the quests report to analytics. Until the analytics channels exist the event goes to the debug log.</summary>
public static class QuestAnalytics
{
    public const string ACHIEVEMENT_UNLOCKED = "achievement_unlocked";

    /// <summary>A quest finished by progress; the totals are those of the runs already ended.</summary>
    public static void AchievementUnlocked(DebugLog log, string achievementId, int totalTime, int totalRounds) =>
        log.Info($"{ACHIEVEMENT_UNLOCKED} achievement_id={achievementId} total_time={totalTime} total_rounds={totalRounds}");
}
