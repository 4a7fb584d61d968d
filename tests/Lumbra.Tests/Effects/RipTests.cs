/*
 * Checks the mark that appears where a creature died: floating with an animation on water, lying
 * still on land. The constructor builds it under a shifted level and steps one frame, after which
 * it waits hidden. Show places it in world coordinates and starts either the clip or the plain
 * display, and it hides by itself after RIP_INTERVAL of game time unless Hide comes first. One Rip
 * serves many deaths, so several tests call Show twice to see that nothing is left over.
 */
using System.Numerics;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class RipTests
{
    private static readonly Vector3 Where = new(-60, 35, 136);

    private readonly EffectScene game = new();
    private readonly Rip rip;
    private readonly Node sprite;

    public RipTests()
    {
        var level = game.Scene.CreateNode("Level");
        // Shifts the parent so that world and local positions differ: a Rip that stored Where as
        // its local position would be caught.
        level.Transform.LocalPosition = new Vector3(300, 100, 0);
        var node = game.Scene.Instantiate(new Template("Rip", root =>
        {
            root.AddComponent<Rip>();
            root.AddComponent<ClipPlayer>().AddClip(UnitVisuals.RipOnWater());
            root.AddChild(UnitVisuals.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>();
            root.AddChild(UnitVisuals.RING_NODE_NAME).AddComponent<SpriteRenderer>().Color = Color.Clear;
        }), level);
        rip = node.GetComponent<Rip>()!;
        sprite = node.Find(UnitVisuals.SPRITE_NODE_NAME)!;
        game.Step();
    }

    private ClipPlayer Anim => rip.GetComponent<ClipPlayer>()!;

    [Fact]
    public void TheRipWaitsHiddenUntilACreatureDies() => Assert.False(rip.Node.ActiveSelf);

    [Fact]
    public void ARipOnWaterFloatsFromTheStartOfItsAnimation()
    {
        rip.Show(Where, true);

        Assert.Equal(Where, rip.Transform.Position);
        Assert.True(Anim.IsPlayingClip(Rip.RIP_ON_WATER_ANIM_NAME));
        Assert.Equal(0, Anim.ClipTime);
        game.Run(0.4f);
        Assert.NotEqual(0, sprite.Transform.LocalRotation);
        Assert.NotEqual(0, sprite.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ARipWithoutAnimationLiesExactlyThereUnrotatedAndGoesAfterTwoSecondsOfGameTime()
    {
        // Caught in the middle of an earlier float.
        rip.Show(Where, true);
        game.Run(0.5f);

        rip.Show(Where, false);
        var shown = game.Now;
        game.Step();

        Assert.Equal(Where, rip.Transform.Position);
        // The float had moved and turned the sprite inside the Rip, so its own offset has to be
        // cleared as well as the root placed.
        Assert.Equal(Where, sprite.Transform.Position);
        Assert.Equal(0, sprite.Transform.LocalRotation);

        game.Scene.Time.TimeScale = 0;
        // Three seconds of frames exceed the interval, but with the time scale at 0 none of it
        // counts.
        game.Run(3);
        Assert.True(rip.Node.ActiveSelf);
        game.Scene.Time.TimeScale = 1;

        // With the one frame before, 1 + 114 = 115 frames or about 1.92 s have passed, just short
        // of two seconds; the next 0.1 s goes over.
        game.Run(Rip.RIP_INTERVAL - 0.1f);
        Assert.True(rip.Node.ActiveSelf);
        Assert.Equal(Where, sprite.Transform.Position);
        game.Run(0.1f);
        Assert.False(rip.Node.ActiveSelf);
        Assert.True(game.Now - shown >= Rip.RIP_INTERVAL);
    }

    [Fact]
    public void ARipOnLandAfterOneOnWaterShowsTheWholeMarkAndNoRing()
    {
        rip.Show(Where, true);
        game.Run(Rip.RIP_INTERVAL + 0.1f);
        Assert.False(rip.Node.ActiveSelf);

        rip.Show(Where, false);
        game.Step();

        // Whatever scale and colours the water clip ended with must not carry over to the mark on
        // land.
        Assert.Equal(Vector2.One, sprite.Transform.LocalScale);
        Assert.Equal(1, sprite.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(0, rip.Node.Find(UnitVisuals.RING_NODE_NAME)!.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void HidingTheRipCancelsItsTime()
    {
        rip.Show(Where, false);
        game.Run(1.5f);
        rip.Hide();
        Assert.False(rip.Node.ActiveSelf);

        rip.Show(Where, false);
        // 1.5 s and 1 s together exceed the interval, so a timer left from the first Show would
        // have hidden the mark by now.
        game.Run(1);
        Assert.True(rip.Node.ActiveSelf);
    }
}
