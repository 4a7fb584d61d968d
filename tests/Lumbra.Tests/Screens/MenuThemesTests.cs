/*
 * Follows the world on view through the worlds screen, the menu and a paused run, with
 * Themes.CurrentTheme as the shared state. Choosing a locked card changes it and replaces Play
 * with the unlock and revert buttons; reverting restores the owned world. While a run is in
 * progress a change is refused and logged, and the board stays.
 */
using Lumbra.Engine.Input;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The worlds screen, the locked world on view in the menu, and the run that no theme change may wipe.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuThemesTests
{
    [Fact]
    public void ALockedWorldChosenIsOnViewWithItsPriceInPlaceOfPlay_BackReturnsToTheOwnedOne()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.themesButton);
        Assert.True(game.ThemesScreen.IsVisible());

        // Right moves the focus from the owned Pond card to the Lava card beside it, and Enter
        // chooses it.
        game.Press(Key.Right);
        game.Press(Key.Enter);

        Assert.True(game.Menu.IsVisible());
        Assert.Equal(ETheme.Lava, game.Themes.CurrentTheme.ThemeId);
        Assert.False(MenuGame.Shown(game.Menu.playButton));
        Assert.True(MenuGame.Shown(game.Menu.unlockThemeButton));
        Assert.True(MenuGame.Shown(game.Menu.revertThemeButton));
        Assert.True(game.Menu.goldPanel!.ActiveInHierarchy);
        Assert.True(game.Menu.logo!.IsLockShown);
        Assert.False(game.Menu.questsPanel!.ActiveSelf);
        Assert.Equal("1,000 gold", game.Menu.themePriceText!.Value);

        game.Click(game.Menu.revertThemeButton);

        Assert.Equal(ETheme.Pond, game.Themes.CurrentTheme.ThemeId);
        Assert.True(MenuGame.Shown(game.Menu.playButton));
        Assert.False(game.Menu.logo.IsLockShown);
    }

    [Fact]
    public void ClosingTheWorldsChangesNothing()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.themesButton);

        // Escape leaves without choosing a card, so the theme must be the one from before.
        game.Press(Key.Escape);

        Assert.True(game.Menu.IsVisible());
        Assert.False(game.ThemesScreen.IsVisible());
        Assert.Equal(ETheme.Pond, game.Themes.CurrentTheme.ThemeId);
    }

    [Fact]
    public void TheCardsMarkTheWorldOnViewAndTheOnesNotOwned()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.themesButton);

        var cards = game.ThemesScreen.themeButtons;
        // The lists follow card order, with the owned Pond first. Lava shows its lock because the
        // starting gold does not cover its price; once it does, a star takes the lock's place.
        Assert.Equal([true, false, false], cards.Select(c => c.currentMarker!.ActiveSelf));
        Assert.Equal([false, true, true], cards.Select(c => c.lockMarker!.ActiveSelf));
        Assert.Equal([false, true, true], cards.Select(c => c.priceLine!.ActiveSelf));
    }

    [Fact]
    public void DuringARunThereIsNoWayToTheWorldsAndAThemeChangeIsRefusedWithTheBoardKept()
    {
        using var game = new MenuGame();
        game.PlayAndPause();
        // Pad count and player are taken before the attempts. Comparing the player by reference
        // catches a board that was rebuilt to look the same.
        var pads = game.Level.Pool.ActiveNode.Children.Count;
        var player = game.Level.PlayerUnit;
        Assert.False(MenuGame.Shown(game.Menu.themesButton));

        // Both ways of setting a theme are tried, since either could rebuild the board under the
        // paused run.
        game.Themes.ChangeTheme(ETheme.Lava);
        game.Themes.SetDefaultTheme();
        game.Step();

        Assert.Equal(ETheme.Pond, game.Themes.CurrentTheme.ThemeId);
        Assert.Equal(pads, game.Level.Pool.ActiveNode.Children.Count);
        Assert.Same(player, game.Level.PlayerUnit);
        Assert.Contains(game.Log.Recent, line => line.Message == "The theme stays as it is while a run is in progress.");
        // Resuming shows that the run itself survived, not just its objects.
        game.Press(Key.Escape);
        Assert.True(game.Level.IsPlaying());
    }

    [Fact]
    public void EnterOnAPlayButtonHiddenByALockedWorldStartsNoRun()
    {
        using var game = new MenuGame();
        // Put on view before any key was pressed, the locked world leaves the keys' focus on the hidden Play.
        game.Themes.ChangeTheme(ETheme.Lava);
        game.Step();
        // A precondition: if the focus had moved off the hidden Play, the Enter below would test
        // another button.
        Assert.Equal(game.Menu.playButton!.GivenIndex, game.MenuButtons.CurrentButtonIndex);

        game.Press(Key.Enter);
        // Extra frames, so a run that starts a frame after the key would still be noticed.
        game.Step(2);

        Assert.False(game.Level.IsPlaying());
    }
}
