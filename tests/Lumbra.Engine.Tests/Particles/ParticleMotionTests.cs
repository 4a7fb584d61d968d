/*
 * Tests where particles are born, how they move and how their look changes with age. The
 * constructor makes a node with one ParticleSystem that has no emission rate, and the tests create
 * particles through Emit, so their number is exact and Play is not needed. Positions and
 * velocities on a particle are in the simulation space, local to the node or world, while
 * GetWorldPosition gives the world position in both cases. Tests of birth read the particles right
 * after Emit, before a step can move them.
 */
using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Tests.Animation;

namespace Lumbra.Engine.Tests.Particles;

public sealed class ParticleMotionTests
{
    private readonly Scene scene = new(new SceneSetup { Seed = 11 });
    private readonly Node node;
    private readonly ParticleSystem system;

    public ParticleMotionTests()
    {
        node = scene.CreateNode("Effect");
        system = node.AddComponent<ParticleSystem>();
        system.StartLifetime = 10f;
        system.EmissionRate = 0f;
    }

    [Theory]
    [InlineData(1f, ParticleSimulationSpace.Local)]
    [InlineData(0.5f, ParticleSimulationSpace.World)]
    [InlineData(0.5f, ParticleSimulationSpace.Local)]
    [InlineData(2f, ParticleSimulationSpace.Local)]
    public void Gravity_pulls_down_in_world_units_whatever_the_node_scale(float nodeScale, ParticleSimulationSpace space)
    {
        // In local space the node scale later multiplies the movement, so the stored velocity has
        // to be divided by it: at scale 0.5 it is twice as large, and the world fall stays the
        // same. In world space the scale drops out.
        node.Transform.LocalScale = new Vector2(nodeScale, nodeScale);
        system.SimulationSpace = space;
        system.StartSpeed = 0f;
        system.GravityModifier = 0.5f;
        system.Emit(1);
        var start = system.GetWorldPosition(0);
        Steps.Run(scene, 1f);

        var fallen = start.Y - system.GetWorldPosition(0).Y;
        // Integrated per step: v grows by g·dt before each move, so the fall is g·t²/2 plus half a step.
        var g = ParticleSystem.GravityAcceleration * 0.5f;
        // The last argument is a number of decimal places, so both values are compared as rounded
        // to whole units.
        Assert.Equal(g * (1f + Steps.Dt) / 2f, fallen, 0);
        Assert.Equal(-g / nodeScale * (space == ParticleSimulationSpace.Local ? 1f : nodeScale), system.Particles[0].Velocity.Y, 0);
    }

    [Fact]
    public void Without_gravity_a_particle_keeps_its_velocity()
    {
        system.StartSpeed = 60f;
        system.Emit(1);
        var velocity = system.Particles[0].Velocity;
        var start = system.Particles[0].Position;
        Steps.Run(scene, 0.5f);

        Assert.Equal(60f, velocity.Length(), 3);
        Assert.Equal(velocity, system.Particles[0].Velocity);
        // Sixty units per second for half a second is 30 units, whatever direction the particle
        // was given.
        Assert.Equal(30f, Vector2.Distance(start, system.Particles[0].Position), 2);
    }

    [Fact]
    public void Local_particles_follow_the_node_and_world_particles_stay_where_they_were_born()
    {
        var other = scene.CreateNode("World").AddComponent<ParticleSystem>();
        other.SimulationSpace = ParticleSimulationSpace.World;
        other.StartSpeed = 0f;
        other.StartLifetime = 10f;
        // With no speed, any change in world position can come only from moving the nodes.
        system.StartSpeed = 0f;
        node.Transform.LocalPosition = new Vector3(100, 0, 0);
        other.Transform.LocalPosition = new Vector3(100, 0, 0);
        system.Emit(1);
        other.Emit(1);

        // Both nodes move after the birth at (100, 0). The local particle is carried along to
        // (300, 50), while the world particle must keep its birthplace.
        node.Transform.LocalPosition = new Vector3(300, 50, 0);
        other.Transform.LocalPosition = new Vector3(300, 50, 0);
        scene.Step(Steps.Dt);

        Assert.Equal(new Vector2(300, 50), system.GetWorldPosition(0));
        Assert.Equal(new Vector2(100, 0), other.GetWorldPosition(0));
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_the_particles_life()
    {
        system.StartLifetime = 1f;
        system.StartSize = 20f;
        system.StartColor = new Color(1f, 0.5f, 0.5f, 1f);
        // The gradient multiplies the start colour and does not replace it: at half life alpha is
        // 1 × 0.5, while green stays at 0.5 × 1.
        system.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        system.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 3f));
        system.Emit(1);
        // The size curve starts at 1, so a newborn already has its size of 20 before a step has
        // run; at half life the curve gives 2 and the size is 40.
        Assert.Equal(20f, system.Particles[0].Size);
        Steps.Run(scene, 0.5f);

        var particle = system.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 3);
        Assert.Equal(40f, particle.Size, 1);
        Assert.Equal(0.5f, particle.Color.A, 2);
        Assert.Equal(0.5f, particle.Color.G, 3);
    }

    [Theory]
    [InlineData(EmissionShape.Point)]
    [InlineData(EmissionShape.Circle)]
    [InlineData(EmissionShape.Cone)]
    [InlineData(EmissionShape.Box)]
    public void Particles_are_born_inside_their_shape_heading_its_way(EmissionShape shape)
    {
        system.Shape = shape;
        system.Radius = 30f;
        system.ConeAngle = 20f;
        system.BoxSize = new Vector2(80f, 40f);
        // Unit speed makes the velocity a unit vector, so the dot product in the circle case is
        // directly the cosine of the angle between position and heading.
        system.StartSpeed = 1f;
        system.Emit(300);

        foreach (var particle in system.Particles)
        {
            var p = particle.Position;
            var heading = MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) * 180f / MathF.PI;
            switch (shape)
            {
                case EmissionShape.Point:
                    Assert.Equal(Vector2.Zero, p);
                    break;
                case EmissionShape.Circle:
                    Assert.True(p.Length() <= 30.001f);
                    // Circle particles head straight outwards. Very close to the centre that
                    // direction is too imprecise to compare, so those particles are let through.
                    Assert.True(p.Length() < 0.01f || Vector2.Dot(Vector2.Normalize(p), particle.Velocity) > 0.999f);
                    break;
                case EmissionShape.Cone:
                    Assert.InRange(p.X, -30f, 30f);
                    Assert.Equal(0f, p.Y);
                    // Straight up is 90 degrees, and a cone angle of 20 allows that much to each
                    // side, so 70 to 110 with a little room for rounding.
                    Assert.InRange(heading, 69.99f, 110.01f);
                    break;
                default:
                    // The box is centred on the node, so a size of 80 by 40 reaches 40 and 20
                    // units to each side. Its headings are limited by the same cone angle.
                    Assert.InRange(p.X, -40f, 40f);
                    Assert.InRange(p.Y, -20f, 20f);
                    Assert.InRange(heading, 69.99f, 110.01f);
                    break;
            }
        }
    }

    [Fact]
    public void A_turned_node_turns_the_cone_of_a_world_simulation()
    {
        node.Transform.LocalRotation = 180f;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape = EmissionShape.Cone;
        // A zero angle leaves one heading, straight up for an unturned node, so the half turn must
        // give exactly -50 on the Y axis, even though a world simulation stores its velocity in
        // world axes.
        system.ConeAngle = 0f;
        system.StartSpeed = 50f;
        system.Emit(1);

        Assert.Equal(-50f, system.Particles[0].Velocity.Y, 3);
    }
}
