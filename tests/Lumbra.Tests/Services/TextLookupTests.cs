/*
 * Tests the lookups in Texts against a small table whose rows include deliberately broken ones.
 * The constructor installs that table together with the test's own log, so a test can check both
 * the returned text and what was logged. Lookup errors must give a harmless text and a single log
 * line, while good rows must follow the current game language in wording, plural form and number
 * format.
 */
using Lumbra.Common;
using Lumbra.Engine.Diagnostics;
using Lumbra.Progression;
using Lumbra.Services;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class TextLookupTests : IDisposable
{
    private const string NBSP = "\u00A0";

    /// <summary>
    /// The columns are separated by tabs, which an editor must not turn into spaces. Broken lacks a
    /// closing brace, and TooFar needs two arguments where its test passes one.
    /// </summary>
    private const string Fixture = """
        name	en	sk	cs
        Greeting	Hello	Ahoj	Ahoj
        Price	{0} gold	{0} zlaťák|{0} zlaťáky|{0} zlaťákov	{0} zlaťák|{0} zlaťáky|{0} zlaťáků
        Broken	Score {0 now	Skóre {0 teraz	Skóre {0 teď
        TooFar	{0} of {1}	{0} z {1}	{0} z {1}
        Grouped	Total {0:N0}	Spolu {0:N0}	Celkem {0:N0}
        """;

    private readonly GameLanguageScope scope = new();
    private readonly DebugLog log = new();

    public TextLookupTests() => Texts.Install(TextTableReader.Parse(Fixture, "fixture"), log);

    public void Dispose() => scope.Dispose();

    [Fact]
    public void AMissingKeyShowsNothingAndIsLoggedOnceHoweverOftenItIsAskedFor()
    {
        Assert.Equal("", Texts.Get("Menu_Nowhere"));
        Assert.Equal("", Texts.Format("Menu_Nowhere", 3));
        Assert.Equal("", Texts.Plural("Menu_Nowhere", 3));
        Assert.Null(E_LocalS.GetEntity("Menu_Nowhere"));

        // Four lookups by different routes leave one line between them.
        Assert.Equal([new LogLine(LogLevel.Error, "Localized text not found: Menu_Nowhere")], log.Recent);

        Texts.Get("Menu_Elsewhere");
        Texts.Get("Menu_Nowhere");

        // A new key gets its own line, but asking for the first one again adds nothing.
        Assert.Equal(["Localized text not found: Menu_Nowhere", "Localized text not found: Menu_Elsewhere"], log.Recent.Select(line => line.Message));
    }

    [Theory]
    [InlineData("Broken", "Score {0 now")]
    [InlineData("TooFar", "{0} of {1}")]
    public void ABrokenFormatShowsTheRawTextAndIsLoggedOnce(string key, string raw)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(raw, Texts.Format(key, 5));
            Assert.Equal(raw, Texts.Plural(key, 5));
        }

        // Six failing calls, three through Format and three through Plural, share one line per
        // key.
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Localized text has a broken format: " + key, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The amount is used twice, to pick the form and to fill {0}. In Slovak 2500 picks the third
    /// form and is written with a no-break space.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1 gold")]
    [InlineData("en", 1000, "1,000 gold")]
    [InlineData("cs", 1, "1 zlaťák")]
    [InlineData("cs", 3, "3 zlaťáky")]
    [InlineData("cs", 1000, "1" + NBSP + "000 zlaťáků")]
    [InlineData("sk", 4, "4 zlaťáky")]
    [InlineData("sk", 2500, "2" + NBSP + "500 zlaťákov")]
    public void APluralTakesTheFormOfItsAmountAndWritesTheAmountInTheLanguage(string language, int amount, string expected)
    {
        GameLanguage.Set(language);

        Assert.Equal(expected, Texts.Plural("Price", amount));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void APluralCanShowAnotherArgumentThanItsAmount()
    {
        GameLanguage.Set("cs");

        // The amount 80 only selects the third form; {0} receives the score text, since 80 tenths
        // are 8,0.
        Assert.Equal("8,0 zlaťáků", Texts.Plural("Price", 80, Score.FormatScore(80)));
    }

    [Fact]
    public void NumberArgumentsAreWrittenInTheGameLanguageNotTheMachines()
    {
        // The N0 in the text asks for grouping, and the game language supplies the separator.
        Assert.Equal("Total 12,345", Texts.Format("Grouped", 12345));

        GameLanguage.Set("sk");

        Assert.Equal("Spolu 12" + NBSP + "345", Texts.Format("Grouped", 12345));
    }

    [Fact]
    public void ALanguageChangeIsAnnouncedOnceAndTheTextsFollowIt()
    {
        var announced = new List<string>();
        Texts.OnLanguageChange += announced.Add;

        GameLanguage.Set("sk");
        GameLanguage.Set("sk");
        var slovak = Texts.Get("Greeting");
        GameLanguage.Set("en");

        // Setting sk a second time changes nothing and so isn't announced. The order also shows
        // that en was announced only on the way back.
        Assert.Equal(["sk", "en"], announced);
        Assert.Equal("Ahoj", slovak);
        Assert.Equal("Hello", Texts.Get("Greeting"));
        Assert.Equal("en", E_Localization.Row.f_current.f_name);
    }
}
