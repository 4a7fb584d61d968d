/*
 * Feeds broken or odd JSON to the readers of the stored leaderboard and statistics and checks what
 * they make of it. Text that cannot be read as the record gives an empty one, while readable text
 * with bad values is repaired, keeping what is valid. Either way the reader returns a usable
 * object and logs one warning that names the storage key. The theories draw their cases from the
 * two data tables, and AssertSound holds the rules that any leaderboard read must meet.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Serialization;
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

public sealed class DamagedRecordsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the log starts empty and
    /// Assert.Single counts only that case's lines.
    /// </summary>
    private readonly DebugLog log = new();

    /// <summary>
    /// Scores rise from 0 along with the names, so the best entries stand last: a count of 12 gives
    /// 0 to 11, of which the reader must keep 11 down to 2.
    /// </summary>
    private static string Entries(int count) =>
        "{\"list\":[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"score\":{i},\"playerUnitName\":\"u{i}\"}}")) + "]}";

    /// <summary>
    /// Pairs the stored text with the scores expected after reading. A member of the wrong type or
    /// out of its number range empties the whole list, while a null entry or a negative number
    /// costs only that entry. A wrong order or too many entries also count as damage and are put
    /// right. Of two lists under the same name the last one is used, hence 3 and 2 without the 1.
    /// </summary>
    public static TheoryData<string, int[]> DamagedLeaderboards => new()
    {
        { "not json", [] },
        { "{\"list\":[{\"score\":5}", [] },
        { "null", [] },
        { "[]", [] },
        { "42", [] },
        { "\"text\"", [] },
        { "{\"list\":{}}", [] },
        { "{\"list\":\"\"}", [] },
        { "{\"list\":null}", [] },
        { "{\"list\":[null,{\"score\":4},null]}", [4] },
        { "{\"list\":[{\"score\":\"12\"}]}", [] },
        { "{\"list\":[{\"score\":1.5}]}", [] },
        { "{\"list\":[{\"score\":1e400}]}", [] },
        { "{\"list\":[{\"score\":99999999999}]}", [] },
        { "{\"list\":[{\"timestamp\":99999999999999999999}]}", [] },
        { "{\"list\":[{\"theme\":\"Lava\"}]}", [] },
        { "{\"list\":[{\"playerUnitName\":3}]}", [] },
        { "{\"list\":[[1]]}", [] },
        { "{\"list\":[{\"score\":-5},{\"score\":3}]}", [3] },
        { "{\"list\":[{\"score\":3,\"gameLength\":-1},{\"score\":2,\"levelIndex\":-1},{\"score\":1,\"timestamp\":-1}]}", [1] },
        { "{\"list\":[{\"score\":1},{\"score\":5},{\"score\":3}]}", [5, 3, 1] },
        { "{\"list\":[{\"score\":1}],\"list\":[{\"score\":2},{\"score\":3}]}", [3, 2] },
        { "{\"list\":[{\"score\":1,\"playerUnitName\":null}]}", [1] },
        { Entries(12), [11, 10, 9, 8, 7, 6, 5, 4, 3, 2] },
        { Entries(5000), [4999, 4998, 4997, 4996, 4995, 4994, 4993, 4992, 4991, 4990] },
        { "{\"list\":" + new string('[', 200) + new string(']', 200) + "}", [] },
        { "{\"list\":[{\"score\":1,\"playerUnitName\":\"\\uD800\"}]}", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedLeaderboards))]
    public void DamagedLeaderboardIsDroppedOrRepairedWithOneLogLine(string json, int[] expected)
    {
        var leaderboard = StoredRecords.ReadLeaderboard(json, "sync_leaderboard", log);

        Assert.Equal(expected, leaderboard.list.Select(s => s.score));
        AssertSound(leaderboard);
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("sync_leaderboard", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RepairKeepsTheKeptEntriesWholeAndInStableOrder()
    {
        // The entry with -1 goes, 9 moves to the front, and the two entries with 2 stay in stored
        // order, a before b.
        var leaderboard = StoredRecords.ReadLeaderboard(
            """{"list":[{"score":2,"playerUnitName":"a"},{"score":-1},{"score":9,"theme":2,"timestamp":5,"gameLength":6,"levelIndex":7},{"score":2,"playerUnitName":"b"}]}""",
            "sync_leaderboard", log);

        // Comparing the full text also checks that members absent from the input come out as zero
        // or an empty name.
        Assert.Equal(
            """{"list":[{"score":9,"theme":2,"playerUnitName":"","timestamp":5,"gameLength":6,"levelIndex":7},""" +
            """{"score":2,"theme":0,"playerUnitName":"a","timestamp":0,"gameLength":0,"levelIndex":0},""" +
            """{"score":2,"theme":0,"playerUnitName":"b","timestamp":0,"gameLength":0,"levelIndex":0}]}""",
            JsonRecords.ToJson(leaderboard));
    }

    [Fact]
    public void OverlongListKeepsTheFirstStoredOfEqualScores()
    {
        // Every fourth entry, u3, u7 and so on, scores 1 and the others 5, so the first ten fives
        // end at u12. Forty entries matter because an unstable sort such as List.Sort can leave a
        // short list in order by luck.
        var entries = Enumerable.Range(0, 40).Select(i => $"{{\"score\":{(i % 4 == 3 ? 1 : 5)},\"playerUnitName\":\"u{i}\"}}");
        var leaderboard = StoredRecords.ReadLeaderboard("{\"list\":[" + string.Join(",", entries) + "]}", "sync_leaderboard", log);

        Assert.Equal(["u0", "u1", "u2", "u4", "u5", "u6", "u8", "u9", "u10", "u12"], leaderboard.list.Select(s => s.playerUnitName));
    }

    /// <summary>
    /// Expected numbers follow the order of the counters array in the test below. A wrong type, or
    /// 2147483648, one above the int range, zeroes the whole record. Negative values that fit an
    /// int, down to -2147483648, are zeroed alone, so rounds 3 and gameLength 9 survive.
    /// </summary>
    public static TheoryData<string, int[]> DamagedStats => new()
    {
        { "garbage", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"rounds\":1", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "null", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "[1,2]", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"gold\":\"5\"}", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"gold\":true}", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"gold\":2147483648}", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"gold\":1e3}", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"gold\":null}", [0, 0, 0, 0, 0, 0, 0, 0] },
        { "{\"rounds\":3,\"gold\":-5,\"moves\":-2147483648,\"gameLength\":9}", [3, 0, 0, 0, 0, 0, 0, 9] },
    };

    [Theory]
    [MemberData(nameof(DamagedStats))]
    public void DamagedStatsAreZeroedOrRepairedWithOneLogLine(string json, int[] expected)
    {
        var stats = StoredRecords.ReadStats(json, "sync_bestStats", log);

        int[] counters = [stats.rounds, stats.gold, stats.hearths, stats.poos, stats.wheels, stats.explosions, stats.moves, stats.gameLength];
        Assert.Equal(expected, counters);
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("sync_bestStats", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DuplicatedStatsMemberTakesTheLastValueQuietly()
    {
        var stats = StoredRecords.ReadStats("""{"gold":1,"moves":4,"gold":2}""", "sync_totalStats", log);

        Assert.Equal((2, 4), (stats.gold, stats.moves));
        // A repeated member is not treated as damage, so unlike the cases above it leaves no
        // warning.
        Assert.Empty(log.Recent);
    }

    internal static void AssertSound(Leaderboard leaderboard)
    {
        Assert.NotNull(leaderboard.list);
        Assert.InRange(leaderboard.Count, 0, Leaderboard.LEADERBOARD_SIZE);
        for (var i = 0; i < leaderboard.Count; i++)
        {
            var score = leaderboard.GetScore(i);
            Assert.NotNull(score);
            Assert.NotNull(score.playerUnitName);
            Assert.True(score is { score: >= 0, gameLength: >= 0, levelIndex: >= 0 });
            // The first entry has none before it, and the short circuit keeps GetScore from being
            // asked for index -1. Equal neighbours pass.
            Assert.True(i == 0 || leaderboard.GetScore(i - 1).score >= score.score);
        }
    }
}
