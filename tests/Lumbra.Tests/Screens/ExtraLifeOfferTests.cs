/*
 * Checks the offer to continue after the last life: its price, paying with gold, watching a video,
 * and declining. ExtraLifeGame builds the scene and DieOnTheLastLife brings the offer up; a test
 * sets gold and level before that and then clicks or presses keys. Video tests pass in an
 * AdsScriptedProvider, which the test makes available, rewards or fails by hand, so the order of
 * events is under its control. After each answer the tests step a frame where the level needs one
 * to react, then read the run's state, the lives and the log.
 */
using Lumbra.Content.Screens;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Services;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

[Collection(GameStateCollection.Name)]
public sealed class ExtraLifeOfferTests
{
    /// <summary>
    /// The price rises at levels 5 and 10, so the rows sit on both sides of each step: 4 costs 10,
    /// 5 costs 25, 9 still 25, 10 costs 50.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 10)]
    [InlineData(5, 25)]
    [InlineData(9, 25)]
    [InlineData(10, 50)]
    [InlineData(15, 50)]
    public void TheContinueCostsMoreOnLaterLevels(int level, int price)
    {
        using var game = new ExtraLifeGame(level: level);
        Player.Gold = 73;

        game.DieOnTheLastLife();

        Assert.Equal(level, game.Level.LevelIndex);
        Assert.Equal(price, game.Offer.LifePrice);
        Assert.Equal($"{price} gold", game.Offer.priceGoldText!.Value);
        Assert.Equal("73", game.Offer.playerGoldText!.Text!.Value);
        Assert.Equal(1, Player.Lives);
        // Game time stands still while the offer is up, so whatever the offer does meanwhile
        // cannot depend on scaled time.
        Assert.Equal(0, game.Scene.Time.TimeScale);
    }

    [Fact]
    public void PayingTheGoldContinuesTheRunOnceOnItsStartingPad()
    {
        using var game = new ExtraLifeGame();
        Player.Gold = 12;
        game.DieOnTheLastLife();

        game.ClickPurchase();
        game.Run.Step();

        // The first level's price of 10 is taken from the 12 gold, which leaves 2.
        Assert.Equal(2, Player.Gold);
        Assert.False(game.Offer.IsVisible());
        Assert.Equal(ERunState.Playing, game.Level.State);
        Assert.Equal(1, game.Scene.Time.TimeScale);
        Assert.Equal(1, Player.Lives);
        Assert.False(Player.CanBuyExtraLife);
        Assert.True(game.Run.Log.Contains("extra_life type=Gold"));
        Assert.True(Assert.IsAssignableFrom<Lumbra.Board.Lilies.Lily>(game.Level.Pool.GetLily(game.Level.PlayerUnit!.Coordinates)).Starting);

        // The continue was the run's one: the next last life ends it.
        game.Level.StartAgain(Level.DEAD_INTERVAL);
        // The wait passes the death interval by 0.1 s so that the death has been dealt with.
        // CanBuyExtraLife is false by now, so the state becomes Over and not ContinueOffer.
        game.Run.StepSeconds(Level.DEAD_INTERVAL + 0.1f);
        Assert.Equal(ERunState.Over, game.Level.State);
        Assert.False(game.Offer.IsVisible());
    }

