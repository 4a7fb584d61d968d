/*
 * Puts the authored picture for a facing on the node's own sprite renderer, which is looked up
 * once at creation and reused by every later call.
 */
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>A picture for each of eight facings, for the few creatures that turn diagonally.</summary>
public sealed class Orientation8Sprite : Component
{
    public Sprite? spriteS;
    public Sprite? spriteSW;
    public Sprite? spriteW;
    public Sprite? spriteNW;
    public Sprite? spriteN;
    public Sprite? spriteNE;
    public Sprite? spriteE;
    public Sprite? spriteSE;

    private SpriteRenderer? spriteRenderer;

    protected override void Created() => spriteRenderer = Node.GetComponent<SpriteRenderer>();

    /// <summary>South stands in for no facing at all.</summary>
    public void SetSprite(Orientation8 orientation)
    {
        // A call made before creation, or on a node without a renderer, is dropped and not
        // remembered, so the facing must be set again later.
        if (spriteRenderer == null)
        {
            return;
        }
        // An unassigned picture does not fall back to south: NorthEast with no spriteNE writes
        // null to the renderer.
        spriteRenderer.Sprite = orientation switch
        {
            Orientation8.East => spriteE,
            Orientation8.West => spriteW,
            Orientation8.North => spriteN,
            Orientation8.NorthEast => spriteNE,
            Orientation8.NorthWest => spriteNW,
            Orientation8.SouthEast => spriteSE,
            Orientation8.SouthWest => spriteSW,
            _ => spriteS,
        };
    }
}
