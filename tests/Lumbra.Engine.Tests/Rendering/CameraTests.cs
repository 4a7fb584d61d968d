/*
 * Tests how Camera converts between screen pixels and world units, and which camera a scene treats
 * as its main one. The headless platform stands for the window and is shared with the scene, so
 * changing its size in a test resizes the view. One pixel is one world unit, the camera sits at
 * the middle of the screen, and screen y runs down while world y runs up.
 */
using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessPlatform platform = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    private readonly Scene scene;

    public CameraTests() => scene = new Scene(new SceneSetup { Platform = platform });

    private Camera CameraAt(float x, float y)
    {
        var node = scene.CreateNode("Camera");
        node.Transform.LocalPosition = new Vector3(x, y, -10);
        return node.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0, 0, 0, 0, -640, 360)]
    [InlineData(0, 0, 1280, 720, 640, -360)]
    [InlineData(0, 0, 640, 360, 0, 0)]
    [InlineData(0, 0, 641, 359, 1, 1)]
    [InlineData(100, -50, 0, 720, -540, -410)]
    [InlineData(100, -50, 640, 360, 100, -50)]
    public void A_screen_pixel_maps_to_one_world_unit_with_world_y_growing_up(float camX, float camY, float sx, float sy, float wx, float wy)
    {
        var camera = CameraAt(camX, camY);

        // The middle of the screen is (640, 360), so with the camera at (100, -50) the pixel (0,
        // 720) maps to 100 - 640 = -540 and -50 + 360 - 720 = -410.
        Assert.Equal(new Vector2(wx, wy), camera.ScreenToWorld(new Vector2(sx, sy)));
        // The depth of 55 must have no effect on the pixel.
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(new Vector3(wx, wy, 55)));
    }

    [Fact]
    public void The_view_is_the_window_size_in_world_units_and_follows_a_resize_and_a_moving_parent()
    {
        var rig = scene.CreateNode("Rig");
        rig.Transform.LocalPosition = new Vector3(10, 20, 0);
        var camera = rig.AddChild("Camera").AddComponent<Camera>();
        // The camera takes its place from the parent: 10 - 640 = -630 and 20 - 360 = -340. The
        // orthographic size is half the height.
        Assert.Equal(new Rect(-630, -340, 1280, 720), camera.WorldBounds);
        Assert.Equal(360f, camera.OrthographicSize);

        platform.ScreenWidth = 800;
        platform.ScreenHeight = 600;
        rig.Transform.LocalPosition = new Vector3(0, 0, 0);

        // No step runs after the resize and the move, so the bounds must not be left over from the
        // earlier read.
        Assert.Equal(new Rect(-400, -300, 800, 600), camera.WorldBounds);
        Assert.Equal(new Vector2(-400, 300), camera.ScreenToWorld(Vector2.Zero));
    }

    [Fact]
    public void The_first_camera_becomes_the_main_one_until_it_is_destroyed()
    {
        var first = CameraAt(0, 0);
        CameraAt(5, 5);
        Assert.Same(first, scene.MainCamera);

        scene.Destroy(first.Node);
        // Destruction is checked after a step. The second camera is still there but does not take
        // over, so the main camera becomes null.
        scene.Step(1f / 60f);

        Assert.Null(scene.MainCamera);
    }
}
