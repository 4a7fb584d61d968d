/*
 * Runs SteamEffectControl in a small scene and reads back the alpha it writes to its material for
 * each layer. Create builds the node with a chosen number of layers and of settings, which may
 * differ, and the tests then step frames and compare alphas with the floor and peak range given.
 * They cover a normal cycle, a start with time stopped, and layers that lack settings.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Effects;

namespace Lumbra.Tests.Scenery;

public sealed class SteamTests
{
    /// <summary>
    /// Being linear, the curve puts a layer halfway between floor and peak at half its cycle, which
    /// keeps the expected values easy to work out.
    /// </summary>
    private static readonly AnimationCurve Rise = AnimationCurve.Linear((0f, 0f), (1f, 1f));

    private static SteamEffectControl Create(EffectScene game, int layers, int settings, Vector2 durations, Vector2 peaks)
    {
        var node = game.Scene.Instantiate(new Template("Steam", root =>
        {
            root.AddComponent<SpriteRenderer>().Material = new Material("Steam");
            var steam = root.AddComponent<SteamEffectControl>();
            steam.textureCount = layers;
            steam.alphaCurve = Rise;
            for (var i = 0; i < settings; i++)
            {
                // Floors go up by layer, 0, 0.1, 0.2, so a mix-up between layers shows in the
                // numbers.
                steam.minAlphas.Add(0.1f * i);
                steam.alphaRanges.Add(peaks);
                steam.durationRanges.Add(durations);
            }
        }));
        return node.GetComponent<SteamEffectControl>()!;
    }

    /// <summary>
    /// Layers count from 1 here, while the settings lists count from 0.
    /// </summary>
    private static float Alpha(SteamEffectControl steam, int layer) => steam.Material!.GetFloat(SteamEffectControl.AlphaPropertyName(layer));

    [Fact]
    public void EachLayerRisesFromItsFloorToAPeakDrawnForTheCycleAndStartsAgainAfterIt()
    {
        var game = new EffectScene();
        var steam = Create(game, 3, 3, new Vector2(1, 1), new Vector2(0.5f, 0.9f));

        game.Step();
        // The first frame starts every layer's cycle and shows its curve's end.
        var peaks = Enumerable.Range(1, 3).Select(layer => Alpha(steam, layer)).ToArray();
        Assert.All(peaks, peak => Assert.InRange(peak, 0.5f, 0.9f));

        game.Step(30);
        for (var layer = 1; layer <= 3; layer++)
        {
            var floor = 0.1f * (layer - 1);
            // Half the one-second cycle has passed, so the bounds allow 45 to 55 percent of the
            // climb. Layer 3, with floor 0.2, must lie between 0.2 + 0.3 × 0.45 = 0.335 and 0.2 +
            // 0.7 × 0.55 = 0.585.
            Assert.InRange(Alpha(steam, layer), floor + (0.5f - floor) * 0.45f, floor + (0.9f - floor) * 0.55f);
        }
        game.Step(31);
        Assert.All(Enumerable.Range(1, 3), layer => Assert.InRange(Alpha(steam, layer), 0.5f, 0.9f));
    }

    [Fact]
    public void SteamThatStartsWhileTimeStandsStillStillShowsANumber()
    {
        var game = new EffectScene();
        var steam = Create(game, 2, 2, new Vector2(4, 6), new Vector2(0.3f, 0.4f));
        game.Scene.Time.TimeScale = 0;

        game.Step();
        // NaN would fail this range check, so it also proves that a zero time step gives a real
        // number.
        Assert.InRange(Alpha(steam, 1), 0.3f, 0.4f);
        Assert.InRange(Alpha(steam, 2), 0.3f, 0.4f);

        // Standing still at the start of the cycle, the layers sit on their floors.
        game.Step(2);
        Assert.Equal(0, Alpha(steam, 1));
        Assert.Equal(0.1f, Alpha(steam, 2));
    }

    [Fact]
    public void LayersWithoutSettingsAreLeftAloneAndNamedInTheLog()
    {
        var game = new EffectScene();
        var steam = Create(game, 3, 2, new Vector2(1, 2), new Vector2(0.3f, 0.4f));

        game.Step(5);

        Assert.Equal(0, game.Scene.ExceptionCount);
        Assert.InRange(Alpha(steam, 2), 0.1f, 0.4f);
        Assert.False(steam.Material!.HasFloat(SteamEffectControl.AlphaPropertyName(3)));
        // One error after five frames shows that the shortage is logged once and not on each
        // frame.
        Assert.Equal(1, game.Scene.Log.ErrorCount);
        Assert.True(game.Scene.Log.Contains("2 of its 3"));
    }
}
