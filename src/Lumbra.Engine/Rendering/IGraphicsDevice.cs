namespace Lumbra.Engine.Rendering;

/// <summary>
/// What the host's graphics offer beyond drawing the scene each frame: render targets, drawing a texture
/// through a shader pass, reading pixels back, and measuring text. Headless, <see cref="HeadlessGraphics"/>
/// does the same on the CPU.
/// <code>
/// var target = graphics.CreateRenderTarget(256, 144);
/// graphics.RenderCamera(scene.MainCamera!, target);       // the world only, never the interface
/// graphics.Blit(target, temp, blur, 0);                    // pass 0 of the material's shader
/// var snapshot = graphics.ReadPixels(target);              // a new texture; release the old one
/// </code>
/// </summary>
public interface IGraphicsDevice
{
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Textures made and not yet released, so a test can see that snapshots do not pile up.</summary>
    int LiveTextureCount { get; }

    bool SupportsShader(string shaderName);

    RenderTarget CreateRenderTarget(int width, int height);

    /// <summary>Draws what the camera shows of the world, without the interface, stretched over the whole target.</summary>
    void RenderCamera(Camera camera, RenderTarget target);

    /// <summary>Draws the source over the whole destination, through a pass of the material's shader when one is given.</summary>
    void Blit(Texture source, RenderTarget destination, Material? material = null, int pass = 0);

    /// <summary>A new texture of the target's size holding a copy of its pixels, also kept in memory.</summary>
    Texture ReadPixels(RenderTarget source);
}
