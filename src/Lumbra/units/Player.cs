using Lumbra.Engine.Lifetime;
using Lumbra.Progression;

namespace Lumbra.Units;

/// <summary>
/// The player's progress in the current run, and the gold the player owns. The gold is read from the
/// preferences on first use and again after the store announces a change; only
/// <see cref="SaveGold"/> writes it back.
/// </summary>
public static class Player
{
    public const int INITIAL_LIVES = 2;

    private static bool syncDelegateSet;
    private static bool goldSynced;
    private static int gold;
    private static int score;

    static Player() => StaticReset.Register(nameof(Player), ResetStatics);

    /// <summary>Raised with the increase, before the new score is taken.</summary>
    public static event Action<int>? OnAddScore;

    /// <summary>Net gold gained in the whole run, losses included.</summary>
    public static int GoldInLevel { get; private set; }

    public static int Lives { get; private set; }

    /// <summary>Lives received in the run: the initial ones plus every heart and continue.</summary>
    public static int AllLives { get; private set; }

    public static int Moves { get; private set; }

    /// <summary>Swim rings used in the run.</summary>
    public static int Wheels { get; private set; }

    /// <summary>The run may still be continued once.</summary>
    public static bool CanBuyExtraLife { get; set; } = true;

    /// <summary>The level controller of the run; none means no tutorial and nothing to refresh.</summary>
    public static IPlayerHost? Host { get; set; }

    /// <summary>Setting it does not save it.</summary>
    public static int Gold
    {
        get
        {
            SyncGold();
            return gold;
        }
        set
        {
            // Loaded first, so a later first read cannot replace the value set here with the stored one.
            SyncGold();
            gold = value;
        }
    }

    public static int Score
    {
        get => score;
        set
        {
            if (value != 0 && value > score)
            {
                OnAddScore?.Invoke(value - score);
            }
            score = value;
        }
    }

    public static void SaveGold()
    {
        StoreGold();
        SyncManager.Active.Save();
    }

    /// <summary>Writes the gold into the preferences without saving them, for a caller whose own save follows at once.</summary>
    public static void StoreGold()
    {
        // Through the property: gold never loaded, or stale after a store change, must not overwrite the stored value.
        SyncManager.Active.SetInt(PrefKey.PLAYER_GOLD, Gold);
    }

    /// <summary>The gold never falls below 0; <see cref="GoldInLevel"/> counts the whole amount.</summary>
    public static void IncGold(int amount)
    {
        gold = (int)Math.Clamp((long)Gold + amount, 0, int.MaxValue);
        GoldInLevel += amount;
    }

    /// <summary>Starts a run; <see cref="CanBuyExtraLife"/> is left to the level controller.</summary>
    public static void Reset()
    {
        Score = 0;
        Lives = AllLives = INITIAL_LIVES;
        Moves = Wheels = GoldInLevel = 0;
    }

    public static void IncLives()
    {
        Lives++;
        AllLives++;
    }

    /// <summary>A death on a tutorial board costs nothing.</summary>
    public static void DecLives()
    {
        if (Host?.TutorialLevel == true)
        {
            return;
        }
        Lives--;
    }

    public static void IncMoves() => Moves++;

    public static void IncWheels() => Wheels++;

    private static void SyncGold()
    {
        if (goldSynced)
        {
            return;
        }
        var sync = SyncManager.Active;
        var stored = sync.GetInt(PrefKey.PLAYER_GOLD, 0);
        if (stored < 0)
        {
            sync.Log.Warning($"Stored gold {stored} is negative; 0 is used.");
            stored = 0;
        }
        gold = stored;
        if (!syncDelegateSet)
        {
            SyncManager.OnDataChanged += OnSyncDataChanged;
            syncDelegateSet = true;
        }
        goldSynced = true;
    }

    private static void OnSyncDataChanged()
    {
        goldSynced = false;
        Host?.UpdateScoreSilently();
    }

    private static void ResetStatics()
    {
        syncDelegateSet = false;
        goldSynced = false;
        gold = 0;
        OnAddScore = null;
        score = 0;
        GoldInLevel = 0;
        Lives = 0;
        AllLives = 0;
        Moves = 0;
        Wheels = 0;
        CanBuyExtraLife = true;
        Host = null;
    }
}
