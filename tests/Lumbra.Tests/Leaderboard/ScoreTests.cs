/*
 * Covers one leaderboard entry: how two scores compare, that the constructor stores its arguments
 * as given, and how a score is shown as text. Scores are whole numbers of tenths, which
 * FormatScore turns into a decimal with English separators.
 */
using System.Globalization;
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

public sealed class ScoreTests
{
    [Fact]
    public void HigherScoreRanksFirstAndNoOtherFieldBreaksATie()
    {
        // The other fields are larger in the lower and the tied entry, so letting one of them take
        // part would change a result. A negative result means ranking first, which puts the best
        // score at the top of an ascending sort.
        var high = new Score(50, ETheme.Pond, "a", 1, 1, 1);
        var low = new Score(40, ETheme.Lava, "b", 2, 200, 9);
        var tie = new Score(50, ETheme.Steampunk, "c", 99, 999, 99);

        Assert.True(high.CompareTo(low) < 0);
        Assert.True(low.CompareTo(high) > 0);
        Assert.Equal(0, high.CompareTo(tie));
        Assert.Equal(0, high.CompareTo(high));
        Assert.Equal(1, high.CompareTo(null));
    }

    [Fact]
    public void ConstructorKeepsEveryValue()
    {
        // Negative and extreme values must pass through unclamped; rejecting bad entries is not
        // the constructor's job.
        var score = new Score(-3, (ETheme)7, "Ďábel", long.MaxValue, 0, int.MaxValue);

        Assert.Equal(-3, score.score);
        Assert.Equal((ETheme)7, score.theme);
        Assert.Equal("Ďábel", score.playerUnitName);
        Assert.Equal(long.MaxValue, score.timestamp);
        Assert.Equal(0, score.gameLength);
        Assert.Equal(int.MaxValue, score.levelIndex);
    }

    /// <summary>
    /// 12345 tenths read 1,234.5 in each culture. The case -7 guards the sign, since -7 / 10 is 0
    /// in integer division, and int.MinValue guards against negating a value that has no positive
    /// int counterpart.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, "0.0")]
    [InlineData("en-US", 7, "0.7")]
    [InlineData("en-US", 10, "1.0")]
    [InlineData("en-US", 15, "1.5")]
    [InlineData("en-US", 12_345, "1,234.5")]
    [InlineData("en-US", int.MaxValue, "214,748,364.7")]
    [InlineData("de-DE", 12_345_678, "1,234,567.8")]
    [InlineData("cs-CZ", 12_345, "1,234.5")]
    [InlineData("ar-SA", -12_345, "-1,234.5")]
    [InlineData("en-US", -7, "-0.7")]
    [InlineData("en-US", -15, "-1.5")]
    [InlineData("en-US", int.MinValue, "-214,748,364.8")]
    [InlineData("", 12_345, "1,234.5")]
    public void FormatScoreShowsTenthsInTheGameLanguageWhateverTheMachineCulture(string culture, int value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, Score.FormatScore(value));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may reuse, so it is put back
            // even when the assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }
}
