namespace Lumbra.Engine.Rendering;

/// <summary>The shader programs the hosts provide.</summary>
public static class ShaderNames
{
    /// <summary>
    /// A separable Gaussian blur: pass 0 blurs across, pass 1 down. Its float "_Size" is the distance in
    /// texels between the kernel's taps (nine taps, so a size of 1 reaches four texels each way).
    /// </summary>
    public const string Blur = "Blur";

    public const string BlurSize = "_Size";

    /// <summary>
    /// A flat shape: every texel takes the colour "_Color", keeping its own coverage (alpha) times the
    /// colour's alpha, so a picture becomes its outline filled with one colour.
    /// </summary>
    public const string Silhouette = "Silhouette";

    public const string SilhouetteColor = "_Color";
}
