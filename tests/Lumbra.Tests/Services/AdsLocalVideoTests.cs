/*
 * Plays the local video from the click in the continue offer to its outcome. A test builds an
 * ExtraLifeGame with the wanted AdOutcome, dies on the last life so that the offer opens, and
 * clicks the video. It then steps the run's clock by the provider's own load time and length, so
 * changed durations need no change here. The results are read from the lives, the run state, the
 * card and the log.
 */
using Lumbra.Content.Screens;
using Lumbra.Levels;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Screens;
using Lumbra.Units;

namespace Lumbra.Tests.Services;

/// <summary>The local video through the continue offer, as each outcome of the command line plays it, with no network.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AdsLocalVideoTests
{
    /// <summary>
    /// What the player is left with: Continued means one more life and a running level, OfferStays
    /// means unchanged lives and an offer that is still open.
    /// </summary>
    public enum Ending
    {
        Continued,
        OfferStays,
    }

    /// <summary>
    /// A skipped video shows no message, as nothing went wrong. Code 509 and "none" share the
    /// general message, while 520 has its own.
    /// </summary>
    [Theory]
    [InlineData("watch", Ending.Continued, "")]
    [InlineData("skip", Ending.OfferStays, "")]
    [InlineData("fail:509", Ending.OfferStays, "The video couldn’t be played. Try again later.")]
    [InlineData("fail:520", Ending.OfferStays, "No internet connection.")]
    [InlineData("none", Ending.OfferStays, "The video couldn’t be played. Try again later.")]
    public void EachOutcomePlaysThroughTheOffer(string option, Ending ending, string message)
    {
        Assert.True(AdOutcome.TryParse(option, out var outcome));
        using var game = new ExtraLifeGame(outcome);
        // The network is down in every case, so the message about the connection must come from
        // code 520 and not from the platform's state; otherwise "watch" could not succeed.
        Assert.False(game.Run.Platform.IsNetworkReachable);
        game.DieOnTheLastLife();
        // Read after the death, so the later comparison sees just the life the video may add.
        var allLives = Player.AllLives;

        // The video gets ready a moment after the start; the offer waits for it.
        game.ClickVideo();
        // Adds up loading, the offer's timeout and the whole video, plus a second to spare, so
        // that every outcome has been settled by then.
        game.Run.StepSeconds(LocalVideoProvider.LOAD_TIME + ExtraLifeUI.TIMEOUT + LocalVideoProvider.LENGTH + 1);

        Assert.False(game.Card.IsVisible());
        Assert.Equal(message, game.Error);
        Assert.False(game.Waiting);
        Assert.Equal(ending == Ending.Continued ? allLives + 1 : allLives, Player.AllLives);
        Assert.Equal(ending == Ending.Continued ? ERunState.Playing : ERunState.ContinueOffer, game.Level.State);
        Assert.Equal(ending == Ending.OfferStays, game.Offer.IsVisible());
    }

    [Fact]
    public void TheCardShowsTheVideoPlayingInRealTime_ItsRewardLandsAtTheEnd()
    {
        using var game = new ExtraLifeGame(AdOutcome.Watch);
        game.DieOnTheLastLife();
        // Lets the video load first, so that the click opens the card at once and half the length
        // later the bar stands near one half.
        game.Run.StepSeconds(LocalVideoProvider.LOAD_TIME);
        var gameTime = game.Run.Now;

        game.ClickVideo();
        game.Run.StepSeconds(LocalVideoProvider.LENGTH / 2);

        Assert.True(game.Card.IsVisible());
        Assert.InRange(game.Card.progressFill!.FillAmount, 0.45f, 0.55f);
        // The run's own clock stands still while the card's bar moves on; a video that followed
        // game time would never progress here.
        Assert.Equal(gameTime, game.Run.Now);
        Assert.Equal(ERunState.ContinueOffer, game.Level.State);

        // The extra tenth of a second carries the clock safely past the end, where the reward is
        // given.
        game.Run.StepSeconds(LocalVideoProvider.LENGTH / 2 + 0.1f);

        Assert.False(game.Card.IsVisible());
        Assert.False(game.Offer.IsVisible());
        Assert.Equal(ERunState.Playing, game.Level.State);
        Assert.True(game.Run.Log.Contains(AdManager.REWARD_AD_REWARD));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkippingByClickOrCancelClosesWithoutAReward_TheOffersKeysRestMeanwhile(bool byKey)
    {
        using var game = new ExtraLifeGame(AdOutcome.Watch);
        game.DieOnTheLastLife();
        game.Run.StepSeconds(LocalVideoProvider.LOAD_TIME);
        game.ClickVideo();
        Assert.True(game.Card.IsVisible());

        // "Submit" is the card's: it presses the skip button, never the offer's continue.
        Player.Gold = 100;
        // Both ways out must end alike: Escape as the cancel key, or a click on the skip button
        // found by its path in the card.
        if (byKey)
        {
            game.Press(Lumbra.Engine.Input.Key.Escape);
        }
        else
        {
            game.Click(Lumbra.Engine.UI.RectTransform.Of(game.Card.Node.Find($"Stage/{ExtraLifeScreen.SKIP_NODE_NAME}")!));
        }

        Assert.False(game.Card.IsVisible());
        Assert.True(game.Offer.IsVisible());
        // Unchanged gold shows that the offer's paid continue was not pressed through the card.
        Assert.Equal(100, Player.Gold);
        Assert.Equal(1, Player.Lives);
        Assert.False(game.Run.Log.Contains(AdManager.REWARD_AD_REWARD));
        // The offer's keys rest while the card is open, so they must work again once it has
        // closed, or the player could not answer the offer.
        Assert.True(game.Offer.buttonManager!.IsEnabled);
    }
}
