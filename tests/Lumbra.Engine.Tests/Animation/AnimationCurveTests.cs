/*
 * Checks how an animation curve turns a time into a value: on, between and outside its keys. The
 * tests build a curve straight from keyframes or through a factory method, then compare Evaluate
 * with values worked out by hand. Nothing is shared between them, so they run in any order. The
 * last argument of most equality checks is the number of decimal places that must agree.
 */
using Lumbra.Engine.Animation;

namespace Lumbra.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void A_linear_curve_runs_straight_between_points_and_clamps_outside(float time, float expected)
    {
        var curve = AnimationCurve.Linear((0f, 0f), (1f, 10f), (2f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// The expected values follow the cubic Hermite formula from 0 to 1. With flat tangents, time
    /// 0.25 gives 3t² - 2t³ = 0.15625. Tangents of 2 at both ends add 2 × (0.140625 - 0.046875) =
    /// 0.1875, which makes 0.34375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 2f, 0.25f, 0.34375f)]
    [InlineData(2f, 2f, 0.75f, 0.65625f)]
    [InlineData(-3f, 0f, 0.5f, 0.125f)]
    public void Tangents_shape_the_hermite_segment(float outTangent, float inTangent, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, 1f, inTangent, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_segment_scales_its_tangents_by_its_length()
    {
        // Slopes of 1 per second over a 4 second segment from 0 to 4 are a straight line.
        var curve = new AnimationCurve(new Keyframe(2f, 0f, 1f, 1f), new Keyframe(6f, 4f, 1f, 1f));

        // Tangents are slopes per second, so they must be multiplied by the 4 second length. Used
        // unscaled, they would give about 0.72 here instead of 1.
        Assert.Equal(1f, curve.Evaluate(3f), 5);
        Assert.Equal(3f, curve.Evaluate(5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f),
            new Keyframe(2f, 9f));

        // Just before the key the value is still exactly 1, with no blending towards 5. The check
        // at 1.5 shows that the hold ends with its own segment.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.True(curve.Evaluate(1.5f) > 5f);
    }

    [Theory]
    [InlineData(2.5f, 0.5f)]
    [InlineData(4.25f, 0.25f)]
    [InlineData(-0.5f, 1.5f)]
    [InlineData(-2.75f, 1.25f)]
    public void A_looping_curve_repeats_the_span_of_its_keys(float time, float sameAs)
    {
        // The keys span 2 seconds, so whole multiples of 2 are added or taken away: 4.25 - 4 =
        // 0.25, and -2.75 + 4 = 1.25.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 2f), new Keyframe(2f, 0f)) { Wrap = CurveWrap.Loop };

        Assert.Equal(curve.Evaluate(sameAs), curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_looping_curve_that_starts_late_wraps_around_its_own_start()
    {
        var looping = AnimationCurve.Linear((1f, 0f), (3f, 4f));
        looping.Wrap = CurveWrap.Loop;

        Assert.Equal(1f, looping.Evaluate(3.5f), 4);
        // The span runs from 1 to 3, so 0.5 moves up by 2 to 2.5 and gives 3. Wrapping around zero
        // would leave 0.5 before the first key.
        Assert.Equal(3f, looping.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f));

        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Degenerate_curves_give_their_only_value_or_zero()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-5f));
        Assert.Equal(0f, AnimationCurve.Constant(0f, 1f, 0f).Evaluate(0.5f));
    }

    [Fact]
    public void Smooth_and_ease_curves_pass_through_their_points()
    {
        var smooth = AnimationCurve.Smooth((0f, 0f), (1f, 3f), (2f, 1f), (4f, 2f));
        var ease = AnimationCurve.EaseInOut(0f, 10f, 2f, 20f);

        Assert.Equal(3f, smooth.Evaluate(1f), 5);
        Assert.Equal(1f, smooth.Evaluate(2f), 5);
        Assert.Equal(15f, ease.Evaluate(1f), 4);
        // A straight line rises 5 per second, so by 0.2 seconds it would have gained 1; the eased
        // curve must have gained less.
        Assert.True(ease.Evaluate(0.2f) - 10f < 0.2f * 5f, "eases in slower than a straight line");
    }
}
