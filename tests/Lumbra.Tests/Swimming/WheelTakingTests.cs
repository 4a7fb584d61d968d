/*
 * Checks how a creature gets its ring: the hidden ring and its reflection are made at birth, and
 * TakeWheel or a hop onto a pad with a ring shows them. Each test builds its own scene, because
 * scale, reflections and ring art are fixed at construction, and using disposes it when the test
 * ends. SwimScene supplies a character with ring art, while the plain UnitScene stands for one
 * without.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Common;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Units;
using Lumbra.Units;

namespace Lumbra.Tests.Swimming;

[Collection(GameStateCollection.Name)]
public sealed class WheelTakingTests
{
    [Fact]
    public void TheRingsAreMadeOnceAtTheFirstBirthHiddenAndSizedForTheCharacter()
    {
        using var swim = new SwimScene(wheelScale: 0.8f);
        var player = swim.Player;

        player.Born(swim.Game.Start);

        Assert.Same(player.WheelRoot, swim.Wheel.Node.Parent);
        Assert.Same(player.Body!.Find(PlayerUnit.REFLECTION_WHEEL_ROOT_NODE_NAME), swim.WheelReflection.Node.Parent);
        Assert.Equal(Vector3.Zero, swim.Wheel.Transform.LocalPosition);
        Assert.Equal(0.8f, swim.Wheel.Scale);
        Assert.Equal(0.8f, swim.WheelReflection.Scale);
        // The character's scale reaches the ring's own art and is not just stored in Scale.
        Assert.Equal(new Vector2(0.8f, 0.8f), swim.Wheel.baseFg!.Transform.LocalScale);
        // Both rings are still inactive, so the search has to include inactive nodes. The two
        // found are the ring and its reflection, which rules out a second pair.
        Assert.Equal(2, player.Node.GetComponentsInChildren<PlayerWheel>(true).Count);
        Assert.False(swim.Wheel.Node.ActiveSelf);
        Assert.False(swim.WheelReflection.Node.ActiveSelf);
        Assert.False(player.HasWheel());
        Assert.True(player.NeedRescue());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATakenRingShowsAroundTheCreatureFacingItsWayWithItsReflectionWhereTheThemeHasReflections(bool useReflections)
    {
        using var swim = new SwimScene(useReflections: useReflections);
        var player = swim.Player;
        // The facing is set before the ring is taken, so the ring has to pick its head from the
        // current facing and not only react to later turns.
        player.Orientation = Orientation.East;

        Assert.True(player.TakeWheel());

        Assert.True(player.HasWheel());
        Assert.False(player.NeedRescue());
        Assert.Equal("HeadE", SwimScene.ShownHead(swim.Wheel));
        Assert.Equal(useReflections, swim.WheelReflection.Node.ActiveSelf);
        // Compares the whole list, so taking the ring must play its clip exactly once and nothing
        // else.
        Assert.Equal([(SwimScene.TakenClip, 1f)], swim.Game.Sounds());

        player.Orientation = Orientation.North;

        Assert.Equal("HeadN", SwimScene.ShownHead(swim.Wheel));
        // The reflection never gets a head of its own here, even when it is visible.
        Assert.Null(SwimScene.ShownHead(swim.WheelReflection));
        Assert.Equal(useReflections, swim.WheelReflection.Node.ActiveSelf);
    }

    [Fact]
    public void AHopOntoARingPutsItOnAndASecondRingIsLeftLyingOnItsPad()
    {
        using var swim = new SwimScene();
        var first = swim.RingPad(1, 0);
        var second = swim.RingPad(2, 0);

        Assert.True(swim.Player.Move(first));

        Assert.True(swim.Player.HasWheel());
        Assert.Null(first.Item);
        Assert.Contains((SwimScene.TakenClip, 1f), swim.Game.Sounds());
        // Drops the first ring's sound, so the check after the second hop hears that hop alone.
        swim.Game.Silence();

        Assert.True(swim.Player.Move(second));

        Assert.True(swim.Player.HasWheel());
        // The hop itself succeeds; only the taking is refused, so the item stays on the pad for a
        // later visit.
        Assert.IsType<WheelItem>(second.Item);
        Assert.DoesNotContain(swim.Game.Sounds(), sound => sound.Clip == SwimScene.TakenClip);
        // TakeWheel reports false while a ring is already worn, the same answer a character
        // without ring art gets.
        Assert.False(swim.Player.TakeWheel());
    }

    [Fact]
    public void ACharacterWithoutRingArtLeavesEveryRingOnItsPad()
    {
        using var game = new UnitScene();

        Assert.False(game.Player.TakeWheel());

        Assert.False(game.Player.HasWheel());
        Assert.True(game.Player.NeedRescue());
    }
}
