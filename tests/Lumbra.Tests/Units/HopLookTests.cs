/*
 * Checks the pictures that go with a hop, a drowning and the wait for a rebirth, in a scene built
 * with looks switched on. Move settles the cell and the life at once, while the pictures need
 * time, so a test calls Move first and then advances the clock with Run or Step before it compares
 * positions. The drowning tests follow the sinking picture and the countdown over the starting
 * pad, and the last theory ties the drawn size to the growth of the pad. xUnit builds a new
 * instance for every test, so no scene is carried over.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

/// <summary>How hops, drownings and the wait for a rebirth look; the rules they go with are tested elsewhere.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HopLookTests : IDisposable
{
    private readonly UnitScene game = new(looks: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh on every call, so it follows the picture, which during a hop is somewhere else
    /// than the creature's own Transform.
    /// </summary>
    private Vector3 BodyPosition => game.Player.Body!.Transform.Position;

    [Fact]
    public void TheCreatureTakesTheCellAtOnceWhileItsPictureHopsThereWithItsSound()
    {
        var target = game.Pad(1, 0, still: true);
        // Vector3 is a struct, so this keeps the position from before the hop while later reads of
        // BodyPosition move on.
        var from = BodyPosition;

        Assert.True(game.Player.Move(target));

        Assert.Same(target, game.Player.Lily);
        Assert.Same(target.Root, game.Player.Node.Parent);
        Assert.Equal(target.Root.Transform.Position.X, game.Player.Transform.Position.X, 3);
        // No time has passed yet: the creature's Transform is already on the target, but its
        // picture has not left the old cell.
        Assert.Equal(from.X, BodyPosition.X, 3);
        Assert.Contains((UnitScene.PlayerHopClip, PlayerUnit.HOP_VOLUME), game.Sounds());
        var hop = game.Player.Hop!;
        // Half the duration puts the picture well between both cells, more than one unit from
        // either, and near the top of its arc.
        game.Run(hop.duration / 2);
        Assert.InRange(BodyPosition.X, from.X + 1, target.Root.Transform.Position.X - 1);
        Assert.True(BodyPosition.Y > game.Player.Transform.Position.Y + 1, "the picture is in the air");
        // Length comes on top of the half already run, so the picture must have landed exactly on
        // the creature by now.
        game.Run(hop.Length);
        Assert.Equal(game.Player.Transform.Position.X, BodyPosition.X, 3);
        Assert.Equal(game.Player.Transform.Position.Y, BodyPosition.Y, 3);
    }

    [Fact]
    public void AnEnemyAndADogHopInAnArcToo()
    {
        game.Enemy.Born(game.Pad(2, 2, still: true));
        game.Dog.Born(game.Pad(3, 0, still: true));

        // The two hop in opposite directions along y, the enemy from row 2 to 1 and the dog from
        // row 0 to 1, so their offsets must have opposite signs.
        game.Enemy.Move(game.Pad(2, 1, still: true));
        game.Dog.Move(game.Pad(3, 1, still: true));
        game.Step();

        Assert.True(game.Enemy.Hop!.IsPlaying);
        Assert.True(game.Dog.Hop!.IsPlaying);
        Assert.True(game.Enemy.Hop.WorldOffset.Y > 0, "the enemy's picture is still above, where it came from");
        Assert.True(game.Dog.Hop.WorldOffset.Y < 0, "the dog's picture is still below, where it came from");
    }

    [Fact]
    public void ACreatureThatHopsIntoTheWaterIsGoneAtOnceAndItsPictureSinksThere()
    {
        var water = game.Cell(1, 0);
        // Taken before the hop, because the sinking picture has to start from where the creature
        // was drawn, not from the water.
        var from = game.Player.StaySprite!.Transform.Position;

        // A drowning returns false although the creature did leave its pad.
        Assert.False(game.Player.Move(water));

        Assert.True(game.Player.IsDead());
        var sinking = game.Player.SinkPicture!;
        Assert.True(sinking.IsShowing);
        var picture = sinking.Node.GetComponentInChildren<Lumbra.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal("frogE", picture.Sprite!.Name);
        Assert.Equal(from.X, picture.Transform.Position.X, 3);
        // The picture goes through two stages: the hop's duration carries it to the water, and
        // only then does sinkTime run until it is hidden.
        game.Run(game.Player.Hop!.duration);
        Assert.Equal(water.Root.Transform.Position.X, picture.Transform.Position.X, 3);
        game.Run(sinking.sinkTime);
        Assert.False(sinking.IsShowing);
        Assert.False(sinking.Node.ActiveSelf);
    }

    [Fact]
    public void ACreatureOnASinkingPadGoesUnderWhereItStands()
    {
        var pad = game.Pad(1, 0, still: true);
        game.Player.Move(pad);
        // The hop has to end first, otherwise the standing position would be a point in the air.
        game.Run(game.Player.Hop!.Length);
        var standing = game.Player.StaySprite!.Transform.Position;

        pad.Die();

        var picture = game.Player.SinkPicture!.Node.GetComponentInChildren<Lumbra.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(standing.X, picture.Transform.Position.X, 3);
        Assert.Equal(standing.Y, picture.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheStartingPadCountsTheWaitDownUntilTheCreatureIsBornThere()
    {
        game.Player.Move(game.Cell(1, 0));
        var countdown = game.Player.Countdown!;

        Assert.True(countdown.IsShowing);
        // The countdown stands over the starting pad, where the creature will be born, and not
        // over the water where it died.
        Assert.Equal(game.Start.Root.Transform.Position.X, countdown.Transform.Position.X, 3);
        Assert.Equal(game.Start.Root.Transform.Position.Z + Config.UNIT_Z, countdown.Transform.Position.Z, 3);
        Assert.True(countdown.heart!.Node.ActiveSelf, "a life is being spent");
        Assert.Equal("frogS", countdown.ghost!.Sprite!.Name);
        // Kept for two comparisons: after half the wait the first tick must be below this alpha,
        // and the last tick must still have it.
        var firstTick = countdown.ticks[0].Color.A;
        game.Run(Level.DEAD_INTERVAL / 2);
        Assert.True(countdown.ticks[0].Color.A < firstTick, "the first tick has gone out");
        Assert.Equal(firstTick, countdown.ticks[^1].Color.A, 3);
        // The extra frame makes up for rounding, so that the whole wait has surely passed.
        game.Run(Level.DEAD_INTERVAL / 2 + UnitScene.Frame);

        Assert.False(game.Player.IsDead());
        Assert.False(countdown.IsShowing);
    }

    [Fact]
    public void TheEndOfTheRunTakesTheCountdownAway()
    {
        game.Player.Move(game.Cell(1, 0));

        // The creature is already dead and still sinking here, so this call has to clear pictures
        // that are in the middle of their run.
        game.Player.DieSilentlyAndClean();

        Assert.False(game.Player.Countdown!.IsShowing);
        Assert.False(game.Player.SinkPicture!.IsShowing);
    }

    /// <summary>
    /// The cases fit growth divided by 0.65 and capped at 1, so 0.39 / 0.65 = 0.6, while the
    /// smallest pad stops at MIN_GROUND_SCALE.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.65f, 1.0f)]
    [InlineData(0.39f, 0.6f)]
    [InlineData(0.2f, Unit.MIN_GROUND_SCALE)]
    public void ACreatureIsDrawnSmallerOnASmallPadSoThePadShowsAroundIt(float growth, float scale)
    {
        var pad = game.Pad(1, 0, still: true);
        UnitScene.Grow(pad, growth);

        game.Player.Move(pad);
        game.Run(1);

        Assert.Equal(scale, game.Player.GroundScale, 3);
        Assert.Equal(scale, game.Player.Body!.Transform.LocalScale.X, 3);
    }
}
