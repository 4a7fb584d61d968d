/*
 * Checks the Animator: its states, transitions, triggers, speeds, and the pose it leaves behind.
 * Each test gets a new scene with a "Pad" node, a child "Root" and an Animator running the
 * controller from PadAnimator.Build; tests about transitions swap in a small controller of their
 * own. A test plays a state or sets a trigger, advances the scene, then reads the state info and
 * Root's transform. Where no step lies between a call and its check, the call itself must take
 * effect at once.
 */
using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly Scene scene = new();
    private readonly Node pad;
    private readonly Node root;
    private readonly Animator animator;

    public AnimatorTests()
    {
        pad = scene.CreateNode("Pad");
        root = pad.AddChild("Root");
        // A rest rotation other than zero lets the tests tell "back to rest" (10) from "reset to
        // zero", and an added rotation from one that replaces it.
        root.Transform.LocalRotation = 10f;
        animator = pad.AddComponent<Animator>();
        animator.Controller = PadAnimator.Build();
    }

    private float Rotation => root.Transform.LocalRotation;

    /// <summary>
    /// A name holds either the layer and the state or the state alone, and a layer index narrows
    /// the search. "Additive.None" is therefore false on layer 0 although layer 1 is in that state.
    /// </summary>
    [Fact]
    public void Layers_start_in_their_default_states_and_answer_by_full_name_short_name_or_hash()
    {
        Assert.True(animator.IsInState("Base Layer.Idle"));
        Assert.True(animator.IsInState("Idle", 0));
        Assert.True(animator.IsInState(Animator.StringToHash("Additive.None")));
        Assert.True(animator.IsInState(Animator.StringToHash("Additive.None"), 1));
        Assert.False(animator.IsInState("Additive.None", 0));
        Assert.False(animator.IsInState("Base Layer.Create"));
        Assert.Equal(1, animator.GetLayerIndex("Additive"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("None"));
    }

    [Fact]
    public void A_played_state_reports_its_progress_then_leaves_at_its_end()
    {
        Assert.True(animator.Play("Base Layer.Create"));
        Steps.Run(scene, 0.25f);

        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("Base Layer.Create", info.FullName);
        // "Create" lasts half a second and grows the scale from 0 to 1, so 0.25 seconds give 0.5
        // for both progress and scale.
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);

        // The total is now 0.55 seconds, past the end of the state, so the transition to "Idle"
        // has been taken.
        Steps.Run(scene, 0.3f);
        Assert.True(animator.IsInState("Base Layer.Idle"));
        Assert.Equal(Vector2.One, root.Transform.LocalScale);
    }

    [Fact]
    public void One_long_step_follows_end_transitions_and_carries_the_remaining_time()
    {
        var layer = new AnimatorLayer("Base Layer");
        var a = layer.AddState("A", new AnimationClip("A") { Length = 0.2f });
        var b = layer.AddState("B", new AnimationClip("B") { Length = 0.2f });
        var c = layer.AddState("C", new AnimationClip("C") { Length = 1f, Loop = true });
        a.OnEnd(b);
        b.OnEnd(c);
        animator.Controller = new AnimatorController(layer);

        // The 0.5 seconds use up 0.2 in A and 0.2 in B, which leaves 0.1 for C. Following only one
        // transition per step, or dropping the rest of the time, would fail here.
        scene.Step(0.5f);

        Assert.True(animator.IsInState("C"));
        Assert.Equal(0.1f, animator.GetCurrentStateInfo(0).Time, 4);
    }

    [Fact]
    public void Leaving_a_state_early_puts_what_it_animated_back_to_rest()
    {
        animator.Play("Base Layer.Create");
        Steps.Run(scene, 0.2f);
        Assert.Equal(0.4f, root.Transform.LocalScale.X, 3);

        animator.Play("Base Layer.ShakeSouth");
        // The scale returns to one during the Play call, before any step. "ShakeSouth" moves the
        // position, so without this reset Root would stay at the 0.4 scale where "Create" was cut
        // off.
        Assert.Equal(Vector2.One, root.Transform.LocalScale);
        Steps.Run(scene, 0.1f);
        Assert.Equal(-10f, root.Transform.LocalPosition.Y, 2);

        Steps.Run(scene, 0.5f);
        Assert.True(animator.IsInState("Base Layer.Idle"));
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
    }

    [Fact]
    public void A_state_played_during_a_frame_starts_its_time_with_the_next_frame()
    {
        var game = pad.AddComponent<FrameAction>();
        game.OnFrame = () =>
        {
            animator.Play("Base Layer.ShakeSouth");
            // The action removes itself, or the second step would play the state again and put its
            // time back to 0.
            game.OnFrame = null;
        };
        scene.Step(Steps.Dt);
        // The frame that starts the state adds none of its own time, so the first picture of the
        // state is its beginning.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).Time);

        scene.Step(Steps.Dt);
        Assert.Equal(Steps.Dt, animator.GetCurrentStateInfo(0).Time, 6);
    }

    [Fact]
    public void Play_restarts_the_current_state_and_can_start_part_way()
    {
        animator.Play("Base Layer.Create");
        Steps.Run(scene, 0.4f);
        // The last argument is the start as a share of the state's length. The scale follows it
        // without a step, and progress falls from 0.8 to 0.5 although the state was already
        // playing.
        animator.Play("Base Layer.Create", 0, 0.5f);

        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 4);
        // Play answers false when it finds no such state, also when the state exists but on
        // another layer: "Create" belongs to layer 0, not layer 1.
        Assert.False(animator.Play("Base Layer.Nothing"));
        Assert.False(animator.Play("Create", 1));
    }

    [Fact]
    public void The_additive_layer_adds_its_change_on_top_and_takes_it_off_again()
    {
        animator.Play("Additive.ShakeFinal");
        Steps.Run(scene, 0.05f);
        Assert.Equal(15f, Rotation, 2);

        // The shake swings at most 5 to either side of the rest value 10. Adding each frame's
        // change onto the previous result would drift out of this range over 300 steps.
        for (var i = 0; i < 300; i++)
        {
            scene.Step(Steps.Dt);
            Assert.InRange(Rotation, 4.99f, 15.01f);
        }

        animator.Play("Additive.None");
        // Leaving the additive state takes its share off at once, and the later check shows that
        // nothing is taken off a second time.
        Assert.Equal(10f, Rotation, 4);
        Steps.Run(scene, 0.5f);
        Assert.Equal(10f, Rotation, 4);
    }

    [Fact]
    public void The_additive_layer_adds_to_what_the_base_layer_holds()
    {
        animator.Play("Base Layer.Tilt");
        animator.Play("Additive.ShakeFinal");
        Steps.Run(scene, 0.25f);

        // The shake alone stays within 5 of the rest value 10, so 35 is only reached if it is
        // added to the rotation that "Tilt" holds.
        Assert.Equal(35f, Rotation, 2);
        Assert.True(animator.IsInState("Base Layer.Tilt"));
        Assert.True(animator.IsInState("Additive.ShakeFinal"));
    }

    [Fact]
    public void The_additive_layer_adds_to_a_value_that_game_code_sets_every_frame()
    {
        // The game writes 20 each frame, so the shake must be added to that fresh value: 25 at its
        // peak, and between 15 and 25 later on.
        pad.AddComponent<FrameAction>().OnFrame = () => root.Transform.LocalRotation = 20f;
        animator.Play("Additive.ShakeFinal");
        Steps.Run(scene, 0.05f);
        Assert.Equal(25f, Rotation, 2);

        Steps.Run(scene, 2f);
        Assert.InRange(Rotation, 14.99f, 25.01f);
    }

    [Fact]
    public void Triggers_move_between_states_and_are_used_up()
    {
        var layer = new AnimatorLayer("Base Layer");
        var normal = layer.AddState("Normal");
        var highlighted = layer.AddState("Highlighted");
        var disabled = layer.AddState("Disabled");
        normal.OnTrigger("Highlighted", highlighted);
        highlighted.OnTrigger("Normal", normal);
        layer.OnTriggerFromAnyState("Disabled", disabled);
        animator.Controller = new AnimatorController(layer);

        animator.SetTrigger("Highlighted");
        // Setting a trigger only marks it; the next step takes the transition and clears the mark.
        Assert.True(animator.IsInState("Normal"));
        scene.Step(Steps.Dt);
        Assert.True(animator.IsInState("Highlighted"));
        Assert.False(animator.IsTriggerSet("Highlighted"));

        animator.SetTrigger("Disabled");
        scene.Step(Steps.Dt);
        Assert.True(animator.IsInState("Disabled"));

        // No transition from Disabled uses "Highlighted", so it waits, set, until one does.
        animator.SetTrigger("Highlighted");
        Steps.Run(scene, 0.5f);
        Assert.True(animator.IsInState("Disabled"));
        Assert.True(animator.IsTriggerSet("Highlighted"));

        // The waiting trigger must be cleared first, or the next step would use it to go from
        // "Normal" straight to "Highlighted".
        animator.ResetTrigger("Highlighted");
        animator.Play("Normal");
        scene.Step(Steps.Dt);
        Assert.True(animator.IsInState("Normal"));
    }

    [Fact]
    public void A_trigger_from_any_state_into_the_current_state_restarts_it()
    {
        var layer = new AnimatorLayer("Base Layer");
        // The clip loops and has no end transition, so after half a second the state is still
        // "Bump" with time on it. Only a restart can bring that time to 0.
        var bump = layer.AddState("Bump", new AnimationClip("Bump") { Length = 1f, Loop = true });
        layer.OnTriggerFromAnyState("Bump", bump);
        animator.Controller = new AnimatorController(layer);
        Steps.Run(scene, 0.5f);

        animator.SetTrigger("Bump");
        scene.Step(Steps.Dt);

        Assert.Equal(0f, animator.GetCurrentStateInfo(0).Time);
    }

    /// <summary>
    /// "Create" takes 0.5 seconds divided by both speeds: 0.5 / (2 × 1) = 0.25, 0.5 / (1 × 4) =
    /// 0.125 and 0.5 / (0.5 × 1) = 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(1f, 4f, 0.125f)]
    [InlineData(0.5f, 1f, 1f)]
    public void Animator_and_state_speeds_multiply_the_time(float animatorSpeed, float stateSpeed, float seconds)
    {
        animator.Speed = animatorSpeed;
        animator.Controller!.Layers[0].FindState("Create")!.Speed = stateSpeed;
        animator.Play("Base Layer.Create");

        // The checks sit two steps before the expected end and one step after it, so rounding in
        // the summed steps cannot tip the result.
        Steps.Run(scene, seconds - 2 * Steps.Dt);
        Assert.True(animator.IsInState("Create"));
        Steps.Run(scene, 3 * Steps.Dt);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Game_time_at_scale_zero_holds_it_still_and_unscaled_time_runs_on()
    {
        animator.Play("Base Layer.Create");
        scene.Time.TimeScale = 0f;
        Steps.Run(scene, 1f);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).Time);

        animator.UnscaledTime = true;
        Steps.Run(scene, 0.25f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Switching_the_node_off_returns_to_the_default_states_and_the_rest_pose()
    {
        animator.Play("Base Layer.Create");
        animator.Play("Additive.ShakeFinal");
        Steps.Run(scene, 0.1f);

        // No step follows, so switching off must itself reset both layers and undo the scale and
        // the added rotation.
        pad.SetActive(false);

        Assert.True(animator.IsInState("Base Layer.Idle"));
        Assert.True(animator.IsInState("Additive.None"));
        Assert.Equal(Vector2.One, root.Transform.LocalScale);
        Assert.Equal(10f, Rotation, 4);
    }

    [Fact]
    public void A_state_played_while_the_node_is_off_plays_once_it_is_on()
    {
        pad.SetActive(false);
        animator.Play("Base Layer.Create");
        // Switching on must keep the state chosen while the node was off and not fall back to the
        // default one.
        pad.SetActive(true);
        Steps.Run(scene, 0.25f);

        Assert.True(animator.IsInState("Base Layer.Create"));
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_state_clip_event_reaches_the_pad_once()
    {
        var recorder = pad.AddComponent<EventRecorder>();
        animator.Play("Base Layer.ShakeSouth");
        // The first play crosses the event in small steps and the second in a single long one;
        // each must send it once.
        Steps.Run(scene, 1f);
        animator.Play("Base Layer.ShakeSouth");
        scene.Step(1f);

        Assert.Equal(["PlayBubbleClip", "PlayBubbleClip"], recorder.Names);
    }

    [Fact]
    public void The_pose_of_a_node_created_inactive_rests_at_its_authored_values()
    {
        var hidden = scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var hiddenRoot = hidden.AddChild("Root");
        hiddenRoot.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var late = hidden.AddComponent<Animator>();
        late.Controller = PadAnimator.Build();

        late.Play("Base Layer.Create");
        late.Play("Base Layer.ShakeSouth");

        // The node was never active, yet leaving "Create" must restore the scale of 0.8 it was
        // given, not a default of 1.
        Assert.Equal(new Vector2(0.8f, 0.8f), hiddenRoot.Transform.LocalScale);
    }
}
