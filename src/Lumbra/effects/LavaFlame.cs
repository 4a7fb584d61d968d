using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// A flame that flares up where its spawner shows it: the picture grows by a curve, changes its look
/// once on the way, and the flame reports itself finished when its sparks and smoke have died out.
/// </summary>
public sealed class LavaFlame : Component
{
    /// <summary>Seconds the flame takes to grow.</summary>
    public float animDuration = 1;

    /// <summary>The growth, 0 to 1, over the normalised time.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear((0f, 0f), (1f, 1f));

    /// <summary>Normalised time after which the flame takes another look, once.</summary>
    public float changeFlameTime = 0.6f;

    private Vector2 defaultScale;
    private float animTime;
    private readonly List<ParticleSystem> particleSystems = [];
    private SpriteRenderer? spriteRenderer;
    private RandomSprite? randomSprite;
    private bool flameChanged;

    /// <summary>The spawn position its spawner gave it.</summary>
    public Vector3 GridPosition { get; set; }

    /// <summary>Raised every frame from the moment the flame has grown and its particles are gone, until it is hidden.</summary>
    public event Action<LavaFlame>? FlameFinished;

    protected override void Created()
    {
        Node.GetComponentsInChildren(particleSystems, includeInactive: true);
        spriteRenderer = Node.GetComponentInChildren<SpriteRenderer>(true);
        randomSprite = Node.GetComponentInChildren<RandomSprite>(true);
        defaultScale = spriteRenderer?.Transform.LocalScale ?? Vector2.One;
    }

    protected override void Enabled()
    {
        animTime = 0;
        if (spriteRenderer != null)
        {
            spriteRenderer.Transform.LocalScale = Vector2.Zero;
        }
        foreach (var particles in particleSystems)
        {
            // Sparks left from a flame cut short would otherwise carry on into this one.
            particles.Stop(ParticleStopBehavior.StopEmittingAndClear);
            particles.Play();
        }
        flameChanged = false;
    }

    protected override void Frame()
    {
        if (animTime < animDuration)
        {
            animTime += Time.DeltaTime;
            var progress = animTime / animDuration;
            if (spriteRenderer != null)
            {
                spriteRenderer.Transform.LocalScale = defaultScale * animationCurve.Evaluate(Math.Clamp(progress, 0, 1));
            }
            if (!flameChanged && progress > changeFlameTime)
            {
                randomSprite?.SetRandomSprite();
                flameChanged = true;
            }
        }
        // Reaching the duration exactly counts as grown, or a flame whose frames add up to it would burn for ever.
        if (animTime >= animDuration && !AnyParticlesPlaying())
        {
            FlameFinished?.Invoke(this);
        }
    }

    private bool AnyParticlesPlaying()
    {
        foreach (var particles in particleSystems)
        {
            if (particles.IsPlaying)
            {
                return true;
            }
        }
        return false;
    }
}
