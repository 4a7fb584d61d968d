/*
 * Checks when animation components drop out of the per-frame work and what brings them back, by
 * reading IsAsleep beside the pose of the Root node. The constructor builds a pad whose Animator
 * runs the PadAnimator controller, and xUnit makes a new instance for each test case, so no pose
 * or sleep state carries over. Scene time moves through Steps.Run, so a check placed right after a
 * Play or SetActive sees the effect of that call before any frame has run.
 */
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

/// <summary>
/// An animator or clip player with nothing left to do sleeps out of the frame walks, and whatever gives
/// it something to do again (a play, a trigger, switching it on) wakes it, so it plays as if it had
/// never slept.
/// </summary>
public sealed class AnimatorRestTests
{
    private readonly Scene scene = new();
    private readonly Node pad;
    private readonly Node root;
    private readonly Animator animator;

    public AnimatorRestTests()
    {
        pad = scene.CreateNode("Pad");
        root = pad.AddChild("Root");
        animator = pad.AddComponent<Animator>();
        animator.Controller = PadAnimator.Build();
    }

    /// <summary>
    /// The strings are keys into the switch of the test below. The first one has no case there and
    /// leaves the animator in its default states; a label changed in one place alone would silently
    /// do the same.
    /// </summary>
    public static TheoryData<string, bool> Rests() => new()
    {
        { "both layers in states without a clip", true },
        { "a clip with an end transition under way", false },
        { "a finished clip without an end transition holding its pose", true },
        { "a looping additive clip", false },
        { "a trigger set that nothing uses yet", false },
    };

    [Theory]
    [MemberData(nameof(Rests))]
    public void It_sleeps_only_when_every_layer_is_at_rest(string situation, bool asleep)
    {
        switch (situation)
        {
            case "a clip with an end transition under way":
                animator.Play("Create");
                break;
            case "a finished clip without an end transition holding its pose":
                animator.Play("Tilt");
                break;
            case "a looping additive clip":
                animator.Play("Additive.ShakeFinal");
                break;
            case "a trigger set that nothing uses yet":
                animator.SetTrigger("Nothing");
                break;
        }

        Steps.Run(scene, 0.2f);

        Assert.Equal(asleep, animator.IsAsleep);
    }

    [Fact]
    public void A_sleeping_animator_keeps_its_pose_and_plays_the_next_state_from_its_start()
    {
        animator.Play("Tilt");
        Steps.Run(scene, 0.3f);
        Assert.True(animator.IsAsleep);
        Assert.Equal(30f, root.Transform.LocalRotation, 4);
        Steps.Run(scene, 1f);
        Assert.Equal(30f, root.Transform.LocalRotation, 4);

        animator.Play("Create");
        Assert.False(animator.IsAsleep);
        // Half the clip gives half the scale, so the state began at its start. The further full
        // length makes 1.5 lengths in total, enough to pass the end and the transition into Idle.
        Steps.Run(scene, PadAnimator.CreateLength / 2);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 2);
        Steps.Run(scene, PadAnimator.CreateLength);

        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsAsleep);
    }

    [Fact]
    public void Switching_a_sleeping_animator_off_and_on_wakes_it_in_its_default_states()
    {
        Steps.Run(scene, 0.1f);
        Assert.True(animator.IsAsleep);

        pad.SetActive(false);
        pad.SetActive(true);

        Assert.False(animator.IsAsleep);
        Assert.True(animator.IsInState("Base Layer.Idle"));
        Steps.Run(scene, 0.1f);
        Assert.True(animator.IsAsleep);
    }

    [Fact]
    public void A_clip_player_sleeps_when_its_clip_ends_and_wakes_when_it_plays()
    {
        var player = pad.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Grow").Animate("Root", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 1f), (0.2f, 2f))));
        player.Play();
        Steps.Run(scene, 0.1f);
        Assert.False(player.IsAsleep);
        // 0.1 + 0.2 = 0.3 s is past the end of the 0.2 s clip, whose last value, 2, stays on the
        // node.
        Steps.Run(scene, 0.2f);
        Assert.True(player.IsAsleep);
        Assert.Equal(2f, root.Transform.LocalScale.X, 4);

        player.Stop();
        player.Play("Grow");

        Assert.False(player.IsAsleep);
        // Halfway through the clip the line from 1 to 2 gives 1.5; a player that had not restarted
        // would still show 2.
        Steps.Run(scene, 0.1f);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 2);
    }
}
