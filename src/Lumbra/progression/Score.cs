using Lumbra.Common;

namespace Lumbra.Progression;

/// <summary>One entry of the top ten: a finished run. Every field is stored.</summary>
public sealed class Score
{
    /// <summary>Ten per level plus the furthest column reached; shown in tenths.</summary>
    public int score;
    public ETheme theme;
    public string playerUnitName = "";

    /// <summary>End of the run, Unix seconds (UTC).</summary>
    public long timestamp;

    /// <summary>Whole seconds of game time.</summary>
    public int gameLength;
    public int levelIndex;

    /// <summary>For reading stored entries.</summary>
    public Score()
    {
    }

    public Score(int score, ETheme theme, string playerUnitName, long timestamp, int gameLength, int levelIndex)
    {
        this.score = score;
        this.theme = theme;
        this.playerUnitName = playerUnitName;
        this.timestamp = timestamp;
        this.gameLength = gameLength;
        this.levelIndex = levelIndex;
    }

    /// <summary>Below zero when this entry ranks first: the higher score, and any entry before a missing one.</summary>
    public int CompareTo(Score? other)
    {
        if (ReferenceEquals(this, other))
        {
            return 0;
        }
        return other == null ? 1 : other.score.CompareTo(score);
    }

    /// <summary>
    /// A score in tenths as a decimal with one place, written as the game's language writes numbers:
    /// 7 is "0.7", 12345 is "1,234.5" in English and "1 234,5" in Czech and Slovak.
    /// </summary>
    public static string FormatScore(int value) => GameNumbers.FormatTenths(value);
}
