/*
 * Paints the interface of a scene through raylib. Draw has the interface list rebuilt, walks its
 * items in order and sends each to the method for its kind of graphic, after Blend has set the
 * blend mode that kind needs. Images go on by type to nine-slice patches, a linear fill, a
 * triangle fan or a whole picture that may be turned; raw images share that last path. The list,
 * the patches, the fan and the blend flag are fields reused from frame to frame, so one drawer
 * must not run two draws at once.
 */
using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Raylib_cs;
using EngineColor = Lumbra.Engine.Rendering.Color;
using Image = Lumbra.Engine.UI.Image;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Draws the interface over the world in screen pixels, in the engine's draw order: images (whole,
/// nine-sliced, filled), raw images and texts with their outlines. The atlas and the read-back textures
/// hold premultiplied colour; the font's texture straight alpha. An image with the silhouette material
/// is drawn through that shader when the card has it.
/// </summary>
internal sealed class InterfaceDrawer(SpriteAtlas atlas, GameFont font, SilhouetteShader? silhouette)
{
    private const int TrianglesMode = 0x0004;

    private readonly InterfaceList list = new();
    private readonly List<SlicePatch> patches = [];
    private readonly List<Vector2> fan = [];
    /// <summary>
    /// True while raylib is in premultiplied blending; it must follow each Begin and End of the
    /// blend mode, or Blend skips a switch that is needed.
    /// </summary>
    private bool premultiplied;

    public void Draw(Scene scene)
    {
        list.Build(scene);
        foreach (var item in list.Items)
        {
            switch (item.Graphic)
            {
                // Must stand before the plain image case, which would match too. Without the
                // shader the image falls through to that case and is drawn normally.
                case Image { Material: { ShaderName: ShaderNames.Silhouette } material } image when silhouette != null:
                    Blend(premultiply: true);
                    silhouette.Begin(material);
                    DrawImage(image, item);
                    RaylibApi.EndShaderMode();
                    break;
                case Image image:
                    Blend(premultiply: true);
                    DrawImage(image, item);
                    break;
                // A raw image with no texture, or with a released one, matches no case and draws
                // nothing.
                case RawImage raw when raw.Texture is { IsReleased: false }:
                    Blend(premultiply: true);
                    DrawRaw(raw, item);
                    break;
                case Text text:
                    Blend(premultiply: false);
                    DrawText(text, item);
                    break;
            }
        }
        // Hands raylib back in its default blend mode, so what is drawn next does not inherit the
        // premultiplied one.
        if (premultiplied)
        {
            RaylibApi.EndBlendMode();
            premultiplied = false;
        }
    }

    /// <summary>
    /// Switches only on a change, because raylib draws out its batch at each switch. Image, image,
    /// text, image begins, keeps, ends and begins again, and Draw ends the last one.
    /// </summary>
    private void Blend(bool premultiply)
    {
        if (premultiply == premultiplied)
        {
            return;
        }
        if (premultiply)
        {
            RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            RaylibApi.EndBlendMode();
        }
        premultiplied = premultiply;
    }

