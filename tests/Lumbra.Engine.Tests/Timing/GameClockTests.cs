/*
 * Pins down how GameClock turns frame steps into scaled and unscaled time, and how HeadlessRunner
 * drives a scene with fixed steps. The first three tests call Advance on a bare clock; the last
 * two run a scene in which a Host acts each frame, one recording deltas and the other asking to
 * quit. Accumulated times are compared with a tolerance, while deltas and frame counts must match
 * exactly.
 */
using Lumbra.Engine.Hosting;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Tests.Timing;

public sealed class GameClockTests
{
    [Theory]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.25f, 0.125f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(0f, 0.25f, 0f)]
    public void Game_time_follows_the_time_scale_and_unscaled_time_does_not(float scale, float delta, float scaledDelta)
    {
        var clock = new GameClock();
        // This step runs before the scale is set, so both totals start from 0.5. With scale 2 and
        // delta 0.25, game time then ends at 0.5 + 2 × 0.5 = 1.5 and unscaled time at 1.
        clock.Advance(0.5f);
        clock.TimeScale = scale;

        clock.Advance(delta);
        clock.Advance(delta);

        Assert.Equal(scaledDelta, clock.DeltaTime);
        Assert.Equal(delta, clock.UnscaledDeltaTime);
        Assert.Equal(0.5 + 2 * scaledDelta, clock.TimeAsDouble, 1e-9);
        Assert.Equal(0.5 + 2 * delta, clock.UnscaledTimeAsDouble, 1e-9);
        Assert.Equal(3, clock.FrameCount);
    }

    [Fact]
    public void Negative_steps_and_scales_are_refused()
    {
        var clock = new GameClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-0.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
        // A refused call must leave the clock untouched: no frame counted, scale still 1.
        Assert.Equal(0, clock.FrameCount);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void An_hour_of_fixed_steps_is_an_hour_of_game_time_without_drift()
    {
        var clock = new GameClock();
        // 216,000 steps, enough for rounding errors to outgrow the tolerance if the total were
        // summed in single precision.
        const int frames = 60 * 60 * 60;

        for (var i = 0; i < frames; i++)
        {
            clock.Advance(GameClock.FixedStep);
        }

        Assert.Equal(3600.0, clock.TimeAsDouble, 1e-3);
        Assert.Equal(3600.0, clock.UnscaledTimeAsDouble, 1e-3);
        Assert.Equal(3600f, clock.Time, 1e-3f);
        Assert.Equal(frames, clock.FrameCount);
    }

    [Fact]
    public void The_headless_runner_steps_exactly_one_sixtieth_of_a_second()
    {
        var scene = new Scene();
        var deltas = new List<float>();
        scene.CreateNode("N").AddComponent<Host>().OnFrame = h => deltas.Add(h.Time.DeltaTime);

        new HeadlessRunner(scene).Run(120);

        Assert.Equal(120, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(1f / 60f, d));
        Assert.Equal(2.0, scene.Time.TimeAsDouble, 1e-5);
        Assert.Equal(GameClock.FixedStep, scene.Time.FixedDeltaTime);
    }

    [Fact]
    public void TheHeadlessLoopEndsAfterTheFrameInWhichTheGameAsksToClose()
    {
        var scene = new Scene();
        var frames = 0;
        scene.CreateNode("N").AddComponent<Host>().OnFrame = h =>
        {
            // Frame 30 still completes and no frame 31 starts, although 120 were allowed.
            if (++frames == 30)
            {
                h.Platform.RequestQuit();
            }
        };

        new HeadlessRunner(scene).Run(120);

        Assert.Equal(30, frames);
        Assert.True(scene.Platform.QuitRequested);
    }
}
