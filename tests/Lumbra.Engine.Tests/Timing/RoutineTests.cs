/*
 * Checks when routines resume, by comparing a list of marks that each carry the frame number they
 * were made in. The constructor builds a scene with one Host; a test starts routines on it, moves
 * time with Steps, and then compares marks with the expected order. Frames and Waiting supply the
 * usual enumerator bodies, and tests with special needs define a local one.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Tests.Timing;

public sealed class RoutineTests
{
    // A power of two, so frame times add up exactly.
    private const float Dt = 1f / 16f;
    private readonly DebugLog log = new();
    private readonly Scene scene;
    private readonly Host host;
    private readonly List<string> marks = [];

    public RoutineTests()
    {
        scene = new Scene(new SceneSetup { Log = log });
        host = scene.CreateNode("Host").AddComponent<Host>();
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(Dt);
        }
    }

    private void Mark(string name) => marks.Add($"{name}@{scene.Time.FrameCount}");

    /// <summary>
    /// Makes count marks with a yield after each, and the end mark on the resume after the last
    /// yield: a count of 3 started at frame 0 ends in frame 3.
    /// </summary>
    private IEnumerator<object?> Frames(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Mark(name);
            yield return null;
        }
        Mark($"{name} end");
    }

    private IEnumerator<object?> Waiting(string name, Wait wait)
    {
        Mark(name);
        yield return wait;
        Mark($"{name} done");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_then_one_step_a_frame()
    {
        var routine = host.StartRoutine(Frames("r", 3));
        Assert.Equal(["r@0"], marks);

        Steps(5);

        Assert.Equal(["r@0", "r@1", "r@2", "r end@3"], marks);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void A_routine_started_in_a_frame_hook_waits_for_the_next_frame_after_its_first_yield()
    {
        Steps(1);
        host.OnFrame = h =>
        {
            h.StartRoutine(Frames("r", 2));
            // The hook removes itself, otherwise every later frame would start another routine.
            h.OnFrame = null;
        };

        Steps(4);

        // Frame 2 has a single mark: starting already ran the routine to its first yield, so it
        // must not be resumed again in that frame.
        Assert.Equal(["r@2", "r@3", "r end@4"], marks);
    }

    [Fact]
    public void Waiting_for_game_seconds_stands_still_at_time_scale_zero_and_real_seconds_do_not()
    {
        host.StartRoutine(Waiting("game", Wait.Seconds(0.25f)));
        host.StartRoutine(Waiting("real", Wait.RealSeconds(0.25f)));
        Steps(2);
        // Both waits have used 2 × 1/16 = 0.125 s by now. The real one completes in frame 4; the
        // game one keeps its remaining 0.125 s until the scale returns after frame 12, and ends in
        // frame 14.
        scene.Time.TimeScale = 0;

        Steps(10);
        Assert.Equal(["game@0", "real@0", "real done@4"], marks);

        scene.Time.TimeScale = 1;
        Steps(2);
        Assert.Equal("game done@14", marks[^1]);
    }

    [Fact]
    public void A_reused_wait_starts_anew_at_each_yield()
    {
        // 0.125 s is two steps. The second yield of the same object must count from frame 2, which
        // gives frame 4 instead of resuming at once.
        var wait = Wait.Seconds(0.125f);
        IEnumerator<object?> Twice()
        {
            yield return wait;
            Mark("first");
            yield return wait;
            Mark("second");
        }

        host.StartRoutine(Twice());
        Steps(5);

        Assert.Equal(["first@2", "second@4"], marks);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var open = false;
        // The mark at frame 3 relies on the frame hook running before waiting routines are
        // checked; the other order would give frame 4.
        host.OnFrame = h => open = h.Time.FrameCount >= 3;

        host.StartRoutine(Waiting("gate", Wait.Until(() => open)));
        Steps(5);

        Assert.Equal(["gate@0", "gate done@3"], marks);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_its_end_and_a_nested_enumerator_runs_to_its_end_first()
    {
        IEnumerator<object?> Outer()
        {
            Mark("outer");
            // The nested enumerator runs as part of this routine, so its first mark falls in frame
            // 0 and the outer body goes on in the frame it ends, 2. The child below is a routine
            // of its own: it ends in frame 3 and the outer one resumes in frame 4.
            yield return Frames("nested", 2);
            Mark("after nested");
            yield return host.StartRoutine(Frames("child", 1));
            Mark("after child");
        }

        host.StartRoutine(Outer());
        Steps(6);

        Assert.Equal(
            ["outer@0", "nested@0", "nested@1", "nested end@2", "after nested@2", "child@2", "child end@3", "after child@4"],
            marks);
    }

    [Fact]
    public void A_stopped_routine_goes_no_further()
    {
        var one = host.StartRoutine(Frames("one", 10));
        host.StartRoutine(Frames("two", 10));
        var other = scene.CreateNode("Other").AddComponent<Host>();
        other.StartRoutine(Frames("three", 2));
        Steps(1);

        one.Stop();
        Steps(1);
        // Stops what this host owns, here "two"; "three" belongs to another component and still
        // reaches its end in frame 2.
        host.StopRoutines();
        Steps(2);

        Assert.Equal(["one@0", "two@0", "three@0", "one@1", "two@1", "three@1", "two@2", "three end@2"], marks);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_stops_and_is_counted_while_the_others_go_on()
    {
        IEnumerator<object?> Fails(int afterFrames)
        {
            for (var i = 0; i < afterFrames; i++)
            {
                yield return null;
            }
            throw new InvalidOperationException($"routine fails after {afterFrames}");
        }

        var later = host.StartRoutine(Fails(1));
        // This one throws before any yield, so the exception arises while StartRoutine runs; the
        // test still gets a handle back, and the next routine can be started.
        var atOnce = host.StartRoutine(Fails(0));
        host.StartRoutine(Frames("fine", 3));
        Steps(4);

        Assert.False(later.IsRunning);
        Assert.False(atOnce.IsRunning);
        Assert.Equal("fine end@3", marks[^1]);
        Assert.Equal(2, scene.ExceptionCount);
        Assert.True(log.Contains("routine fails after 0"));
        Assert.True(log.Contains("routine fails after 1"));
    }
}
