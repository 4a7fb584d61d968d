/*
 * Carries out the engine's render-target, blit and read-back requests as raylib calls. Engine
 * handles are resolved to raylib textures by Target and SourceOf, which throw for a released
 * handle or one of another kind, and the drawing methods then work on the result. RenderCamera
 * fills a target with the world, Blit copies a texture into a target, through a shader if the
 * material asks for one that loaded, and ReadPixels brings a target back as a texture with its
 * bytes. Construction compiles shaders, so the window must already be open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Engine.Rendering;
using Raylib_cs;
using Material = Lumbra.Engine.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Lumbra.Engine.Raylib;

/// <summary>Render targets, blits through the blur or the silhouette shader and read-back on the graphics card; usable between frames and inside one.</summary>
internal sealed class RaylibGraphics(SceneDrawer sceneDrawer, GameFont font, SceneShaders sceneShaders) : IGraphicsDevice, IDisposable
{
    /// <summary>
    /// Null when the program did not load; SupportsShader then answers false and Blit copies
    /// without blurring.
    /// </summary>
    private readonly BlurShader? blur = BlurShader.TryLoad();

    /// <summary>Also used by the interface for images drawn through the silhouette; null when the card refuses it.</summary>
    public SilhouetteShader? Silhouette { get; } = SilhouetteShader.TryLoad();

    public ITextMeasurer TextMeasurer { get; } = new FontMeasurer(font);

    /// <summary>
    /// Changes only through Count, which takes a signed difference.
    /// </summary>
    public int LiveTextureCount { get; private set; }

    /// <summary>
    /// Names other than blur and silhouette are looked up in the scene shaders, which Blit does not
    /// apply: it copies plainly for such a material.
    /// </summary>
    public bool SupportsShader(string shaderName) => shaderName switch
    {
        ShaderNames.Blur => blur != null,
        ShaderNames.Silhouette => Silhouette != null,
        _ => sceneShaders.Has(shaderName),
    };

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var target = RaylibApi.LoadRenderTexture(width, height);
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Clamping makes blur taps beyond the border read the edge texel instead of wrapping round
        // to the opposite side.
        RaylibApi.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return new RaylibRenderTarget(this, target);
    }

    public void RenderCamera(Camera camera, RenderTarget target)
    {
        var into = Target(target);
        RaylibApi.BeginTextureMode(into.Target);
        // Alpha is forced to 1, so the target starts opaque whatever the camera's background says.
        RaylibApi.ClearBackground(SceneDrawer.Straight(camera.BackgroundColor.WithAlpha(1)));
        // The world is drawn in window pixels; the target is smaller, so everything is scaled into it.
        Rlgl.PushMatrix();
        // A camera 1920 pixels wide and a target of 480 give 0.25, so x = 960 lands at 240. The
        // lower bound of 1 avoids dividing by a zero pixel size.
        Rlgl.Scalef(target.Width / (float)Math.Max(1, camera.PixelWidth), target.Height / (float)Math.Max(1, camera.PixelHeight), 1);
        sceneDrawer.DrawWorld(camera);
        Rlgl.PopMatrix();
        RaylibApi.EndTextureMode();
    }

    public void Blit(Rendering.Texture source, RenderTarget destination, Material? material = null, int pass = 0)
    {
        // Both handles are resolved before texture mode begins, so a rejected one leaves no mode
        // open.
        var into = Target(destination);
        var (texture, sourceRect) = SourceOf(source);
        RaylibApi.BeginTextureMode(into.Target);
        // Over transparent black, premultiplied blending leaves the source's colour and alpha
        // unchanged.
        RaylibApi.ClearBackground(new RaylibColor(0, 0, 0, 0));
        var shaded = false;
        if (material?.ShaderName == ShaderNames.Blur && blur != null)
        {
            // The taps are spaced in source texels: a 400-pixel-wide source and size 2 put them
            // 2/400 = 0.005 apart in pass 0. A full blur takes two blits, one per axis.
            blur.Begin(pass, material.GetFloat(ShaderNames.BlurSize), source.Width, source.Height);
            shaded = true;
        }
        else if (material?.ShaderName == ShaderNames.Silhouette && Silhouette != null)
        {
            Silhouette.Begin(material);
            shaded = true;
        }
        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
        RaylibApi.DrawTexturePro(texture, sourceRect, new Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0, RaylibColor.White);
        RaylibApi.EndBlendMode();
        if (shaded)
        {
            RaylibApi.EndShaderMode();
        }
        RaylibApi.EndTextureMode();
    }

    public unsafe Rendering.Texture ReadPixels(RenderTarget source)
    {
        var from = Target(source);
        // Draws still waiting in the batch belong in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromTexture(from.Target.Texture);
        // Render-target rows are stored bottom first; flipping them lets SourceOf use a positive
        // height for the resulting texture.
        RaylibApi.ImageFlipVertical(ref image);
        RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        // Must come before UnloadImage, which frees the native pixels.
        Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
        var texture = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(this, texture, pixels);
    }

    /// <summary>The texture to draw and the part of it that shows the picture upright.</summary>
    public static (Texture2D Texture, Rectangle Source) SourceOf(Rendering.Texture texture) => texture switch
    {
        { IsReleased: true } => throw new InvalidOperationException("The texture was released."),
        RaylibRenderTarget target => (target.Target.Texture, new Rectangle(0, 0, target.Width, -target.Height)),
        RaylibTexture plain => (plain.Texture, new Rectangle(0, 0, plain.Width, plain.Height)),
        _ => throw new ArgumentException("Not a texture of the window's graphics.", nameof(texture)),
    };

    internal void Count(int change) => LiveTextureCount += change;

    /// <summary>
    /// The scene shaders passed to the constructor are released here too, but not the font or the
    /// scene drawer.
    /// </summary>
    public void Dispose()
    {
        blur?.Dispose();
        Silhouette?.Dispose();
        sceneShaders.Dispose();
    }

    /// <summary>
    /// The released check comes first, since a released target would also match the type arm; null
    /// falls through to the ArgumentException.
    /// </summary>
    private static RaylibRenderTarget Target(RenderTarget target) => target switch
    {
        { IsReleased: true } => throw new InvalidOperationException("The render target was released."),
        RaylibRenderTarget raylib => raylib,
        _ => throw new ArgumentException("Not a render target of the window's graphics.", nameof(target)),
    };
}
