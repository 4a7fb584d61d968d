/*
 * Renders, filters and copies images as byte arrays of four channels per pixel, row 0 at the top.
 * RenderCamera clears the target, has the draw list pick and order the renderers, and paints each
 * sprite as a flat rectangle. Blit resamples one texture into another, optionally through a blur
 * or silhouette material, and ReadPixels takes a snapshot. All of them reach pixels through
 * PixelsOf, which rejects released textures and those without a pixel array. Textures report their
 * creation and freeing to the device that made them through its live count.
 */
using System.Numerics;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// The graphics of a run without a window, on the CPU: targets are pixel arrays, a camera render fills
/// the background and each visible sprite's bounds in its colour (enough to tell two snapshots apart),
/// the blur runs the same nine-tap kernel as the window's shader, the silhouette the same flat fill, and
/// text is measured approximately.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private readonly DrawList drawList = new();

    public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();

    /// <summary>
    /// Raised in the constructors of both nested texture classes and lowered in their Free.
    /// </summary>
    public int LiveTextureCount { get; private set; }

    public bool SupportsShader(string shaderName) => shaderName is ShaderNames.Blur or ShaderNames.Silhouette;

    public RenderTarget CreateRenderTarget(int width, int height) => new CpuTarget(this, width, height);

    public void RenderCamera(Camera camera, RenderTarget target)
    {
        var pixels = PixelsOf(target);
        // Alpha is forced to 1, so a rendered target starts opaque whatever the camera's
        // background alpha.
        var background = camera.BackgroundColor.WithAlpha(1);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Write(pixels, i, background);
        }
        var view = camera.WorldBounds;
        // An empty view would divide by zero in the scale below; the target then keeps just its
        // background.
        if (view.Width <= 0 || view.Height <= 0)
        {
            return;
        }
        // Target pixels per world unit: a view 1280 wide drawn into a target 320 wide gives 0.25.
        var scale = new Vector2(target.Width / view.Width, target.Height / view.Height);
        drawList.Build(camera.Scene, camera);
        foreach (var renderer in drawList.Items)
        {
            // Other renderers in the list, such as particle systems, and sprite renderers without
            // a sprite leave no mark here.
            if (renderer is SpriteRenderer { Sprite: { } sprite } spriteRenderer)
            {
                FillSprite(pixels, target, spriteRenderer, sprite, view.X, view.YMax, scale);
            }
        }
    }

    /// <summary>
    /// Without a material this is a bilinear copy that stretches the source to the destination's
    /// size. A blur needs separate source and destination textures, because the source is still
    /// being read while results are written.
    /// </summary>
    public void Blit(Texture source, RenderTarget destination, Material? material = null, int pass = 0)
    {
        var from = PixelsOf(source);
        var to = PixelsOf(destination);
        var blur = material?.ShaderName == ShaderNames.Blur;
        var silhouette = material?.ShaderName == ShaderNames.Silhouette;
        var shape = material?.GetColor(ShaderNames.SilhouetteColor) ?? Color.White;
        var size = material?.GetFloat(ShaderNames.BlurSize) ?? 0f;
        // Each pass blurs along one axis, horizontally for pass 0 and vertically otherwise, so a
        // full blur takes two blits. The blur size is in source pixels; dividing by the source's
        // size turns it into uv units.
        var step = pass == 0 ? new Vector2(size / source.Width, 0) : new Vector2(0, size / source.Height);
        var result = new float[4];
        var sample = new float[4];
        for (var y = 0; y < destination.Height; y++)
        {
            for (var x = 0; x < destination.Width; x++)
            {
                // The half offset samples at pixel centres, so a copy between equal sizes
                // reproduces the source exactly.
                var uv = new Vector2((x + 0.5f) / destination.Width, (y + 0.5f) / destination.Height);
                if (blur)
                {
                    Array.Clear(result);
                    for (var k = 0; k < BlurKernel.Weights.Length; k++)
                    {
                        // Offsets run from -4 to 4 steps, with the heaviest weight on the centre
                        // tap.
                        Sample(from, source.Width, source.Height, uv + step * (k - BlurKernel.Radius), sample);
                        for (var c = 0; c < 4; c++)
                        {
                            result[c] += sample[c] * BlurKernel.Weights[k];
                        }
                    }
                }
                else
                {
                    Sample(from, source.Width, source.Height, uv, result);
                }
                if (silhouette)
                {
                    // Only the sampled alpha reaches the shading; the source's own colours are
                    // dropped.
                    var shaded = SilhouetteShading.Shade(new Color(0, 0, 0, result[3] / 255f), shape);
                    result[0] = shaded.R * 255f;
                    result[1] = shaded.G * 255f;
                    result[2] = shaded.B * 255f;
                    result[3] = shaded.A * 255f;
                }
                var i = (y * destination.Width + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    to[i + c] = (byte)Math.Clamp(MathF.Round(result[c]), 0, 255);
                }
            }
        }
    }

    /// <summary>
    /// The array is cloned so that later drawing into the target leaves the snapshot unchanged.
    /// </summary>
    public Texture ReadPixels(RenderTarget source) => new CpuTexture(this, source.Width, source.Height, (byte[])PixelsOf(source).Clone());

    private static byte[] PixelsOf(Texture texture)
    {
        if (texture.IsReleased)
        {
            throw new InvalidOperationException("The texture was released.");
        }
        return texture.Pixels ?? throw new ArgumentException("Not a texture of the headless graphics.", nameof(texture));
    }

    /// <summary>Bilinear, clamped at the edges, in the bytes' own scale.</summary>
    private static void Sample(byte[] pixels, int width, int height, Vector2 uv, float[] into)
    {
        // Subtracting a half puts whole numbers on pixel centres: at width 4, u 0.5 gives 1.5, an
        // even mix of columns 1 and 2.
        var fx = Math.Clamp(uv.X * width - 0.5f, 0, width - 1);
        var fy = Math.Clamp(uv.Y * height - 0.5f, 0, height - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        // On the last column the neighbour is the column itself, which keeps the read inside the
        // row.
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        for (var c = 0; c < 4; c++)
        {
            var top = pixels[(y0 * width + x0) * 4 + c] * (1 - tx) + pixels[(y0 * width + x1) * 4 + c] * tx;
            var bottom = pixels[(y1 * width + x0) * 4 + c] * (1 - tx) + pixels[(y1 * width + x1) * 4 + c] * tx;
            into[c] = top * (1 - ty) + bottom * ty;
        }
    }

    /// <summary>
    /// Paints the sprite's upright bounds; the node's rotation plays no part, and a negative scale
    /// counts by its size only.
    /// </summary>
    private static void FillSprite(byte[] pixels, RenderTarget target, SpriteRenderer renderer, Sprite sprite, float viewLeft, float viewTop, Vector2 scale)
    {
        var position = renderer.Transform.Position;
        var lossy = renderer.Transform.LossyScale;
        var width = sprite.Width * MathF.Abs(lossy.X);
        var height = sprite.Height * MathF.Abs(lossy.Y);
        var left = (position.X - sprite.Pivot.X * width - viewLeft) * scale.X;
        // World y grows up while rows grow down, so the sprite's top edge is measured from the
        // view's top. With the view top at 360, the node at y 0, height 100 and pivot 0.5, the top
        // is 310 before scaling.
        var top = (viewTop - (position.Y + (1 - sprite.Pivot.Y) * height)) * scale.Y;
        // Rounding outwards fills partly covered pixels whole, and clamping to the target leaves
        // the loops empty for a sprite out of view.
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(left + width * scale.X));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(top + height * scale.Y));
        var color = SilhouetteShading.DrawColorOf(renderer);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * target.Width + x) * 4;
                var under = new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
                // The draw colour's alpha is the mixing weight: 0.25 takes a quarter of the
                // sprite's colour and three quarters of what lies beneath.
                Write(pixels, i, Color.Lerp(under, color.WithAlpha(1), color.A));
            }
        }
    }

    private static void Write(byte[] pixels, int i, Color c)
    {
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>
    /// Clamping comes before the cast, so channels outside 0 to 1 saturate instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private sealed class CpuTarget : RenderTarget
    {
        private readonly HeadlessGraphics owner;

        public CpuTarget(HeadlessGraphics owner, int width, int height)
            : base(width, height)
        {
            this.owner = owner;
            Pixels = new byte[width * height * 4];
            owner.LiveTextureCount++;
        }

        protected override void Free() => owner.LiveTextureCount--;
    }

    private sealed class CpuTexture : Texture
    {
        private readonly HeadlessGraphics owner;

        public CpuTexture(HeadlessGraphics owner, int width, int height, byte[] pixels)
            : base(width, height)
        {
            this.owner = owner;
            // Keeps the given array without copying it, so the caller must hand over one that
            // nothing else writes to.
            Pixels = pixels;
            owner.LiveTextureCount++;
        }

        protected override void Free() => owner.LiveTextureCount--;
    }
}
