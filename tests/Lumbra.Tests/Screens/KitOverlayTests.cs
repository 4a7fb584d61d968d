/*
 * Checks the picture the overlay takes of the scene: when it is taken, its size, how it is blurred
 * and when the old one is released. Tests show or hide the overlay that KitScene finds under the
 * canvas, step a frame and then read its Snapshot. Where renders and blur passes matter,
 * KitRecordingGraphics is handed to the scene to count them. The last two tests differ: one pauses
 * a whole GameRun, the other runs an animator of its own at time scale 0.
 */
using System.Numerics;
using Lumbra.Content.Screens;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Tests.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The blurred picture of the pond behind the pause screens, and animations that run while the game is paused.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitOverlayTests
{
    /// <summary>
    /// The sprite stands in the scene and not under the canvas, so the camera draws it into the
    /// picture; the renderer is returned so that a test can recolour it.
    /// </summary>
    private static SpriteRenderer Block(KitScene kit, Color color, Vector3 position)
    {
        var node = kit.Scene.CreateNode("Block");
        node.Transform.LocalPosition = position;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = kit.Scene.Sprites.Get("pond/lily");
        renderer.Color = color;
        return renderer;
    }

    [Fact]
    public void On_a_tall_screen_the_picture_is_256_wide_and_each_iteration_blurs_one_texel_further()
    {
        var graphics = new KitRecordingGraphics();
        using var kit = new KitScene(1080, 1920, graphics);
        var overlay = kit.Overlay;

        overlay.Show();
        kit.Step();

        // The height follows the window's shape: 256 * 1920 / 1080 is 455.1, cut to 455.
        Assert.Equal((256, 455), (overlay.RenderTexture!.Width, overlay.RenderTexture.Height));
        Assert.Equal((256, 455), (overlay.Snapshot!.Width, overlay.Snapshot.Height));
        Assert.Equal(1, graphics.CameraRenders);
        // Two iterations, each running pass 0 and then pass 1 at the same size; the second
        // iteration's size is larger by exactly 1.
        Assert.Equal([0, 1, 0, 1], graphics.Passes.Select(p => p.Pass));
        Assert.Equal([0.711f, 0.711f, 1.711f, 1.711f], graphics.Passes.Select(p => MathF.Round(p.Size, 3)));
        Assert.Same(overlay.Snapshot, overlay.GetComponent<RawImage>()!.Texture);
    }

    [Fact]
    public void Each_pause_takes_a_new_picture_of_the_pond_and_the_old_one_is_released()
    {
        using var kit = new KitScene();
        var block = Block(kit, Color.FromRgb(0xFF2020), Vector3.Zero);
        var overlay = kit.Overlay;
        overlay.Show();
        kit.Step();
        var first = overlay.Snapshot!;
        // The count is taken while one picture is held, so it is the level that each later round
        // of hiding and showing must come back to.
        var live = kit.Scene.Graphics.LiveTextureCount;

        overlay.Hide();
        // Recoloured while the overlay is hidden. The old red has a green part of only 0x20 / 255,
        // about 0.13, so the check for more than 0.5 passes only with a new picture.
        block.Color = Color.FromRgb(0x20FF20);
        kit.Step();
        overlay.Show();
        kit.Step();
        var second = overlay.Snapshot!;

        Assert.NotSame(first, second);
        Assert.True(first.IsReleased);
        var centre = (second.Width / 2, second.Height / 2);
        Assert.True(second.GetPixel(centre.Item1, centre.Item2).G > 0.5f, "the second picture shows the pad as it is now");

        // A texture left behind in each round would raise the live count by twenty.
        for (var i = 0; i < 20; i++)
        {
            overlay.Hide();
            kit.Step();
            overlay.Show();
            kit.Step();
        }
        Assert.Equal(live, kit.Scene.Graphics.LiveTextureCount);
    }

    [Fact]
    public void The_picture_stays_while_the_overlay_is_up_and_never_holds_the_interface()
    {
        var graphics = new KitRecordingGraphics();
        using var kit = new KitScene(graphics: graphics);
        kit.Camera.BackgroundColor = Color.FromRgb(0x103040);
        // A white panel over the whole window: had the interface been drawn into the picture, its
        // middle would be white and not the camera's background colour.
        kit.AddScreen<KitTestScreen>("Panel", (node, _) => UiKit.Panel(node, "Panel", new(1280, 720)).Color = Color.FromRgb(0xFFFFFF));
        var overlay = kit.Overlay;
        overlay.Show();
        kit.Step(30);
        // Showing an overlay that is already up must not take a second picture, so the render
        // count stays at 1.
        overlay.Show();
        kit.Step();

        Assert.Equal(1, graphics.CameraRenders);
        // The middle of the picture, which is 256 by 144 for a 1280 by 720 window.
        var middle = overlay.Snapshot!.GetPixel(128, 72);
        Assert.Equal(0x10 / 255f, middle.R, 2);
        Assert.Equal(0x40 / 255f, middle.B, 2);
    }

    [Fact]
    public void Without_the_blur_shader_the_sharp_picture_is_shown()
    {
        var graphics = new KitRecordingGraphics(blurSupported: false);
        using var kit = new KitScene(graphics: graphics);
        kit.Overlay.Show();
        kit.Step();

        Assert.Null(kit.Overlay.BlurMaterial);
        // No blit is recorded at all, so the picture comes from the camera's render without
        // passing through a material.
        Assert.Empty(graphics.Passes);
        Assert.NotNull(kit.Overlay.Snapshot);
    }

    [Fact]
    public void A_window_resized_since_the_first_pause_gets_a_picture_of_its_new_shape()
    {
        using var kit = new KitScene(1280, 720);
        kit.Overlay.Show();
        kit.Step();
        kit.Overlay.Hide();
        // The window turns while the overlay is hidden, so the next Show must size its textures
        // anew and not reuse the 256 by 144 ones.
        kit.Platform.ScreenWidth = 720;
        kit.Platform.ScreenHeight = 1280;
        kit.Step();
        kit.Overlay.Show();
        kit.Step();

        Assert.Equal((256, 455), (kit.Overlay.Snapshot!.Width, kit.Overlay.Snapshot.Height));
    }

    [Fact]
    public void Pausing_a_run_shows_the_overlay_in_the_themes_fade_and_playing_on_hides_it()
    {
        using var run = new GameRun();
        run.Step(10);
        var overlays = new List<Overlay>();
        // Inactive nodes are searched too, so the overlay is found before it has been shown.
        run.Scene.FindComponents(overlays, includeInactive: true);
        var overlay = Assert.Single(overlays);
        Assert.False(overlay.IsVisible);

        run.Level.Pause();
        run.Step();
        Assert.True(overlay.IsVisible);
        Assert.Same(run.Themes.CurrentTheme.FadeSprite, overlay.fadeImage!.Sprite);
        var picture = overlay.Snapshot;

        run.Step(30);
        Assert.Same(picture, overlay.Snapshot);
        run.Level.Play();
        run.Step();
        Assert.False(overlay.IsVisible);
    }

    /// <summary>
    /// The clip turns 360 degrees in a second and 30 frames last half a second, so the unscaled
    /// animator turns by 180 degrees and the plain one by none.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void An_unscaled_animator_plays_at_normal_speed_while_the_time_scale_is_0(bool unscaled, float expectedTime)
    {
        using var kit = new KitScene();
        var node = kit.Scene.CreateNode("Animated");
        var clip = new AnimationClip("Spin").Animate("", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (1f, 360f)));
        var layer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        layer.DefaultState = layer.AddState("Spin", clip);
        var animator = node.AddComponent<Animator>();
        animator.Controller = new AnimatorController(layer);
        if (unscaled)
        {
            node.AddComponent<UnscaledAnimator>();
        }
        kit.Step();
        kit.Scene.Time.TimeScale = 0;
        // Read after the first frame, which ran at normal speed, so only the turn made at time
        // scale 0 is measured.
        var before = node.Transform.LocalRotation;

        kit.Step(30);

        Assert.Equal(expectedTime * 360f, node.Transform.LocalRotation - before, 1);
        // Once time runs again, the animator must be back on scaled time within a frame, or it
        // would ignore later changes of the time scale.
        kit.Scene.Time.TimeScale = 1;
        kit.Step();
        Assert.False(animator.UnscaledTime);
    }
}
