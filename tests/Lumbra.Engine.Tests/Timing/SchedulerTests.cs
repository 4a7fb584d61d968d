/*
 * Checks when and in what order the scene's Scheduler runs delayed and repeated calls, and what
 * cancelling does to them. Tests add calls through Delay or Repeat, or through a component, then
 * move time with Scene.Step and compare the ran list. Entries made by Record carry the frame
 * number, so a delay can be checked as a count of 1/16 s steps. Calls run inside a step and not
 * while being added, which several tests depend on.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Tests.Timing;

public sealed class SchedulerTests
{
    // A power of two, so frame times add up exactly.
    private const float Dt = 1f / 16f;
    private readonly DebugLog log = new();
    private readonly Scene scene;
    private readonly List<string> ran = [];

    public SchedulerTests() => scene = new Scene(new SceneSetup { Log = log });

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(Dt);
        }
    }

    /// <summary>
    /// The frame number is read when the returned action runs, not when Record is called.
    /// </summary>
    private Action Record(string name) => () => ran.Add($"{name}@{scene.Time.FrameCount}");

    [Fact]
    public void Due_calls_run_in_time_order_then_in_the_order_they_were_added()
    {
        // Enough ties to reach the unstable part of a sort.
        static float DelayOf(int i) => (i % 3) switch { 0 => 0.25f, 1 => 0.125f, _ => 0.1875f };
        for (var i = 0; i < 40; i++)
        {
            var name = $"{DelayOf(i)}:{i}";
            scene.Scheduler.Delay(DelayOf(i), () => ran.Add(name));
        }

        // One large step makes all 40 calls due in the same pass, so only the scheduler's own
        // ordering decides the result.
        scene.Step(0.5f);

        // OrderBy is a stable sort and so keeps ties in index order: first the 0.125 group (1, 4,
        // 7 and so on), then 0.1875 (2, 5, 8), then 0.25 (0, 3, 6).
        Assert.Equal(Enumerable.Range(0, 40).OrderBy(DelayOf).Select(i => $"{DelayOf(i)}:{i}"), ran);
    }

    [Fact]
    public void A_call_runs_in_the_first_frame_its_time_has_come()
    {
        scene.Scheduler.Delay(0.25f, Record("a"));
        scene.Scheduler.Delay(0, Record("now"));
        // A negative delay behaves like zero: both calls run in the first step, in the order they
        // were added.
        scene.Scheduler.Delay(-1, Record("past"));

        Steps(3);
        Assert.Equal(["now@1", "past@1"], ran);
        Steps(1);
        Assert.Equal(["now@1", "past@1", "a@4"], ran);
        Assert.Equal(0, scene.Scheduler.PendingCount);
    }

    [Fact]
    public void Cancelled_calls_never_run_and_cancelling_a_call_that_ran_changes_nothing()
    {
        var cancelled = scene.Scheduler.Delay(0.125f, Record("cancelled"));
        var done = scene.Scheduler.Delay(0.0625f, Record("done"));
        scene.Scheduler.Delay(0.25f, Record("later"));
        Assert.True(cancelled.IsPending);

        cancelled.Cancel();
        Steps(1);
        done.Cancel();
        Steps(4);

        Assert.Equal(["done@1", "later@4"], ran);
        Assert.False(cancelled.IsPending);
        Assert.False(done.IsPending);
        // A default handle refers to no call and must answer without a scheduler behind it.
        Assert.False(default(TimerHandle).IsPending);
    }

    [Fact]
    public void A_stale_handle_cannot_cancel_the_call_that_reuses_its_slot()
    {
        var stale = scene.Scheduler.Delay(0, Record("first"));
        var cancelledStale = scene.Scheduler.Delay(0.0625f, Record("cancelled"));
        cancelledStale.Cancel();
        Steps(2);
        // One earlier call has run and the other was cancelled, so their slots are free for these
        // two. The old handles must not reach the new calls, which are due two steps after frame
        // 2.
        var fresh = new[]
        {
            scene.Scheduler.Delay(0.125f, Record("second")),
            scene.Scheduler.Delay(0.125f, Record("third")),
        };

        stale.Cancel();
        cancelledStale.Cancel();
        Assert.All(fresh, handle => Assert.True(handle.IsPending));
        Steps(2);

        Assert.Equal(["first@1", "second@4", "third@4"], ran);
    }

    [Fact]
    public void A_repeated_call_runs_after_its_delay_and_then_every_interval_until_cancelled()
    {
        // The first run comes after 0.5 s, or 8 steps, and the next ones every 0.25 s, or 4 steps.
        // The handle stays valid across runs, so cancelling after frame 20 prevents a tick at 24.
        var handle = scene.Scheduler.Repeat(0.5f, 0.25f, Record("tick"));

        Steps(20);
        handle.Cancel();
        Steps(10);

        Assert.Equal(["tick@8", "tick@12", "tick@16", "tick@20"], ran);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Scheduler.Repeat(0, 0, Record("never")));
    }

    [Fact]
    public void A_repeated_call_can_cancel_itself_through_its_handle()
    {
        var count = 0;
        // Declared before the lambda so that the lambda can capture it. Repeat has assigned the
        // real handle by the time the first step runs the call.
        var handle = default(TimerHandle);
        handle = scene.Scheduler.Repeat(0, 0.0625f, () =>
        {
            if (++count == 3)
            {
                handle.Cancel();
            }
        });

        Steps(10);

        Assert.Equal(3, count);
        Assert.False(handle.IsPending);
    }

    [Fact]
    public void Calls_added_from_a_call_wait_for_a_later_pass_and_cancels_from_a_call_apply_at_once()
    {
        var victim = default(TimerHandle);
        scene.Scheduler.Delay(0.125f, () =>
        {
            ran.Add($"outer@{scene.Time.FrameCount}");
            scene.Scheduler.Delay(0, Record("inner"));
            scene.Scheduler.Delay(0.125f, Record("innerLater"));
            victim.Cancel();
        });
        // Due in the same frame as the outer call but added after it, so it is cancelled while the
        // pass that would run it is already under way.
        victim = scene.Scheduler.Delay(0.125f, Record("victim"));

        Steps(6);

        // "inner" has no delay, yet waits for frame 3 because it was added during frame 2's pass;
        // "innerLater" counts its two steps from frame 2.
        Assert.Equal(["outer@2", "inner@3", "innerLater@4"], ran);
    }

    [Fact]
    public void Game_time_calls_stand_still_at_time_scale_zero_and_unscaled_calls_do_not()
    {
        scene.Scheduler.Delay(0.25f, Record("scaled"));
        scene.Scheduler.Delay(0.25f, Record("unscaled"), unscaled: true);
        scene.Scheduler.Repeat(0.125f, 0.125f, Record("unscaledTick"), unscaled: true);
        scene.Time.TimeScale = 0;

        Steps(5);
        // Both unscaled calls fall due at 0.25 s in frame 4; the single call comes first.
        Assert.Equal(["unscaledTick@2", "unscaled@4", "unscaledTick@4"], ran);

        scene.Time.TimeScale = 1;
        Steps(4);
        // Game time stood still for 5 frames, so the 4 steps of 0.25 s end in frame 9. The
        // unscaled tick goes on meanwhile, hence a search instead of a full comparison.
        Assert.Contains("scaled@9", ran);
    }

    [Fact]
    public void A_throwing_call_is_counted_and_logged_and_the_next_one_still_runs()
    {
        scene.Scheduler.Delay(0, () => throw new InvalidOperationException("boom"));
        scene.Scheduler.Delay(0, Record("after"));

        Steps(1);

        Assert.Equal(["after@1"], ran);
        Assert.Equal(1, scene.ExceptionCount);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Calls_owned_by_a_component_can_be_dropped_together()
    {
        var owner = scene.CreateNode("N").AddComponent<Host>();
        owner.Invoke(Record("owned"), 0.0625f);
        owner.InvokeRepeating(Record("ownedTick"), 0, 0.0625f);
        scene.Scheduler.Delay(0.0625f, Record("free"));

        // Invoke and InvokeRepeating register their calls under the component, so both go; the
        // call added directly to the scheduler has no such owner and stays.
        scene.Scheduler.CancelAll(owner);
        Steps(2);

        Assert.Equal(["free@1"], ran);
    }
}
