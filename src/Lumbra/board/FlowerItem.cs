using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

/// <summary>The flower on the finishing pad: taking it wins the level.</summary>
public sealed class FlowerItem : LilyItem
{
    /// <summary>Authored: the burst of leaves shown when the flower is taken.</summary>
    public Template? explosionPrefab;

    /// <summary>Authored: the picture of the burst's leaves.</summary>
    public Sprite? leafTexture;

    /// <summary>The burst goes under the level's holder of effects that move with the board, so it glides away with the old board.</summary>
    public void Explode()
    {
        if (explosionPrefab == null)
        {
            return;
        }
        var node = Scene.Pool.Take(explosionPrefab, Host?.StickyHolder);
        if (leafTexture != null)
        {
            node.GetComponent<ParticleExplosion>()?.SetTexture(leafTexture);
        }
        node.Transform.Position = Transform.Position;
        node.Transform.LocalScale = Vector2.One;
    }
}
