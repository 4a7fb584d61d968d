/*
 * Records a renderer's look and writes it back: PooledTree calls Of on its components before the
 * first life, and ApplyTo when it restores them for a later one.
 */
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.SceneGraph;

/// <summary>What animations and game code change on a renderer: its colour, its visibility and its picture.</summary>
internal readonly record struct RendererLook(bool IsRenderer, Color Color, bool Visible, Sprite? Sprite, bool FlipX, bool FlipY)
{
    /// <summary>
    /// The sprite case comes first because a SpriteRenderer is also a Renderer; other components
    /// get the default look, whose false IsRenderer makes ApplyTo do nothing.
    /// </summary>
    public static RendererLook Of(Component component) => component switch
    {
        SpriteRenderer sprite => new(true, sprite.Color, sprite.Visible, sprite.Sprite, sprite.FlipX, sprite.FlipY),
        Renderer renderer => new(true, renderer.Color, renderer.Visible, null, false, false),
        _ => default,
    };

    public void ApplyTo(Component component)
    {
        if (!IsRenderer || component is not Renderer renderer)
        {
            return;
        }
        renderer.Color = Color;
        renderer.Visible = Visible;
        if (renderer is SpriteRenderer sprite)
        {
            sprite.Sprite = Sprite;
            sprite.FlipX = FlipX;
            sprite.FlipY = FlipY;
        }
    }
}
