/*
 * Pins the exact JSON in which leaderboards and stats are stored, and how tolerantly it is read.
 * JsonRecords writes the members in declared order without spaces, and StoredRecords reads a text
 * under a name with a log for complaints. Missing members, unknown members and empty text count as
 * normal and must leave that log empty.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Serialization;
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

public sealed class StoredFormTests
{
    /// <summary>
    /// The expected text lists the 123 entry first and keeps empty and zero members, so nothing is
    /// left out for holding a default value.
    /// </summary>
    private const string TwoEntries =
        """{"list":[{"score":123,"theme":2,"playerUnitName":"Frog","timestamp":1704164645,"gameLength":95,"levelIndex":12},""" +
        """{"score":7,"theme":0,"playerUnitName":"","timestamp":0,"gameLength":0,"levelIndex":0}]}""";

    private const string Counters = """{"rounds":1,"gold":2,"hearths":3,"poos":4,"wheels":5,"explosions":6,"moves":7,"gameLength":8}""";

    /// <summary>
    /// New for each test, as xUnit creates the class again, so an empty log at the end speaks for
    /// the reads of that test alone.
    /// </summary>
    private readonly DebugLog log = new();

    [Fact]
    public void LeaderboardIsWrittenAsItsListOfEntriesInDeclaredOrder()
    {
        // Added lowest first, while the text has the best first: the stored order is the ranking
        // and not the order of adding.
        var leaderboard = new Leaderboard();
        leaderboard.AddScore(new Score(7, ETheme.Pond, "", 0, 0, 0));
        leaderboard.AddScore(new Score(123, ETheme.Steampunk, "Frog", 1_704_164_645, 95, 12));

        Assert.Equal(TwoEntries, JsonRecords.ToJson(leaderboard));
        Assert.Equal("""{"list":[]}""", JsonRecords.ToJson(new Leaderboard()));
    }

    [Fact]
    public void StatsAreWrittenAsEightIntegersInDeclaredOrder()
    {
        var stats = new Stats { rounds = 1, gold = 2, hearths = 3, poos = 4, wheels = 5, explosions = 6, moves = 7, gameLength = 8 };

        Assert.Equal(Counters, JsonRecords.ToJson(stats));
    }

    [Fact]
    public void WrittenTextsReadBackUnchangedAndQuietly()
    {
        // Both reads share the log, so the single check at the end covers the two of them.
        var leaderboard = StoredRecords.ReadLeaderboard(TwoEntries, "leaderboard", log);
        var stats = StoredRecords.ReadStats(Counters, "bestStats", log);

        Assert.Equal(TwoEntries, JsonRecords.ToJson(leaderboard));
        Assert.Equal(Counters, JsonRecords.ToJson(stats));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void MembersAreReadInAnyOrderAndMissingOnesKeepTheirDefaults()
    {
        // The first entry lacks name, timestamp and length and must get an empty string and zeros,
        // not null. The theme number 1 reads as Lava, and the unknown member extra is skipped.
        var leaderboard = StoredRecords.ReadLeaderboard(
            """{"list":[{"levelIndex":3,"score":40,"theme":1},{"playerUnitName":"Dog","score":30}],"extra":true}""", "leaderboard", log);
        var stats = StoredRecords.ReadStats("""{"gameLength":60,"extra":[1],"gold":5}""", "bestStats", log);

        var first = leaderboard.GetScore(0);
        Assert.Equal((40, ETheme.Lava, "", 0L, 0, 3), (first.score, first.theme, first.playerUnitName, first.timestamp, first.gameLength, first.levelIndex));
        Assert.Equal("Dog", leaderboard.GetScore(1).playerUnitName);
        Assert.Equal("""{"rounds":0,"gold":5,"hearths":0,"poos":0,"wheels":0,"explosions":0,"moves":0,"gameLength":60}""", JsonRecords.ToJson(stats));
        // An object without the list member still gives a list, so callers need no null check.
        Assert.Empty(StoredRecords.ReadLeaderboard("{}", "leaderboard", log).list);
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void EmptyTextIsAnEmptyLeaderboardAndZeroStatsQuietly()
    {
        // Empty text is not valid JSON, yet it has to be told apart from damage: it gives fresh
        // records and no log line.
        Assert.Equal(0, StoredRecords.ReadLeaderboard("", "leaderboard", log).Count);
        Assert.Equal(
            """{"rounds":0,"gold":0,"hearths":0,"poos":0,"wheels":0,"explosions":0,"moves":0,"gameLength":0}""",
            JsonRecords.ToJson(StoredRecords.ReadStats("", "totalStats", log)));
        Assert.Empty(log.Recent);
    }
}
