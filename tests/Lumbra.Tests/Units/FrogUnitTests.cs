/*
 * Checks how the dog picks and times its hops and what it does to the pads it lands on. Placing it
 * with Born or moving it with Move starts the pad sinking and removes the item there, while
 * FindLilyToMove is asked directly for the tests of choice. The timing tests step frame by frame
 * and note when its coordinates change. Level.modifications and currentTutorialLevel switch parts
 * of this off, so tests set them before the dog is placed.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class FrogUnitTests : IDisposable
{
    private readonly UnitScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The speed that uses up a whole life span in SINK_TIME, which is what a pad gets once the dog
    /// makes it sink.
    /// </summary>
    private static float SinkingSpeed => Lily.LIFE_SPAN / Lily.SINK_TIME;

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ADogPlacedOnAPadMakesItSinkAndEatsWhatLayThere(bool noSinking, bool tutorial, bool sinks)
    {
        Level.modifications.noSinking = noSinking;
        if (tutorial)
        {
            game.Level.currentTutorialLevel = ETutorialLevel.Dog;
        }
        var pad = game.Pad(2, 2);
        // Noted before the dog arrives, because in the rows without sinking the pad must keep
        // exactly this speed.
        var speed = pad.speed;
        game.PlaceItem(pad);

        game.Dog.Born(pad);

        Assert.Equal(sinks ? SinkingSpeed : speed, pad.speed, 5);
        // Holds in all three rows: the item is eaten even when sinking is switched off or the
        // board is a tutorial.
        Assert.Null(pad.Item);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APadTheDogHopsOntoSinksUnlessSinkingIsOff(bool noSinking, bool sinks)
    {
        Level.modifications.noSinking = noSinking;
        var gold = Player.Gold;
        game.Dog.Born(game.Pad(2, 2, still: true));
        var pad = game.Pad(3, 2);
        var speed = pad.speed;
        game.PlaceItem(pad, attractive: true);

        Assert.True(game.Dog.Move(pad));

        Assert.Equal(sinks ? SinkingSpeed : speed, pad.speed, 5);
        Assert.Null(pad.Item);
        // The dog takes the attractive item for itself; the player's gold must not change.
        Assert.Equal(gold, Player.Gold);
        if (sinks)
        {
            // The pad is full of life only for SINK_TIME now, so shortly after that it is gone,
            // and the dog that stayed on it dies.
            game.Run(Lily.SINK_TIME + 0.1f);
            Assert.False(pad.IsInGame());
            Assert.True(game.Dog.IsDead());
        }
    }

    /// <summary>
    /// The dog at (1, 1) chooses between North and South: a pad is worth its size, halved next to the
    /// player, and a tie goes to the earlier neighbour. A pad of growth 0.6 is worth a hair over 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, true)]
    [InlineData(1.0f, true, false)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.59f, true, true)]
    public void APadIsWorthItsSizeHalvedNextToThePlayerAndTiesGoToTheEarlierNeighbour(float southGrowth, bool playerNorth, bool hopsNorth)
    {
        game.Dog.Born(game.Pad(1, 1, still: true));
        var north = game.Pad(1, 2, still: true);
        var south = game.Pad(1, 0, still: true);
        UnitScene.Grow(south, southGrowth);
        // At (1, 3) the player is next to the north pad, which is then worth half of 1. South wins
        // with growth 1.0 or 0.6, being worth more than 0.5, and loses with 0.59. At (3, 1) the
        // player is next to neither pad, so two full pads tie and North comes first.
        game.Player.Born(game.Pad(playerNorth ? 1 : 3, playerNorth ? 3 : 1, still: true));

        Assert.Same(hopsNorth ? north : south, game.Dog.FindLilyToMove());
    }

    /// <summary>
    /// The dog at (1, 1), or at (3, 2) under the finishing pad, with a small free pad to the South and
    /// something to the North that would win if the dog took it into account.
    /// </summary>
    [Theory]
    [InlineData("pad", true)]
    [InlineData("player", false)]
    [InlineData("enemy", false)]
    [InlineData("finish", false)]
    [InlineData("bomb", false)]
    [InlineData("about to sink", false)]
    [InlineData("water", false)]
    public void TheDogHopsOnlyOntoFreePadsThatWillLastThePlayerIsNotOn(string north, bool hopsNorth)
    {
        // The finish is already on the board at (3, 3), so for that case the dog moves below it
        // instead of a pad being laid to the North.
        var home = north == "finish" ? new Coordinates(3, 2) : new Coordinates(1, 1);
        game.Dog.Born(game.Pad(home.x, home.y, still: true));
        // The south pad is kept small so that a usable north pad wins clearly; when the dog goes
        // South, it is because North was ruled out.
        UnitScene.Grow(game.Pad(home.x, home.y - 1, still: true), 0.3f);
        if (north != "finish" && north != "water")
        {
            var pad = game.Pad(home.x, home.y + 1, still: true);
            switch (north)
            {
                case "player":
                    game.Player.Born(pad);
                    break;
                case "enemy":
                    game.Enemy.Born(pad);
                    break;
                case "bomb":
                    game.PlaceItem(pad, deadly: true);
                    break;
                case "about to sink":
                    pad.speed = 0.01f;
                    // Growth above 0.2 divided by the sinking speed is the time the pad would last
                    // under the dog, here 0.05 s less than MIN_TIME_TO_SINK. By its own slow speed
                    // of 0.01 it would last far longer, so the choice must reckon with the sinking
                    // the dog itself causes.
                    UnitScene.Grow(pad, 0.2f + SinkingSpeed * (FrogUnit.MIN_TIME_TO_SINK - 0.05f));
                    break;
            }
        }

        var hop = game.Dog.FindLilyToMove()!;

        Assert.Equal(hopsNorth ? Orientation.North : Orientation.South, game.Dog.Coordinates.OrientationTo(hop.Coordinates));
    }

    /// <summary>
    /// Keyboard mode applies a coefficient of 0.7, and 0.7 times 0.7 s is 0.49 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.49f)]
    public void TheDogHopsEverySevenTenthsOfASecondTimesTheSpeedCoefficient(bool keyboard, float interval)
    {
        game.Level.KeyboardMode = keyboard;
        // The dog hops back and forth between just two pads, so they must not sink under it before
        // three hops are measured.
        Level.modifications.noSinking = true;
        game.Pad(2, 1, still: true);
        game.Dog.Born(game.Pad(1, 1, still: true));
        var born = game.Now;
        var hops = new List<float>();
        var at = game.Dog.Coordinates;

        while (hops.Count < 3 && game.Now - born < 5)
        {
            game.Step();
            if (game.Dog.Coordinates != at)
            {
                hops.Add(game.Now);
                at = game.Dog.Coordinates;
            }
        }

        // From (1, 1) an odd number of hops between the two pads ends on (2, 1).
        Assert.Equal(new Coordinates(2, 1), at);
        // The first wait varies between 0.1 s and the full interval at normal speed, and from 0.07
        // s with the keyboard; the later hops are a whole interval apart, give or take the frame
        // they fall on.
        Assert.InRange(hops[0] - born, 0.1f * interval / 0.7f, interval + UnitScene.Frame);
        Assert.InRange(hops[1] - hops[0], interval - 0.001f, interval + UnitScene.Frame * 1.5f);
        Assert.InRange(hops[2] - hops[1], interval - 0.001f, interval + UnitScene.Frame * 1.5f);
    }

    [Fact]
    public void OnATutorialBoardTheDogStandsStill()
    {
        game.Level.currentTutorialLevel = ETutorialLevel.Dog;
        var home = game.Pad(1, 1, still: true);
        game.Dog.Born(home);
        game.Pad(2, 1, still: true);

        // Three seconds would be time for four hops at the normal pace, and the pad at (2, 1) is
        // free to take.
        game.Run(3);

        Assert.Same(home, game.Dog.Lily);
    }
}
