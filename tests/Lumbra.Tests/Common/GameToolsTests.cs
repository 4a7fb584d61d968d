/*
 * Tests how screen sizes become rectangles: the world area a camera sees, and the safe area as
 * fractions of the screen. The first uses a scene on a headless platform, so no real window is
 * needed. The safe-area cases list insets in pixels, divide them by the screen size, and compare
 * through Near because the fractions carry float rounding.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Common;

public sealed class GameToolsTests
{
    private const float Tolerance = 1e-6f;

    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// One world unit covers one pixel here, with the camera in the middle: at (300, -20) on 1280
    /// by 720, the left is 300 - 640 = -340 and the bottom is -20 - 360 = -380.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, -640, -360)]
    [InlineData(1280, 720, 300, -20, -340, -380)]
    [InlineData(801, 601, 0, 0, -400.5f, -300.5f)]
    public void TheScreenExtentIsTheWorldRectangleInViewFromItsLowerLeftCorner(
        int width, int height, float camX, float camY, float left, float bottom)
    {
        var scene = new Scene(new SceneSetup { Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height } });
        var node = scene.CreateNode("Camera");
        node.Transform.LocalPosition = new Vector3(camX, camY, -10);
        var camera = node.AddComponent<Camera>();

        var extent = GameTools.GetScreenExtent(camera);

        Assert.Equal(new Rect(left, bottom, width, height), extent);
        // Screen y grows downward while world y grows upward, so the lower left corner is at
        // screen y = height.
        Assert.Equal(camera.ScreenToWorld(new Vector2(0, height)), new Vector2(extent.X, extent.Y));
        Assert.Equal(camera.ScreenToWorld(new Vector2(width, 0)), new Vector2(extent.XMax, extent.YMax));
    }

    /// <summary>
    /// The inset steps up between widths 2000 and 2001. At 1920 by 1080, 60 comes off both sides
    /// and 30 off the bottom, leaving 1800 by 1050.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 60, 30)]
    [InlineData(1280, 720, 60, 30)]
    [InlineData(2000, 1200, 60, 30)]
    [InlineData(2001, 1200, 90, 45)]
    [InlineData(2400, 1080, 90, 45)]
    public void ASimulatedNotchMovesTheLeftEdgeAndTheBottomAndStaysSymmetric(int width, int height, float left, float bottom)
    {
        var platformArea = new Rect(0, 0, width, height);

        var area = GameTools.GetSafeArea(platformArea, width, height, simulateNotch: true);

        Near(new Rect(left / width, bottom / height, (width - 2 * left) / width, (height - bottom) / height), area);
    }

    /// <summary>
    /// The wider side inset is applied to both sides. With x = 44 and width 1206, the right inset
    /// is 30, so 44 wins and 1280 - 88 = 1192 remains. Vertical insets stay as given.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(44, 21, 1206, 699, 44, 21, 1192, 699)]
    [InlineData(10, 0, 1200, 720, 70, 0, 1140, 720)]
    [InlineData(0, 30, 1280, 650, 0, 30, 1280, 650)]
    public void WithoutTheNotchThePlatformAreaIsUsedWithTheWiderSideInsetOnBothSides(
        float x, float y, float w, float h, float insetX, float outY, float outW, float outH)
    {
        var area = GameTools.GetSafeArea(new Rect(x, y, w, h), 1280, 720, simulateNotch: false);

        Near(new Rect(insetX / 1280, outY / 720, outW / 1280, outH / 720), area);
    }
}
