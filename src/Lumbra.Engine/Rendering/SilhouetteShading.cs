namespace Lumbra.Engine.Rendering;

/// <summary>What the silhouette shader does to one texel, for the CPU graphics and for tests.</summary>
public static class SilhouetteShading
{
    /// <summary>The shape's colour with the texel's coverage: straight alpha in, straight alpha out.</summary>
    public static Color Shade(Color texel, Color shape) => shape.WithAlpha(texel.A * shape.A);

    /// <summary>The colour a renderer is drawn in: its material's shape colour when it goes through the silhouette.</summary>
    public static Color DrawColorOf(Renderer renderer) =>
        renderer.Material is { ShaderName: ShaderNames.Silhouette } material
            ? Shade(renderer.Color, material.GetColor(ShaderNames.SilhouetteColor))
            : renderer.Color;
}
