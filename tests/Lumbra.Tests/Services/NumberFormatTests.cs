/*
 * Checks that numbers are written by the rules of the game language and not by the culture of the
 * machine. Each theory case sets the language, then repeats its assertions under several thread
 * cultures, which WithCulture swaps in and restores. Whole numbers and scores are each checked
 * twice, through their own formatter and through Quest.FormatProgress, so the two routes can't
 * drift apart.
 */
using System.Globalization;
using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// Has to be a constant, because it is joined into attribute arguments. In a failure message it
    /// looks like a plain space but doesn't equal one.
    /// </summary>
    private const string NBSP = "\u00A0";

    // Machines whose own number formats differ from every language of the game.
    private static readonly string[] Cultures = ["de-DE", "ar-SA", "fr-FR", "en-US"];

    /// <summary>
    /// xUnit builds a new instance for each case, so each case gets its own scope, disposed when it
    /// ends.
    /// </summary>
    private readonly GameLanguageScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("en", 0, "0")]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1000, "1,000")]
    [InlineData("en", 12345, "12,345")]
    [InlineData("en", -1500, "-1,500")]
    [InlineData("cs", 0, "0")]
    [InlineData("cs", 999, "999")]
    [InlineData("cs", 1000, "1" + NBSP + "000")]
    [InlineData("cs", 12345, "12" + NBSP + "345")]
    [InlineData("cs", -1500, "-1" + NBSP + "500")]
    [InlineData("sk", 0, "0")]
    [InlineData("sk", 999, "999")]
    [InlineData("sk", 1000, "1" + NBSP + "000")]
    [InlineData("sk", 12345, "12" + NBSP + "345")]
    [InlineData("sk", -1500, "-1" + NBSP + "500")]
    public void WholeNumbersAreGroupedAsTheGameLanguageGroupsThemWhateverTheMachine(string language, int value, string expected)
    {
        GameLanguage.Set(language);
        foreach (var culture in Cultures)
        {
            WithCulture(culture, () =>
            {
                Assert.Equal(expected, GameNumbers.Format(value));
                Assert.Equal(expected, Quest.FormatProgress(value, EQuestType.CollectGold));
            });
        }
    }

    [Theory]
    [InlineData("en", 0, "0.0")]
    [InlineData("en", 7, "0.7")]
    [InlineData("en", 12345, "1,234.5")]
    [InlineData("en", -15, "-1.5")]
    [InlineData("cs", 0, "0,0")]
    [InlineData("cs", 7, "0,7")]
    [InlineData("cs", 12345, "1" + NBSP + "234,5")]
    [InlineData("cs", -15, "-1,5")]
    [InlineData("sk", 9999, "999,9")]
    [InlineData("sk", 12345, "1" + NBSP + "234,5")]
    [InlineData("sk", int.MinValue, "-214" + NBSP + "748" + NBSP + "364,8")]
    public void ScoresInTenthsUseTheGameLanguagesDecimalMark(string language, int value, string expected)
    {
        GameLanguage.Set(language);
        foreach (var culture in Cultures)
        {
            WithCulture(culture, () =>
            {
                // The value counts tenths: 12345 stands for 1234.5. The int.MinValue case has no
                // positive int counterpart, so its sign can't simply be flipped before formatting.
                Assert.Equal(expected, Score.FormatScore(value));
                Assert.Equal(expected, Quest.FormatProgress(value, EQuestType.NoHearts));
            });
        }
    }

    [Fact]
    public void NumbersFollowALanguageChangeAtOnce()
    {
        // No language is set before this line, so the expected text relies on the test starting in
        // English.
        Assert.Equal("1,234.5", Score.FormatScore(12345));

        GameLanguage.Set("cs");

        Assert.Equal("1" + NBSP + "234,5", Score.FormatScore(12345));
        Assert.Equal(",", GameNumbers.DecimalSeparator);
    }

    private static void WithCulture(string culture, Action check)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            check();
        }
        finally
        {
            // Restored even when an assertion throws, so a failed case doesn't leave its culture
            // to later tests.
            CultureInfo.CurrentCulture = before;
        }
    }
}
