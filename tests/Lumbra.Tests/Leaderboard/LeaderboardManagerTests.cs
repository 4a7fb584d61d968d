/*
 * Runs the leaderboard manager inside a launched game and checks what it keeps in memory against
 * what reaches the preferences. A LeaderboardGame supplies the manager, already stepped one frame,
 * and its Restart puts a new launch over the same folder, so a test can write, relaunch and look
 * again. Three stored texts are involved: sync_leaderboard for the list, sync_bestStats for the
 * maxima and sync_totalStats for the sums. AddScore writes the first, UpdateStats the other two,
 * and Reset removes the three. Stored form and loading are compared through JsonRecords, so a
 * renamed or reordered field shows up here.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Serialization;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Leaderboards;

/// <summary>
/// LeaderboardManager.Instance and StaticReset are static state, so these tests share a collection,
/// which keeps xUnit from running them in parallel with others of that collection.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LeaderboardManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance for each test case, so a case starts from its own
    /// launch and sees no records of another.
    /// </summary>
    private readonly LeaderboardGame game = new();

    /// <summary>
    /// The five counters set here are the same for each run, so two merged runs leave them at 2, 3,
    /// 1, 0, 1 in the best record and 4, 6, 2, 0, 2 in the total. Tests vary just the counters they
    /// look at.
    /// </summary>
    private static Stats Run(int explosions, int moves, int gameLength = 0) =>
        new() { rounds = 2, gold = 3, hearths = 1, poos = 0, wheels = 1, explosions = explosions, moves = moves, gameLength = gameLength };

    private static int[] Scores(Leaderboard leaderboard) => [.. leaderboard.list.Select(s => s.score)];

    [Fact]
    public void FreshInstallHasAnEmptyListAndZeroRecordsWithoutStoringAnything()
    {
        Assert.Same(game.Manager, LeaderboardManager.Instance);
        Assert.Equal(0, game.Manager.GetLeaderboard().Count);
        Assert.Equal("""{"rounds":0,"gold":0,"hearths":0,"poos":0,"wheels":0,"explosions":0,"moves":0,"gameLength":0}""", JsonRecords.ToJson(game.Manager.GetBestStats()));
        Assert.Equal(JsonRecords.ToJson(game.Manager.GetBestStats()), JsonRecords.ToJson(game.Manager.GetTotalStats()));
        // Loading with nothing stored must not write defaults back, nor treat the absence as worth
        // a log line.
        Assert.Empty(game.Saved.Store.Keys);
        Assert.Empty(game.Saved.Log.Recent);
    }

    [Fact]
    public void AddScoreStoresTheListAndSavesAtOnce()
    {
        game.Manager.AddScore(new Score(123, ETheme.Steampunk, "Frog", 1_704_164_645, 95, 12));

        // The text is read from disk with no Save call in the test, so AddScore has to save by
        // itself. The theme is stored as its number, 2 for Steampunk, which means renumbering
        // ETheme would change the meaning of stored lists.
        Assert.Equal(
            """{"list":[{"score":123,"theme":2,"playerUnitName":"Frog","timestamp":1704164645,"gameLength":95,"levelIndex":12}]}""",
            game.Saved.OnDisk().GetString("sync_leaderboard"));
        Assert.Equal(1, game.Manager.GetLeaderboard().Count);
    }

    /// <summary>A run ends whatever the clock says: before 1970 or long after, its entry stays in the top ten across restarts.</summary>
    [Theory]
    [InlineData(-14_182_940)]
    [InlineData(-1)]
    [InlineData(4_102_444_800)]
    public void AnEntryKeepsItsPlaceWhateverTheClockSaidWhenItEnded(long timestamp)
    {
        game.Manager.AddScore(new Score(40, ETheme.Pond, "Frog", timestamp, 30, 4));

        game.Restart();

        // Single fails on an empty list as well as on a duplicate, so loading may neither drop the
        // entry for its odd timestamp nor add it twice. The value must also return unclamped.
        var kept = Assert.Single(game.Manager.GetLeaderboard().list);
        Assert.Equal((40, timestamp), (kept.score, kept.timestamp));
        Assert.Empty(game.Saved.Problems);
    }

    [Fact]
    public void UpdateStatsMergesBestAndTotalStoresBothAndLeavesTheLeaderboardAlone()
    {
        game.Manager.UpdateStats(Run(explosions: 5, moves: 30));
        game.Manager.UpdateStats(Run(explosions: 9, moves: 10));

        var disk = game.Saved.OnDisk();
        // Each best counter is a maximum of its own: explosions 9 come from the second run and
        // moves 30 from the first, so the record matches neither run as a whole. The total below
        // adds them, 5 + 9 = 14 and 30 + 10 = 40.
        Assert.Equal("""{"rounds":2,"gold":3,"hearths":1,"poos":0,"wheels":1,"explosions":9,"moves":30,"gameLength":0}""", disk.GetString("sync_bestStats"));
        Assert.Equal("""{"rounds":4,"gold":6,"hearths":2,"poos":0,"wheels":2,"explosions":14,"moves":40,"gameLength":0}""", disk.GetString("sync_totalStats"));
        Assert.Equal(9, game.Manager.GetBestStats().explosions);
        Assert.Equal(40, game.Manager.GetTotalStats().moves);
        // UpdateStats must leave the list's key alone; with no score added, it does not exist at
        // all.
        Assert.False(disk.HasKey("sync_leaderboard"));
        Assert.Equal(0, game.Manager.GetLeaderboard().Count);
    }

    [Fact]
    public void MergingTheRunDoesNotTieTheRecordsToTheRunsObject()
    {
        var run = Run(explosions: 5, moves: 30);
        game.Manager.UpdateStats(run);

        // Zeroing the run after the merge shows whether the manager kept a reference to it. If it
        // had, the first run would read 0 in the records instead of 5 and 30.
        run.Reset();

        Assert.Equal(5, game.Manager.GetBestStats().explosions);
        Assert.Equal(30, game.Manager.GetTotalStats().moves);
    }

    [Fact]
    public void RestartKeepsTheTopTenInOrderWithEveryFieldAndTheRecords()
    {
        // Scores run 0, 10 ... 60 and then 0, 10 ... 40 again, so twelve entries contain five tied
        // pairs. The eleventh entry pushes out unit7 and the twelfth unit0, the two zeros, and
        // within a tie the earlier unit stays ahead, as unit4 before unit11.
        for (var i = 0; i < 12; i++)
        {
            game.Manager.AddScore(new Score(i * 10 % 70, (ETheme)(i % 3), "unit" + i, 1_700_000_000 + i, i * 60, i));
        }
        game.Manager.UpdateStats(Run(explosions: 5, moves: 30, gameLength: 61));
        // Taken before the relaunch, this text covers each stored field of the ten entries,
        // including theme, timestamp and level, which the score and name checks below do not
        // reach.
        var list = JsonRecords.ToJson(game.Manager.GetLeaderboard());

        game.Restart();

        // Restart replaces the Manager property, and the static instance must follow to the new
        // launch's component.
        Assert.Same(game.Manager, LeaderboardManager.Instance);
        Assert.Equal([60, 50, 40, 40, 30, 30, 20, 20, 10, 10], Scores(game.Manager.GetLeaderboard()));
        Assert.Equal(
            ["unit6", "unit5", "unit4", "unit11", "unit3", "unit10", "unit2", "unit9", "unit1", "unit8"],
            game.Manager.GetLeaderboard().list.Select(s => s.playerUnitName));
        Assert.Equal(list, JsonRecords.ToJson(game.Manager.GetLeaderboard()));
        Assert.Equal(61, game.Manager.GetBestStats().gameLength);
        Assert.Equal(30, game.Manager.GetTotalStats().moves);
        Assert.Empty(game.Saved.Problems);
    }

    [Fact]
    public void ResetOnStartShowsNothingAndTheKeysStayGoneUntilTheNextRunEnds()
    {
        game.Manager.AddScore(new Score(50, ETheme.Pond, "Frog", 1, 2, 3));
        game.Manager.UpdateStats(Run(explosions: 5, moves: 30));
        // The top score is a neighbouring preference that the leaderboard reset must spare; it is
        // saved first so that its survival can be checked on disk afterwards.
        game.Saved.Sync.SetInt(PrefKey.TOP_SCORE, 50);
        game.Saved.Sync.Save();

        // The flag is set on the Cheats component before the manager is created and the first
        // frame steps, so the reset happens during loading and the getters already show empty
        // records.
        game.Restart(resetLeaderboard: true);

        Assert.Equal(0, game.Manager.GetLeaderboard().Count);
        Assert.Equal(0, game.Manager.GetBestStats().moves);
        Assert.Equal(0, game.Manager.GetTotalStats().explosions);
        var disk = game.Saved.OnDisk();
        Assert.False(disk.HasKey("sync_leaderboard"));
        Assert.False(disk.HasKey("sync_bestStats"));
        Assert.False(disk.HasKey("sync_totalStats"));
        Assert.Equal(50, disk.GetInt("sync_topScore"));

        // A launch without the flag finds the keys missing and must not recreate them just by
        // loading.
        game.Restart();
        Assert.Equal(0, game.Manager.GetLeaderboard().Count);
        Assert.False(game.Saved.OnDisk().HasKey("sync_leaderboard"));

        // The end of a run brings back the stats keys alone; the list's key waits for an AddScore.
        game.Manager.UpdateStats(Run(explosions: 1, moves: 2));
        Assert.True(game.Saved.OnDisk().HasKey("sync_totalStats"));
        Assert.False(game.Saved.OnDisk().HasKey("sync_leaderboard"));
    }

    [Fact]
    public void ResetLeavesWhatIsLoadedUntouched()
    {
        game.Manager.AddScore(new Score(50, ETheme.Pond, "Frog", 1, 2, 3));
        game.Manager.UpdateStats(Run(explosions: 5, moves: 30));

        // Reset works on the stored keys and not on the loaded objects. The counts stay at 1 and
        // 30 while the disk holds no key, so a caller that wants an empty display has to load
        // again.
        game.Manager.Reset();

        Assert.Equal(1, game.Manager.GetLeaderboard().Count);
        Assert.Equal(30, game.Manager.GetBestStats().moves);
        Assert.Empty(game.Saved.OnDisk().Keys);
    }

    /// <summary>
    /// Each row pairs a key and its damaged text with a check of what survives: a cut-off list
    /// reads as empty, an entry with score -4 is dropped while 8 and 9 are put in order, an array
    /// in place of stats gives zeros, and a negative gold becomes 0 while moves keeps its 12.
    /// </summary>
    public static TheoryData<string, string, Action<LeaderboardManager>> DamagedOnDisk => new()
    {
        { "sync_leaderboard", "{\"list\":[{\"score\":", m => Assert.Equal(0, m.GetLeaderboard().Count) },
        { "sync_leaderboard", "{\"list\":[{\"score\":-4},{\"score\":8},{\"score\":9}]}", m => Assert.Equal([9, 8], Scores(m.GetLeaderboard())) },
        { "sync_bestStats", "[]", m => Assert.Equal(0, m.GetBestStats().gold) },
        { "sync_totalStats", "{\"gold\":-3,\"moves\":12}", m => Assert.Equal((0, 12), (m.GetTotalStats().gold, m.GetTotalStats().moves)) },
    };

    [Theory]
    [MemberData(nameof(DamagedOnDisk))]
    public void DamagedStoredTextOnLaunchLogsOneLineAndTheNextWriteStoresSoundText(
        string key, string text, Action<LeaderboardManager> check)
    {
        // Written straight to the store, past the manager, and saved, so that the relaunch meets
        // the damage as it would meet a damaged file.
        game.Saved.Store.SetString(key, text);
        game.Saved.Store.Save();

        game.Restart();

        check(game.Manager);
        var line = Assert.Single(game.Saved.Problems);
        Assert.Contains(key, line.Message, StringComparison.Ordinal);
        // These two calls together rewrite the three keys. An empty name, zero timestamp and zero
        // run add no minus sign, so a hyphen found below could come only from a negative number
        // kept from the damaged text.
        game.Manager.AddScore(new Score(1, ETheme.Pond, "", 0, 0, 0));
        game.Manager.UpdateStats(new Stats());
        var disk = game.Saved.OnDisk();
        foreach (var stored in new[] { "sync_leaderboard", "sync_bestStats", "sync_totalStats" })
        {
            Assert.DoesNotContain("-", disk.GetString(stored), StringComparison.Ordinal);
        }
        Assert.True(JsonRecords.TryFromJson<Leaderboard>(disk.GetString("sync_leaderboard"), out _, out _));
    }

    [Fact]
    public void StoredValueOfAnotherKindReadsAsAbsentWithOneWarning()
    {
        // Both keys are expected to hold text, so an integer and a float are values of the wrong
        // kind. Each key gives its own warning, hence two in total.
        game.Saved.Store.SetInt("sync_leaderboard", 3);
        game.Saved.Store.SetFloat("sync_bestStats", 1f);
        game.Saved.Store.Save();

        game.Restart();

        Assert.Equal(0, game.Manager.GetLeaderboard().Count);
        Assert.Equal(0, game.Manager.GetBestStats().gold);
        Assert.Equal(2, game.Saved.Problems.Count());
        Assert.All(game.Saved.Problems, line => Assert.Equal(LogLevel.Warning, line.Level));
    }

    [Fact]
    public void NewLaunchForgetsTheInstance()
    {
        // The scene is still alive here, so the null below comes from the static reset and not
        // from the component going away.
        StaticReset.ResetAll();

        Assert.Null(LeaderboardManager.Instance);
    }

    public void Dispose() => game.Dispose();
}
