/*
 * Checks how a PlayerWheel places and shows its parts when its scale, swimming state or facing
 * changes. Make builds a ring from SwimScene.WheelTemplate under a root node and steps the scene
 * before handing it over. Expected positions are computed from the authored head positions in
 * SwimScene, never from the ring's current state, so an error that builds up over repeated changes
 * shows.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Tests.Effects;
using Lumbra.Units;

namespace Lumbra.Tests.Swimming;

public sealed class PlayerWheelTests
{
    private readonly EffectScene scene = new();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1.5f)]
    public void ScalingSizesTheHalvesAndMovesTheHeadsFromTheirAuthoredPlaces(bool reflection, float scale)
    {
        var ring = Make(reflection, active: true);
        // Scaling to 2 first proves that the next scale starts from the authored place: at 1.5 the
        // East head belongs at X 18, whereas scaling its current place would give 36.
        ring.Scale = 2;

        ring.Scale = scale;

        Assert.Equal(new Vector2(scale, scale), ring.baseFg!.Transform.LocalScale);
        Assert.Equal(Scaled(SwimScene.HeadS, scale), ring.headS!.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadW, scale), ring.headW!.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadE, scale), ring.headE!.Transform.LocalPosition);
        if (!reflection)
        {
            Assert.Equal(new Vector2(scale, scale), ring.baseBg!.Transform.LocalScale);
            Assert.Equal(Scaled(SwimScene.HeadN, scale), ring.headN!.Transform.LocalPosition);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void InTheWaterTheHeadsDrawBackIntoTheRingAndTheWaterShowsAtTheRingsSize(float scale)
    {
        var ring = Make(reflection: false, active: true);
        ring.Scale = scale;

        ring.Swimming = true;

        Assert.True(ring.water!.ActiveSelf);
        Assert.Equal(new Vector2(scale, scale), ring.water.Transform.LocalScale);
        // Each head moves toward the centre by Sink before scaling, so the sink shrinks with the
        // ring. South goes from -12 to -8, which at 0.6 is -4.8.
        Assert.Equal(Scaled(SwimScene.HeadS with { Y = SwimScene.HeadS.Y + SwimScene.Sink }, scale), ring.headS!.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadN with { Y = SwimScene.HeadN.Y - SwimScene.Sink }, scale), ring.headN!.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadW with { X = SwimScene.HeadW.X + SwimScene.Sink }, scale), ring.headW!.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadE with { X = SwimScene.HeadE.X - SwimScene.Sink }, scale), ring.headE!.Transform.LocalPosition);
        // Leaving the water must bring the heads back to their scaled places, not to the unscaled
        // ones.
        ring.Swimming = false;
        Assert.False(ring.water.ActiveSelf);
        Assert.Equal(Scaled(SwimScene.HeadS, scale), ring.headS.Transform.LocalPosition);
        Assert.Equal(Scaled(SwimScene.HeadN, scale), ring.headN.Transform.LocalPosition);
    }

    [Fact]
    public void AReflectionsBackHalfKeepsItsAuthoredScale()
    {
        var root = scene.Scene.CreateNode("WheelRoot");
        // Built by hand because Make offers no back half for a reflection.
        var ring = scene.Scene.Instantiate(SwimScene.WheelTemplate(reflection: true, backHalf: true), root).GetComponent<PlayerWheel>()!;
        // Uneven on purpose, so that any scale written by the ring would be noticed.
        ring.baseBg!.Transform.LocalScale = new Vector2(0.9f, 0.7f);
        scene.Step();

        ring.Scale = 1.5f;

        Assert.Equal(new Vector2(1.5f, 1.5f), ring.baseFg!.Transform.LocalScale);
        Assert.Equal(new Vector2(0.9f, 0.7f), ring.baseBg.Transform.LocalScale);
    }

    [Fact]
    public void ARingScaledBeforeItsNodeIsFirstActiveScalesFromTheAuthoredPlacesOnce()
    {
        var ring = Make(reflection: false, active: false);

        // Set while the root is still inactive, then again after activation. The East head must
        // end at X 6; halving it twice would give 3.
        ring.Scale = 0.5f;
        ring.Node.Parent!.SetActive(true);
        scene.Step();
        ring.Scale = 0.5f;

        Assert.True(ring.IsCreated);
        Assert.Equal(Scaled(SwimScene.HeadE, 0.5f), ring.headE!.Transform.LocalPosition);
    }

    /// <summary>
    /// A reflection has no North head, so facing North shows none, as does Orientation.None.
    /// </summary>
    [Theory]
    [InlineData(false, Orientation.South, "HeadS")]
    [InlineData(false, Orientation.North, "HeadN")]
    [InlineData(false, Orientation.West, "HeadW")]
    [InlineData(false, Orientation.East, "HeadE")]
    [InlineData(false, Orientation.None, null)]
    [InlineData(true, Orientation.North, null)]
    [InlineData(true, Orientation.East, "HeadE")]
    public void OnlyTheHeadOfTheFacingShowsAndAReflectionShowsNoneFacingAway(bool reflection, Orientation facing, string? head)
    {
        var ring = Make(reflection, active: true);
        // Starting from West makes the test also cover switching off the head shown before.
        ring.Orientation = Orientation.West;

        ring.Orientation = facing;

        Assert.Equal(facing, ring.Orientation);
        Assert.Equal(head, SwimScene.ShownHead(ring));
    }

    [Fact]
    public void TheFrontHalfIsSwitchedOnAndOffAlone()
    {
        var ring = Make(reflection: false, active: true);

        ring.EnableForeground(false);

        Assert.False(ring.baseFg!.ActiveSelf);
        Assert.True(ring.baseBg!.ActiveSelf);
        ring.EnableForeground(true);
        Assert.True(ring.baseFg.ActiveSelf);
    }

    /// <summary>
    /// Z keeps its authored value: (12, 2, -1) at 0.6 becomes (7.2, 1.2, -1).
    /// </summary>
    private static Vector3 Scaled(Vector3 authored, float scale) => authored with { X = authored.X * scale, Y = authored.Y * scale };

    private PlayerWheel Make(bool reflection, bool active)
    {
        var root = scene.Scene.CreateNode("WheelRoot");
        // Set before the ring is added, so with active false the ring has never been active when
        // it is returned.
        root.SetActive(active);
        var node = scene.Scene.Instantiate(SwimScene.WheelTemplate(reflection), root);
        scene.Step();
        return node.GetComponent<PlayerWheel>()!;
    }
}
