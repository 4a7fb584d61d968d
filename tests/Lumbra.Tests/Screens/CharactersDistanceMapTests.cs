/*
 * Checks the table that links a fling's starting speed to the distance it covers, read in both
 * directions and at its limits, and the colour arithmetic that turns a sprite into a silhouette.
 */
using Lumbra.Engine.Rendering;
using Lumbra.Screens;

namespace Lumbra.Tests.Screens;

public sealed class CharactersDistanceMapTests
{
    private static readonly CharacterDistanceMap Map = new();

    [Theory]
    [InlineData(10, 0.33f, 0.02f)]
    [InlineData(100, 17.3f, 0.1f)]
    [InlineData(1000, 187f, 1f)]
    [InlineData(4000, 754f, 2f)]
    public void The_stopping_distance_grows_almost_linearly_with_the_starting_speed(int velocity, float distance, float tolerance) =>
        Assert.Equal(distance, Map[velocity], tolerance);

    /// <summary>A fling at the speed the map gives, stepped at 60 frames per second with the same friction, stops where asked.</summary>
    [Theory]
    [InlineData(120f, 500)]
    [InlineData(240f, 200)]
    [InlineData(600f, 3000)]
    [InlineData(30f, 200)]
    public void The_speed_for_a_distance_covers_that_distance(float distance, int from)
    {
        // The second argument varies around the answer: 30 units need a speed of about 167 by
        // interpolation between the rows 100 and 1000 above, so 200 lies over it, while the other
        // rows begin below theirs.
        var speed = Map.SpeedFor(distance, from);
        var covered = 0f;
        var v = speed;
        while (v > CharacterDistanceMap.MIN_VELOCITY)
        {
            // The friction is a factor per second, so one frame applies its 60th root; the
            // distance uses the mean of the speeds before and after the frame.
            var w = v * MathF.Pow(CharacterDistanceMap.FRICTION_COEF, 1 / 60f);
            covered += (v + w) / 2 / 60f;
            v = w;
        }
        Assert.Equal(distance, covered, 1.5f);
    }

    [Fact]
    public void No_speed_covers_a_distance_beyond_the_table_or_below_its_first_entry()
    {
        // Zero is the answer for a distance the table cannot give, so a caller can tell it from a
        // usable speed.
        Assert.Equal(0, Map.SpeedFor(Map.MaxDistance + 10, 100));
        Assert.Equal(0, Map.SpeedFor(0.01f, 100));
    }

    [Fact]
    public void The_silhouette_keeps_the_coverage_and_takes_the_shapes_colour()
    {
        var shape = Color.FromRgb(0x204030, 0.8f);
        // The sprite's red is dropped and the alphas multiply: 0.5 * 0.8 = 0.4. Without a material
        // the renderer's own colour comes back unchanged.
        Assert.Equal(shape.WithAlpha(0.5f * 0.8f), SilhouetteShading.Shade(new Color(1, 0, 0, 0.5f), shape));
        var renderer = new SpriteRenderer { Color = new Color(1, 1, 1, 0.5f) };
        Assert.Equal(renderer.Color, SilhouetteShading.DrawColorOf(renderer));
        renderer.Material = new Material(ShaderNames.Silhouette);
        renderer.Material.SetColor(ShaderNames.SilhouetteColor, shape);
        Assert.Equal(shape.WithAlpha(0.4f), SilhouetteShading.DrawColorOf(renderer));
        Assert.True(new HeadlessGraphics().SupportsShader(ShaderNames.Silhouette));
    }
}
