/*
 * Checks that particle randomness can be replayed. Run plays one system that draws on random
 * shape, speed, lifetime and rotation, and flattens the surviving particles into an array that two
 * runs can be compared by. The seed comes from the scene unless the system has its own, and the
 * last test checks that the number of particles does not shift the scene's random sequence.
 */
using Lumbra.Engine.Particles;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Tests.Animation;

namespace Lumbra.Engine.Tests.Particles;

public sealed class ParticleRandomnessTests
{
    private static float[] Run(int sceneSeed, int? systemSeed = null)
    {
        var scene = new Scene(new SceneSetup { Seed = sceneSeed });
        var system = scene.CreateNode("Sparks").AddComponent<ParticleSystem>();
        system.RandomSeed = systemSeed;
        system.Shape = EmissionShape.Circle;
        system.Radius = 20f;
        system.StartSpeed = new FloatRange(50f, 150f);
        system.StartLifetime = new FloatRange(1f, 2f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.GravityModifier = 0.2f;
        system.EmissionRate = 40f;
        system.Play();
        Steps.Run(scene, 1.5f);
        var values = new List<float>();
        // Values are added in particle order, so equal arrays mean the same number of particles in
        // the same order, not only similar ones.
        foreach (var particle in system.Particles)
        {
            values.Add(particle.Position.X);
            values.Add(particle.Position.Y);
            values.Add(particle.Rotation);
            values.Add(particle.Lifetime);
        }
        return [.. values];
    }

    [Fact]
    public void The_same_scene_seed_replays_the_same_particles()
    {
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void A_fixed_system_seed_replays_whatever_the_scene_seed()
    {
        Assert.Equal(Run(1, 99), Run(2, 99));
    }

    [Fact]
    public void A_system_takes_one_draw_from_the_scene_so_the_game_sequence_does_not_depend_on_its_particles()
    {
        var quiet = new Scene(new SceneSetup { Seed = 8 });
        // One scene emits a single particle and the other 500; if each particle drew from the
        // scene's generator, the next numbers of the two scenes would differ.
        quiet.CreateNode("Sparks").AddComponent<ParticleSystem>().Emit(1);
        var busy = new Scene(new SceneSetup { Seed = 8 });
        busy.CreateNode("Sparks").AddComponent<ParticleSystem>().Emit(500);

        Assert.Equal(quiet.Random.NextUInt(), busy.Random.NextUInt());
    }
}
