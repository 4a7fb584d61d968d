using Lumbra.Common;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// A one-shot burst of particles, as large as the board is, that removes itself when it is over: back to
/// the scene's pool when it came from there, for the next burst of its kind.
/// </summary>
public sealed class ParticleExplosion : Component
{
    /// <summary>Authored per template: seconds until the burst's node goes.</summary>
    public float destroyTime = 1;

    private ParticleSystem? explosion;
    private float authoredGravity;

    private ParticleSystem? Explosion => explosion ??= Node.GetComponentInChildren<ParticleSystem>(true);

    /// <summary>The picture of every particle (the flower's burst throws its own leaves).</summary>
    public void SetTexture(Sprite? texture)
    {
        if (Explosion is { } particles)
        {
            particles.Texture = texture;
        }
    }

    protected override void Created()
    {
        explosion = Node.GetComponentInChildren<ParticleSystem>(true);
        authoredGravity = explosion?.GravityModifier ?? 0;
    }

    protected override void FirstFrame()
    {
        var boardScale = RunHostFinder.Find(Node)?.BoardScale ?? 1;
        // Particles here take every parent's scale, so the burst is scaled only by what its parents
        // do not give it already: under the level node it keeps its own scale.
        var parentScale = Node.Parent?.Transform.LossyScale.X ?? 1;
        if (parentScale != 0)
        {
            Transform.LocalScale *= boardScale / parentScale;
        }
        if (Explosion is { } particles)
        {
            // Distances shrink with the board, so the pull that bends them does too.
            particles.GravityModifier = authoredGravity * boardScale;
            particles.Play();
        }
        Scene.Pool.Release(Node, destroyTime);
    }

    /// <summary>A burst that is over leaves no particle behind for its next life.</summary>
    protected override void Disabled() => Explosion?.Clear();
}
