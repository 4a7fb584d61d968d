/*
 * Turns a camera's view into raylib draw calls. Draw clears the background and hands over to
 * DrawWorld, which rebuilds the draw list and walks it in order, so later items cover earlier
 * ones. Sprites and particles are drawn with premultiplied blending and text with raylib's default
 * blending, and DrawWorld switches between the two as the list demands. Sprites go through their
 * material's shader stage when there is one, and plainly otherwise.
 */
using System.Numerics;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Raylib_cs;
using EngineColor = Lumbra.Engine.Rendering.Color;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Lumbra.Engine.Raylib;

/// <summary>Draws a scene's draw list through its main camera: into the window, or into a render target.</summary>
internal sealed class SceneDrawer(SpriteAtlas atlas, GameFont font, SceneShaders shaders)
{
    private const float TextSpacing = 1f;

    private readonly DrawList drawList = new();
    private readonly ParticleDrawer particleDrawer = new(atlas);

    public void Draw(Scene scene)
    {
        var camera = scene.MainCamera;
        if (camera == null)
        {
            // Without a camera the frame is still cleared, so no earlier picture stays behind.
            RaylibApi.ClearBackground(RaylibColor.Black);
            return;
        }
        RaylibApi.ClearBackground(Straight(camera.BackgroundColor));
        DrawWorld(camera);
    }

    /// <summary>The camera's view of the world, over whatever is drawn already.</summary>
    public void DrawWorld(Camera camera)
    {
        drawList.Build(camera.Scene, camera);
        // Tells whether premultiplied blending is on, so the mode changes only between kinds of
        // item: sprite, sprite, text, sprite begins it twice, not three times.
        var premultiplied = false;
        foreach (var renderer in drawList.Items)
        {
            switch (renderer)
            {
                // A sprite with no picture, or one the atlas does not hold, matches no case and is
                // skipped.
                case SpriteRenderer sprite when sprite.Sprite != null && atlas.TryGet(sprite.Sprite, out var region):
                    if (!premultiplied)
                    {
                        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
                        premultiplied = true;
                    }
                    DrawSprite(camera, sprite, sprite.Sprite, region);
                    break;
                case ParticleSystem particles:
                    if (!premultiplied)
                    {
                        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
                        premultiplied = true;
                    }
                    particleDrawer.Draw(camera, particles);
                    break;
                case TextRenderer text:
                    // Text colours are passed straight, not multiplied by alpha, so the
                    // premultiplied mode must end first.
                    if (premultiplied)
                    {
                        RaylibApi.EndBlendMode();
                        premultiplied = false;
                    }
                    DrawText(camera, text);
                    break;
            }
        }
        // A list that ends in a sprite or particles leaves the mode on; ending it here keeps it
        // from whatever is drawn next.
        if (premultiplied)
        {
            RaylibApi.EndBlendMode();
        }
    }

    private void DrawSprite(Camera camera, SpriteRenderer renderer, Sprite sprite, AtlasRegion region)
    {
        // Begin gives false when the material names no loaded stage, and nothing needs ending
        // then. After true, End must follow the draw, as it flushes the sprite while its uniform
        // values still hold.
        if (renderer.Material is { } material && shaders.Begin(material, region, camera.Scene.Time.Time))
        {
            DrawSpritePlainly(camera, renderer, sprite, region);
            SceneShaders.End();
            return;
        }
        DrawSpritePlainly(camera, renderer, sprite, region);
    }

