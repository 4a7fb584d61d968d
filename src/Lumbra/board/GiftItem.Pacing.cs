using Lumbra.Engine.Lifetime;
using Lumbra.Progression;

namespace Lumbra.Board;

/// <summary>
/// The gifts' real-time timer, kept in the preferences so that it survives restarts. Times are whole
/// Unix seconds of the wall clock; a clock set backwards never makes a wait longer than its interval
/// from now. The store keeps 32 bits of the pick time, read back as the nearest instant with those
/// bits, so no date before 1970 or after 2038 is lost.
/// </summary>
public sealed partial class GiftItem
{
    /// <summary>Minutes to wait after the last collected gift, by the number of gifts collected so far; the last one for every later gift.</summary>
    public static readonly IReadOnlyList<int> MINUTE_INTERVALS = [2, 5, 15, 60, 180, 360];

    /// <summary>Seconds to wait after a gift was lost before a replacement may come.</summary>
    public const int MISSED_TIMEOUT = 5;

    private static bool syncDelegateSet;
    private static bool lastPickSynced;
    private static bool totalCountSynced;
    private static int instances;
    private static long lastPick;
    private static int totalCount;

    static GiftItem() => StaticReset.Register(nameof(GiftItem), ResetStatics);

    /// <summary>The wall clock in whole Unix seconds: the scene's, which a headless run steps with its frames.</summary>
    internal static Func<long> Clock { get; set; } = SceneClock;

    /// <summary>When the last gift was collected; on a first launch, the moment this was first read.</summary>
    public static long LastPick
    {
        get
        {
            SyncLastPick();
            return lastPick;
        }
    }

    /// <summary>When the last gift object went, collected or lost; 0 at launch, kept in memory only.</summary>
    public static long LastDestroy { get; private set; }

    /// <summary>A gift lies on the board.</summary>
    public static bool HasInstance => instances > 0;

    private static int TotalCount
    {
        get
        {
            SyncTotalCount();
            return totalCount;
        }
    }

    /// <summary>The player collected a gift: one more, picked now, written and saved at once.</summary>
    public static void Pick()
    {
        var count = TotalCount;
        totalCount = count == int.MaxValue ? count : count + 1;
        SyncLastPick();
        lastPick = Clock();
        SaveData();
    }

    /// <summary>Writes both values and saves the store; values never read are read first, so nothing stored is lost.</summary>
    public static void SaveData()
    {
        if (SyncManager.Instance is not { } sync)
        {
            return;
        }
        sync.SetInt(PrefKey.GIFT_LAST_PICK, ToStored(LastPick));
        sync.SetInt(PrefKey.GIFT_TOTAL_COUNT, TotalCount);
        sync.Save();
    }

    /// <summary>Seconds to wait after the last collected gift.</summary>
    public static long GetRequiredInterval() => 60L * MINUTE_INTERVALS[Math.Min(TotalCount, MINUTE_INTERVALS.Count - 1)];

    /// <summary>
    /// Whether a pad may get a gift now: one at a time; in the first levels only to replace a lost one;
    /// never before the interval since the last collected gift; a lost gift comes back after
    /// <see cref="MISSED_TIMEOUT"/> seconds. Without a preferences store there is no timer and no gift.
    /// </summary>
    internal static bool IsDue(int levelIndex)
    {
        if (HasInstance || SyncManager.Instance is not { } sync)
        {
            return false;
        }
        // Read before the time it is compared with: a first look starts the timer then, never after now.
        SyncLastPick();
        var now = Clock();
        var picked = PickedNoLaterThan(now, sync);
        if (LastDestroy > now)
        {
            LastDestroy = now;
        }
        var lost = LastDestroy > picked;
        if (levelIndex < LevelThresholds.GIFT_START_LEVEL_INDEX && !lost)
        {
            return false;
        }
        if (now <= picked + GetRequiredInterval())
        {
            return false;
        }
        return !lost || now >= LastDestroy + MISSED_TIMEOUT;
    }

    /// <summary>A pick in the future means the clock was set back: the wait starts again from now.</summary>
    private static long PickedNoLaterThan(long now, SyncManager sync)
    {
        var picked = LastPick;
        if (picked <= now)
        {
            return picked;
        }
        sync.Log.Info("The last gift pick lies in the future, the clock was set back: the gift timer starts again now.");
        lastPick = now;
        return now;
    }

    private static void SyncLastPick()
    {
        if (lastPickSynced || SyncManager.Instance is not { } sync)
        {
            return;
        }
        var now = Clock();
        lastPick = FromStored(sync.GetInt(PrefKey.GIFT_LAST_PICK, ToStored(now)), now);
        SubscribeToSync();
        lastPickSynced = true;
    }

    private static void SyncTotalCount()
    {
        if (totalCountSynced || SyncManager.Instance is not { } sync)
        {
            return;
        }
        var stored = sync.GetInt(PrefKey.GIFT_TOTAL_COUNT, 0);
        if (stored < 0)
        {
            sync.Log.Warning($"Stored gift count {stored} is negative; 0 is used.");
            stored = 0;
        }
        totalCount = stored;
        SubscribeToSync();
        totalCountSynced = true;
    }

    private static void SubscribeToSync()
    {
        if (!syncDelegateSet)
        {
            SyncManager.OnDataChanged += OnSyncDataChanged;
            syncDelegateSet = true;
        }
    }

    /// <summary>The store's data was replaced: both values are read again on their next use.</summary>
    private static void OnSyncDataChanged()
    {
        lastPickSynced = false;
        totalCountSynced = false;
    }

    /// <summary>
    /// The store keeps 32-bit seconds, so the pick keeps the low 32 bits of its Unix time. Up to 2038
    /// that is the Unix time itself, as it always was stored.
    /// </summary>
    private static int ToStored(long unixSeconds) => unchecked((int)unixSeconds);

    /// <summary>
    /// The instant within 68 years of <paramref name="now"/> whose low 32 bits were stored: the stored
    /// time itself for every value written before 2038, and past it the right second all the same.
    /// </summary>
    private static long FromStored(int stored, long now) => now + unchecked(stored - (int)now);

    private static void ResetStatics()
    {
        syncDelegateSet = false;
        lastPickSynced = false;
        totalCountSynced = false;
        instances = 0;
        lastPick = 0;
        totalCount = 0;
        LastDestroy = 0;
        Clock = SceneClock;
    }

    private static long SceneClock() => TimeTools.ToUnixSeconds(SyncManager.Instance?.Scene.WallClock.UtcNow ?? DateTime.UtcNow);
}
