using System.Globalization;
using System.Numerics;
using System.Text;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Makes each layer of a steam material breathe: its alpha follows a curve from a floor to a peak over a
/// cycle, and every cycle draws a new peak and a new length.
/// </summary>
public sealed class SteamEffectControl : Component
{
    public const string TEXTURE_ALPHA_PROPERTY_NAME = "_Texture{0}Alpha";

    private static readonly CompositeFormat AlphaFormat = CompositeFormat.Parse(TEXTURE_ALPHA_PROPERTY_NAME);

    /// <summary>Per layer: the alpha at curve value 0.</summary>
    public List<float> minAlphas = [];

    /// <summary>Per layer: the range a cycle's alpha at curve value 1 is drawn from.</summary>
    public List<Vector2> alphaRanges = [];

    /// <summary>Per layer: the range a cycle's length in seconds is drawn from.</summary>
    public List<Vector2> durationRanges = [];

    /// <summary>How many layers the material has; each list holds one entry per layer.</summary>
    public int textureCount;

    /// <summary>The alpha's course over a cycle's normalised time.</summary>
    public AnimationCurve alphaCurve = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));

    private readonly List<string> textureAlphaPropertyHashes = [];
    private readonly List<TextureSettings> textureTime = [];
    private Renderer? cachedRenderer;
    private Material? material;
    // The layers whose lists are complete; the others are left alone.
    private int layerCount;

    /// <summary>The renderer's own copy of the material, which the alphas are written to.</summary>
    public Material? Material => material;

    /// <summary>The float a layer's alpha is written to, the layer counted from 1.</summary>
    public static string AlphaPropertyName(int layer) => string.Format(CultureInfo.InvariantCulture, AlphaFormat, layer);

    protected override void Created()
    {
        for (var layer = 1; layer <= textureCount; layer++)
        {
            textureAlphaPropertyHashes.Add(AlphaPropertyName(layer));
            textureTime.Add(default);
        }
        cachedRenderer = GetComponent<Renderer>();
        material = cachedRenderer?.OwnMaterial;
        layerCount = Math.Min(textureCount, Math.Min(minAlphas.Count, Math.Min(alphaRanges.Count, durationRanges.Count)));
        if (layerCount < textureCount)
        {
            Log.Error($"{Node.Name} has settings for {layerCount} of its {textureCount} steam layers");
        }
    }

    protected override void Frame()
    {
        var delta = Time.DeltaTime;
        for (var k = 0; k < layerCount; k++)
        {
            var settings = textureTime[k];
            // A cycle not begun yet has no length; it begins now even while time stands still.
            var t = settings.duration > 0 ? (settings.time + delta) / settings.duration : float.PositiveInfinity;
            if (t > 1)
            {
                settings.time = 0;
                settings.duration = Random.Range(durationRanges[k].X, durationRanges[k].Y);
                settings.maxAlpha = Random.Range(alphaRanges[k].X, alphaRanges[k].Y);
                t = 1;
            }
            else
            {
                settings.time += delta;
            }
            textureTime[k] = settings;
            var min = minAlphas[k];
            material?.SetFloat(textureAlphaPropertyHashes[k], min + (settings.maxAlpha - min) * alphaCurve.Evaluate(t));
        }
    }

    /// <summary>Where one layer stands in its cycle.</summary>
    public record struct TextureSettings
    {
        public float time;
        public float duration;
        public float maxAlpha;
    }
}