    private void DrawImage(Image image, in InterfaceItem item)
    {
        var tint = SceneDrawer.Premultiplied(image.DrawColor);
        var rect = item.ScreenRect;
        // An image without a sprite, or with one the atlas lacks, becomes a plain rectangle in its
        // tint.
        if (image.Sprite == null || !atlas.TryGet(image.Sprite, out var region))
        {
            RaylibApi.DrawRectangleRec(ToRectangle(rect), tint);
            return;
        }
        var texture = region.Page.Texture;
        var sprite = image.Sprite;
        switch (image.Type)
        {
            // A sliced image with an empty border has nothing to keep unstretched, so it drops to
            // the default case and is drawn whole.
            case ImageType.Sliced when !image.Border.IsEmpty:
                // The border's scale is multiplied by the pixel scale, so the corners grow with
                // the rest of the interface.
                ImageGeometry.Slice(rect, image.Border, sprite.Width, sprite.Height, image.BorderScale * item.PixelScale.X, patches);
                foreach (var patch in patches)
                {
                    RaylibApi.DrawTexturePro(texture, Part(region.Source, patch.Source), ToRectangle(patch.Destination), Vector2.Zero, 0, tint);
                }
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, Aspect(image, rect), texture, region.Source, tint);
                break;
            case ImageType.Filled:
                var part = ImageGeometry.LinearFill(Aspect(image, rect), image.FillMethod, image.FillOrigin, image.FillAmount);
                RaylibApi.DrawTexturePro(texture, Part(region.Source, part.Source), ToRectangle(part.Destination), Vector2.Zero, 0, tint);
                break;
            default:
                DrawTurned(texture, region.Source, Aspect(image, rect), image, tint);
                break;
        }
    }

    private static Rect Aspect(Image image, Rect rect) =>
        image.PreserveAspect && image.Sprite != null ? ImageGeometry.KeepAspect(rect, image.Sprite.Width, image.Sprite.Height) : rect;

    private static void DrawRaw(RawImage raw, in InterfaceItem item)
    {
        // Draw lets only live textures through, so the texture is not null here.
        var (texture, whole) = RaylibGraphics.SourceOf(raw.Texture!);
        // The fractions count from the opposite edge to a target's rows, hence 1 - Y - Height.
        // With a whole height of -100, Y 0 and Height 0.25 the source starts at 75 and is -25
        // high.
        var uv = raw.UvRect;
        // A target's texture lies bottom row first: its negative height turns the picture upright.
        var source = whole.Height < 0
            ? new Rectangle(uv.X * whole.Width, (1 - uv.Y - uv.Height) * -whole.Height, uv.Width * whole.Width, -uv.Height * -whole.Height)
            : new Rectangle(uv.X * whole.Width, uv.Y * whole.Height, uv.Width * whole.Width, uv.Height * whole.Height);
        DrawTurned(texture, source, item.ScreenRect, raw, SceneDrawer.Premultiplied(raw.DrawColor));
    }

    /// <summary>A whole picture in its rectangle, turned about the graphic's pivot by its node's rotation.</summary>
    private static void DrawTurned(Texture2D texture, Rectangle source, Rect rect, Graphic graphic, RaylibColor tint)
    {
        var rotation = graphic.Transform.Rotation;
        if (rotation == 0)
        {
            RaylibApi.DrawTexturePro(texture, source, ToRectangle(rect), Vector2.Zero, 0, tint);
            return;
        }
        // The pivot counts upwards and the screen downwards, so Y is flipped: pivot (0.5, 1) in a
        // 100 by 40 rectangle gives the origin (50, 0).
        var pivot = graphic.RectTransform.Pivot;
        var origin = new Vector2(pivot.X * rect.Width, (1 - pivot.Y) * rect.Height);
        // DrawTexturePro puts the origin point at the destination's position, so the position
        // moves by the origin; at no rotation the picture would land exactly on the rectangle.
        var destination = new Rectangle(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height);
        RaylibApi.DrawTexturePro(texture, source, destination, origin, -rotation, tint);
    }

    /// <summary>
    /// Draws the fan as separate triangles that share its first point. Its points are fractions of
    /// the rectangle, so one set serves both screen and texture positions.
    /// </summary>
    private void DrawRadial(Image image, Rect rect, Texture2D texture, Rectangle source, RaylibColor tint)
    {
        ImageGeometry.RadialFill(image.FillOrigin, image.FillAmount, image.FillClockwise, fan);
        // Fewer than three points enclose no area, as when nothing is filled.
        if (fan.Count < 3)
        {
            return;
        }
        // Makes room for all the vertices before the shape begins: 6 points make 4 triangles, so
        // 12 vertices.
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 3);
        // Beginning another kind of shape starts a draw with the blank texture, so the texture comes after.
        Rlgl.Begin(TrianglesMode);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var c = fan[i + 1];
            // Raylib keeps triangles wound counter-clockwise on screen; the others would be culled.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // The screen's Y points down, so a positive cross product means clockwise. From (0.5,
            // 0.5), the points (0.5, 0) and (1, 0) give 0.25 and are swapped.
            if (cross > 0)
            {
                (b, c) = (c, b);
            }
            Corner(a, rect, texture, source);
            Corner(b, rect, texture, source);
            Corner(c, rect, texture, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Going back to quads would start a draw with the blank texture too; a fresh batch keeps the next picture's.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector2 fraction, Rect rect, Texture2D texture, Rectangle source)
    {
        // The texture coordinate comes before the vertex, because rlgl gives each vertex the
        // coordinate set last. Half way across a source at X 100, 40 wide, is texel 120, divided
        // by the page's width.
        Rlgl.TexCoord2f((source.X + fraction.X * source.Width) / texture.Width, (source.Y + fraction.Y * source.Height) / texture.Height);
        Rlgl.Vertex2f(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height);
    }

    private void DrawText(Text text, in InterfaceItem item)
    {
        if (text.Value.Length == 0)
        {
            return;
        }
        var layout = text.Layout();
        var scale = item.PixelScale;
        var size = layout.FontSize * scale.Y;
        var color = text.DrawColor;
        // The outline fades with the text: an outline alpha of 0.8 on text at 0.5 is drawn at 0.4.
        var outline = text.OutlineColor.A > 0 ? Straight(text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A)) : default;
        var thickness = text.OutlineWidth * scale.Y;
        // A thicker outline needs more copies to keep gaps from showing: 8 stand 45 degrees apart,
        // 16 stand 22.5.
        var taps = thickness > 2 ? 16 : 8;
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length == 0)
            {
                continue;
            }
            // The layout is in interface units from the item's corner, so its offsets are scaled
            // to pixels before they are added.
            var position = new Vector2(item.ScreenRect.X + line.X * scale.X, item.ScreenRect.Y + line.Y * scale.Y);
            if (text.OutlineColor.A > 0 && thickness > 0)
            {
                // The outline is the line itself drawn in a ring around its place; the text must
                // follow, to cover the middle.
                for (var i = 0; i < taps; i++)
                {
                    var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / taps);
                    RaylibApi.DrawTextEx(font.Font, line.Text, position + new Vector2(cos, sin) * thickness, size, 0, outline);
                }
            }
            RaylibApi.DrawTextEx(font.Font, line.Text, position, size, 0, Straight(color));
        }
    }

    private static RaylibColor Straight(EngineColor c) => SceneDrawer.Straight(c);

    /// <summary>
    /// Turns fractions of a sprite into texels of its page: X 0.25 and width 0.5 of a source at
    /// 100, 40 wide, give 110 and 20.
    /// </summary>
    private static Rectangle Part(Rectangle source, Rect fraction) =>
        new(source.X + fraction.X * source.Width, source.Y + fraction.Y * source.Height, fraction.Width * source.Width, fraction.Height * source.Height);

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
