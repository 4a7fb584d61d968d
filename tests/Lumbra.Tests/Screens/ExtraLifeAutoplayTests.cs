/*
 * Lets the autoplayer face the continue offer under different video outcomes and amounts of gold,
 * and reads from the log and the player's state whether the run went on or ended.
 */
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Services;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

[Collection(GameStateCollection.Name)]
public sealed class ExtraLifeAutoplayTests
{
    /// <summary>
    /// The first continue costs 10 gold on the first level, so 10 pays for it while 9 leaves the
    /// video as the way on.
    /// </summary>
    [Theory]
    [InlineData("watch", 10, true, "extra_life type=Gold")]
    [InlineData("watch", 9, true, "extra_life type=RewardAd")]
    [InlineData("skip", 0, false, "game_over")]
    [InlineData("fail:509", 0, false, "game_over")]
    [InlineData("none", 0, false, "game_over")]
    public void TheAutoplayerAnswersTheOfferWithTheKeys(string option, int gold, bool continued, string logged)
    {
        Assert.True(AdOutcome.TryParse(option, out var outcome));
        using var game = new ExtraLifeGame(outcome);
        var bot = game.Scene.CreateNode("AutoPlayer");
        bot.AddComponent<AutoPlayer>();
        bot.AddComponent<ContinueOfferPlayer>();
        Player.Gold = gold;
        game.DieOnTheLastLife();

        // At most 3600 frames, one minute at 60 per second, so an offer nobody answers fails the
        // asserts instead of looping forever.
        for (var i = 0; i < 60 * 60 && game.Level.State == ERunState.ContinueOffer; i++)
        {
            game.Run.Step();
        }

        // A lost run is followed by the next one at once, as the autoplayer starts it.
        Assert.True(game.Run.Log.Contains(logged));
        Assert.Equal(continued, game.Run.Log.Contains("extra_life"));
        Assert.Equal(continued, !Player.CanBuyExtraLife);
        Assert.Equal(continued, game.Run.Log.Contains("game_over") == false);
    }
}
