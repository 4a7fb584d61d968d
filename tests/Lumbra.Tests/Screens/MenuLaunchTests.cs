/*
 * Follows the game between the menu, a run, a pause and the results, using a headless MenuGame
 * driven by keys and clicks. Each test picks the saved first-game state, which decides whether the
 * launch goes straight into a run or to the menu. It then acts as a player would and reads the
 * level, the menu, the time scale and the log. Step and StepSeconds advance real frames, so they
 * work in a pause too.
 */
using Lumbra.Engine.Input;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>How launches, pauses and the ends of runs meet the menu.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuLaunchTests
{
    [Theory]
    [InlineData(Settings.FirstGameState.None, true)]
    [InlineData(Settings.FirstGameState.JustFinished, false)]
    [InlineData(Settings.FirstGameState.Over, false)]
    public void OnlyTheFirstGameStartsAtOnce_EveryLaterLaunchMeetsTheMenu(Settings.FirstGameState state, bool runAtOnce)
    {
        using var game = new MenuGame(state);
        // The constructor has already stepped one frame, so the state is read after three.
        game.Step(2);

        Assert.Equal(runAtOnce, game.Level.IsPlaying());
        Assert.Equal(!runAtOnce, game.Menu.IsVisible());
    }

    [Fact]
    public void ALostRunEndsOnItsResults_ThenTheMenu_WhosePlayStartsTheNextRun()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.playButton);
        Assert.True(game.Level.IsPlaying());
        Assert.False(game.Menu.IsVisible());

        game.Level.Stop(true);
        game.Step();
        Assert.True(game.Level.IsShowingResults);
        Assert.False(game.Menu.IsVisible());
        // The first Enter only leaves the results; the second one, below, presses Play in the
        // menu.
        game.Press(Key.Enter);
        Assert.False(game.Level.IsPlaying());

        Assert.True(game.Menu.IsVisible());
        Assert.True(MenuGame.Shown(game.Menu.playButton));
        game.Press(Key.Enter);
        Assert.True(game.Level.IsPlaying());
        Assert.Equal(0, game.Level.LevelIndex);
    }

    [Fact]
    public void EscapePausesIntoTheMenuAndEscapeOrResumeGoesBackIntoTheSameRun()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.playButton);
        game.Step(30);
        // The score serves as a mark on this run: a new run in place of a resumed one would not be
        // expected to keep the 7.
        Player.Score = 7;

        game.Press(Key.Escape);

        Assert.True(game.Level.IsPaused());
        Assert.Equal(0, game.Scene.Time.TimeScale);
        Assert.True(game.Menu.IsVisible());
        Assert.True(MenuGame.Shown(game.Menu.homeButton));
        Assert.True(game.Menu.pausedTitle!.ActiveInHierarchy);
        Assert.Equal("Resume", game.Menu.playButton!.Node.Find("Content/Label")!.GetComponent<Lumbra.Engine.UI.Text>()!.Value);

        game.Press(Key.Escape);
        Assert.False(game.Level.IsPaused());
        Assert.False(game.Menu.IsVisible());

        // The run is already going, so the click inside PlayAndPause lands where the hidden button
        // was, and Escape then pauses for the second time.
        game.PlayAndPause();
        game.Click(game.Menu.playButton);
        Assert.False(game.Level.IsPaused());
        Assert.Equal(7, Player.Score);
    }

    [Fact]
    public void TheAppGoingToTheBackgroundPausesIntoTheMenu_ComingBackChangesNothing()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.playButton);

        game.Scene.SetAppPaused(true);
        game.Step();
        game.Scene.SetAppPaused(false);
        game.Step(10);

        // A paused run still counts as playing, so both checks hold at once. Returning to the app
        // must not resume it by itself.
        Assert.True(game.Level.IsPlaying());
        Assert.True(game.Level.IsPaused());
        Assert.True(game.Menu.IsVisible());
    }

    [Fact]
    public void HomeEndsTheRunAsQuit_AfterTheFirstGameTheFullMenuArrivesWithItsButtonsOffUntilItIsIn()
    {
        // With the None state the run starts at launch, so no click on Play is needed.
        using var game = new MenuGame(Settings.FirstGameState.None);
        Assert.True(game.Level.IsPlaying());
        game.Press(Key.Escape);

        game.Click(game.Menu.homeButton);

        Assert.False(game.Level.IsPlaying());
        // The pause had set the time scale to 0; leaving through Home must put it back, or the
        // menu would stay frozen.
        Assert.Equal(1, game.Scene.Time.TimeScale);
        Assert.Contains(game.Log.Recent, line => line.Message == "game_quit");
        Assert.Equal(Settings.FirstGameState.Over, Settings.GetFirstGameState());
        Assert.True(game.Menu.IsFullMenuPlaying);
        // The buttons are off while the full menu arrives, so an early click cannot start
        // anything; 1.5 seconds later they must all be on.
        Assert.All(game.MenuButtons.managedButtons, b => Assert.False(b.Button!.IsEnabled));

        game.StepSeconds(1.5f);

        Assert.False(game.Menu.IsFullMenuPlaying);
        Assert.All(game.MenuButtons.managedButtons, b => Assert.True(b.Button!.IsEnabled));
        Assert.True(MenuGame.Shown(game.Menu.themesButton));
        // Compared to three decimals, since the scale is the end of an animation and may miss 1 by
        // a rounding error.
        Assert.Equal(1f, game.Menu.themesButton!.Node.Find("Content")!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void QuitClosesTheGameAndFullscreenSwitchesTheWindow()
    {
        using var game = new MenuGame();
        game.Click(game.Menu.Node.Find("Settings")!.GetComponent<Lumbra.Screens.ButtonTransitions>());
        Assert.True(game.SettingsScreen.IsVisible());

        game.Click(game.SettingsScreen.Node.Find("Panel/Fullscreen")!.GetComponent<Lumbra.Screens.ButtonTransitions>());
        Assert.True(game.Platform.IsFullscreen);
        // Checked between the two clicks, so the later quit request can only come from the Quit
        // button.
        Assert.False(game.Platform.QuitRequested);

        game.Click(game.SettingsScreen.Node.Find("Panel/Quit")!.GetComponent<Lumbra.Screens.ButtonTransitions>());
        Assert.True(game.Platform.QuitRequested);
    }
}
