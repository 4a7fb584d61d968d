namespace Lumbra.Engine.Rendering;

/// <summary>The nine Gaussian weights (sigma 2, normalised) shared by the blur shader and the CPU blur.</summary>
public static class BlurKernel
{
    public const int Radius = 4;

    public static readonly float[] Weights = Build();

    private static float[] Build()
    {
        var weights = new float[2 * Radius + 1];
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            var d = i - Radius;
            weights[i] = MathF.Exp(-d * d / (2f * 2f * 2f));
            sum += weights[i];
        }
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] /= sum;
        }
        return weights;
    }
}
