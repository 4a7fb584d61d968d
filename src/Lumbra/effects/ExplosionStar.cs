using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// One star of a blast: it flies out, slows down, spins and grows, and fades away at the end of its
/// life. Successive stars take successive 60-degree sectors, so a blast fills its ring evenly, and the
/// ring is half as high as it is wide, as the board is seen from above at a slant.
/// </summary>
public sealed class ExplosionStar : Component
{
    /// <summary>World units per second at a board scale of 1.</summary>
    public const float MIN_SPEED = 375;
    public const float MAX_SPEED = 750;

    /// <summary>The part of its speed a star loses per second.</summary>
    public const float DECELERATION = 1.5f;

    public const float MIN_SCALE = 0.5f;
    public const float MAX_SCALE = 1.5f;

    /// <summary>The part of its full scale a star is born with.</summary>
    public const float START_SCALE = 0.4f;

    public const float MIN_LIFETIME = 0.7f;
    public const float MAX_LIFETIME = 1.0f;

    /// <summary>Degrees per second either way.</summary>
    public const float MAX_ROTATION = 500;

    /// <summary>Seconds at the end of its life over which a star fades out.</summary>
    public const float FADE_OUT_TIME = 0.2f;

    public const float SECTOR_ANGLE = 60;

    private const float DEPTH_SHIFT = 0.1f;

    private static int counter;

    private SpriteRenderer? spriteRenderer;
    private Color color = Color.White;
    private Vector2 scale = Vector2.One;
    private Vector3 velocity;
    private float rotation;
    private float lifeTime;
    private float currentLifeTime;

    static ExplosionStar() => StaticReset.Register(nameof(ExplosionStar), () => counter = 0);

    /// <summary>Stars born since launch; it carries over from one blast to the next.</summary>
    public static int Counter => counter;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity => velocity;

    public float LifeTime => lifeTime;

    public float CurrentLifeTime => currentLifeTime;

    // Every life of the star starts here: the pool gives a star back with its authored look.
    protected override void FirstFrame()
    {
        counter++;
        spriteRenderer = Node.GetComponentInChildren<SpriteRenderer>(true);
        if (spriteRenderer != null)
        {
            color = spriteRenderer.Color;
        }
        var boardScale = RunHostFinder.Find(Node)?.BoardScale ?? 1;
        // Only the sector within the turn matters, and a small angle keeps its precision for ever.
        var angle = Random.Range(0f, SECTOR_ANGLE) + SECTOR_ANGLE * (counter % 6);
        var speed = Random.Range(MIN_SPEED, MAX_SPEED) * boardScale;
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
        velocity = new Vector3(cos * speed, sin * speed * 0.5f, 0);
        // Stars flying up are drawn behind the blast's centre, stars flying down in front of it.
        var transform = Transform;
        var position = transform.LocalPosition;
        transform.LocalPosition = position with { Z = position.Z + (velocity.Y > 0 ? DEPTH_SHIFT : -DEPTH_SHIFT) };
        transform.LocalRotation += Random.Range(0f, 360f);
        rotation = Random.Range(-MAX_ROTATION, MAX_ROTATION);
        var size = Random.Range(MIN_SCALE, MAX_SCALE);
        scale = new Vector2(size, size);
        transform.LocalScale = scale;
        lifeTime = currentLifeTime = Random.Range(MIN_LIFETIME, MAX_LIFETIME);
    }

    protected override void Frame()
    {
        var transform = Transform;
        var dt = Time.DeltaTime;
        transform.Position += velocity * dt;
        velocity -= velocity * (dt * DECELERATION);
        transform.LocalRotation += rotation * dt;
        transform.LocalScale = scale * (1 - (1 - START_SCALE) * currentLifeTime / lifeTime);
        if (currentLifeTime <= FADE_OUT_TIME && spriteRenderer != null)
        {
            spriteRenderer.Color = color.WithAlpha(currentLifeTime / FADE_OUT_TIME);
        }
        currentLifeTime -= dt;
        if (currentLifeTime <= 0)
        {
            Scene.Pool.Release(Node);
        }
    }
}
