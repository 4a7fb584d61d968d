/*
 * Runs a LavaBubbleControl in an EffectScene stepped by hand and reads the result back from its
 * material, where the two bubbles have a texture and a size property each. The tests build the
 * control through one helper that sets the picture count, life span and curves, then step the
 * scene and compare slots 0 and 1. They cover which picture a restarted bubble takes, how size
 * follows the curve, and the edge cases of one picture, no picture and a life of zero.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Effects;

namespace Lumbra.Tests.Scenery;

public sealed class BubbleTests
{
    /// <summary>
    /// Fills in the template before instantiation, so the control has its renderer, pictures and
    /// spans from its first frame. Peak size is fixed at 0.5 to 1, which the size assertions rely
    /// on; durations is the shortest and longest life in seconds.
    /// </summary>
    private static LavaBubbleControl Create(EffectScene game, int textures, Vector2 durations, params AnimationCurve[] curves)
    {
        var node = game.Scene.Instantiate(new Template("Bubbles", root =>
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Material = new Material("LavaBubbles");
            var bubbles = root.AddComponent<LavaBubbleControl>();
            bubbles.bubbleRenderer = renderer;
            for (var i = 0; i < textures; i++)
            {
                bubbles.bubbleTextures.Add(EffectScene.Picture("bubble" + i));
            }
            bubbles.bubleSizeCurves.AddRange(curves);
            bubbles.bubbleSizeSpan = new Vector2(0.5f, 1);
            bubbles.bubbleDurationSpan = durations;
        }));
        return node.GetComponent<LavaBubbleControl>()!;
    }

    private static Sprite? Texture(LavaBubbleControl bubbles, int slot) => bubbles.BubbleMaterial!.GetTexture(LavaBubbleControl.BUBBLE_TEXTURE_PROPERTY_NAME[slot]);

    /// <summary>With two pictures both slots soon hold them both; a draw that waits for an unshown one never ends.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 1)]
    [InlineData(3, 9)]
    [InlineData(5, 4)]
    public void TheTwoBubblesNeverShowTheSamePicture(int textures, int seed)
    {
        var game = new EffectScene(seed);
        var bubbles = Create(game, textures, new Vector2(0.02f, 0.2f), AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var shown = new HashSet<Sprite>();

        // Lives of at most 0.2 seconds make each bubble restart many times over these steps,
        // giving a clash a chance to appear and each picture a chance to be drawn.
        for (var frame = 0; frame < 1200; frame++)
        {
            game.Step();
            Assert.NotNull(Texture(bubbles, 0));
            Assert.NotSame(Texture(bubbles, 0), Texture(bubbles, 1));
            shown.Add(Texture(bubbles, 0)!);
            shown.Add(Texture(bubbles, 1)!);
        }

        Assert.Equal(textures, shown.Count);
    }

    [Fact]
    public void ARestartedBubbleTakesAPictureNeitherBubbleShowsWhenThereIsOne()
    {
        var game = new EffectScene(3);
        var bubbles = Create(game, 3, new Vector2(0.05f, 0.3f), AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var before = (Texture(bubbles, 0), Texture(bubbles, 1));

        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var now = (Texture(bubbles, 0), Texture(bubbles, 1));
            // A changed picture in slot 0 marks a restart. With three pictures and two on show
            // just before, only the third satisfies both assertions.
            if (now.Item1 != before.Item1)
            {
                Assert.NotSame(before.Item1, now.Item1);
                Assert.NotSame(before.Item2, now.Item1);
            }
            before = now;
        }
    }

    [Fact]
    public void OnePictureServesBothBubblesAndNoPictureLeavesTheSlotsEmpty()
    {
        var game = new EffectScene();
        var single = Create(game, 1, new Vector2(0.1f, 0.1f), AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var none = Create(game, 0, new Vector2(0.1f, 0.1f), AnimationCurve.Linear((0f, 0f), (1f, 1f)));

        game.Step(30);

        Assert.Same(Texture(single, 0), Texture(single, 1));
        Assert.NotNull(Texture(single, 0));
        Assert.Null(Texture(none, 0));
        // Having no picture must not stop the size animation, so the size is still written and the
        // scene logs no exception.
        Assert.True(none.BubbleMaterial!.GetFloat(LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[0]) > 0);
        Assert.Equal(0, game.Scene.ExceptionCount);
    }

    [Fact]
    public void ABubblesSizeIsItsCurveTimesItsPeakAndItStartsAgainOnceItsLifeIsOver()
    {
        var game = new EffectScene();
        var swell = AnimationCurve.Linear((0f, 0f), (1f, 1f));
        var bubbles = Create(game, 3, new Vector2(1, 1), swell);
        var size = bubbles.BubbleMaterial!;

        game.Step(30);
        var half = size.GetFloat(LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[0]);
        // Half of a one-second life on a linear curve gives 0.5 times a peak between 0.5 and 1,
        // hence 0.25 to 0.5.
        Assert.InRange(half, 0.25f - 0.01f, 0.5f + 0.01f);
        game.Step(29);
        // The peak is random, so the expected size is scaled from the first reading: 59 frames
        // against 30 on a straight line.
        Assert.InRange(size.GetFloat(LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[0]), half * 59 / 30 - 0.02f, half * 59 / 30 + 0.02f);

        // Frame 62 is about two frames into the next life, so the size is at most about 2/60 of a
        // peak of 1, or 0.033.
        game.Step(3);
        Assert.InRange(size.GetFloat(LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[0]), 0, 0.05f);
    }

    [Fact]
    public void BubblesThatLiveNoTimeNeverWriteANumberThatIsNone()
    {
        var game = new EffectScene();
        var bubbles = Create(game, 3, Vector2.Zero, AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        // With time stopped and a life of zero, dividing age by life would be 0/0, which is NaN in
        // floating point.
        game.Scene.Time.TimeScale = 0;

        game.Step(5);

        Assert.True(float.IsFinite(bubbles.BubbleMaterial!.GetFloat(LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[0])));
    }
}
