/*
 * Checks when clip events fire and who receives them, as a ClipPlayer moves through a clip. xUnit
 * makes a new instance for each test, so each starts with its own scene and a "Pad" node carrying
 * an EventRecorder. A test starts a clip through Player, advances the scene, then reads the
 * recorded event names. Steps.Run advances by many small steps and scene.Step by a single one,
 * because events must come out right either way.
 */
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private readonly Scene scene = new();
    private readonly Node node;
    private readonly EventRecorder recorder;

    public AnimationEventTests()
    {
        node = scene.CreateNode("Pad");
        recorder = node.AddComponent<EventRecorder>();
    }

    /// <summary>
    /// The event at 0.5 is added before the one at 0.2, so a test that sees "Start" first also
    /// shows that the order of adding does not matter.
    /// </summary>
    private static AnimationClip Bubbles(bool loop = false) => new AnimationClip("Bubbles") { Loop = loop, Length = 1f }
        .Event(0.5f, "PlayBubbleClip")
        .Event(0.2f, "Start")
        .Event(1f, "End");

    private ClipPlayer Player(AnimationClip clip)
    {
        var player = node.AddComponent<ClipPlayer>().AddClip(clip);
        player.Play();
        return player;
    }

    [Fact]
    public void Each_event_fires_once_in_time_order_when_playback_crosses_it()
    {
        Player(Bubbles());
        Steps.Run(scene, 2f);

        Assert.Equal(["Start", "PlayBubbleClip", "End"], recorder.Names);
        // An event can only be noticed by the step that crosses it, so it may be recorded up to
        // one step late but not early.
        Assert.InRange(recorder.Times[0], 0.2f, 0.2f + Steps.Dt);
        Assert.InRange(recorder.Times[1], 0.5f, 0.5f + Steps.Dt);
    }

    [Fact]
    public void One_large_step_fires_every_event_it_passes_once()
    {
        Player(Bubbles());
        scene.Step(5f);
        // The first step already ran past the clip's end, so the second must add nothing.
        scene.Step(5f);

        Assert.Equal(["Start", "PlayBubbleClip", "End"], recorder.Names);
    }

    /// <summary>
    /// The short first step moves the clip just past its start. From there 2.6 seconds cross 0.5,
    /// 1.5 and 2.5, while 0.4 stops short of 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 3)]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 1)]
    public void A_looping_clip_fires_its_event_once_per_loop_passed(float step, int expected)
    {
        Player(new AnimationClip("Loop") { Loop = true, Length = 1f }.Event(0.5f, "Tick"));
        scene.Step(Steps.Dt);
        scene.Step(step);

        Assert.Equal(expected, recorder.Names.Count);
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_loop_fire_once_each_per_loop()
    {
        // At the wrap, "Finish" of the old loop comes before "Begin" of the new one. 1.25 seconds
        // hold the wraps at 0.5 and 1 but end before the third "Finish" at 1.5.
        Player(new AnimationClip("Loop") { Loop = true, Length = 0.5f }.Event(0f, "Begin").Event(0.5f, "Finish"));
        Steps.Run(scene, 1.25f);

        Assert.Equal(["Begin", "Finish", "Begin", "Finish", "Begin"], recorder.Names);
    }

    [Fact]
    public void Nothing_fires_or_moves_while_the_time_scale_is_zero()
    {
        var player = Player(Bubbles());
        scene.Time.TimeScale = 0f;
        Steps.Run(scene, 3f);

        Assert.Empty(recorder.Names);
        Assert.Equal(0f, player.ClipTime);

        scene.Time.TimeScale = 1f;
        // Only the 0.3 seconds after the pause count; the 3 paused seconds are not caught up, or
        // all three events would be here.
        Steps.Run(scene, 0.3f);
        Assert.Equal(["Start"], recorder.Names);
    }

    [Fact]
    public void An_unscaled_player_runs_and_fires_while_the_game_is_paused()
    {
        var player = Player(Bubbles());
        player.UnscaledTime = true;
        scene.Time.TimeScale = 0f;
        Steps.Run(scene, 0.6f);

        Assert.Equal(["Start", "PlayBubbleClip"], recorder.Names);
    }

    [Fact]
    public void An_event_that_starts_another_clip_ends_the_old_clips_events()
    {
        var player = Player(Bubbles());
        player.AddClip(new AnimationClip("Other") { Length = 1f }.Event(0.1f, "Other"));
        recorder.OnEvent = e =>
        {
            if (e.Name == "Start")
            {
                player.Play("Other");
            }
        };
        // This one step covers both 0.2 and 0.5, but "Start" switches clips on the way, so
        // "PlayBubbleClip" at 0.5 must be dropped.
        scene.Step(0.6f);
        Steps.Run(scene, 1f);

        Assert.Equal(["Start", "Other"], recorder.Names);
    }

    [Fact]
    public void An_event_that_rewinds_its_own_clip_restarts_it_instead_of_ending_it()
    {
        var player = Player(new AnimationClip("Once") { Length = 1f }.Event(1f, "Again"));
        var rewinds = 0;
        recorder.OnEvent = _ =>
        {
            // Only the first event rewinds. Rewinding on each one would restart the clip forever
            // and the final check that it stopped would fail.
            if (rewinds++ == 0)
            {
                player.Rewind();
            }
        };
        scene.Step(1.5f);

        Assert.True(player.IsPlaying);
        // The half second left over from the step is not spent on the restarted clip.
        Assert.Equal(0f, player.ClipTime);
        Steps.Run(scene, 1.5f);
        Assert.Equal(["Again", "Again"], recorder.Names);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Only_enabled_components_of_the_animated_node_receive_events()
    {
        var child = node.AddChild("Child").AddComponent<EventRecorder>();
        var off = node.AddComponent<EventRecorder>();
        off.IsEnabled = false;
        Player(Bubbles());
        Steps.Run(scene, 0.3f);

        Assert.Equal(["Start"], recorder.Names);
        Assert.Empty(child.Names);
        Assert.Empty(off.Names);
    }
}
