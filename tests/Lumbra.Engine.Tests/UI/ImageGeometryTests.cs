/*
 * Pins down the arithmetic that turns an image's box into drawable pieces: nine-slice patches,
 * partial fills and a kept aspect ratio. Source rectangles are fractions of the sprite from 0 to
 * 1, destinations are in the box's own units, and y grows downward in both. Slicing and radial
 * fills write into a list the caller passes in, while the linear fill and the aspect box are
 * returned, so no test needs a scene.
 */
using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    [Fact]
    public void A_slice_keeps_its_corners_and_stretches_the_rest()
    {
        var patches = new List<SlicePatch>();

        // A 100 x 100 sprite with 20-unit borders over a 300 x 200 box, the borders drawn at scale 2.
        ImageGeometry.Slice(new Rect(10, 10, 300, 200), SliceBorder.All(20), 100, 100, 2, patches);

        // Patches run row by row from the top left, so 4 is the middle and 8 the bottom-right
        // corner. A 20-unit border is 0.2 of the sprite and 40 on screen at scale 2, which leaves
        // 300 - 80 = 220 by 200 - 80 = 120 for the middle.
        Assert.Equal(9, patches.Count);
        Assert.Equal(new SlicePatch(new Rect(0, 0, 0.2f, 0.2f), new Rect(10, 10, 40, 40)), patches[0]);
        var middle = patches[4];
        Assert.Equal(new Rect(50, 50, 220, 120), middle.Destination);
        Assert.Equal(0.6f, middle.Source.Width, 4);
        Assert.Equal(new Rect(270, 170, 40, 40), patches[8].Destination);
    }

    [Fact]
    public void A_box_smaller_than_its_borders_shrinks_them_so_the_corners_meet()
    {
        var patches = new List<SlicePatch>();

        ImageGeometry.Slice(new Rect(0, 0, 30, 100), new SliceBorder(20, 10, 40, 10), 100, 100, 1, patches);

        // Left and right take 30 in the ratio 20 : 40; no middle column is left.
        Assert.Equal(6, patches.Count);
        // 30 * 20 / 60 = 10 and 30 * 40 / 60 = 20. Empty patches are left out, so two columns by
        // three rows give six and index 1 is already the right-hand column.
        Assert.Equal(10, patches[0].Destination.Width, 4);
        Assert.Equal(20, patches[1].Destination.Width, 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 0.25f, 1, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.75f, 0, 0.25f, 1, 75, 0, 25, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0.75f, 1, 0.25f, 0, 30, 100, 10)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 1, 0.25f, 0, 0, 100, 10)]
    public void A_linear_fill_shows_the_part_next_to_its_origin(FillMethod method, FillOrigin origin, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        // A quarter of the box is kept on the origin's side, and source and destination are cut
        // alike so the picture isn't squeezed: from the right, the source starts at 0.75 and the
        // destination at 75.
        var part = ImageGeometry.LinearFill(new Rect(0, 0, 100, 40), method, origin, 0.25f);

        Assert.Equal(new SlicePatch(new Rect(sx, sy, sw, sh), new Rect(dx, dy, dw, dh)), part);
    }

    /// <summary>The sweep is by angle, so at each eighth of a turn (a corner or an edge's middle) it covers that share of the box.</summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.625f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_box(float amount)
    {
        var fan = new List<Vector2>();

        ImageGeometry.RadialFill(FillOrigin.Top, amount, clockwise: true, fan);

        // Sums the triangles that share the fan's first point, each half a cross product. The fan
        // lies in a unit square, so the area is itself the share: an eighth of a turn ends in a
        // corner and gives 0.5 * 0.5 / 2 = 0.125.
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        Assert.Equal(amount, area, 0.005);
    }

    [Fact]
    public void A_clockwise_sweep_from_the_top_first_covers_the_top_right_quarter()
    {
        var fan = new List<Vector2>();

        ImageGeometry.RadialFill(FillOrigin.Top, 0.25f, clockwise: true, fan);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        // With y downward, the top-right quarter is x from 0.5 up and y from 0.5 down to 0; the
        // small margin absorbs rounding.
        Assert.All(fan.Skip(1), p => Assert.True(p.X >= 0.5f - 1e-4f && p.Y <= 0.5f + 1e-4f, $"{p} is outside the top-right quarter"));
        Assert.Empty(FanOf(0f));
    }

    [Fact]
    public void A_kept_aspect_is_the_largest_centred_box_of_the_sprites_shape()
    {
        // The height is the limit: 50 high at 2 : 1 is 100 wide, centred at (200 - 100) / 2 = 50.
        Assert.Equal(new Rect(50, 0, 100, 50), ImageGeometry.KeepAspect(new Rect(0, 0, 200, 50), 200, 100));
    }

    private static List<Vector2> FanOf(float amount)
    {
        var fan = new List<Vector2>();
        ImageGeometry.RadialFill(FillOrigin.Top, amount, true, fan);
        return fan;
    }
}