    private static void DrawSpritePlainly(Camera camera, SpriteRenderer renderer, Sprite sprite, AtlasRegion region)
    {
        var transform = renderer.Transform;
        var screen = camera.WorldToScreen(transform.Position);
        var scale = transform.LossyScale;
        var tint = Premultiplied(renderer.Color);
        var source = region.Source;
        // A flip and a negative scale cancel out, hence the exclusive or. raylib mirrors the
        // picture when the source size is negative, while the drawn size below stays positive.
        if (renderer.FlipX ^ scale.X < 0)
        {
            source.Width = -source.Width;
        }
        if (renderer.FlipY ^ scale.Y < 0)
        {
            source.Height = -source.Height;
        }
        var width = sprite.Width * MathF.Abs(scale.X);
        var height = sprite.Height * MathF.Abs(scale.Y);
        if (renderer.TiledSize is { } tiled)
        {
            // The tiled area is centred on the position; pivot and rotation play no part in it.
            DrawTiled(region, source, screen, width, height, tiled * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), tint);
            return;
        }
        // The pivot counts up from the bottom but raylib's origin counts down from the top: pivot
        // (0.5, 0) on a 32x48 sprite gives (16, 48), the middle of its lower edge.
        var origin = new Vector2(sprite.Pivot.X * width, (1 - sprite.Pivot.Y) * height);
        var destination = new Rectangle(screen.X, screen.Y, width, height);
        // raylib turns clockwise for positive angles, so the negated angle makes a positive
        // Rotation turn counter-clockwise on screen.
        RaylibApi.DrawTexturePro(region.Page.Texture, source, destination, origin, -transform.Rotation, tint);
    }

    private static void DrawTiled(AtlasRegion region, Rectangle source, Vector2 center, float tileWidth, float tileHeight, Vector2 size, RaylibColor tint)
    {
        var left = center.X - size.X / 2;
        var top = center.Y - size.Y / 2;
        // A zero scale makes the area zero along with the tile, so the loop on that axis ends at
        // once instead of stepping by nothing.
        for (var y = 0f; y < size.Y; y += tileHeight)
        {
            for (var x = 0f; x < size.X; x += tileWidth)
            {
                // The last column and row are cut to fit: an area 100 wide with tiles of 32 ends
                // in a strip 4 wide, which takes 4/32 of the source width.
                var w = MathF.Min(tileWidth, size.X - x);
                var h = MathF.Min(tileHeight, size.Y - y);
                var part = new Rectangle(source.X, source.Y, source.Width * w / tileWidth, source.Height * h / tileHeight);
                RaylibApi.DrawTexturePro(region.Page.Texture, part, new Rectangle(left + x, top + y, w, h), Vector2.Zero, 0, tint);
            }
        }
    }

    private void DrawText(Camera camera, TextRenderer text)
    {
        if (text.Text.Length == 0)
        {
            return;
        }
        var transform = text.Transform;
        var screen = camera.WorldToScreen(transform.Position);
        // Only the vertical scale sizes the text, so uneven scaling does not stretch it.
        var size = text.FontSize * MathF.Abs(transform.LossyScale.Y);
        var measured = RaylibApi.MeasureTextEx(font.Font, text.Text, size, TextSpacing);
        var x = text.Alignment switch
        {
            TextAlignment.Left => screen.X,
            TextAlignment.Right => screen.X - measured.X,
            _ => screen.X - measured.X / 2,
        };
        var position = new Vector2(x, screen.Y - measured.Y / 2);
        if (text.OutlineColor.A > 0)
        {
            // The outline's alpha is multiplied by the text's, so both fade together: 0.5 and 0.5
            // give 0.25.
            var outline = Straight(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A));
            // A sixteenth of the text size but at least one pixel: size 32 gives 2, size 8 gives
            // 1.
            var thickness = MathF.Max(1f, size / 16f);
            for (var i = 0; i < 8; i++)
            {
                // Eight copies at 45 degree steps form the outline; they come before the text so
                // that it covers their middle.
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4);
                RaylibApi.DrawTextEx(font.Font, text.Text, position + new Vector2(cos, sin) * thickness, size, TextSpacing, outline);
            }
        }
        RaylibApi.DrawTextEx(font.Font, text.Text, position, size, TextSpacing, Straight(text.Color));
    }

    public static RaylibColor Straight(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// For half-transparent orange (1, 0.5, 0, 0.5) this gives (128, 64, 0, 128).
    /// </summary>
    public static RaylibColor Premultiplied(EngineColor c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    /// <summary>
    /// The clamp comes before the cast, so a component above 1 stays at 255: 1.2 would otherwise
    /// reach 306.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
