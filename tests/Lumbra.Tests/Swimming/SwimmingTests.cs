/*
 * Checks what becomes of a creature with a ring once it is in open water: it floats and turns
 * there, and leaves by hopping to a pad, by a pad rising under it, or by dying. A test usually
 * starts with FallIn, which returns the water cell the creature is then in. It advances the game
 * with Step, one frame of 1/60 s, or with Run, which rounds seconds up to whole frames. The
 * results are read from the creature, its cell, the scene helper and the static counters on
 * Player.
 */
using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Tests.Board;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Units;
using Lumbra.Units;

namespace Lumbra.Tests.Swimming;

/// <summary>
/// Player's counters and the OnDeath event are static, so the shared collection keeps these tests
/// from running in parallel with others that name it. xUnit builds a new instance for each case, so
/// the scene and the death count start afresh.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SwimmingTests : IDisposable
{
    private readonly SwimScene swim = new();
    private int deaths;

    /// <summary>
    /// Field initializers run before this body, so the scene is already built when the handler is
    /// added.
    /// </summary>
    public SwimmingTests() => PlayerUnit.OnDeath += () => deaths++;

    private UnitScene Game => swim.Game;

    private PlayerUnit Swimmer => swim.Player;

    public void Dispose() => swim.Dispose();

    [Fact]
    public void AHopIntoOpenWaterWithARingIsSurvivedAndCountsAsAMove()
    {
        var water = swim.FallIn();

        Assert.False(Swimmer.IsDead());
        Assert.True(Swimmer.IsSwimming);
        // The ring counts as used from the moment of the fall, yet HasWheel stays true below: the
        // creature wears it until the swim ends.
        Assert.Equal(1, swim.UsedWheels);
        Assert.Equal(1, Player.Wheels);
        Assert.Equal(1, Player.Moves);
        Assert.Equal(0, deaths);
        // The link is one-sided during a swim: the creature refers to its water cell, but the cell
        // does not hold the creature as its unit.
        Assert.Same(water, Swimmer.Lily);
        Assert.Null(water.Unit);
        Assert.Equal(new Coordinates(0, 0), Swimmer.Coordinates);
        Assert.NotNull(Game.ShownSplash());
        Assert.False(Game.Rip(Swimmer).Node.ActiveSelf);
        Assert.Contains((SwimScene.WaterClip, 1f), Game.Sounds());
        Assert.True(swim.Animation.IsPlayingClip(PlayerUnit.SWIMMING_ANIMATION));
        Assert.True(Swimmer.HasWheel());
        Assert.False(Swimmer.NeedRescue());
    }

    [Fact]
    public void TheSwimmerFloatsVisiblyWhereItFellWithoutReflectionOrShadow()
    {
        var water = swim.FallIn();
        var anchor = water.Root.Transform.Position;

        Game.Step();

        Assert.True(Swimmer.Node.ActiveInHierarchy);
        Assert.Same(Game.Level.Node, Swimmer.Node.Parent);
        Assert.Equal(new Vector3(anchor.X, anchor.Y, anchor.Z + Config.UNIT_Z), Swimmer.Transform.Position);
        Assert.Equal(Game.Level.Node.Transform.LossyScale, Swimmer.Transform.LossyScale);
        Assert.False(swim.ShowsReflection);
        Assert.False(swim.ShowsShadow);
        Assert.True(swim.Wheel.Node.ActiveInHierarchy);
        Assert.False(swim.WheelReflection.Node.ActiveSelf);
    }

    [Fact]
    public void APadSinkingUnderACreatureWithARingLeavesItSwimmingInPlace()
    {
        var pad = Game.Pad(1, 0);
        Swimmer.Born(pad);
        swim.Wear();
        var at = Swimmer.Transform.Position;
        // Size is (growth - 0.2) / 0.8, so 0.201 leaves 0.00125, and the pad is gone well within
        // the 30 frames run next. The position was read beforehand for comparison.
        UnitScene.Grow(pad, 0.201f);

        Game.Run(0.5f);

        Assert.False(pad.IsInGame());
        Assert.True(Swimmer.IsSwimming);
        Assert.Same(pad, Swimmer.Lily);
        Assert.Null(pad.Unit);
        Assert.Equal(at.X, Swimmer.Transform.Position.X, 3);
        Assert.Equal(at.Y, Swimmer.Transform.Position.Y, 3);
        Assert.Equal(1, swim.UsedWheels);
        Assert.Equal(0, deaths);
    }

    /// <summary>In the water only the head shows, sunk in the ring over the water, for every facing it turns to; on a pad again the whole creature stands.</summary>
    [Fact]
    public void InTheWaterOnlyTheHeadShowsAndBackOnAPadTheWholeCreatureStands()
    {
        swim.FallIn();
        Game.Step();

        Assert.False(swim.ShowsBody);
        Assert.True(swim.Wheel.water!.ActiveSelf);
        Assert.Equal("HeadW", SwimScene.ShownHead(swim.Wheel));
        // Only X differs from the head's resting place, by Sink. The last assertion checks the
        // east head without that offset, so leaving the water must undo it.
        Assert.Equal(SwimScene.HeadW with { X = SwimScene.HeadW.X + SwimScene.Sink }, swim.Wheel.headW!.Transform.LocalPosition);
        // Move returns false because the creature stays in its cell, but it still turns it north,
        // and the shown head must follow at once, without a frame in between.
        Assert.False(Swimmer.Move(Game.Cell(0, 1)));
        Assert.Equal("HeadN", SwimScene.ShownHead(swim.Wheel));
        Assert.False(swim.ShowsBody);

        Game.Run(0.5f);
        Assert.True(Swimmer.Move(Game.Cell(1, 0)));

        Assert.True(swim.ShowsBody);
        Assert.False(swim.Wheel.water.ActiveSelf);
        Assert.Equal(SwimScene.HeadE, swim.Wheel.headE!.Transform.LocalPosition);
    }

    /// <summary>The shader of the creature's picture is told whether it swims: 1 in the water, 0 out of it or dead, on the material it shares.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStaySpritesSharedMaterialSaysWhetherTheCreatureSwims(bool dies)
    {
        // Taken before the fall so that the last assertion can tell whether the renderer still has
        // the very same material, not a copy made to carry the value.
        var material = Swimmer.StaySprite!.SpriteRenderer!.Material!;
        Game.Step();
        Assert.Equal(0, material.GetFloat(SceneShaderNames.SwimmingAmount));

        swim.FallIn();
        Assert.Equal(1, material.GetFloat(SceneShaderNames.SwimmingAmount));
        Game.Run(0.5f);
        if (dies)
        {
            Game.Level.KillPlayerUnit(true, false, false);
        }
        else
        {
            Assert.True(Swimmer.Move(Game.Cell(1, 0)));
        }

        Assert.Equal(0, material.GetFloat(SceneShaderNames.SwimmingAmount));
        Assert.Same(material, Swimmer.StaySprite.SpriteRenderer.Material);
    }

    [Fact]
    public void ACharacterWithoutHeadPicturesSwimsWithItsWholeBodyInView()
    {
        // This builds a second UnitScene, whose constructor resets the static state, so from here
        // on the test uses only this scene and not the one in the field.
        using var headless = new SwimScene(heads: false);

        headless.FallIn();
        headless.Game.Step();

        Assert.True(headless.Player.IsSwimming);
        Assert.True(headless.ShowsBody);
        Assert.True(headless.Wheel.water!.ActiveSelf);
    }

    [Fact]
    public void WhileSwimmingASwipeTowardWaterOnlyTurnsTheCreature()
    {
        var water = swim.FallIn();
        var otherWater = Game.Cell(0, 1);

        Assert.False(Swimmer.Move(otherWater));

        Assert.Equal(Orientation.North, Swimmer.Orientation);
        Assert.Same(water, Swimmer.Lily);
        Assert.True(Swimmer.IsSwimming);
        // The one move is the hop into the water; a turn adds none.
        Assert.Equal(1, Player.Moves);
        Assert.False(BoardScene.Animator(water).IsInState(Lily.SHAKE_SOUTH_ANIM_STATE));
        Assert.False(BoardScene.Animator(otherWater).IsInState(Lily.SHAKE_SOUTH_ANIM_STATE));
    }

    [Fact]
    public void ASwipeTowardAPadInPlayEndsTheSwimUsesUpTheRingAndMovesTheCreature()
    {
        swim.FallIn();
        var pad = (Lily)Game.Cell(1, 0);
        Game.Run(0.5f);
        // Clears sounds still playing from the fall, so that the OutClip found below can only come
        // from leaving the water.
        Game.Silence();

        Assert.True(Swimmer.Move(pad));

        Assert.False(Swimmer.IsSwimming);
        Assert.False(Swimmer.HasWheel());
        Assert.Same(pad, Swimmer.Lily);
        Assert.Same(Swimmer, pad.Unit);
        Assert.Same(pad.Root, Swimmer.Node.Parent);
        Assert.Equal(2, Player.Moves);
        Assert.Contains((SwimScene.OutClip, 1f), Game.Sounds());
        Assert.False(swim.Animation.IsPlaying);
        Assert.Equal(Vector3.Zero, Swimmer.Body!.Transform.LocalPosition);
        Assert.True(swim.ShowsReflection);
        Assert.True(swim.ShowsShadow);

        // The ring is gone: the next fall drowns the creature.
        Game.Water(0, 0);
        Assert.False(Swimmer.Move(Game.Cell(0, 0)));
        Assert.True(Swimmer.IsDead());
        // Still 1 after the second fall: the first ring was spent and this fall had none to use,
        // so it ends in the one death counted.
        Assert.Equal(1, swim.UsedWheels);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void APadNeverRisesUnderTheSwimmerInTheFirstThreeSecondsAndTheFirstOneAfterEndsTheSwim()
    {
        swim.StartReplenishing();
        var water = swim.FallIn();
        // With the other cells filled, the swimmer's own cell is the gap left for a new pad.
        // Growth 0.25 is a size of 0.0625.
        swim.FillBoard(except: water, growth: 0.25f);
        var swimStart = Game.Now;

        // The time is tested before the step, so the last pass checks the first frame at or past
        // the interval, and even there no pad may have risen. The 12 frames run afterwards give it
        // time to appear.
        while (Game.Now < swimStart + PlayerUnit.MIN_SWIMMING_INTERVAL)
        {
            Game.Step();
            Assert.False(water.IsInGame());
            Assert.True(Swimmer.IsSwimming);
        }
        Game.Run(0.2f);

        Assert.True(water.IsInGame());
        Assert.False(Swimmer.IsSwimming);
        Assert.False(Swimmer.HasWheel());
        Assert.Same(Swimmer, water.Unit);
        Assert.Same(water, Swimmer.Lily);
        Assert.Same(water.Root, Swimmer.Node.Parent);
        Assert.Null(water.Item);
        Assert.Equal(1, swim.UsedWheels);
        Assert.Equal(0, deaths);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeadSwimmerIsOutOfTheWaterSoNoBombOrRisingPadFindsItThere(bool endOfRun)
    {
        var water = swim.FallIn();
        // Waits past the interval that shields the swimmer from rising pads. The check that
        // follows shows the level does find it here, so the false answer after death is due to the
        // death alone.
        Game.Run(PlayerUnit.MIN_SWIMMING_INTERVAL + 0.5f);
        Assert.True(Game.Level.IsPlayerSwimmingOn(water.Coordinates));

        if (endOfRun)
        {
            Swimmer.DieSilentlyAndClean();
        }
        else
        {
            Game.Level.KillPlayerUnit(true, false, true);
        }

        Assert.True(Swimmer.IsDead());
        Assert.False(Swimmer.IsSwimming);
        Assert.False(Game.Level.IsPlayerSwimmingOn(water.Coordinates));
        Assert.False(swim.Animation.IsPlaying);
        Assert.False(Swimmer.HasWheel());
        // The two deaths differ only in their traces: KillPlayerUnit shows the rip and raises
        // OnDeath once, while DieSilentlyAndClean does neither.
        Assert.Equal(!endOfRun, Game.Rip(Swimmer).Node.ActiveSelf);
        Assert.Equal(endOfRun ? 0 : 1, deaths);
    }
}
