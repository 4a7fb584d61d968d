/*
 * Lets the AutoPlayer component play a headless MenuGame. The tests only step time and press no
 * keys themselves, so a run that starts from the menu is the bot's doing. WithBot adds the bot
 * before the first frame, after any change of theme, so it meets the menu in the wanted state.
 */
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The autoplayer starts its runs from the menu, with the keys, as a player does.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuBotTests
{
    private static MenuGame WithBot(Settings.FirstGameState state = Settings.FirstGameState.Over, ETheme? onView = null) =>
        new(state, beforeStart: scene =>
        {
            if (onView is { } theme)
            {
                ThemeManager.Instance!.ChangeTheme(theme);
            }
            scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();
        });

    [Fact]
    public void TheBotPressesPlayInTheMenuAndAgainAfterALostRunsResults()
    {
        using var game = WithBot();
        Assert.False(game.Level.IsPlaying());

        game.StepSeconds(1);
        Assert.True(game.Level.IsPlaying());
        Assert.False(game.Menu.IsVisible());

        game.Level.Stop(true);
        game.Step();
        Assert.True(game.Level.IsShowingResults);
        Assert.False(game.Menu.IsVisible());
        // The results are left with Enter after a moment, and the run starts again from the menu.
        game.StepSeconds(2.5f);
        Assert.False(game.Level.IsShowingResults);
        Assert.True(game.Level.IsPlaying());
        // One "game_start" line is logged per run, so two prove a second start and not a continued
        // first run.
        Assert.Equal(2, game.Log.Recent.Count(line => line.Message == "game_start"));
    }

    [Fact]
    public void TheBotWaitsWhileTheMenuButtonsAreOff()
    {
        using var game = WithBot(Settings.FirstGameState.JustFinished);
        Assert.True(game.Menu.IsFullMenuPlaying);

        // After 0.8 seconds the menu is still arriving; 1.5 seconds more are enough for the
        // buttons to come on and the bot to press Play.
        game.StepSeconds(0.8f);
        Assert.False(game.Level.IsPlaying());

        game.StepSeconds(1.5f);
        Assert.True(game.Level.IsPlaying());
    }

    [Fact]
    public void WithALockedWorldOnViewTheBotGoesBackToAnOwnedOneAndPlays()
    {
        using var game = WithBot(onView: ETheme.Steampunk);
        // The locked world hides Play, so the bot has to change the world before it can start.
        Assert.False(MenuGame.Shown(game.Menu.playButton));

        game.StepSeconds(2);

        Assert.True(game.Level.IsPlaying());
        Assert.Equal(ETheme.Pond, game.Themes.CurrentTheme.ThemeId);
    }
}
