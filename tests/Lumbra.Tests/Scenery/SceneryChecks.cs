/*
 * Walks a scenery node's steam, bubble and flame-spawner components and gathers what is wrong with
 * their set-up as readable sentences. Problems is the entry point and returns an empty list when
 * it finds nothing. For steam and bubbles it loads the fragment shader text named by the material
 * through Stage, then uses Declares to look for the uniforms the components write to. Expect adds
 * a sentence when a condition fails, so one call reports the problems together instead of stopping
 * at the first.
 */
using System.Text.RegularExpressions;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Scenery;

/// <summary>
/// What a theme's scenery must hold for its components and its shader passes to agree: every list as long
/// as the layers it serves, a picture in every slot, and every name declared by the pass that reads it.
/// </summary>
internal static partial class SceneryChecks
{
    /// <summary>
    /// The effect must already be in a scene, because flame prefabs are instantiated there to be
    /// inspected. Inactive children are searched too, so scenery that starts hidden is still
    /// checked.
    /// </summary>
    public static List<string> Problems(Node effect, string shaderFolder)
    {
        var problems = new List<string>();
        foreach (var steam in effect.GetComponentsInChildren<SteamEffectControl>(includeInactive: true))
        {
            var name = $"{effect.Name}/{steam.Node.Name}";
            // With zero layers the list comparisons below hold trivially and the layer loop does
            // not run, so this case needs its own report.
            if (steam.textureCount <= 0)
            {
                problems.Add($"{name} has no layers");
            }
            Expect(problems, steam.minAlphas.Count >= steam.textureCount, $"{name} has {steam.minAlphas.Count} floors for {steam.textureCount} layers");
            Expect(problems, steam.alphaRanges.Count >= steam.textureCount, $"{name} has {steam.alphaRanges.Count} peaks for {steam.textureCount} layers");
            Expect(problems, steam.durationRanges.Count >= steam.textureCount, $"{name} has {steam.durationRanges.Count} cycle lengths for {steam.textureCount} layers");
            var material = steam.Node.GetComponent<Renderer>()?.Material;
            var stage = Stage(problems, name, material, shaderFolder);
            // Layer names count from one, so two layers need _Texture1 and _Texture2.
            for (var layer = 1; layer <= steam.textureCount; layer++)
            {
                var texture = "_Texture" + layer;
                Expect(problems, material?.GetTexture(texture) != null, $"{name} has no picture for {texture}");
                // A null stage has already been reported by Stage, so the uniform checks are
                // skipped rather than repeating that problem for each layer.
                Expect(problems, stage == null || Declares(stage, "sampler2D", texture), $"{name}'s pass reads no {texture}");
                Expect(problems, stage == null || Declares(stage, "float", SteamEffectControl.AlphaPropertyName(layer)), $"{name}'s pass reads no {SteamEffectControl.AlphaPropertyName(layer)}");
            }
        }
        foreach (var bubbles in effect.GetComponentsInChildren<LavaBubbleControl>(includeInactive: true))
        {
            var name = $"{effect.Name}/{bubbles.Node.Name}";
            // Two pictures cannot keep the two bubbles apart once both are shown.
            Expect(problems, bubbles.bubbleTextures.Count >= 3, $"{name} has {bubbles.bubbleTextures.Count} pictures, fewer than three");
            Expect(problems, bubbles.bubleSizeCurves.Count > 0, $"{name} has no size curves");
            // Only the lower bound is tested against zero, since the upper one must be at least as
            // large. A span of (0, 1) fails, as does (2, 1).
            Expect(problems, bubbles.bubbleDurationSpan.X > 0 && bubbles.bubbleDurationSpan.X <= bubbles.bubbleDurationSpan.Y, $"{name}'s life span {bubbles.bubbleDurationSpan} is not a range of positive seconds");
            Expect(problems, bubbles.bubbleSizeSpan.X <= bubbles.bubbleSizeSpan.Y, $"{name}'s size span {bubbles.bubbleSizeSpan} is no range");
            var stage = Stage(problems, name, bubbles.bubbleRenderer?.Material, shaderFolder);
            // Covers both bubble slots, and does nothing when no shader text was found.
            for (var i = 0; i < 2 && stage != null; i++)
            {
                Expect(problems, Declares(stage, "float", LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[i]), $"{name}'s pass reads no {LavaBubbleControl.BUBBLE_SIZE_PROPERTY_NAME[i]}");
                Expect(problems, Declares(stage, "sampler2D", LavaBubbleControl.BUBBLE_TEXTURE_PROPERTY_NAME[i]), $"{name}'s pass reads no {LavaBubbleControl.BUBBLE_TEXTURE_PROPERTY_NAME[i]}");
            }
        }
        foreach (var spawner in effect.GetComponentsInChildren<LavaFlameSpawner>(includeInactive: true))
        {
            var name = $"{effect.Name}/{spawner.Node.Name}";
            if (spawner.lavaFlamePrefab == null)
            {
                problems.Add($"{name} has no flame");
                continue;
            }
            // The template's components exist only once it is instantiated. The instance is not
            // removed afterwards, so the effect's scene holds one more flame per spawner.
            var flame = effect.Scene.Instantiate(spawner.lavaFlamePrefab);
            Expect(problems, flame.GetComponent<LavaFlame>() != null, $"{name}'s flame makes no {nameof(LavaFlame)}");
            var looks = flame.GetComponentInChildren<RandomSprite>(true);
            Expect(problems, looks != null && looks.sprites.Length >= 3, $"{name}'s flame has fewer than three looks");
            Expect(problems, flame.GetComponentsInChildren<AudioSource>(true).Any(source => source.Clip != null), $"{name}'s flame makes no sound");
            Expect(problems, spawner.maxConcurrentFlames > 0, $"{name} makes no flames");
        }
        return problems;
    }

    /// <summary>
    /// Returns the text of the material's .frag file, or null once it has recorded why there is
    /// none, so callers must not report that failure again.
    /// </summary>
    private static string? Stage(List<string> problems, string name, Material? material, string shaderFolder)
    {
        if (material == null)
        {
            problems.Add($"{name} draws through no material");
            return null;
        }
        var path = Path.Combine(shaderFolder, material.ShaderName + ".frag");
        if (!File.Exists(path))
        {
            problems.Add($"{name} names the pass {material.ShaderName}, which is not in {shaderFolder}");
            return null;
        }
        return File.ReadAllText(path);
    }

    /// <summary>
    /// Looks for a declaration that starts its line and names one uniform. Asked for _Texture1, it
    /// accepts "uniform sampler2D _Texture1;" but not _Texture10, because only spaces may come
    /// before the semicolon. Declarations with a precision word, an array size or several names do
    /// not match, nor do lines commented out with slashes.
    /// </summary>
    private static bool Declares(string stage, string type, string uniform) =>
        Regex.IsMatch(stage, $@"^\s*uniform\s+{type}\s+{Regex.Escape(uniform)}\s*;", RegexOptions.Multiline);

    /// <summary>
    /// The message is built by the caller even when the condition holds, so its expressions must be
    /// valid in both cases.
    /// </summary>
    private static void Expect(List<string> problems, bool holds, string problem)
    {
        if (!holds)
        {
            problems.Add(problem);
        }
    }
}
