using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Serialization;
using Lumbra.LumbraDebug;

namespace Lumbra.Progression;

/// <summary>
/// Keeps the top ten and the best and total statistics: loads them once on the first frame and writes
/// every change through to the preferences at once.
/// </summary>
public sealed class LeaderboardManager : Component
{
    static LeaderboardManager() => StaticReset.Register(nameof(LeaderboardManager), () => Instance = null);

    private Leaderboard leaderboard = new();
    private Stats bestStats = new();
    private Stats totalStats = new();

    public static LeaderboardManager? Instance { get; private set; }

    protected override void Created()
    {
        Instance = this;
    }

    protected override void FirstFrame()
    {
        if (Cheats.Instance is { resetLeaderboard: true })
        {
            Reset();
        }
        leaderboard = StoredRecords.ReadLeaderboard(Stored(PrefKey.LEADERBOARD), SyncManager.KEY_PREFIX + PrefKey.LEADERBOARD, Log);
        bestStats = StoredRecords.ReadStats(Stored(PrefKey.BEST_STATS), SyncManager.KEY_PREFIX + PrefKey.BEST_STATS, Log);
        totalStats = StoredRecords.ReadStats(Stored(PrefKey.TOTAL_STATS), SyncManager.KEY_PREFIX + PrefKey.TOTAL_STATS, Log);
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public Leaderboard GetLeaderboard() => leaderboard;

    public Stats GetBestStats() => bestStats;

    public Stats GetTotalStats() => totalStats;

    /// <summary>Offers a lost run to the top ten and stores the list.</summary>
    public void AddScore(Score score)
    {
        leaderboard.AddScore(score);
        var sync = SyncManager.Active;
        sync.SetString(PrefKey.LEADERBOARD, JsonRecords.ToJson(leaderboard));
        sync.Save();
    }

    /// <summary>Merges an ended run's counters into the best and total records and stores both.</summary>
    public void UpdateStats(Stats stats)
    {
        var sync = SyncManager.Active;
        bestStats.KeepBest(stats);
        sync.SetString(PrefKey.BEST_STATS, JsonRecords.ToJson(bestStats));
        totalStats.Add(stats);
        sync.SetString(PrefKey.TOTAL_STATS, JsonRecords.ToJson(totalStats));
        sync.Save();
    }

    /// <summary>Deletes the stored list and records; what is already loaded stays as it is.</summary>
    public void Reset()
    {
        var sync = SyncManager.Active;
        sync.Delete(PrefKey.LEADERBOARD);
        sync.Delete(PrefKey.BEST_STATS);
        sync.Delete(PrefKey.TOTAL_STATS);
        sync.Save();
    }

    private static string Stored(string key) => SyncManager.Active.GetString(key, "");
}
