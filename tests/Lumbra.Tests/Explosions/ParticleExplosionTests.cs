/*
 * Checks the flower, gift and unit bursts once placed: size, pull, spread, lifetime and texture. A
 * burst is instantiated and positioned first, and only the first scene step makes it adopt the
 * board's scale and start playing, so the tests set everything up before stepping. Cases under the
 * level node and at the root must give the same result, although only the former inherit the
 * board's scale.
 */
using System.Numerics;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Particles;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Explosions;

/// <summary>
/// Kept in the shared collection because ExplosionScene resets static state that other tests use
/// too.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ParticleExplosionTests
{
    private static readonly Vector3 Where = new(150, 60, 95);

    /// <summary>
    /// Each row gives the kind of burst, the board's scale and whether the burst is a child of the
    /// level node.
    /// </summary>
    public static TheoryData<string, float, bool> Bursts() => new()
    {
        { "flower", 1, true },
        { "flower", 0.5f, true },
        { "gift", 0.5f, true },
        { "unit", 0.5f, true },
        { "unit", 0.5f, false },
        { "gift", 1, false },
    };

    private static Template BurstTemplate(string kind) => kind switch
    {
        "flower" => EffectTemplates.FlowerExplosion(),
        "gift" => EffectTemplates.GiftExplosion(),
        _ => EffectTemplates.UnitExplosion(),
    };

    /// <summary>Placed as its owners place it: at a world position with scale 1, under the level node or at the root.</summary>
    private static ParticleExplosion Place(ExplosionScene game, Template template, bool underLevel)
    {
        // A local scale of 1 on a half-scale board means a world scale of 0.5 under the level but
        // 1 at the root, where the burst has to shrink itself.
        var node = game.Scene.Instantiate(template, underLevel ? game.LevelNode : null);
        node.Transform.Position = Where;
        node.Transform.LocalScale = Vector2.One;
        return node.GetComponent<ParticleExplosion>()!;
    }

    [Theory]
    [MemberData(nameof(Bursts))]
    public void ABurstIsAsLargeAsTheBoardWhereverItIsPlacedAndPullsInProportion(string kind, float boardScale, bool underLevel)
    {
        using var game = new ExplosionScene(boardScale);
        var template = BurstTemplate(kind);
        // Gravity is read from a separate copy that has not been stepped, because the first frame
        // overwrites the value with the scaled one.
        var authoredGravity = game.Scene.Instantiate(template).GetComponent<ParticleSystem>()!.GravityModifier;
        var burst = Place(game, template, underLevel);
        var particles = burst.GetComponent<ParticleSystem>()!;
        Assert.False(particles.IsPlaying);

        game.Step();

        Assert.Equal(boardScale, burst.Transform.LossyScale.X, 4);
        Assert.Equal(boardScale, burst.Transform.LossyScale.Y, 4);
        Assert.Equal(authoredGravity * boardScale, particles.GravityModifier, 4);
        Assert.True(particles.IsPlaying);
        // The burst fills the system to its limit in the first frame, so nothing is emitted late
        // or cut off.
        Assert.Equal(particles.MaxParticles, particles.ParticleCount);
        var at = burst.Transform.Position;
        Assert.Equal(Where.X, at.X, 3);
        Assert.Equal(Where.Y, at.Y, 3);
    }

    [Fact]
    public void OnAHalfScaleBoardTheParticlesSpreadHalfAsFar()
    {
        var spread = new float[2];
        var scales = new[] { 1f, 0.5f };
        for (var run = 0; run < 2; run++)
        {
            // The same seed in both runs gives particles the same random directions and speeds,
            // leaving the board's scale as the only difference.
            using var game = new ExplosionScene(scales[run], seed: 7);
            var particles = Place(game, EffectTemplates.GiftExplosion(), underLevel: true).GetComponent<ParticleSystem>()!;
            game.Run(0.4f);
            for (var i = 0; i < particles.ParticleCount; i++)
            {
                // Sums the distances, so a differing particle count would upset the ratio as well.
                spread[run] += Vector2.Distance(new Vector2(Where.X, Where.Y), particles.GetWorldPosition(i));
            }
        }

        // Guards the division below and shows that particles did move.
        Assert.True(spread[0] > 0);
        Assert.InRange(spread[1] / spread[0], 0.49f, 0.51f);
    }

    [Fact]
    public void ABurstGoesAfterItsTimeAndAPauseHoldsIt()
    {
        using var game = new ExplosionScene();
        var burst = Place(game, EffectTemplates.FlowerExplosion(), underLevel: true);
        Assert.Equal(1.2f, burst.destroyTime);
        game.Step();

        game.Scene.Time.TimeScale = 0;
        game.Run(2);
        Assert.False(burst.Node.IsDestroyed);

        game.Scene.Time.TimeScale = 1;
        // Together with the first step this is 70 moving frames, about 1.17 seconds, just short of
        // 1.2. The next run adds five and reaches 1.25.
        game.Run(1.15f);
        Assert.False(burst.Node.IsDestroyed);
        game.Run(0.07f);
        Assert.True(burst.Node.IsDestroyed);
    }

    [Fact]
    public void TheFlowerThrowsItsOwnLeaves()
    {
        using var game = new ExplosionScene();
        var leaf = game.Scene.Sprites.Get("items/leaf");
        var burst = Place(game, EffectTemplates.FlowerExplosion(), underLevel: true);

        // Set before the first frame, so the test also shows that starting the burst does not put
        // the template's own texture back.
        burst.SetTexture(leaf);
        game.Step();

        Assert.Same(leaf, burst.GetComponent<ParticleSystem>()!.Texture);
    }
}
