/*
 * Checks how a shadow follows its creature: it shifts, grows and fades as the body rises, and
 * moves around when the creature turns. Creature builds a root with a body and a shadow, either
 * beside the body or as its child, and Lift raises the body and steps a frame so that the shadow
 * reacts. The shadow measures height from where its master object rested, and its authored
 * position, scale and colour are the base for each result. The last test has a MultiShadow drive
 * two shadows together.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class ShadowTests
{
    private static readonly Vector3 Authored = new(12, -9, 1);
    private static readonly Vector2 AuthoredScale = new(1, 0.5f);
    private static readonly Color AuthoredColor = new(0, 0, 0, 0.6f);

    private readonly EffectScene game = new();
    /// <summary>
    /// Filled by the builder in Creature or by the last test's own; Lift needs it, so one of them
    /// has to run first.
    /// </summary>
    private Node body = null!;

    /// <summary>A creature whose "Body" rests 10 above its root, with a shadow under the body or beside it.</summary>
    private Shadow Creature(bool underBody = false, float masterScale = 1, bool withMaster = true)
    {
        Shadow? shadow = null;
        var root = game.Scene.Instantiate(new Template("Creature", node =>
        {
            body = node.AddChild("Body");
            body.Transform.LocalPosition = new Vector3(0, 10, 0);
            body.Transform.LocalScale = new Vector2(masterScale, masterScale);
            var shadowNode = (underBody ? body : node).AddChild("Shadow");
            shadowNode.Transform.LocalPosition = Authored;
            shadowNode.Transform.LocalScale = AuthoredScale;
            shadowNode.AddComponent<SpriteRenderer>().Color = AuthoredColor;
            shadow = shadowNode.AddComponent<Shadow>();
            // Set inside the builder, so the resting height of 10 is known from the start. Without
            // it the shadow has nothing to follow until a test assigns a master.
            if (withMaster)
            {
                shadow.MasterObject = body;
            }
        }));
        // Moves the root away from the origin, so that tests comparing world positions do not pass
        // by mixing them up with local ones.
        root.Transform.LocalPosition = new Vector3(100, 200, 50);
        game.Step();
        return shadow!;
    }

    private void Lift(float d)
    {
        // The lift is counted from the resting height of 10 and replaces the last one: Lift(0)
        // brings the body back down.
        body.Transform.LocalPosition = new Vector3(0, 10 + d, 0);
        game.Step();
    }

    private static Color ColorOf(Shadow shadow) => shadow.Node.GetComponent<SpriteRenderer>()!.Color;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtRestTheShadowKeepsWhatWasAuthored(bool underBody)
    {
        var shadow = Creature(underBody);
        shadow.Orientation = Orientation.South;
        game.Step(3);

        Assert.Equal(Authored, shadow.Transform.LocalPosition);
        Assert.Equal(AuthoredScale, shadow.Transform.LocalScale);
        Assert.Equal(AuthoredColor, ColorOf(shadow));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DuringAHopTheShadowStaysOnTheWater(bool underBody)
    {
        var shadow = Creature(underBody);
        // Compared in world units, because a shadow under the body is carried up with it and has
        // to make up for that in its local position.
        var rest = shadow.Transform.Position;

        Lift(24);

        var moved = shadow.Transform.Position - rest;
        // The shift is -10 by 5 for each 12 of lift, so 24 gives -20 by 10. The scale grows by
        // 0.008 per unit: 1 + 24 * 0.008 = 1.192.
        Assert.Equal(-20, moved.X, 3);
        Assert.Equal(10, moved.Y, 3);
        Assert.Equal(0, moved.Z, 3);
        Assert.Equal(AuthoredScale.X * 1.192f, shadow.Transform.LocalScale.X, 4);
        Assert.Equal(AuthoredScale.Y * 1.192f, shadow.Transform.LocalScale.Y, 4);

        Lift(0);
        Assert.Equal(rest, shadow.Transform.Position);
        Assert.Equal(AuthoredScale, shadow.Transform.LocalScale);
        Assert.Equal(AuthoredColor, ColorOf(shadow));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, -10, 1)]
    [InlineData(1, 40, 0.5)]
    [InlineData(1, 80, 0)]
    [InlineData(1, 200, 0)]
    [InlineData(0.5, 20, 0.5)]
    [InlineData(0.5, 40, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 5, 0)]
    public void TheShadowFadesAsTheCreatureRises(float masterScale, float lift, float expectedShare)
    {
        var shadow = Creature(masterScale: masterScale);
        // Turning makes the shadow redraw even at rest.
        shadow.Orientation = Orientation.South;

        Lift(lift);

        var color = ColorOf(shadow);
        // The share falls evenly to zero at a lift of 80 times the master's scale: 40 at scale 1
        // leaves 0.5, as does 20 at scale 0.5. Below rest it stays 1, and at scale 0 any rise in
        // the data hides the shadow.
        Assert.Equal(AuthoredColor.A * expectedShare, color.A, 4);
        Assert.Equal(AuthoredColor with { A = 0 }, color with { A = 0 });
    }

    [Theory]
    [InlineData(Orientation.North, -12, -9)]
    [InlineData(Orientation.East, 7.2, 3.6667)]
    [InlineData(Orientation.West, -7.2, -9.6667)]
    [InlineData(Orientation.South, 12, -9)]
    [InlineData(Orientation.None, 12, -9)]
    public void TurningMovesTheShadowAroundItsCreature(Orientation facing, float x, float y)
    {
        var shadow = Creature();
        // The first turn has to be to another direction, since a creature that faces East from the
        // start keeps its shadow as authored. From here, North mirrors x to -12, East and West use
        // 0.6 of it, 7.2 to either side, and South returns to the authored place.
        shadow.Orientation = Orientation.North;
        game.Step();

        shadow.Orientation = facing;
        game.Step();

        var position = shadow.Transform.LocalPosition;
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(Authored.Z, position.Z);
        Assert.Equal(facing, shadow.Orientation);
    }

    [Fact]
    public void FacingEastFirstLeavesTheShadowAsAuthored()
    {
        var shadow = Creature();

        shadow.Orientation = Orientation.East;
        Lift(12);

        // Only the lift of 12 shows, as -10 by 5; the turn to East adds nothing.
        Assert.Equal(Authored - new Vector3(10, -5, 0), shadow.Transform.LocalPosition);
    }

    [Fact]
    public void AMasterGivenAfterCreationIsMeasuredFromWhereItRestsThen()
    {
        var shadow = Creature(withMaster: false);
        var rest = shadow.Transform.Position;
        // The body now stands at 16, and that becomes the resting height when it is made the
        // master.
        Lift(6);
        Assert.Equal(rest, shadow.Transform.Position);

        shadow.MasterObject = body;
        game.Step();
        Assert.Equal(rest, shadow.Transform.Position);

        // 30 above the first rest is 24 above the height at which the master was given, so the
        // shift is again -20 by 10.
        Lift(6 + 24);
        var moved = shadow.Transform.Position - rest;
        Assert.Equal(-20, moved.X, 3);
        Assert.Equal(10, moved.Y, 3);
    }

    [Fact]
    public void AMultiShadowGivesItsMasterToEveryShadowAndTurnsThemTogether()
    {
        MultiShadow? multi = null;
        game.Scene.Instantiate(new Template("Creature", node =>
        {
            body = node.AddChild("Body");
            body.Transform.LocalPosition = new Vector3(0, 10, 0);
            var holder = body.AddChild("Shadows");
            multi = holder.AddComponent<MultiShadow>();
            // The two shadows get no master of their own below, so the one they end up with can
            // only come from here.
            multi.masterObject = body;
            foreach (var (name, x) in new[] { ("Left", -8f), ("Right", 8f) })
            {
                var shadowNode = holder.AddChild(name);
                shadowNode.Transform.LocalPosition = new Vector3(x, -9, 1);
                shadowNode.AddComponent<SpriteRenderer>();
                shadowNode.AddComponent<Shadow>();
            }
        }));
        game.Step();
        var shadows = multi!.Node.GetComponentsInChildren<Shadow>();

        multi.Orientation = Orientation.North;
        Lift(12);

        Assert.Equal(2, shadows.Count);
        Assert.All(shadows, shadow => Assert.Same(body, shadow.MasterObject));
        Assert.All(shadows, shadow => Assert.Equal(Orientation.North, shadow.Orientation));
        // Facing North turns the left shadow's -8 into 8, and the lift of 12 takes off 10. In y,
        // -12 cancels the rise of the body that carries the shadows and 5 is the usual shift, so
        // it ends at (-2, -16).
        Assert.Equal(new Vector3(8 - 10, -9 - 12 + 5, 1), shadows[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-8 - 10, -9 - 12 + 5, 1), shadows[1].Transform.LocalPosition);
    }
}
