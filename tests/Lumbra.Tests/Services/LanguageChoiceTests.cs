/*
 * Checks which language wins when Settings.LoadLanguage runs: the launch language, then the stored
 * one, then the system's. SetLanguage merely stores a choice, and LoadLanguage applies it to
 * Texts, so the tests call them in that order. Every test begins with a saved game whose system
 * language is Czech and with the default text table installed.
 */
using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Services;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Services;

/// <summary>The language the settings choose is the one the texts are read in.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly SavedGame game = new("cs");

    /// <summary>
    /// Field initialisers run before the constructor's body, so the game's log already exists here.
    /// </summary>
    public LanguageChoiceTests() => Texts.Install(TextTableReader.Load(Texts.DefaultPath), game.Log);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStoredLanguageGivesItsCellAndAStoredChangeTakesEffectWhenTheLanguageIsLoadedAgain()
    {
        Settings.SetLanguage(Settings.LANGUAGE_SLOVAK);
        Settings.LoadLanguage();
        var announced = new List<string>();
        // Subscribed after the first load, so the list holds just the later change to English.
        Texts.OnLanguageChange += announced.Add;

        Assert.Equal(E_LocalS.KEY_Menu_Top!.f_sk, Texts.Get("Menu_Top"));

        Settings.SetLanguage(Settings.LANGUAGE_ENGLISH);
        // Storing English alone changes nothing yet; the text stays Slovak until the next load.
        Assert.Equal(E_LocalS.KEY_Menu_Top.f_sk, E_LocalS.KEY_Menu_Top.LocalizedValue);
        Settings.LoadLanguage();

        Assert.Equal(["en"], announced);
        Assert.Equal(E_LocalS.KEY_Menu_Top.f_en, Texts.Get("Menu_Top"));
        Assert.Equal("en", game.OnDisk().GetString("sync_language", ""));
    }

    [Fact]
    public void WithoutAStoredLanguageTheTextsAreInTheSystemLanguage()
    {
        Settings.LoadLanguage();

        Assert.Equal("cs", Texts.Language);
        Assert.Equal(E_LocalS.KEY_Menu_DontGiveUp!.f_cs, Texts.Get("Menu_DontGiveUp"));
    }

    [Fact]
    public void TheLaunchLanguageWinsOverTheStoredOneWithoutReplacingIt()
    {
        Settings.SetLanguage(Settings.LANGUAGE_SLOVAK);
        // Applies to this start alone: English is used, while the stored choice must still be
        // Slovak afterwards.
        GameLanguage.LaunchLanguage = "en";

        Assert.Equal("en", Settings.LoadLanguage());

        Assert.Equal("en", Texts.Language);
        Assert.True(game.Log.Contains("Setting language to EN"));
        Assert.Equal("sk", Settings.GetLanguage());
    }
}
