/*
 * Checks how a ClipPlayer starts, stops, rewinds and chooses its clip. Each test gets a new
 * "Piston" node whose child "Rod" stands at height 40, and a player holding two clips.
 * "PistonCollapse" lowers the rod to 0 in half a second, so the rod's height shows which moment of
 * the clip is posed; "Idle" moves nothing.
 */
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private readonly Scene scene = new();
    private readonly Node piston;
    private readonly ClipPlayer player;

    public ClipPlayerTests()
    {
        piston = scene.CreateNode("Piston");
        piston.AddChild("Rod").Transform.LocalPosition = new System.Numerics.Vector3(0, 40, 0);
        player = piston.AddComponent<ClipPlayer>();
        // The first clip added becomes the default, which Play without a name and PlayOnEnable
        // use, so the order of these two calls matters.
        player.AddClip(new AnimationClip("PistonCollapse")
            .Animate("Rod", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 40f), (0.5f, 0f))));
        player.AddClip(new AnimationClip("Idle") { Length = 2f, Loop = true });
    }

    private float Rod => piston.Find("Rod")!.Transform.LocalPosition.Y;

    [Fact]
    public void Playing_by_name_runs_the_clip_until_its_length()
    {
        Assert.Same(player.GetClip("PistonCollapse"), player.Clip);
        Assert.Equal(0.5f, player.Length);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("PistonCollapse"));
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("PistonCollapse"));
        Assert.False(player.IsPlayingClip("Idle"));
        Steps.Run(scene, 0.25f);
        Assert.Equal(20f, Rod, 3);

        // 0.25 + 0.3 seconds go past the length of 0.5, so the player stops by itself with the rod
        // exactly at its last key.
        Steps.Run(scene, 0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, Rod);
    }

    [Fact]
    public void The_length_follows_the_clip_last_played()
    {
        player.Play("Idle");

        Assert.Equal(2f, player.Length);
        Assert.Same(player.GetClip("Idle"), player.CurrentClip);
        // A name that is not found returns false and leaves the running clip alone.
        Assert.False(player.Play("Missing"));
        Assert.True(player.IsPlayingClip("Idle"));
    }

    [Fact]
    public void Playing_the_clip_that_plays_goes_on_and_rewinding_restarts_it()
    {
        player.Play("PistonCollapse");
        Steps.Run(scene, 0.25f);

        player.Play("PistonCollapse");
        // Play on the running clip does not restart it: its time stays at 0.25. Rewind does, and
        // it poses the first frame at once, without waiting for a step.
        Assert.Equal(0.25f, player.ClipTime, 4);

        player.Rewind();
        Assert.Equal(40f, Rod);
        Steps.Run(scene, 0.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(20f, Rod, 3);
    }

    [Fact]
    public void Stop_then_rewind_shows_the_first_frame_without_playing()
    {
        player.Play("PistonCollapse");
        Steps.Run(scene, 1f);
        Assert.Equal(0f, Rod);

        player.Stop();
        player.Rewind();
        // Rewind after Stop changes only the pose. If it also started the clip, this half second
        // would bring the rod down to 0 again.
        Steps.Run(scene, 0.5f);

        Assert.False(player.IsPlaying);
        Assert.Equal(40f, Rod);
    }

    [Fact]
    public void Stopping_keeps_the_pose_and_a_later_play_starts_over()
    {
        player.Play("PistonCollapse");
        Steps.Run(scene, 0.25f);
        player.Stop();
        Steps.Run(scene, 0.25f);
        Assert.Equal(20f, Rod, 3);

        player.Play("PistonCollapse");
        // After Stop, the same Play call begins at 0 instead of going on from 0.25, and the rod is
        // back at 40 before any step.
        Assert.Equal(40f, Rod);
    }

    [Fact]
    public void A_player_set_to_play_on_enable_starts_its_default_clip_from_the_start_each_time()
    {
        player.PlayOnEnable = true;
        // The player was already enabled when the flag was set, so the node must go off and on for
        // it to take effect.
        piston.SetActive(false);
        piston.SetActive(true);
        Assert.True(player.IsPlayingClip("PistonCollapse"));
        Steps.Run(scene, 0.25f);

        piston.SetActive(false);
        Assert.False(player.IsPlaying);
        piston.SetActive(true);
        Assert.Equal(40f, Rod);
        Assert.Equal(0f, player.ClipTime);
    }

    [Fact]
    public void Speed_scales_the_playback()
    {
        player.Speed = 2f;
        player.Play();
        Steps.Run(scene, 0.1f);

        // 0.1 seconds at double speed are 0.2 seconds of clip. The rod falls 80 per second, so it
        // stands at 40 - 16 = 24.
        Assert.Equal(24f, Rod, 3);
    }
}
