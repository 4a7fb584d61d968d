/*
 * Works the settings screen by clicks and keys: pages that open after a delay, the language
 * buttons, and the way back to the menu. OpenSettings and Control find buttons by node name, so
 * the names are part of what these tests rely on. Opened pages are read from
 * game.Platform.OpenedPages, and a language change is checked in Texts, in Settings and on the
 * texts shown.
 */
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The settings screen: the maker's pages, the language, and the way back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuSettingsTests
{
    private static void OpenSettings(MenuGame game) => game.Click(game.Menu.Node.Find("Settings")!.GetComponent<ButtonTransitions>());

    private static ButtonTransitions Control(MenuGame game, string name) => game.SettingsScreen.Node.Find("Panel/" + name)!.GetComponent<ButtonTransitions>()!;

    /// <summary>
    /// Node names paired with addresses as AbsoluteUri writes them, which is why the bare host ends
    /// in a slash.
    /// </summary>
    public static readonly TheoryData<string, string> Pages = new()
    {
        { "Web", "https://lumbra.example/" },
        { "Community", "https://lumbra.example/community" },
        { "News", "https://lumbra.example/news" },
        { "Privacy", "https://lumbra.example/privacy" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void APageOpensOnceAShortMomentAfterItsClick(string button, string address)
    {
        using var game = new MenuGame();
        OpenSettings(game);

        game.Click(Control(game, button));
        // Nothing may open at the click itself. The extra second after the delay gives a second
        // opening time to show up.
        Assert.Empty(game.Platform.OpenedPages);
        game.StepSeconds(SettingsUI.LINK_DELAY);
        game.StepSeconds(1);

        Assert.Equal([address], game.Platform.OpenedPages.Select(page => page.Address.AbsoluteUri));
    }

    [Fact]
    public void APageAskedForInThePauseMenuOpensInRealTimeAndNeverLaterInTheRun()
    {
        using var game = new MenuGame();
        game.PlayAndPause();
        OpenSettings(game);

        game.Click(Control(game, "Privacy"));
        // The run is paused while this delay passes, so the page can open here only if the delay
        // is counted in real time.
        game.StepSeconds(SettingsUI.LINK_DELAY);

        Assert.Single(game.Platform.OpenedPages);
        game.Press(Key.Escape);
        Assert.True(game.Menu.IsVisible());
        // The first Escape left the settings for the menu; this one resumes the run, where a delay
        // still pending would open the page again.
        game.Press(Key.Escape);
        Assert.False(game.Level.IsPaused());
        game.StepSeconds(2);
        Assert.Single(game.Platform.OpenedPages);
    }

    [Theory]
    [InlineData(GameLanguage.CZECH)]
    [InlineData(GameLanguage.SLOVAK)]
    [InlineData(GameLanguage.ENGLISH)]
    public void ChoosingALanguageStoresItAndEveryShownTextReadsItselfAgainAtOnce(string code)
    {
        using var game = new MenuGame();
        // The game starts in English, so that case moves to Slovak first; otherwise the click
        // would change nothing and prove nothing.
        if (code == GameLanguage.ENGLISH)
        {
            GameLanguage.Set(GameLanguage.SLOVAK);
        }
        OpenSettings(game);

        game.Click(Control(game, "Language_" + code));

        Assert.Equal(code, Texts.Language);
        Assert.Equal(code, Settings.GetLanguage());
        AssertEveryShownTextIn(game, code);
        Assert.All(game.SettingsScreen.languageButtons, b => Assert.Equal(b.code == code, b.currentMarker!.ActiveSelf));
        game.Press(Key.Escape);
        Assert.True(game.Menu.IsVisible());
        // Checked again because the helper covers only shown texts, and the menu's come into view
        // with the Escape.
        AssertEveryShownTextIn(game, code);
    }

    [Fact]
    public void ThePriceOfTheWorldOnViewIsWrittenAgainInTheNewLanguage()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.themesButton);
        game.Click(game.ThemesScreen.themeButtons[1]);
        Assert.Equal("1,000 gold", game.Menu.themePriceText!.Value);

        // The language changes while the settings are open, so the price must be right when the
        // menu comes back, without the world being chosen again.
        OpenSettings(game);
        game.Click(Control(game, "Language_cs"));
        game.Press(Key.Escape);

        // Czech groups thousands with a no-break space, so an ordinary space would not match.
        Assert.Equal("1\u00a0000 zlaťáků", game.Menu.themePriceText.Value);
    }

    /// <summary>Every shown text that comes from the table holds its key's text in that language.</summary>
    private static void AssertEveryShownTextIn(MenuGame game, string language)
    {
        var keyed = new List<TextKey>();
        game.Scene.FindComponents(keyed);
        // The pattern drops keys without a Text as well as texts that are not shown.
        var shown = keyed.Where(k => k.GetComponent<Text>() is { IsShown: true }).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, k => Assert.Equal(Texts.Table.Find(k.key)!.GetText(language), k.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void EscapeAndTheCloseButtonGoBackToTheMenuWithItsFocusWhereItWas()
    {
        using var game = new MenuGame();
        game.Press(Key.Up);
        game.Press(Key.Right);
        var settingsIndex = game.MenuButtons.CurrentButtonIndex;
        game.Press(Key.Enter);
        Assert.True(game.SettingsScreen.IsVisible());

        game.Press(Key.Escape);
        Assert.True(game.Menu.IsVisible());
        Assert.Equal(settingsIndex, game.MenuButtons.CurrentButtonIndex);

        // Enter reopens the settings only because the focus came back to their button, so this
        // step depends on the check above.
        game.Press(Key.Enter);
        game.Click(game.SettingsScreen.Node.Find("Panel/Close")!.GetComponent<ButtonTransitions>());
        Assert.True(game.Menu.IsVisible());
        Assert.False(game.SettingsScreen.IsVisible());
    }
}
