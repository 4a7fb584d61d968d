/*
 * Follows a worn ring through board changes and deaths and checks whether the creature still has
 * it afterwards. The tests put the ring on with swim.Wear, set currentTutorialLevel on the level,
 * build a board or kill the creature, then read HasWheel. That tutorial value steers the outcomes,
 * so each test sets it before the step it should affect and returns it to None before the next
 * normal board.
 */
using Lumbra.Board;
using Lumbra.Common;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Units;
using Lumbra.Units;

namespace Lumbra.Tests.Swimming;

/// <summary>How long a worn ring lasts: across boards, tutorials and the ways the creature dies.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WheelLifeTests : IDisposable
{
    private readonly SwimScene swim = new();

    private UnitScene Game => swim.Game;

    private PlayerUnit Wearer => swim.Player;

    public void Dispose() => swim.Dispose();

    [Fact]
    public void ARingCarriedOntoATutorialBoardIsHiddenThereAndBackOnTheNextNormalBoard()
    {
        swim.Wear();
        Game.Level.currentTutorialLevel = ETutorialLevel.Movement;

        Game.TutorialBoard(ETutorialLevel.Movement, new Coordinates(0, 1));

        Assert.False(Wearer.HasWheel());
        Assert.True(Wearer.NeedRescue());

        // Without its ring the creature drowns on the tutorial, and the death there costs no ring.
        Game.Water(1, 1);
        // The same hop into water returns false without a ring and true with one, as the move to
        // (0, 0) further down shows.
        Assert.False(Wearer.Move(Game.Cell(1, 1)));
        Assert.True(Wearer.IsDead());
        Assert.Equal(0, swim.UsedWheels);
        // Waiting just past DEAD_INTERVAL brings the creature back to life on the tutorial board,
        // still without its ring.
        Game.Run(Level.DEAD_INTERVAL + 0.1f);
        Assert.False(Wearer.IsDead());
        Assert.False(Wearer.HasWheel());

        Game.Level.currentTutorialLevel = ETutorialLevel.None;
        Game.Board();

        Assert.True(Wearer.HasWheel());
        Assert.Equal("HeadS", SwimScene.ShownHead(swim.Wheel));
        Assert.True(swim.WheelReflection.Node.ActiveSelf);

        // Restored once: a later board does not bring back a ring used up since.
        var pad = Game.Pad(1, 0, still: true);
        Wearer.Born(pad);
        Game.Water(0, 0);
        Assert.True(Wearer.Move(Game.Cell(0, 0)));
        // Hopping into the water at (0, 0) started a swim, and this hop back onto the pad ends it,
        // which uses up the restored ring.
        Assert.True(Wearer.Move(pad));
        Game.Board();
        Assert.False(Wearer.HasWheel());
    }

    [Theory]
    [InlineData("silent, between two boards", true)]
    [InlineData("clean, at the end of a run", false)]
    [InlineData("by the enemy", false)]
    [InlineData("by a bomb", false)]
    [InlineData("by the enemy on a tutorial board", true)]
    public void OnlyADeathOnANormalBoardOrTheEndOfTheRunTakesTheRing(string death, bool kept)
    {
        swim.Wear();

        switch (death)
        {
            case "silent, between two boards":
                Wearer.DieSilently();
                break;
            case "clean, at the end of a run":
                Wearer.DieSilentlyAndClean();
                break;
            case "by the enemy":
                Wearer.Die(false, true, false);
                break;
            case "by a bomb":
                Wearer.Die(false, false, true);
                break;
            default:
                // No tutorial board is built here. Only the level's tutorial value is switched
                // around the call, so it is the value at the moment of Die that spares the ring.
                Game.Level.currentTutorialLevel = ETutorialLevel.Enemy;
                Wearer.Die(false, true, false);
                Game.Level.currentTutorialLevel = ETutorialLevel.None;
                break;
        }
        // Whether the ring was kept is read on a fresh normal board, so each kind of death is
        // judged from the same situation.
        Game.Board();

        Assert.Equal(kept, Wearer.HasWheel());
        Assert.Equal(!kept, Wearer.NeedRescue());
    }

    [Fact]
    public void TheEndOfARunAlsoTakesARingKeptAsideForAfterATutorial()
    {
        swim.Wear();
        Game.Level.currentTutorialLevel = ETutorialLevel.Movement;
        // Building this board hides the ring and keeps it aside, so the death below happens while
        // HasWheel is already false. The next normal board would give the ring back if the clean
        // death had left it stored.
        Game.TutorialBoard(ETutorialLevel.Movement, new Coordinates(0, 1));

        Wearer.DieSilentlyAndClean();
        Game.Level.currentTutorialLevel = ETutorialLevel.None;
        Game.Board();

        Assert.False(Wearer.HasWheel());
    }

    [Fact]
    public void ARingTakenOnTheTutorialBoardIsWornThere()
    {
        // Unlike a ring carried in from an earlier board, this one is put on after the tutorial
        // board is built, so it is neither hidden there nor lost on the way to the normal board.
        Game.Level.currentTutorialLevel = ETutorialLevel.Wheel;
        Game.TutorialBoard(ETutorialLevel.Wheel, new Coordinates(1, 2));

        swim.Wear();

        Assert.True(Wearer.HasWheel());
        Game.Level.currentTutorialLevel = ETutorialLevel.None;
        Game.Board();
        Assert.True(Wearer.HasWheel());
    }
}
