/*
 * Exercises a single LavaFlame: its growth, the moment it reports being finished, and its wait for
 * particles. The helper builds the flame with a child sprite and, on request, a particle child,
 * and collects each FlameFinished event in a list. Tests step the scene and look at the sprite's
 * scale or that list. No spawner is present, so nothing switches a finished flame off unless the
 * test does.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Effects;

namespace Lumbra.Tests.Scenery;

public sealed class LavaFlameTests
{
    /// <summary>
    /// Differs from one, so a flame that grew to unit scale instead of its authored scale would
    /// fail.
    /// </summary>
    private static readonly Vector2 AuthoredScale = new(1.5f, 1.5f);

    private static (LavaFlame Flame, Node Sprite, List<LavaFlame> Finished) Create(EffectScene game, float duration, float sparksFor = 0)
    {
        var node = game.Scene.Instantiate(new Template("Flame", root =>
        {
            var flame = root.AddComponent<LavaFlame>();
            flame.animDuration = duration;
            flame.animationCurve = AnimationCurve.Linear((0f, 0f), (1f, 1f));
            var sprite = root.AddChild("Sprite");
            sprite.Transform.LocalScale = AuthoredScale;
            sprite.AddComponent<SpriteRenderer>();
            if (sparksFor > 0)
            {
                var sparks = root.AddChild("Sparks").AddComponent<ParticleSystem>();
                // Emits nothing and does not loop, so how long the system stays alive depends on
                // its duration alone.
                sparks.Looping = false;
                sparks.Duration = sparksFor;
                sparks.EmissionRate = 0;
            }
        }));
        var finished = new List<LavaFlame>();
        var lavaFlame = node.GetComponent<LavaFlame>()!;
        lavaFlame.FlameFinished += finished.Add;
        return (lavaFlame, node.Find("Sprite")!, finished);
    }

    [Fact]
    public void TheFlameGrowsFromNothingToItsAuthoredSizeByItsCurve()
    {
        var game = new EffectScene();
        var (_, sprite, _) = Create(game, duration: 1);
        // The scale must be zero before the first step, or the flame would flash at full size when
        // it appears.
        Assert.Equal(Vector2.Zero, sprite.Transform.LocalScale);

        game.Step(30);

        Assert.Equal(AuthoredScale.X * 0.5f, sprite.Transform.LocalScale.X, 3);
        // Goes ten frames past the one-second duration, so the curve must hold at its end and not
        // overshoot.
        game.Step(40);
        Assert.Equal(AuthoredScale, sprite.Transform.LocalScale);
    }

    /// <summary>Frames of a quarter second add up to the half-second duration exactly; the flame must still end.</summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 2)]
    [InlineData(1 / 60f, 1f, 61)]
    [InlineData(0.1f, 0f, 1)]
    public void AGrownFlameWithoutParticlesFinishesEvenWhenItsFramesAddUpToTheDurationExactly(float frame, float duration, int framesToFinish)
    {
        var game = new EffectScene();
        var (flame, _, finished) = Create(game, duration);

        // Stops one step short of the expected finish. 0.25 + 0.25 is exactly 0.5 in floating
        // point, so reaching the duration must count as the end; for a zero duration the loop does
        // not run at all.
        for (var i = 1; i < framesToFinish; i++)
        {
            game.Scene.Step(frame);
        }
        Assert.Empty(finished);
        game.Scene.Step(frame);
        Assert.Equal([flame], finished);

        game.Scene.Step(frame);
        // The event is raised again on the next frame while the flame stays active, so a listener
        // has to cope with repeats or deactivate it.
        Assert.Equal(2, finished.Count);
    }

    [Fact]
    public void AFlameWaitsForItsParticlesToDieOutAndStartsThemAgainWhenShownAgain()
    {
        var game = new EffectScene();
        var (flame, _, finished) = Create(game, duration: 0.5f, sparksFor: 1.5f);

        // Growth ends at 0.5 seconds but the particles last 1.5, so nothing is finished at 1.2 and
        // the flame is at 1.7.
        game.Run(1.2f);
        Assert.Empty(finished);
        game.Run(0.5f);
        Assert.NotEmpty(finished);

        flame.Node.SetActive(false);
        finished.Clear();
        flame.Node.SetActive(true);
        // One second is past the growth but within the particles' 1.5. If showing the flame did
        // not restart them, it would have finished at about 0.5.
        game.Run(1);
        Assert.Empty(finished);
        Assert.True(flame.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
    }
}
