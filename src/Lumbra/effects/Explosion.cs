using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>The bomb's blast: a ring of stars thrown out from where it stands, then the blast goes away.</summary>
public sealed class Explosion : Component
{
    public const int STARS_COUNT = 40;

    /// <summary>Seconds until the blast's own node goes; every star has faded well before.</summary>
    public const float DESTROY_DELAY = 1.5f;

    /// <summary>Authored: the star template.</summary>
    public Template? starPrefab;

    // Stars go to the blast's parent, so they keep moving with the board after the blast is gone.
    // Blasts and stars come from the scene's pool and go back to it.
    protected override void FirstFrame()
    {
        if (starPrefab != null)
        {
            var at = Transform.Position;
            var position = new Vector3(at.X, at.Y, Config.EXPLOSION_Z);
            for (var i = 0; i < STARS_COUNT; i++)
            {
                var star = Scene.Pool.Take(starPrefab, Node.Parent);
                star.Transform.Position = position;
                star.Transform.LocalRotation = 0;
                star.Transform.LocalScale = Vector2.One;
            }
        }
        Scene.Pool.Release(Node, DESTROY_DELAY);
    }
}
