using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Serialization;

namespace Lumbra.Progression;

/// <summary>
/// Reads the stored leaderboard and statistics. A text that is not a record of the right shape counts
/// as absent; a record holding values no run produces is repaired. Either way one line is logged.
/// </summary>
internal static class StoredRecords
{
    public static Leaderboard ReadLeaderboard(string json, string key, DebugLog log)
    {
        if (json.Length == 0)
        {
            return new Leaderboard();
        }
        if (!TryParse<Leaderboard>(json, out var leaderboard, out var error))
        {
            log.Warning($"Stored {key} is damaged ({error}); an empty leaderboard is used.");
            return new Leaderboard();
        }
        if (Repair(leaderboard!))
        {
            log.Warning($"Stored {key} was repaired: unusable entries dropped, the rest sorted, {leaderboard!.Count} kept.");
        }
        return leaderboard!;
    }

    public static Stats ReadStats(string json, string key, DebugLog log)
    {
        if (json.Length == 0)
        {
            return new Stats();
        }
        if (!TryParse<Stats>(json, out var stats, out var error))
        {
            log.Warning($"Stored {key} is damaged ({error}); zero statistics are used.");
            return new Stats();
        }
        if (stats!.ClampNegatives())
        {
            log.Warning($"Stored {key} held negative counters; they are set to 0.");
        }
        return stats;
    }

    private static bool TryParse<T>(string json, out T? value, out string? error)
    {
        try
        {
            return JsonRecords.TryFromJson(json, out value, out error);
        }
        catch (ArgumentException e)
        {
            // Half a surrogate pair cannot be turned into UTF-8 for the reader.
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static bool Repair(Leaderboard leaderboard)
    {
        // The reader fills a missing list or text with null when the text says null.
        var stored = leaderboard.list ?? [];
        var kept = stored.Where(IsSound).ToList();
        var repaired = leaderboard.list == null || kept.Count != stored.Count;
        foreach (var score in kept)
        {
            if (score.playerUnitName == null)
            {
                score.playerUnitName = "";
                repaired = true;
            }
        }
        if (kept.Count > Leaderboard.LEADERBOARD_SIZE || !IsSorted(kept))
        {
            Leaderboard.SortAndTrim(kept);
            repaired = true;
        }
        leaderboard.list = kept;
        return repaired;
    }

    /// <summary>
    /// The time stamp is only when the run ended by the device clock, which may lie before 1970, so any
    /// value is kept; the counters come from play and are never negative.
    /// </summary>
    private static bool IsSound(Score? score) =>
        score is { score: >= 0, gameLength: >= 0, levelIndex: >= 0 };

    private static bool IsSorted(List<Score> scores)
    {
        for (var i = 1; i < scores.Count; i++)
        {
            if (scores[i - 1].CompareTo(scores[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }
}
