/*
 * Plays HopMotion on a small creature and checks where its pictures are drawn between the old cell
 * and the new one. The creature itself already stands on its new cell when Play is called with the
 * old position, and only the local positions and scales of body, shadow and reflection show the
 * hop. The constructor builds the hierarchy and steps one frame, then each test plays a hop or
 * sets a ground and steps the scene by hand. Distances appear in two units, since the board is
 * scaled to one half: world units and the creature's own, which are twice as many.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class HopMotionTests
{
    private static readonly Vector3 BodyRest = new(0, 14, 0);
    /// <summary>
    /// Relative to the body, whose child the reflection is: it rests at 14 - 34 = -20 from the
    /// creature's origin.
    /// </summary>
    private static readonly Vector3 MirrorRest = new(0, -34, 8);

    private readonly EffectScene game = new();
    private readonly Node creature;
    private readonly HopMotion hop;
    private readonly Node body;
    private readonly Node shadow;
    private readonly Node mirror;

    public HopMotionTests()
    {
        // A board scaled to one half, as the game's boards are.
        var board = game.Scene.CreateNode("Board");
        board.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        creature = game.Scene.Instantiate(new Template("Creature", node =>
        {
            var body = node.AddChild("Body");
            body.Transform.LocalPosition = BodyRest;
            body.AddChild("Reflection").Transform.LocalPosition = MirrorRest;
            node.AddChild("Shadow").Transform.LocalPosition = new Vector3(0, 0, 1.5f);
            var hop = node.AddComponent<HopMotion>();
            // The shadow goes into grounds and the reflection into mirrors, which decides how each
            // moves: grounds only travel along, while mirrors also sink as the body rises.
            hop.body = body;
            hop.grounds = [node.Find("Shadow")!];
            hop.mirrors = [body.Find("Reflection")!];
        }), board);
        // Set in world units after the creature is placed under the board, so the half scale does
        // not change these numbers.
        creature.Transform.Position = new Vector3(100, 50, 90);
        hop = creature.GetComponent<HopMotion>()!;
        body = creature.Find("Body")!;
        shadow = creature.Find("Shadow")!;
        mirror = body.Find("Reflection")!;
        game.Step();
    }

    /// <summary>Where the creature stood before it hopped 60 world units to the right: 120 of its own.</summary>
    private static Vector3 From => new(40, 50, 90);

    [Fact]
    public void ThePictureTravelsFromTheOldPlaceToTheNewInTheHopsTime()
    {
        hop.Play(From);

        Assert.True(hop.IsPlaying);
        // (40 - 100) / 0.5 = -120 in the creature's units, while WorldOffset is the same distance
        // in world units, -60.
        Assert.Equal(-120, body.Transform.LocalPosition.X, 3);
        Assert.Equal(-120, shadow.Transform.LocalPosition.X, 3);
        Assert.Equal(From.X, hop.Transform.Position.X + hop.WorldOffset.X, 3);
        game.Run(hop.duration / 2);
        // An even pace would give -60 at half time; the range leaves room for easing and whole
        // frames.
        Assert.InRange(body.Transform.LocalPosition.X, -75, -45);
        Assert.Equal(body.Transform.LocalPosition.X, shadow.Transform.LocalPosition.X, 3);
        game.Run(hop.duration / 2);
        Assert.Equal(BodyRest.X, body.Transform.LocalPosition.X, 3);
        Assert.Equal(0, shadow.Transform.LocalPosition.X, 3);
        // The travel is over after duration, but the hop counts as playing until settle has passed
        // too. Only then must the pose be exactly the resting one.
        game.Run(hop.settle);
        Assert.False(hop.IsPlaying);
        Assert.Equal(BodyRest, body.Transform.LocalPosition);
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
        Assert.Equal(MirrorRest, mirror.Transform.LocalPosition);
    }

    [Fact]
    public void TheBodyRisesInAnArcWhileTheShadowStaysDownAndTheReflectionSinks()
    {
        hop.Play(From);
        var highest = 0f;
        var mirrorLowest = float.MaxValue;
        for (var t = 0f; t < hop.duration; t += EffectScene.Frame)
        {
            game.Step();
            Assert.Equal(0, shadow.Transform.LocalPosition.Y, 3);
            // Lift is in the creature's units, since it adds directly to the body's local height.
            // It is sampled once a frame and can miss the very top, so 90% of the height is enough
            // below.
            highest = MathF.Max(highest, hop.Lift);
            Assert.Equal(BodyRest.Y + hop.Lift, body.Transform.LocalPosition.Y, 3);
            mirrorLowest = MathF.Min(mirrorLowest, mirror.Transform.Position.Y);
        }

        Assert.InRange(highest, hop.height * 0.9f, hop.height);
        // The reflection goes as far below its place as the body rises above its own, in world units.
        var mirrorRestWorld = creature.Transform.Position.Y + (BodyRest.Y + MirrorRest.Y) * 0.5f;
        // The reflection rests at 50 + (14 - 34) * 0.5 = 40 in the world. The lift is halved to
        // world units, and the factors 0.8 and 1.25 allow some deviation from an exact mirror
        // image.
        Assert.InRange(mirrorRestWorld - mirrorLowest, highest * 0.5f * 0.8f, highest * 0.5f * 1.25f);
        Assert.Equal(0, hop.Lift);
    }

    [Fact]
    public void TheBodySquashesOnTakeOffStretchesInTheAirAndSquashesOnLanding()
    {
        hop.Play(From);
        // No frame has passed yet: Play itself has to put the body into the take-off pose.
        Assert.True(body.Transform.LocalScale.Y < 0.9f && body.Transform.LocalScale.X > 1.05f, "take-off squash");

        game.Run(hop.duration / 2);
        Assert.True(body.Transform.LocalScale.Y > 1, "stretched in the air");

        // Just past the landing, before the settling has had time to ease the squash away.
        game.Run(hop.duration / 2 + 0.01f);
        Assert.True(body.Transform.LocalScale.Y < 0.9f && body.Transform.LocalScale.X > 1.05f, "landing squash");
    }

    [Fact]
    public void AHopStartedInMidAirStartsFromWhereThePictureIsDrawn()
    {
        hop.Play(From);
        game.Run(hop.duration / 2);
        var drawn = hop.Transform.Position + hop.WorldOffset;

        // The creature is moved on to its next cell at once, 60 world units further.
        creature.Transform.Position += new Vector3(60, 0, 0);
        // The creature has moved on 60 units while the picture was in the air, so the new offset
        // has to make up for that as well. Height counts too: the picture must not drop to the
        // ground when the second hop starts.
        hop.Play(drawn);

        Assert.Equal(drawn.X, creature.Transform.Position.X + hop.WorldOffset.X, 3);
        Assert.Equal(drawn.Y, creature.Transform.Position.Y + hop.WorldOffset.Y, 3);
    }

    [Fact]
    public void StopPutsEveryPictureBackAtOnce()
    {
        hop.Play(From);
        game.Step(2);

        hop.Stop();

        Assert.False(hop.IsPlaying);
        Assert.Equal(BodyRest, body.Transform.LocalPosition);
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 0, 1.5f), shadow.Transform.LocalPosition);
        Assert.Equal(MirrorRest, mirror.Transform.LocalPosition);
    }

    [Fact]
    public void APauseHoldsTheHopInTheAir()
    {
        hop.Play(From);
        game.Step(3);
        var held = body.Transform.LocalPosition;

        game.Scene.Time.TimeScale = 0;
        // Run turns seconds into frames, so 60 frames are still stepped although game time stands
        // still.
        game.Run(1);

        Assert.True(hop.IsPlaying);
        Assert.Equal(held, body.Transform.LocalPosition);
    }

    [Fact]
    public void ThePicturesEaseToTheGroundsSizeAndOnlyTheirSizeAtRest()
    {
        var ground = new Ground { GroundScale = 0.5f };
        hop.ground = ground;
        // Stands for another animation that shifts the resting body. The fit may change the scale
        // but has to leave this height of 14 + 3 = 17 alone.
        body.Transform.LocalPosition = BodyRest + new Vector3(0, 3, 0);

        game.Step(2);
        // Two frames in, the scale is still on its way from 1 to 0.5.
        Assert.InRange(body.Transform.LocalScale.X, 0.7f, 0.85f);
        game.Run(hop.fitTime);

        Assert.Equal(0.5f, body.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, hop.Fit, 3);
        Assert.Equal(BodyRest.Y + 3, body.Transform.LocalPosition.Y, 3);
        ground.GroundScale = 1;
        // Stop takes over the ground's current scale at once, with no frame stepped and no easing.
        hop.Stop();
        Assert.Equal(1, hop.Fit);
    }

    private sealed class Ground : IHopGround
    {
        public float GroundScale { get; set; }
    }
}
