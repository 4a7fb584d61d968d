/*
 * Checks how the game picks its language: a valid stored choice wins, otherwise the system
 * language is mapped to one the game has. DetectLanguage is tested directly, and LoadLanguage
 * through a SavedGame launched with a chosen system language.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

[Collection(GameStateCollection.Name)]
public sealed class LanguageTests
{
    /// <summary>
    /// Case is ignored and a region after a hyphen or underscore is dropped, but the language part
    /// must match whole: "csb" gives English, not Czech.
    /// </summary>
    [Theory]
    [InlineData("sk", "sk")]
    [InlineData("cs", "cs")]
    [InlineData("en", "en")]
    [InlineData("SK", "sk")]
    [InlineData("cs-CZ", "cs")]
    [InlineData("sk_SK", "sk")]
    [InlineData("de", "en")]
    [InlineData("pl", "en")]
    [InlineData("csb", "en")]
    [InlineData("iv", "en")]
    [InlineData("", "en")]
    public void SlovakAndCzechSystemsGetTheirLanguageAndEveryOtherEnglish(string systemLanguage, string expected)
    {
        Assert.Equal(expected, Settings.DetectLanguage(systemLanguage));
    }

    [Theory]
    [InlineData("cs", "cs", "CS")]
    [InlineData("sk", "sk", "SK")]
    [InlineData("fr", "en", "EN")]
    public void WithNoStoredLanguageTheSystemLanguageIsUsedAndNotStored(string systemLanguage, string code, string logged)
    {
        using var game = new SavedGame(systemLanguage);

        Assert.Equal(code, Settings.LoadLanguage());

        Assert.Equal([new LogLine(LogLevel.Info, "Setting language to " + logged)], game.Log.Recent);
        Assert.Equal("", Settings.GetLanguage());
        // Detection leaves no key behind, so the system language is consulted again at the next
        // load.
        Assert.Empty(game.Store.Keys);
    }

    [Fact]
    public void StoredLanguageWinsOverTheSystemAcrossARestart()
    {
        // System and stored language differ, so the result shows which one was used.
        using var game = new SavedGame("cs");
        Settings.SetLanguage(Settings.LANGUAGE_SLOVAK);
        game.Restart();

        Assert.Equal("sk", Settings.LoadLanguage());
        Assert.True(game.Log.Contains("Setting language to SK"));
    }

    /// <summary>
    /// Stored text is matched exactly, unlike the system language: "CS" and " sk" are refused with
    /// one warning.
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("CS")]
    [InlineData(" sk")]
    public void StoredTextThatIsNoLanguageOfTheGameFallsBackToDetection(string stored)
    {
        using var game = new SavedGame("cs");
        game.Store.SetString("sync_language", stored);

        Assert.Equal("cs", Settings.LoadLanguage());
        Assert.Equal(LogLevel.Warning, Assert.Single(game.Problems).Level);
        Assert.True(game.Log.Contains("Setting language to CS"));
    }
}
