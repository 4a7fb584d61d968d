/*
 * Checks that the effect prefabs of the themes hold together with their shader passes, and that
 * the checker itself notices faults. The first test loads the sprites and sounds from the assets
 * beside the test program, builds the themes, instantiates their effect prefabs in a scene and
 * collects what SceneryChecks.Problems reports. The second builds small broken nodes in code and
 * expects the same method to name the fault, so an empty list in the first test means something.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Effects;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Scenery;

/// <summary>Each theme's board lives: the Lava has flames and bubbles, the Steampunk steam, and their lists and passes agree.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SceneryContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string Shaders = Path.Combine(Assets, "shaders");

    /// <summary>
    /// Problems are gathered over the effects of all themes in each case, while the count takes in
    /// only the theme named by the case. A Steampunk fault therefore fails the Lava cases too.
    /// </summary>
    [Theory]
    [InlineData(ETheme.Lava, typeof(LavaFlameSpawner))]
    [InlineData(ETheme.Lava, typeof(LavaBubbleControl))]
    [InlineData(ETheme.Steampunk, typeof(SteamEffectControl))]
    public void EveryThemesSceneryIsCompleteAndAgreesWithItsPasses(ETheme id, Type component)
    {
        var sprites = SpriteCatalog.LoadFolder(Path.Combine(Assets, "sprites"));
        var sounds = new AudioLibrary();
        foreach (var (path, clip) in SoundBankLoader.LoadFolder(Path.Combine(Assets, "sounds")))
        {
            sounds.Add(path, clip);
        }
        var scene = new Scene(new SceneSetup { Sprites = sprites, AudioLibrary = sounds });
        var themes = Lumbra.Content.Themes.Create(sprites, sounds);

        var problems = new List<string>();
        var found = 0;
        foreach (var theme in themes)
        {
            foreach (var prefab in theme.EffectPrefabs)
            {
                var effect = scene.Instantiate(prefab);
                problems.AddRange(SceneryChecks.Problems(effect, Shaders));
                found += theme.ThemeId == id ? effect.Components.Count(c => component.IsInstanceOfType(c)) : 0;
            }
        }

        Assert.Empty(problems);
        Assert.True(found > 0, $"{id} has no {component.Name}");
    }

    /// <summary>
    /// The first string is more than a label: the test searches it for phrases such as "two
    /// floors", "empty" or "not there" to decide what to break. Rewording a case can silently build
    /// different scenery. The second string is the part of the report to look for.
    /// </summary>
    public static TheoryData<string, string> BrokenScenery => new()
    {
        { "steam with two floors for three layers", "2 floors for 3 layers" },
        { "steam with a layer the pass does not read", "reads no _Texture4Alpha" },
        { "steam with an empty picture slot", "no picture for _Texture3" },
        { "bubbles without pictures", "0 pictures" },
        { "bubbles with two pictures", "2 pictures" },
        { "bubbles through a pass that is not there", "not in" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenery))]
    public void TheChecksFindSceneryThatDoesNotAgree(string broken, string problem)
    {
        var scene = new EffectScene().Scene;
        var node = scene.Instantiate(new Template(broken, root =>
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            if (broken.StartsWith("steam", StringComparison.Ordinal))
            {
                // A fourth layer is complete in itself, with picture, floor and ranges, so the one
                // thing wrong is that the pass lacks _Texture4Alpha.
                var layers = broken.Contains("does not read", StringComparison.Ordinal) ? 4 : 3;
                renderer.Material = new Material("Steam");
                var steam = root.AddComponent<SteamEffectControl>();
                steam.textureCount = layers;
                for (var i = 1; i <= layers; i++)
                {
                    var empty = i == 3 && broken.Contains("empty", StringComparison.Ordinal);
                    renderer.Material.SetTexture("_Texture" + i, empty ? null : EffectScene.Picture("steam" + i));
                    // With "two floors" the third layer adds no floor but still adds its ranges,
                    // giving 2 floors for 3 layers.
                    if (i < 3 || !broken.Contains("two floors", StringComparison.Ordinal))
                    {
                        steam.minAlphas.Add(0);
                    }
                    steam.alphaRanges.Add(new Vector2(0.1f, 0.2f));
                    steam.durationRanges.Add(new Vector2(1, 2));
                }
                // Without this return the steam node would go on to get a new material and a
                // bubble control.
                return;
            }
            renderer.Material = new Material(broken.Contains("not there", StringComparison.Ordinal) ? "Missing" : "LavaBubbles");
            var bubbles = root.AddComponent<LavaBubbleControl>();
            bubbles.bubbleRenderer = renderer;
            // The case with the missing pass matches neither word and gets three pictures, so that
            // its picture count is not what is reported.
            var pictures = broken.Contains("two", StringComparison.Ordinal) ? 2 : broken.Contains("without", StringComparison.Ordinal) ? 0 : 3;
            for (var i = 0; i < pictures; i++)
            {
                bubbles.bubbleTextures.Add(EffectScene.Picture("bubble" + i));
            }
            bubbles.bubleSizeCurves.Add(AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        }));

        var problems = SceneryChecks.Problems(node, Shaders);

        // One matching report is enough; others may stand beside it.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
