/*
 * Follows the results screen from a lost run to the place its finish button leads to, with its
 * fireworks, best score and statistics. Tests first set up state such as gold, the stored best or
 * a finished quest, then call ResultsGame.Lose, which sets the score, stops the level as lost and
 * steps one frame. Only after that do they read the widgets or finish. The order matters, because
 * the screen judges the run against what was stored before it ended.
 */
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

[Collection(GameStateCollection.Name)]
public sealed class ResultsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart replaces it; Dispose then releases whichever game is current.
    /// </summary>
    private ResultsGame game = new();

    public void Dispose() => game.Dispose();

    private void Restart(string language)
    {
        // The old game has to go first: its Dispose sets the language back to English, which would
        // undo the language of a game created before it.
        game.Dispose();
        game = new ResultsGame(language);
    }

    [Fact]
    public void ALostRunHidesTheDisplayAndShowsItsResultsAQuitRunDoesNot()
    {
        Assert.True(game.Game.Hud.IsVisible());
        game.Lose(42);

        Assert.False(game.Game.Hud.IsVisible());
        Assert.True(game.Results.IsVisible());
        Assert.True(game.Game.Level.IsShowingResults);
        Assert.Equal(42, game.Results.scoreText!.Value);

        // A new run closes the results. Stopping it with false, as a quit, must then leave them
        // closed, unlike the stop with true inside Lose.
        game.Game.Level.Play();
        game.Game.Run.Step();
        Assert.False(game.Results.IsVisible());
        game.Game.Level.Stop(false);
        game.Game.Run.Step();
        Assert.False(game.Results.IsVisible());
    }

    /// <summary>
    /// Below half the best the rate is 0, even with a finished quest. From half to the full best it
    /// rises evenly from 0.5 to 3.0, so 75 of 100 gives 0.5 + 0.5 * 2.5 = 1.75, and it stays at 3.0
    /// beyond that. A finished quest adds 0.5. A best of 0 gives the full rate for any score, so
    /// there is no division by zero.
    /// </summary>
    [Theory]
    [InlineData(49, 100, false, 0f)]
    [InlineData(49, 100, true, 0f)]
    [InlineData(50, 100, false, 0.5f)]
    [InlineData(50, 100, true, 1.0f)]
    [InlineData(75, 100, false, 1.75f)]
    [InlineData(100, 100, false, 3.0f)]
    [InlineData(250, 100, false, 3.0f)]
    [InlineData(100, 100, true, 3.5f)]
    [InlineData(0, 0, false, 3.0f)]
    [InlineData(7, 0, true, 3.5f)]
    public void FireworksNoneBelowHalfTheBestThenUpToTheirFullRateAndMoreForAFinishedQuest(int score, int top, bool finishedQuest, float rate) =>
        Assert.Equal(rate, ResultsUI.GetFireworksRate(score, top, finishedQuest), 3);

    [Theory]
    [InlineData(40, 0)]
    [InlineData(100, 3)]
    public void TheResultsBurstAtTheRateAgainstTheBestBeforeTheRun(int score, int minimumBursts)
    {
        // Stored before the loss, since the rate is measured against the best as it stood before
        // this run.
        Settings.SetTopScore(100);
        game.Lose(score);
        game.Game.Run.StepSeconds(4);

        Assert.Equal(ResultsUI.GetFireworksRate(score, 100, game.Results.HasFinishedQuests), game.Results.FireworksRate, 3);
        if (minimumBursts == 0)
        {
            Assert.Equal(0, game.Results.BurstCount);
            Assert.All(game.Results.fireworks, sparks => Assert.Equal(0, sparks.ParticleCount));
        }
        else
        {
            // A range rather than an exact count: the test requires some bursts and a sane upper
            // limit, not a certain timing.
            Assert.InRange(game.Results.BurstCount, minimumBursts, 20);
            Assert.Contains(game.Results.fireworks, sparks => sparks.ParticleCount > 0);
        }

        game.ClickFinish();
        // Taken right after closing, so two more seconds without a change show that the bursts
        // stop with the screen.
        var bursts = game.Results.BurstCount;
        game.Game.Run.StepSeconds(2);
        Assert.Equal(bursts, game.Results.BurstCount);
    }

    /// <summary>
    /// A best must be beaten, not equalled: 155 against 150 is announced and stored, while 150
    /// against 150 shows the old best. Values are in tenths, so 12345 reads 1 234,5 in Czech,
    /// grouped by a no-break space. With a best of 0, a score of 1 is already a record.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.ENGLISH, 155, 150, "New best score!", 155)]
    [InlineData(GameLanguage.ENGLISH, 150, 150, "Best: 15.0", 150)]
    [InlineData(GameLanguage.CZECH, 20, 12345, "Nejlepší: 1\u00A0234,5", 12345)]
    [InlineData(GameLanguage.SLOVAK, 20, 150, "Najlepšie: 15,0", 150)]
    [InlineData(GameLanguage.SLOVAK, 1, 0, "Máš nový rekord!", 1)]
    public void ANewBestScoreIsAnnouncedAndStoredOtherwiseTheBestIsShown(string language, int score, int top, string shown, int stored)
    {
        Restart(language);
        Settings.SetTopScore(top);
        game.Lose(score);

        Assert.Equal(shown, game.TopText);
        Assert.Equal(stored, Settings.GetTopScore());
    }

    [Fact]
    public void AFinishedQuestLeadsToTheCharactersAndKeepsTheThemeOfferForLater()
    {
        var characters = ScreenRoot.Find(game.Game.Scene, ResultsUI.CHARACTERS_SCREEN_NAME)!.Node.GetComponent<CharactersUI>()!;
        // More than the 1500 that is enough for the Lava offer in the next test, so an empty list
        // of promoted themes means the offer was held back, not that it was too expensive.
        Player.Gold = 5000;
        QuestManager.Instance!.ActiveQuests[0].Finish();
        game.Lose(30);
        Assert.True(game.Results.HasFinishedQuests);

        game.ClickFinish();

        Assert.False(game.Results.IsVisible());
        Assert.True(characters.IsVisible());
        Assert.Empty(game.Game.Run.Themes.PromotedThemes);
        Assert.Equal(ETheme.Pond, game.Game.Run.Themes.CurrentTheme.ThemeId);
    }

    [Fact]
    public void WithoutAFinishedQuestTheThemeThePlayerCanAffordIsOfferedOnceOnTheWayToTheMenu()
    {
        var menu = ScreenRoot.Find(game.Game.Scene, ResultsUI.MENU_SCREEN_NAME)!.Node.GetComponent<MenuUI>()!;
        Player.Gold = 1500;
        game.Lose(30);
        Assert.False(game.Results.HasFinishedQuests);
        Assert.Empty(game.Game.Run.Themes.PromotedThemes);

        // Enter takes the same way out as a click on the finish button.
        game.Game.Press(Key.Enter);

        Assert.False(game.Results.IsVisible());
        Assert.True(menu.IsVisible());
        Assert.Equal(ETheme.Lava, game.Game.Run.Themes.CurrentTheme.ThemeId);
        Assert.True(game.Game.Run.Themes.IsCurrentThemeLocked());
        Assert.Equal(new[] { ETheme.Lava }, game.Game.Run.Themes.PromotedThemes);

        // Lava is already in PromotedThemes, so after a second lost run the theme chosen here must
        // stay and no offer may replace it.
        game.Game.Run.Themes.ChangeTheme(ETheme.Pond);
        game.Game.Level.Play();
        game.Game.Run.Step();
        game.Lose(30);
        game.ClickFinish();
        Assert.Equal(ETheme.Pond, game.Game.Run.Themes.CurrentTheme.ThemeId);
        Assert.True(menu.IsVisible());
    }

    [Fact]
    public void WithoutAMenuFinishOnlyClosesTheResults()
    {
        game.Lose(30);
        game.ClickFinish();

        // Finishing also ends the level's results state, and it does not begin a new run by
        // itself.
        Assert.False(game.Results.IsVisible());
        Assert.False(game.Game.Level.IsShowingResults);
        Assert.False(game.Game.Level.IsPlaying());
    }

    [Fact]
    public void APressOnTheResultsDoesNotStartTheNextRunBehindThem()
    {
        game.Lose(30);
        var finish = RectTransform.Of(game.Finish.Node).ScreenRect.Center;
        // Sends the press without a release. The level must not take it as a start, and the button
        // must not close the screen yet.
        game.Game.Run.Raw.PointerPosition = finish;
        game.Game.Run.Raw.PointerHeld = true;
        game.Game.Run.Step();

        Assert.False(game.Game.Level.IsPlaying());
        Assert.True(game.Results.IsVisible());
    }

    [Fact]
    public void TheRunsStatisticsAreShownAsTheyWereStored()
    {
        // Set while the run is still going, because the results are filled when it is lost.
        game.Game.Level.Stats.gold = 1234;
        game.Game.Level.Stats.explosions = 3;
        game.Game.Run.StepSeconds(2);
        game.Lose(30);

        var stats = game.Results.stats!;
        Assert.Equal("1,234", stats.gold!.Value);
        Assert.Equal("3", stats.explosions!.Value);
        // The length depends on the stepped frames, so the expected text comes from the same
        // formatter; the suffix check below pins part of it independently.
        Assert.Equal(LeaderboardStats.FormatTime(game.Game.Level.Stats.gameLength), stats.time!.Value);
        Assert.EndsWith(" sec", stats.time.Value);
    }
}
