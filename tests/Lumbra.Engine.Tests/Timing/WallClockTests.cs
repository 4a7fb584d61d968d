/*
 * Checks the scene's two sources of wall time: a clock stepped along with the frames when
 * WallClockStart is given, and the device clock otherwise.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Tests.Timing;

public sealed class WallClockTests
{
    private static readonly DateTime Start = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    [Fact]
    public void A_stepped_clock_starts_where_it_is_told_and_moves_with_every_frame_paused_or_not()
    {
        var scene = new Scene(new SceneSetup { WallClockStart = Start });
        Assert.Equal(Start, scene.WallClock.UtcNow);

        for (var i = 0; i < 60 * 90; i++)
        {
            // 30 s run at scale 1 and 60 s at scale 0; the wall clock must show all 90, so it
            // follows unscaled time.
            scene.Time.TimeScale = i < 60 * 30 ? 1 : 0;
            scene.Step(GameClock.FixedStep);
        }

        Assert.Equal(Start.AddSeconds(90), scene.WallClock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(DateTimeKind.Utc, scene.WallClock.UtcNow.Kind);
    }

    [Fact]
    public void A_stepped_clock_near_the_last_date_stays_there()
    {
        var clock = new GameClock();
        var wall = new SteppedWallClock(DateTime.MaxValue.AddSeconds(-1), clock);

        clock.Advance(0.1f);
        Assert.True(wall.UtcNow < DateTime.MaxValue);
        // Together with the first step this makes about 2.1 s, past the one second left before
        // DateTime.MaxValue, where plain date addition would throw.
        for (var i = 0; i < 20; i++)
        {
            clock.Advance(0.1f);
        }

        Assert.Equal(DateTime.MaxValue, wall.UtcNow);
    }

    [Fact]
    public void Without_a_start_the_scene_reads_the_device_clock()
    {
        var before = DateTime.UtcNow;
        var now = new Scene().WallClock.UtcNow;

        Assert.InRange(now, before, DateTime.UtcNow);
    }
}
