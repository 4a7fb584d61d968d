/*
 * Checks that a playing clip writes the right values to the right nodes. Each test gets a new
 * scene with "Pad", its child "Root" and a "Sprite" below that; the ClipPlayer sits on "Pad", and
 * tracks name their targets by a path from there. A test builds a clip, plays it for a while, then
 * reads transforms, colour and sprite directly. Times are chosen so that the expected value is a
 * simple share of the track.
 */
using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    private readonly Scene scene = new();
    private readonly Node pad;
    private readonly Node root;
    private readonly SpriteRenderer sprite;
    private readonly Sprite small = new("test/small", 10, 10, "");
    private readonly Sprite large = new("test/large", 20, 20, "");

    public ClipSamplingTests()
    {
        pad = scene.CreateNode("Pad");
        root = pad.AddChild("Root");
        // The depth of 5 is there to be left alone: a track for Y that wrote the whole position
        // would wipe it out.
        root.Transform.LocalPosition = new Vector3(0, 0, 5);
        sprite = root.AddChild("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = small;
    }

    /// <summary>
    /// One second long, so a time is also the share of each linear track that has passed: 0.25
    /// turns Root by 22.5 of its 90 degrees and lowers alpha to 0.75.
    /// </summary>
    private AnimationClip Rise() => new AnimationClip("Rise")
        .Animate("Root", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (1f, 10f)))
        .Animate("Root", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (1f, 90f)))
        .Animate("Root/Sprite", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 1f), (1f, 2f)))
        .Animate("Root/Sprite", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (1f, 0f)))
        .Animate("Root/Sprite", AnimatedProperty.ColorG, AnimationCurve.Constant(0f, 1f, 0.25f))
        .SwapSprites("Root/Sprite", new SpriteKey(0f, small), new SpriteKey(0.5f, large));

    [Fact]
    public void A_clip_drives_transforms_colours_and_sprites_of_children_by_path()
    {
        var player = pad.AddComponent<ClipPlayer>().AddClip(Rise());
        player.Play("Rise");
        Steps.Run(scene, 0.25f);

        Assert.Equal(2.5f, root.Transform.LocalPosition.Y, 3);
        Assert.Equal(5f, root.Transform.LocalPosition.Z);
        Assert.Equal(22.5f, root.Transform.LocalRotation, 3);
        Assert.Equal(1.25f, sprite.Transform.LocalScale.X, 3);
        // No track drives ScaleY or red, so they keep their values although ScaleX and other
        // colour channels of the same node change.
        Assert.Equal(1f, sprite.Transform.LocalScale.Y);
        Assert.Equal(0.75f, sprite.Color.A, 3);
        Assert.Equal(0.25f, sprite.Color.G);
        Assert.Equal(1f, sprite.Color.R);
        // Sprites switch at their key and do not blend: the small one stays until 0.5, and the
        // large one is shown at 0.75.
        Assert.Same(small, sprite.Sprite);

        Steps.Run(scene, 0.5f);
        Assert.Same(large, sprite.Sprite);
        Assert.Equal(7.5f, root.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_finished_clip_holds_its_last_pose_and_stops()
    {
        var player = pad.AddComponent<ClipPlayer>().AddClip(Rise());
        player.Play();
        Steps.Run(scene, 3f);

        Assert.False(player.IsPlaying);
        // Compared without tolerance: the last pose is taken exactly at the clip's end, and
        // ClipTime stops at 1 although 3 seconds have passed.
        Assert.Equal(10f, root.Transform.LocalPosition.Y);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(1f, player.ClipTime);
    }

    [Fact]
    public void A_looping_clip_wraps_around_its_length()
    {
        var clip = new AnimationClip("Bob") { Loop = true, Length = 2f }
            .Animate("Root", AnimatedProperty.PositionX, AnimationCurve.Linear((0f, 0f), (2f, 20f)));
        var player = pad.AddComponent<ClipPlayer>().AddClip(clip);
        player.Play();
        Steps.Run(scene, 2.5f);

        Assert.True(player.IsPlaying);
        // 2.5 seconds wrap to 0.5 in a clip of length 2, and at 10 units per second that gives 5.
        Assert.Equal(5f, root.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Two tracks fail in different ways: "Nowhere" has no node, while "Root" exists but has no
    /// renderer to take an alpha. Each gets its own warning, and the valid track still reaches half
    /// of 4.
    /// </summary>
    [Fact]
    public void A_track_with_a_missing_target_is_left_out_with_a_warning_and_the_rest_plays()
    {
        var clip = new AnimationClip("Broken")
            .Animate("Nowhere", AnimatedProperty.PositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f)))
            .Animate("Root", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (1f, 1f)))
            .Animate("Root", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (1f, 4f)));
        var player = pad.AddComponent<ClipPlayer>().AddClip(clip);
        player.Play();
        Steps.Run(scene, 0.5f);

        Assert.True(scene.Log.Contains("no node at 'Nowhere'"));
        Assert.True(scene.Log.Contains("no renderer at 'Root'"));
        Assert.Equal(2f, root.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_length_is_that_of_the_last_key_or_event_unless_set()
    {
        var clip = new AnimationClip("Timed")
            .Animate("Root", AnimatedProperty.PositionX, AnimationCurve.Linear((0f, 0f), (0.4f, 1f)))
            .SwapSprites("Root/Sprite", new SpriteKey(0.6f, large))
            .Event(0.5f, "Half");

        // The sprite key at 0.6 is later than the curve's end at 0.4 and the event at 0.5, so it
        // decides the length.
        Assert.Equal(0.6f, clip.Length);
        // A length that was set wins, even when an event is added afterwards.
        Assert.Equal(3f, new AnimationClip("Set") { Length = 3f }.Event(1f, "E").Length);
    }
}
