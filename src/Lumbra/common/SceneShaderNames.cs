namespace Lumbra.Common;

/// <summary>The game's scene shaders (assets/shaders/NAME.frag) and the material values they read.</summary>
public static class SceneShaderNames
{
    /// <summary>A creature in the water: its lower edges go under a wavy waterline while "_Swimming" is 1.</summary>
    public const string Swimming = "Swimming";

    /// <summary>0 on land, 1 in the water.</summary>
    public const string SwimmingAmount = "_Swimming";

    /// <summary>How high the water reaches up from the picture's lower edges, as a share of its height.</summary>
    public const string SwimmingDepth = "_WaterDepth";

    /// <summary>A picture that wobbles as if seen on moving water, by "_RippleStrength".</summary>
    public const string Ripple = "Ripple";

    /// <summary>How far the picture sways, as a share of its width.</summary>
    public const string RippleStrength = "_RippleStrength";

    /// <summary>Light on the water scrolled through the offset of "_BumpMap".</summary>
    public const string Waves = "Waves";

    public const string WavesTexture = "_BumpMap";
}