    /// <summary>
    /// The first two rows are one gold short of the prices 10 and 25; the last has nothing towards
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(5, 24)]
    [InlineData(12, 0)]
    public void TooLittleGoldBumpsTheCounterAndChangesNothing(int level, int gold)
    {
        using var game = new ExtraLifeGame(level: level);
        Player.Gold = gold;
        game.DieOnTheLastLife();
        var bump = game.Offer.playerGoldText!.Node.GetComponent<Animator>()!;
        // Checked before the click, so that the bump seen afterwards can only come from the
        // refused purchase.
        Assert.False(bump.IsInState(ScoreText.BUMP));

        game.ClickPurchase();

        Assert.True(bump.IsInState(ScoreText.BUMP));
        Assert.Equal(gold, Player.Gold);
        Assert.Equal(1, Player.Lives);
        Assert.True(game.Offer.IsVisible());
        Assert.Equal(ERunState.ContinueOffer, game.Level.State);
        Assert.False(game.Run.Log.Contains("extra_life"));
    }

    [Fact]
    public void TheKeysReachEveryButton_NotNowEndsTheRunWithTimeRunningAgain()
    {
        using var game = new ExtraLifeGame();
        var stops = 0;
        // Counted from before the death, so the single stop asserted below covers the whole way
        // from the offer to the end of the run.
        Level.OnGameStop += () => stops++;
        game.DieOnTheLastLife();

        game.Press(Key.Down);
        game.Press(Key.Down);
        // Two pushes down from the first button reach index 2, the one that ends the run. The keys
        // work although the time scale is 0.
        Assert.Equal(2, game.Offer.buttonManager!.CurrentButtonIndex);
        game.Press(Key.Enter);
        game.Run.Step();

        Assert.Equal(ERunState.Over, game.Level.State);
        Assert.Equal(1, stops);
        Assert.Equal(1, game.Scene.Time.TimeScale);
        Assert.False(game.Offer.IsVisible());
        Assert.True(game.Run.Log.Contains("game_over"));
    }

    [Theory]
    [InlineData(29.5f, true)]
    [InlineData(30.2f, false)]
    public void WithNoVideoReadyTheOfferWaitsThirtySeconds(float readyAfter, bool plays)
    {
        // A provider that needs no network keeps the connection check out of this test, so that
        // the waiting time alone decides.
        var provider = new AdsScriptedProvider { NeedsNetwork = false };
        using var game = new ExtraLifeGame(provider: provider);
        game.DieOnTheLastLife();

        game.ClickVideo();
        Assert.True(game.Waiting);
        Assert.False(game.Offer.videoButtonText!.ActiveSelf);

        // A second tap while waiting does nothing.
        game.ClickVideo();
        // The rows wait 29.4 s and 30.1 s, either side of the 30 s limit. After the limit a video
        // that becomes available is no longer shown, so Shows stays 0.
        game.Run.StepSeconds(readyAfter - 0.1f);
        Assert.Equal(plays ? "" : "The video couldn’t be played. Try again later.", game.Error);
        Assert.Equal(plays, game.Waiting);
        provider.BecomeAvailable();
        game.Run.Step();

        Assert.Equal(plays ? 1 : 0, provider.Shows);
        Assert.False(game.Waiting);
        Assert.True(game.Offer.videoButtonText!.ActiveSelf);
        Assert.True(game.Offer.IsVisible());
    }

    [Fact]
    public void AReadyVideoIsShownAtOnce_ItsRewardContinuesWithAJingle()
    {
        var provider = new AdsScriptedProvider { Available = true };
        using var run = new ExtraLifeGame(provider: provider);
        {
            run.Run.Platform.IsNetworkReachable = true;
            // The clip holds 44100 samples at 44100 per second in one channel, one second of
            // silence, so it is still playing two frames after the reward.
            var jingle = new Lumbra.Engine.Audio.AudioClip(ExtraLifeScreen.REWARD_AUDIO_FOLDER + "/0", new short[44100], 44100, 1);
            run.Scene.Audio.Library.Add(jingle.Name, jingle);
            run.DieOnTheLastLife();

            run.ClickVideo();
            Assert.Equal(1, provider.Shows);
            Assert.False(run.Waiting);
            Assert.True(run.Run.Log.Contains(AdManager.REWARD_AD_SHOW));

            provider.Reward();
            run.Run.Step(2);

            Assert.Equal(ERunState.Playing, run.Level.State);
            Assert.Equal(1, Player.Lives);
            Assert.True(run.Run.Log.Contains("extra_life type=RewardAd"));
            var sources = new List<Lumbra.Engine.Audio.AudioSource>();
            run.Scene.FindComponents(sources);
            Assert.Contains(sources, source => source.Clip == jingle && source.IsPlaying);
        }
    }

    [Fact]
    public void ARewardThatArrivesTwiceAddsOneLife()
    {
        var provider = new AdsScriptedProvider { Available = true, NeedsNetwork = false };
        using var game = new ExtraLifeGame(provider: provider);
        game.DieOnTheLastLife();
        // Lives reads 1 both before and after a continue, so AllLives is compared to show how many
        // lives were added.
        var allLives = Player.AllLives;
        // Both rewards arrive from inside the show call, before the level has had a frame to leave
        // the offer.
        provider.OnShow = () =>
        {
            provider.Reward();
            provider.Reward();
        };

        game.ClickVideo();
        game.Run.Step();
        // And the level itself takes no second continue from anyone.
        game.Level.ContinueWithExtraLife();
        game.Run.Step();

        Assert.Equal(allLives + 1, Player.AllLives);
        Assert.Equal(1, Player.Lives);
        Assert.Equal(ERunState.Playing, game.Level.State);
    }

    [Fact]
    public void WithoutANetworkAVideoThatNeedsOneSaysSo_TheMessageGoesWhenTheNetworkComesBack()
    {
        var provider = new AdsScriptedProvider { Available = true };
        using var game = new ExtraLifeGame(provider: provider);
        game.DieOnTheLastLife();

        game.ClickVideo();
        game.Run.StepSeconds(1);

        Assert.Equal(0, provider.Shows);
        Assert.Equal("No internet connection.", game.Error);
        // The returning network clears the message but starts no video; the player has to click
        // again.
        game.Run.Platform.IsNetworkReachable = true;
        game.Run.Step();
        Assert.Equal("", game.Error);
        game.ClickVideo();
        Assert.Equal(1, provider.Shows);
    }

    /// <summary>
    /// The error code alone picks the message: a network code whose description says the network is
    /// down still gives the general text, as does the unnamed code 600.
    /// </summary>
    [Theory]
    [InlineData(AdError.NO_INTERNET_CONNECTION, "", "No internet connection.")]
    [InlineData(AdError.NETWORK_OR_MEDIATION, "network down", "The video couldn’t be played. Try again later.")]
    [InlineData(AdError.NETWORK_OR_MEDIATION, "On-Demand API", "The video couldn’t be played. Try again later.")]
    [InlineData(AdError.NO_ADS_TO_SHOW, "", "The video couldn’t be played. Try again later.")]
    [InlineData(AdError.INSTANCE_DOES_NOT_EXIST, "", "The video couldn’t be played. Try again later.")]
    [InlineData(AdError.OTHER_REWARD_AD_IS_RUNNING, "", "The video couldn’t be played. Try again later.")]
    [InlineData(AdError.SHOW_REWARD_WHEN_NOT_AVAILABLE, "", "The video couldn’t be played. Try again later.")]
    [InlineData(600, "", "The video couldn’t be played. Try again later.")]
    public void AFailedVideoStopsTheWaitAndShowsItsMessage(int code, string description, string message)
    {
        // The provider has no video available, so the click leaves the offer waiting and the
        // failure arrives during that wait.
        var provider = new AdsScriptedProvider();
        using var game = new ExtraLifeGame(provider: provider);
        game.Run.Platform.IsNetworkReachable = true;
        game.DieOnTheLastLife();
        game.ClickVideo();
        Assert.True(game.Waiting);

        provider.Fail(code, description);
        game.Run.Step();

        Assert.False(game.Waiting);
        Assert.Equal(message, game.Error);
        Assert.True(game.Offer.IsVisible());
        Assert.Equal(1, Player.Lives);
    }
}
