/*
 * Wraps the headless graphics device and notes each camera render and blit before passing it on,
 * so a test can hand it to KitScene and read afterwards what was drawn. The inner device still
 * does the work, so textures and pixels are its own.
 */
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Screens;

/// <summary>The headless graphics, with every shader pass written down: which pass and the blur size it ran with.</summary>
internal sealed class KitRecordingGraphics(bool blurSupported = true) : IGraphicsDevice
{
    private readonly HeadlessGraphics inner = new();

    public List<(int Pass, float Size)> Passes { get; } = [];

    public int CameraRenders { get; private set; }

    public ITextMeasurer TextMeasurer => inner.TextMeasurer;

    public int LiveTextureCount => inner.LiveTextureCount;

    /// <summary>
    /// When blurSupported is false, every shader name is refused without asking the inner device.
    /// </summary>
    public bool SupportsShader(string shaderName) => blurSupported && inner.SupportsShader(shaderName);

    public RenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);

    public void RenderCamera(Camera camera, RenderTarget target)
    {
        CameraRenders++;
        inner.RenderCamera(camera, target);
    }

    public void Blit(Texture source, RenderTarget destination, Material? material = null, int pass = 0)
    {
        // The size is copied at the moment of the call, since the same material can carry another
        // size by the next pass. A blit without a material is noted with size 0.
        Passes.Add((pass, material?.GetFloat(ShaderNames.BlurSize) ?? 0f));
        inner.Blit(source, destination, material, pass);
    }

    public Texture ReadPixels(RenderTarget source) => inner.ReadPixels(source);
}
