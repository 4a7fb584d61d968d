/*
 * Checks how a canvas scales to its window and how rectangles inside it end up in screen pixels.
 * Anchors, pivots and offsets are in canvas units with y upward, while ScreenRect is in pixels
 * with y downward from the window's top, so the expected values flip y as well as scale. Each test
 * builds its own UiScene, changes a canvas or rectangle, and reads the result without stepping a
 * frame, so layout has to be current whenever it is read.
 */
using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale comes from the ratios of window to reference, here 800 / 1280 = 0.625 and 600 /
    /// 720 = 0.8333. Expand takes the smaller and Shrink the larger; the canvas size is the window
    /// divided by the scale, so 600 / 0.625 = 960. At 720 x 1280 the halfway match is sqrt(0.5625 *
    /// 1.7778) = 1.
    /// </summary>
    [Theory]
    // Expand: the 1280 x 720 reference always fits inside the canvas.
    [InlineData(800, 600, CanvasScaleMode.Expand, 0f, 0.625f, 1280f, 960f)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0f, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0f, 1.5f, 1280f, 720f)]
    [InlineData(720, 1280, CanvasScaleMode.Expand, 0f, 0.5625f, 1280f, 2275.5556f)]
    // Match the width, the height, or halfway between (the geometric mean of the two scales).
    [InlineData(800, 600, CanvasScaleMode.MatchWidthOrHeight, 0f, 0.625f, 1280f, 960f)]
    [InlineData(800, 600, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.8333333f, 960f, 720f)]
    [InlineData(720, 1280, CanvasScaleMode.MatchWidthOrHeight, 1f, 1.7777778f, 405f, 720f)]
    [InlineData(720, 1280, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f, 720f, 1280f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1.5f, 1280f, 720f)]
    // Shrink: the canvas always fits inside the reference.
    [InlineData(720, 1280, CanvasScaleMode.Shrink, 0f, 1.7777778f, 405f, 720f)]
    public void The_canvas_scale_follows_the_window(int width, int height, CanvasScaleMode mode, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiScene(width, height);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    /// <summary>
    /// Worked for the 800 x 600 bar at scale 0.625: its left edge is 10 * 0.625 = 6.25, its top 600
    /// - 90 * 0.625 = 543.75 and its height (90 - 10) * 0.625 = 50.
    /// </summary>
    public static TheoryData<int, int, Rect, Rect, Rect> Corners => new()
    {
        // Window, then in screen pixels: a 200 x 100 box in the top-left corner 20 units in, one centred, a
        // bar stretched along the bottom with 10 units of margin.
        { 800, 600, new Rect(12.5f, 12.5f, 125, 62.5f), new Rect(337.5f, 268.75f, 125, 62.5f), new Rect(6.25f, 543.75f, 787.5f, 50) },
        { 1280, 720, new Rect(20, 20, 200, 100), new Rect(540, 310, 200, 100), new Rect(10, 630, 1260, 80) },
        { 1920, 1080, new Rect(30, 30, 300, 150), new Rect(810, 465, 300, 150), new Rect(15, 945, 1890, 120) },
        { 720, 1280, new Rect(11.25f, 11.25f, 112.5f, 56.25f), new Rect(303.75f, 611.875f, 112.5f, 56.25f), new Rect(5.625f, 1229.375f, 708.75f, 45) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void Anchors_pivots_and_offsets_place_rectangles_on_every_window(int width, int height, Rect topLeft, Rect centred, Rect bottomBar)
    {
        var ui = new UiScene(width, height);
        // Place takes anchor, pivot, position and size. With y upward, (0, 1) is the top-left
        // corner and -20 moves the box down into the canvas.
        var corner = RectTransform.Create(ui.Canvas.Node, "Corner").Place(new(0, 1), new(0, 1), new(20, -20), new(200, 100));
        var middle = RectTransform.Create(ui.Canvas.Node, "Middle").Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        // Span takes the lower and upper anchors, then an offset from each: the bottom edge sits
        // 10 above the canvas's bottom and the top edge 90 above it.
        var bar = RectTransform.Create(ui.Canvas.Node, "Bar").Span(Vector2.Zero, new(1, 0), new(10, 10), new(-10, 90));

        AssertRect(topLeft, corner.ScreenRect);
        AssertRect(centred, middle.ScreenRect);
        AssertRect(bottomBar, bar.ScreenRect);
    }

    [Fact]
    public void A_child_is_anchored_in_its_parent_and_scaled_about_the_parents_pivot()
    {
        var ui = new UiScene();
        // The panel's bottom-left pivot sits on the canvas centre, so on screen it covers x 640 to
        // 1040 and y 160 to 360.
        var panel = RectTransform.Create(ui.Canvas.Node, "Panel").Place(new(0.5f, 0.5f), new(0, 0), new(0, 0), new(400, 200));
        var child = RectTransform.Create(panel.Node, "Child").Place(new(1, 1), new(1, 1), new(-10, -10), new(50, 50));
        AssertRect(new Rect(640 + 400 - 60, 360 - 200 + 10, 50, 50), child.ScreenRect);

        // Halved about the panel's bottom-left pivot: everything inside shrinks toward that corner.
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);

        // The pivot stays at (640, 360) while distances from it halve: the child's left edge was
        // 60 in from the panel's right and is now 30, its top margin 5 instead of 10.
        AssertRect(new Rect(640, 360 - 100, 200, 100), panel.ScreenRect);
        AssertRect(new Rect(640 + 200 - 30, 360 - 100 + 5, 25, 25), child.ScreenRect);
        // Size is measured before scaling, so shrinking the parent leaves it alone.
        Assert.Equal(new Vector2(50, 50), child.Size);
    }

    [Fact]
    public void Offsets_set_the_edges_and_SetSize_holds_a_size_whatever_the_anchors()
    {
        var ui = new UiScene();
        var rect = RectTransform.Create(ui.Canvas.Node, "Rect");
        rect.AnchorMin = new Vector2(0.25f, 0);
        rect.AnchorMax = new Vector2(0.75f, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        // Both offsets are read back after both are set, because setting one edge must not move
        // the other.
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        // The anchors span x 320 to 960, so the offsets give 330 to 930. Vertically the edges are
        // 20 and 680 above the bottom, which puts the top 720 - 680 = 40 down the screen.
        AssertRect(new Rect(330, 40, 600, 660), rect.ScreenRect);

        // The anchors alone span 640 x 720, so holding 100 x 50 means making up the difference to
        // that span rather than storing the size as given.
        rect.SetSize(new Vector2(100, 50));
        Assert.Equal(new Vector2(100, 50), rect.Size);
    }

    [Fact]
    public void The_animated_position_is_the_anchored_position()
    {
        var ui = new UiScene();
        var rect = RectTransform.Create(ui.Canvas.Node, "Moving").Place(new(0, 0), new(0, 0), new(100, 100), new(10, 10));

        rect.Transform.LocalPosition = new Vector3(300, 200, 5);

        // Only x and y carry over; the depth of 5 has no part in the layout. Being 10 high and 200
        // up from the bottom, the box has its top at 720 - 210.
        Assert.Equal(new Vector2(300, 200), rect.AnchoredPosition);
        AssertRect(new Rect(300, 720 - 210, 10, 10), rect.ScreenRect);
    }

    /// <summary>
    /// Compares to two decimals, since scaled positions are floats that needn't match exactly.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
