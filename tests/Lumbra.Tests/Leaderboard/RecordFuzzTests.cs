/*
 * Feeds damaged JSON to StoredRecords and checks that a usable record comes out. TextMutator
 * alters a sound text, the matching Check method reads it with a log of its own, tests the record,
 * then writes it and reads it again. The second pass must give the same text and log nothing, so
 * one load is enough to repair the damage. A text that throws is printed as a C# literal, ready to
 * join the tables of earlier failures that run through the same checks.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Serialization;
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

/// <summary>
/// Thousands of damaged variants of sound stored texts. Whatever the damage, reading gives a usable
/// record, logs at most one line, and the record it gives is stored and read back without complaint.
/// </summary>
public sealed class RecordFuzzTests
{
    /// <summary>
    /// Applies to each fuzz test; the loop takes the base texts in turn, so each of the four
    /// leaderboard texts is damaged 1000 times.
    /// </summary>
    private const int Cases = 4000;

    /// <summary>
    /// The starting shapes are an empty list, one entry, a full list of ten with scores from 370
    /// down to 37, and a list with members out of order, missing or unknown to the leaderboard.
    /// </summary>
    private static readonly string[] Leaderboards =
    [
        """{"list":[]}""",
        """{"list":[{"score":123,"theme":2,"playerUnitName":"Frog","timestamp":1704164645,"gameLength":95,"levelIndex":12}]}""",
        "{\"list\":[" + string.Join(",", Enumerable.Range(0, 10).Select(i =>
            $"{{\"score\":{(10 - i) * 37},\"theme\":{i % 3},\"playerUnitName\":\"unit{i}\",\"timestamp\":{1_700_000_000 + i},\"gameLength\":{i * 61},\"levelIndex\":{10 - i}}}")) + "]}",
        """{"levelIndex":3,"list":[{"playerUnitName":"Dog","score":30},{"score":20}]}""",
    ];

    /// <summary>
    /// The second text starts rounds at the largest int, where a damaged digit or an added one
    /// easily leaves the range; the third lacks most counters.
    /// </summary>
    private static readonly string[] StatsTexts =
    [
        """{"rounds":1,"gold":2,"hearths":3,"poos":4,"wheels":5,"explosions":6,"moves":7,"gameLength":8}""",
        """{"rounds":2147483647,"gold":0,"hearths":0,"poos":0,"wheels":0,"explosions":0,"moves":1000000,"gameLength":3600}""",
        """{"moves":30,"explosions":9}""",
    ];

    [Fact]
    public void DamagedLeaderboardTextsAlwaysGiveASoundLeaderboard()
    {
        // The fixed seed makes each run produce the same texts, so a failure can be repeated.
        // Changing the seed or the order of random calls in TextMutator gives a different set.
        var mutator = new TextMutator(20_240_611);
        for (var i = 0; i < Cases; i++)
        {
            var json = mutator.Mutate(Leaderboards[i % Leaderboards.Length]);
            CheckLeaderboard(json);
        }
    }

    [Fact]
    public void DamagedStatsTextsAlwaysGiveNonNegativeCounters()
    {
        var mutator = new TextMutator(1_969_0720);
        for (var i = 0; i < Cases; i++)
        {
            var json = mutator.Mutate(StatsTexts[i % StatsTexts.Length]);
            CheckStats(json);
        }
    }

    // Texts that once threw. Built in code and kept out of discovery, which would swap the lone
    // surrogates for replacement characters.
    public static TheoryData<string> LeaderboardsThatOnceFailed => new()
    {
        "{\"list\":\"\"[\uD800]}",
        "{\"list\":[{\"score\":1,\"playerUnitName\":\"\uDC00\"}]}",
    };

    /// <summary>
    /// Two oddities in one text: a lone surrogate right after a number, and a member name that
    /// starts with an escaped null character and so is not the explosions counter.
    /// </summary>
    public static TheoryData<string> StatsThatOnceFailed => new()
    {
        "{\"moves\":30\uD800,\"\\u0000explosions\":-1}",
    };

    [Theory]
    [MemberData(nameof(LeaderboardsThatOnceFailed), DisableDiscoveryEnumeration = true)]
    public void LeaderboardTextsThatOnceFailed(string json) => CheckLeaderboard(json);

    /// <summary>
    /// Discovery enumeration is off here too, since the row's lone surrogate has to reach the
    /// reader intact.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatsThatOnceFailed), DisableDiscoveryEnumeration = true)]
    public void StatsTextsThatOnceFailed(string json) => CheckStats(json);

    private static void CheckLeaderboard(string json)
    {
        var log = new DebugLog();
        var leaderboard = Record(json, () => StoredRecords.ReadLeaderboard(json, "leaderboard", log));

        DamagedRecordsTests.AssertSound(leaderboard);
        // Some damage still leaves a sound text, so no line at all is fine as well; the text
        // itself is the failure message.
        Assert.True(log.Recent.Count() <= 1, json);
        var stored = JsonRecords.ToJson(leaderboard);
        var again = new DebugLog();
        // Reading the repaired text must change nothing. A value the reader would clamp, drop or
        // reorder a second time would show as a difference here or as a line in the fresh log.
        Assert.Equal(stored, JsonRecords.ToJson(StoredRecords.ReadLeaderboard(stored, "leaderboard", again)));
        Assert.Empty(again.Recent);
    }

    private static void CheckStats(string json)
    {
        var log = new DebugLog();
        var stats = Record(json, () => StoredRecords.ReadStats(json, "bestStats", log));

        // The property pattern also fails on null, so this covers a missing record as well as a
        // negative counter.
        Assert.True(stats is { rounds: >= 0, gold: >= 0, hearths: >= 0, poos: >= 0, wheels: >= 0, explosions: >= 0, moves: >= 0, gameLength: >= 0 }, json);
        Assert.True(log.Recent.Count() <= 1, json);
        var stored = JsonRecords.ToJson(stats);
        var again = new DebugLog();
        Assert.Equal(stored, JsonRecords.ToJson(StoredRecords.ReadStats(stored, "bestStats", again)));
        Assert.Empty(again.Recent);
    }

    // Names the text that threw, so it can join the table above.
    private static T Record<T>(string json, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            // Assert.Fail throws, so the throw after it is not reached; it is there because the
            // compiler requires each path of a method returning T to return or throw.
            Assert.Fail($"{e.GetType().Name} for \"{Escaped(json)}\": {e.Message}");
            throw;
        }
    }

    // As a C# literal, so a failing text can be pasted into the tables above.
    private static string Escaped(string json) =>
        string.Concat(json.Select(c => c switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            < ' ' or > '~' => $"\\u{(int)c:X4}",
            _ => c.ToString(),
        }));
}
