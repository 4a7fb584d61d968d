using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>A creature's picture for each of the four facings.</summary>
public sealed class OrientationSprite : Component
{
    public Sprite? spriteS;
    public Sprite? spriteW;
    public Sprite? spriteN;
    public Sprite? spriteE;

    private SpriteRenderer? spriteRenderer;

    /// <summary>The node's renderer, looked up on first use: units may turn before this component is created.</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer ??= Node.GetComponent<SpriteRenderer>();

    /// <summary>South stands in for no facing at all.</summary>
    public void SetSprite(Orientation orientation)
    {
        if (SpriteRenderer is { } renderer)
        {
            renderer.Sprite = orientation switch
            {
                Orientation.East => spriteE,
                Orientation.West => spriteW,
                Orientation.North => spriteN,
                _ => spriteS,
            };
        }
    }
}
