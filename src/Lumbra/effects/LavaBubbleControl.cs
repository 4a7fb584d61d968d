using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Two bubbles swelling and bursting on the lava, drawn by one material: each grows by a curve picked at
/// random, to a size and for a time drawn from spans, then starts again with another picture.
/// </summary>
public sealed class LavaBubbleControl : Component
{
    public static readonly string[] BUBBLE_SIZE_PROPERTY_NAME = ["_Bubble1Size", "_Bubble2Size"];
    public static readonly string[] BUBBLE_TEXTURE_PROPERTY_NAME = ["_BubbleTexture1", "_BubbleTexture2"];

    /// <summary>The pictures a bubble is drawn with; three or more keep the two bubbles apart.</summary>
    public List<Sprite> bubbleTextures = [];

    /// <summary>Curves of a bubble's size over its normalised life.</summary>
    public List<AnimationCurve> bubleSizeCurves = [];

    /// <summary>Range of a bubble's peak size.</summary>
    public Vector2 bubbleSizeSpan = new(1, 1);

    /// <summary>Range of a bubble's life in seconds.</summary>
    public Vector2 bubbleDurationSpan = new(1, 1);

    /// <summary>The renderer whose material draws both bubbles.</summary>
    public Renderer? bubbleRenderer;

    private Material? bubbleMaterial;
    private readonly float[] bubbleTime = new float[2];
    private readonly float[] bubbleDuration = new float[2];
    private readonly float[] bubbleSize = new float[2];
    private readonly AnimationCurve[] bubbleCurve = [AnimationCurve.Constant(0, 1, 0), AnimationCurve.Constant(0, 1, 0)];

    /// <summary>The renderer's own copy of the material, which the bubbles are written to.</summary>
    public Material? BubbleMaterial => bubbleMaterial;

    protected override void Created()
    {
        bubbleMaterial = bubbleRenderer?.OwnMaterial;
        StartBubble(0);
        StartBubble(1);
    }

    protected override void Frame()
    {
        var delta = Time.DeltaTime;
        for (var i = 0; i < 2; i++)
        {
            bubbleTime[i] += delta;
            // A bubble without a life bursts at once rather than sizing itself by 0 / 0.
            var t = bubbleDuration[i] > 0 ? bubbleTime[i] / bubbleDuration[i] : float.PositiveInfinity;
            bubbleMaterial?.SetFloat(BUBBLE_SIZE_PROPERTY_NAME[i], bubbleCurve[i].Evaluate(Math.Clamp(t, 0, 1)) * bubbleSize[i]);
            if (t > 1)
            {
                StartBubble(i);
            }
        }
    }

    private void StartBubble(int i)
    {
        if (bubbleMaterial != null && bubbleTextures.Count > 0)
        {
            bubbleMaterial.SetTexture(BUBBLE_TEXTURE_PROPERTY_NAME[i], PickTexture(i, bubbleMaterial));
        }
        bubbleTime[i] = 0;
        bubbleDuration[i] = Random.Range(bubbleDurationSpan.X, bubbleDurationSpan.Y);
        bubbleSize[i] = Random.Range(bubbleSizeSpan.X, bubbleSizeSpan.Y);
        if (bubleSizeCurves.Count > 0)
        {
            bubbleCurve[i] = bubleSizeCurves[Random.Range(0, bubleSizeCurves.Count)];
        }
    }

    /// <summary>
    /// A picture shown in neither slot, drawn uniformly among those; when there is none (two pictures, both
    /// shown) one other than the other bubble's, so the draw always ends.
    /// </summary>
    private Sprite PickTexture(int i, Material material)
    {
        var count = bubbleTextures.Count;
        if (count < BUBBLE_TEXTURE_PROPERTY_NAME.Length)
        {
            return bubbleTextures[Random.Range(0, count)];
        }
        var first = material.GetTexture(BUBBLE_TEXTURE_PROPERTY_NAME[0]);
        var second = material.GetTexture(BUBBLE_TEXTURE_PROPERTY_NAME[1]);
        var unshown = CountOtherThan(first, second);
        if (unshown > 0)
        {
            return NthOtherThan(Random.Range(0, unshown), first, second);
        }
        var other = material.GetTexture(BUBBLE_TEXTURE_PROPERTY_NAME[1 - i]);
        var notOther = CountOtherThan(other, other);
        return notOther > 0 ? NthOtherThan(Random.Range(0, notOther), other, other) : bubbleTextures[Random.Range(0, count)];
    }

    private int CountOtherThan(Sprite? a, Sprite? b)
    {
        var n = 0;
        foreach (var texture in bubbleTextures)
        {
            if (texture != a && texture != b)
            {
                n++;
            }
        }
        return n;
    }

    private Sprite NthOtherThan(int n, Sprite? a, Sprite? b)
    {
        foreach (var texture in bubbleTextures)
        {
            if (texture != a && texture != b && n-- == 0)
            {
                return texture;
            }
        }
        return bubbleTextures[0];
    }
}
