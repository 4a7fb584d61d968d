using System.Numerics;

namespace Lumbra.Engine.Rendering;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite repeats to fill this size (world units) instead of drawing once.</summary>
    public Vector2? TiledSize { get; set; }
}
