/*
 * Steps a small scene holding one particle system and counts the living particles to check
 * emission, bursts, lifetimes, stopping and the pool limit. Tests set the system up, call Play or
 * Emit, then advance the scene, since time passes for the system only through scene steps. The
 * constructor sets a long lifetime and a zero rate, so a count equals what was emitted unless a
 * test shortens the lifetime, clears the particles or limits the pool.
 */
using Lumbra.Engine.Particles;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Tests.Animation;

namespace Lumbra.Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    /// <summary>
    /// The fixed seed makes random choices, such as lifetimes drawn from a range, repeat from run
    /// to run.
    /// </summary>
    private readonly Scene scene = new(new SceneSetup { Seed = 3 });
    private readonly ParticleSystem system;

    public ParticleEmissionTests()
    {
        system = scene.CreateNode("Effect").AddComponent<ParticleSystem>();
        system.StartLifetime = 100f;
        system.EmissionRate = 0f;
        system.Duration = 1f;
    }

    /// <summary>
    /// Rates that do not divide evenly into steps must carry their fraction over: 0.5 a second for
    /// 2 s gives 1 particle, and 3.5 for 4 s gives 14.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(7f, 1f, 7)]
    [InlineData(60f, 1f, 60)]
    [InlineData(0.5f, 2f, 1)]
    [InlineData(3.5f, 4f, 14)]
    public void The_rate_emits_its_count_per_second_at_the_fixed_step(float rate, float seconds, int expected)
    {
        system.Looping = true;
        system.EmissionRate = rate;
        system.Play();
        Steps.Run(scene, seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_rate_change_while_playing_takes_effect_from_then_on()
    {
        system.EmissionRate = 60f;
        system.Play();
        Steps.Run(scene, 0.5f);
        system.EmissionRate = 0f;
        Steps.Run(scene, 0.25f);

        // 60 a second for half a second gives 30, and the quarter second at rate zero adds none.
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void Bursts_emit_their_count_once_their_time_comes()
    {
        system.Looping = false;
        system.Bursts.Add(new ParticleBurst(0f, 30));
        system.Bursts.Add(new ParticleBurst(0.5f, 5));
        system.Play();

        // A burst at time 0 fires within the first step after Play.
        scene.Step(Steps.Dt);
        Assert.Equal(30, system.ParticleCount);
        Steps.Run(scene, 0.5f);
        Assert.Equal(35, system.ParticleCount);
        // This runs well past the one-second duration, so a burst that fired again would show in
        // the count.
        Steps.Run(scene, 2f);
        Assert.Equal(35, system.ParticleCount);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Bursts.Add(new ParticleBurst(1f, 1));
        system.Play();
        Steps.Run(scene, 2.5f);

        // The burst at 1 equals the duration and still fires before the cycle wraps. Over 2.5 s,
        // the five come at 0, 1 and 2 and the single one at 1 and 2, making 17, with the cycle 0.5
        // s in.
        Assert.Equal(5 + 1 + 5 + 1 + 5, system.ParticleCount);
        Assert.Equal(0.5f, system.CycleTime, 3);
    }

    [Fact]
    public void A_large_step_still_emits_every_burst_it_passes()
    {
        system.Looping = false;
        system.Duration = 2f;
        system.Bursts.Add(new ParticleBurst(0.5f, 4));
        system.Bursts.Add(new ParticleBurst(1.5f, 6));
        system.Play();
        // One step of 10 s jumps over both bursts and the end of the 2 s cycle, yet 4 + 6
        // particles must appear.
        scene.Step(10f);

        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration_and_stops_playing_when_its_particles_die()
    {
        system.Looping = false;
        system.Duration = 0.5f;
        system.EmissionRate = 20f;
        system.StartLifetime = 0.5f;
        system.Play();
        Steps.Run(scene, 0.5f);
        // Emission ends with the duration, but the system counts as playing while any of its 20 *
        // 0.5 = 10 particles live.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(10, system.ParticleCount);

        Steps.Run(scene, 0.6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_spent_system_sleeps_and_plays_again_as_before_when_asked()
    {
        system.Looping = false;
        system.Duration = 0.5f;
        system.EmissionRate = 20f;
        system.StartLifetime = 0.5f;
        system.Play();
        // The last particles are born by 0.5 s and live 0.5 s, so by 1.2 s nothing is left and the
        // system sleeps.
        Steps.Run(scene, 1.2f);
        Assert.True(system.IsAsleep);

        system.Play();
        Assert.False(system.IsAsleep);
        Steps.Run(scene, 0.5f);
        Assert.Equal(10, system.ParticleCount);

        Steps.Run(scene, 0.7f);
        Assert.True(system.IsAsleep);
        // Emitting by hand also wakes a sleeping system, without Play. After 0.25 s the three are
        // only halfway through their lifetime.
        system.Emit(3);
        Assert.False(system.IsAsleep);
        Steps.Run(scene, 0.25f);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Particles_expire_when_their_lifetime_is_over()
    {
        system.StartLifetime = new FloatRange(0.5f, 1f);
        system.Emit(200);
        // Lifetimes lie between 0.5 and 1 s. At 0.45 s none has ended, at 0.7 s some have, and at
        // 1.05 s none can remain.
        Steps.Run(scene, 0.45f);
        Assert.Equal(200, system.ParticleCount);

        Steps.Run(scene, 0.25f);
        Assert.InRange(system.ParticleCount, 1, 199);
        foreach (var particle in system.Particles)
        {
            Assert.True(particle.Age < particle.Lifetime);
        }

        Steps.Run(scene, 0.35f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_living_particles_finish_and_stop_and_clear_removes_them()
    {
        system.EmissionRate = 30f;
        system.StartLifetime = 1f;
        system.Play();
        Steps.Run(scene, 0.5f);
        var alive = system.ParticleCount;

        system.Stop();
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        // The oldest particle is now about 0.75 s old, under its lifetime of 1 s, so the count
        // must not have moved.
        Steps.Run(scene, 0.25f);
        Assert.Equal(alive, system.ParticleCount);
        Steps.Run(scene, 1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        Steps.Run(scene, 0.5f);
        system.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_while_emitting_changes_nothing_and_after_a_stop_starts_a_new_cycle()
    {
        system.Looping = false;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        system.Play();
        Steps.Run(scene, 0.5f);
        // If this call restarted the cycle, the burst at 0 would fire again and the count would be
        // 6.
        system.Play();
        Steps.Run(scene, 0.25f);
        Assert.Equal(3, system.ParticleCount);

        system.Stop();
        // After a stop, Play does begin a new cycle, so the burst adds 3 to the 3 still alive.
        system.Play();
        scene.Step(Steps.Dt);
        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void The_pool_never_holds_more_than_max_particles()
    {
        system.MaxParticles = 100;
        system.Bursts.Add(new ParticleBurst(0f, 500));
        system.EmissionRate = 100f;
        system.Play();
        Steps.Run(scene, 2f);

        Assert.Equal(100, system.ParticleCount);

        // Lowering the limit trims living particles at once, with no step in between.
        system.MaxParticles = 40;
        Assert.Equal(40, system.ParticleCount);
    }

    [Fact]
    public void Nothing_is_emitted_or_moves_while_the_time_scale_is_zero_unless_the_system_is_unscaled()
    {
        system.EmissionRate = 60f;
        system.StartSpeed = 100f;
        system.Play();
        scene.Step(Steps.Dt);
        var before = system.Particles[0].Position;
        scene.Time.TimeScale = 0f;
        Steps.Run(scene, 1f);

        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(before, system.Particles[0].Position);

        system.UnscaledTime = true;
        Steps.Run(scene, 0.5f);
        // The stopped clock no longer counts, so half a second at 60 a second adds 30 to the one
        // particle already there.
        Assert.Equal(31, system.ParticleCount);
    }

    [Fact]
    public void A_system_set_to_play_on_enable_plays_when_its_node_comes_on()
    {
        var node = scene.CreateNode("Rain");
        node.SetActive(false);
        var rain = node.AddComponent<ParticleSystem>();
        // Set while the node is inactive, because switching the node on is what starts the system,
        // before any step.
        rain.PlayOnEnable = true;
        Assert.False(rain.IsPlaying);

        node.SetActive(true);
        Assert.True(rain.IsEmitting);
    }
}
