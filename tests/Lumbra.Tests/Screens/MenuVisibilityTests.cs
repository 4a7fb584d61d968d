using Lumbra.Content.Screens;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>Which of the menu's buttons show, by the first-game state and the run.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuVisibilityTests
{
    public enum Moment
    {
        /// <summary>The first game, paused with Escape.</summary>
        FirstGamePaused,

        /// <summary>The launch after the first game, before the full menu has been seen.</summary>
        LaunchAfterFirstGame,

        /// <summary>A later launch.</summary>
        LaterLaunch,

        /// <summary>A later launch, a run started and paused with Escape.</summary>
        LaterRunPaused,
    }

    /// <summary>The characters and the records have screens of their own; stand-ins take their place here.</summary>
    private static MenuGame Launch(Moment moment)
    {
        var state = moment switch
        {
            Moment.FirstGamePaused => Settings.FirstGameState.None,
            Moment.LaunchAfterFirstGame => Settings.FirstGameState.JustFinished,
            _ => Settings.FirstGameState.Over,
        };
        var game = new MenuGame(state, beforeStart: scene =>
        {
            var menus = new List<MenuUI>();
            scene.FindComponents(menus, includeInactive: true);
            var canvas = menus[0].Node.Parent!;
            menus[0].charactersUI = StandIn(scene, canvas, "Characters");
            menus[0].leaderboardUI = StandIn(scene, canvas, "Leaderboard");
        });
        if (moment == Moment.FirstGamePaused)
        {
            game.Press(Key.Escape);
        }
        else if (moment == Moment.LaterRunPaused)
        {
            game.PlayAndPause();
        }
        return game;
    }

    private static BaseUI StandIn(Scene scene, Node parent, string name) =>
        scene.Instantiate(new Template(name, node => UiKit.Screen<BaseUI>(node)), parent).GetComponent<BaseUI>()!;

    [Theory]
    //                               home   characters themes leaderboard quests
    [InlineData(Moment.FirstGamePaused, true, false, false, false, false)]
    [InlineData(Moment.LaunchAfterFirstGame, false, true, true, true, true)]
    [InlineData(Moment.LaterLaunch, false, true, true, true, true)]
    [InlineData(Moment.LaterRunPaused, true, false, false, true, false)]
    public void TheButtonsShowByTheFirstGameStateAndTheRun(Moment moment, bool home, bool characters, bool themes, bool leaderboard, bool quests)
    {
        using var game = Launch(moment);
        var menu = game.Menu;

        Assert.True(menu.IsVisible());
        Assert.True(MenuGame.Shown(menu.playButton));
        Assert.Equal(
            (home, characters, themes, leaderboard, quests),
            (MenuGame.Shown(menu.homeButton), MenuGame.Shown(menu.charactersButton), MenuGame.Shown(menu.themesButton),
                MenuGame.Shown(menu.leaderboardButton), menu.questsPanel!.ActiveInHierarchy));
    }

    [Fact]
    public void TheFullMenuIsSeenOnce_TheStateIsStoredAsOver()
    {
        using var game = Launch(Moment.LaunchAfterFirstGame);

        Assert.Equal(Settings.FirstGameState.Over, Settings.GetFirstGameState());
        Assert.True(game.Menu.IsFullMenuPlaying);
    }

    [Fact]
    public void AButtonWhoseScreenIsNotBuiltNeverShows()
    {
        using var game = new MenuGame();
        game.Menu.charactersUI = null;
        game.Menu.leaderboardUI = null;
        game.Menu.Show(true);
        game.Step();

        Assert.True(MenuGame.Shown(game.Menu.themesButton));
        Assert.False(MenuGame.Shown(game.Menu.charactersButton));
        Assert.False(MenuGame.Shown(game.Menu.leaderboardButton));
    }

    [Fact]
    public void KeysWalkTheMenuPastHiddenButtons()
    {
        using var game = Launch(Moment.LaterRunPaused);
        var buttons = game.MenuButtons;

        game.Press(Key.Down);
        // The worlds are hidden during a run: down from Play goes on to the records.
        Assert.Equal(game.Menu.leaderboardButton!.GivenIndex, buttons.CurrentButtonIndex);
        game.Press(Key.Up);
        game.Press(Key.Up);
        // Above Play the unlock button is hidden, so the walk reaches the sound switch.
        Assert.Equal(game.Menu.audioButton!.GetComponent<ButtonTransitions>()!.GivenIndex, buttons.CurrentButtonIndex);
        game.Press(Key.Left);
        Assert.Equal(game.Menu.homeButton!.GivenIndex, buttons.CurrentButtonIndex);
        game.Press(Key.Enter);
        Assert.False(game.Level.IsPlaying());
    }
}
