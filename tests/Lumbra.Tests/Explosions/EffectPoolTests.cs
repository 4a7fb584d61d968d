/*
 * Checks that pooled effects start a second life in the same state as a new one. Each test takes a
 * node from the scene's pool, runs it until it ends, takes the same template again and expects the
 * same object back with its state reset. A node that has gone back to the pool reports IsDestroyed
 * until it is taken again. The scene resets static state when built and disposed, so the star
 * counter starts from zero.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Explosions;

/// <summary>Blasts, their stars and the particle bursts come from the scene's pool and go back to it when they are over.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EffectPoolTests
{
    private static readonly Vector2 BombAt = new(320, 140);

    /// <summary>
    /// Parents first and then sets the world position, because the level node stands away from the
    /// origin. The scale is set on every take, as a reused node may carry another.
    /// </summary>
    private static Node Blast(ExplosionScene game, Template template)
    {
        var node = game.Scene.Pool.Take(template, game.LevelNode);
        node.Transform.Position = new Vector3(BombAt, Config.EXPLOSION_Z);
        node.Transform.LocalScale = Vector2.One;
        return node;
    }

    [Fact]
    public void ALaterBlastOfTheSameKindIsTheFirstOneAgainThrowingTheSameStarsAsNewOnes()
    {
        using var game = new ExplosionScene();
        var template = EffectTemplates.Explosion();
        var blast = Blast(game, template);
        game.Step();
        var first = game.Stars();
        game.Run(Explosion.DESTROY_DELAY);
        Assert.True(blast.IsDestroyed);
        Assert.Empty(game.Stars());

        Assert.Same(blast, Blast(game, template));
        game.Step();
        var second = game.Stars();

        Assert.Equal(Explosion.STARS_COUNT, second.Count);
        // Compared as sets, since the pool may hand the same stars out in another order.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        // The counter runs on across blasts, 40 for each, even though the star objects are reused.
        Assert.Equal(80, ExplosionStar.Counter);
        foreach (var star in second)
        {
            // These stars had faded out at the end of their first life, so full alpha shows that
            // the reset reached the renderer.
            Assert.Equal(1, star.GetComponent<SpriteRenderer>()!.Color.A);
            Assert.InRange(star.CurrentLifeTime, ExplosionStar.MIN_LIFETIME - ExplosionScene.Frame, ExplosionStar.MAX_LIFETIME);
            var at = star.Transform.Position;
            // One frame's flight at top speed is the farthest a star can be; one that kept its old
            // position would fail.
            Assert.True(Vector2.Distance(BombAt, new Vector2(at.X, at.Y)) < ExplosionStar.MAX_SPEED * ExplosionScene.Frame + 0.01f);
            Assert.Same(game.LevelNode, star.Node.Parent);
        }
    }

    [Fact]
    public void ABurstOfASecondLifePullsAsHardAsTheFirstAndStartsWithoutParticles()
    {
        using var game = new ExplosionScene(boardScale: 0.5f);
        var template = EffectTemplates.GiftExplosion();
        var node = game.Scene.Pool.Take(template, game.LevelNode);
        var particles = node.GetComponent<ParticleSystem>()!;
        game.Step();
        // Read after the first frame, when the board's scale of 0.5 has been applied. Applying it
        // again to the already scaled value in the second life would halve the pull.
        var pull = particles.GravityModifier;
        Assert.True(particles.ParticleCount > 0);
        game.Run(node.GetComponent<ParticleExplosion>()!.destroyTime);
        Assert.True(node.IsDestroyed);

        Assert.Same(node, game.Scene.Pool.Take(template, game.LevelNode));
        // Checked before any step, so particles of the first life cannot be mistaken for new ones.
        Assert.Equal(0, particles.ParticleCount);
        game.Step();

        Assert.Equal(pull, particles.GravityModifier);
        Assert.True(particles.ParticleCount > 0);
    }
}
