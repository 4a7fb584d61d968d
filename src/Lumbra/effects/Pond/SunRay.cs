using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Effects.Pond;

/// <summary>
/// A beam of sunlight rising from the bottom of the screen: it fades in to a brightness of its own,
/// fades out, hides, and comes back elsewhere after a moment. Wide beams stay dimmer. The weather can
/// send it away for good and call it back. Its child "Sprite" holds the beam's picture.
/// </summary>
public sealed class SunRay : Component
{
    public const string SPRITE_NODE_NAME = "Sprite";

    public const float MIN_SCALE_X = 3.0f;
    public const float MAX_SCALE_X = 50.0f;
    public const float MIN_SCALE_Y = 1.2f;
    public const float MAX_SCALE_Y = 3.6f;
    public const float MAX_DEAD_TIME = 3.0f;

    /// <summary>From this width on a beam is wide, and at most three quarters as bright as authored.</summary>
    public const float WIDE_SCALE_X = 20;
    public const float WIDE_ALPHA = 0.75f;

    /// <summary>How far past the right edge a beam may rise: leaning left, it still crosses the screen.</summary>
    public const float RIGHT_SPREAD = 50;

    private Rect screenExtent;
    private SpriteRenderer? spriteRenderer;
    private Color color;
    private float baseAlpha;
    private float targetAlpha;
    private float alphaSpeed;
    private float sign = 1;
    private bool stayDead;

    private float alpha;
    // Its own draws, seeded once from the scene's, so the scenery leaves the game's own draws alone.
    private readonly GameRandom random = new();
    private readonly Action born;
    private TimerHandle bornTimer;
    // The enabling that comes with creation, or with a birth, is not a new birth.
    private bool skipEnabled;
    private bool hiding;

    public SunRay() => born = Born;

    public float Alpha => alpha;

    public float TargetAlpha => targetAlpha;

    public float BaseAlpha => baseAlpha;

    /// <summary>+1 while fading in, -1 while fading out.</summary>
    public float Sign => sign;

    public bool StayDead => stayDead;

    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    protected override void Created()
    {
        random.Seed(unchecked((int)Scene.Random.NextUInt()));
        TakeScreenExtent();
        spriteRenderer = Node.Find(SPRITE_NODE_NAME)?.GetComponent<SpriteRenderer>();
        color = spriteRenderer?.Color ?? Color.White;
        baseAlpha = color.A;
        if (random.Range(0, 2) == 0)
        {
            Init();
        }
        else
        {
            Die();
        }
        // A beam still shown is enabled next, and keeps the start it was just given.
        skipEnabled = Node.ActiveInHierarchy;
    }

    protected override void Enabled()
    {
        if (skipEnabled)
        {
            skipEnabled = false;
            return;
        }
        // Sent away while its effects were off: it stays away.
        if (stayDead)
        {
            Die();
            return;
        }
        Born();
    }

    protected override void Disabled()
    {
        if (!hiding)
        {
            Die();
        }
    }

    protected override void Frame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }
        alpha += targetAlpha * sign * dt * alphaSpeed;
        if (alpha > targetAlpha)
        {
            sign = -1;
        }
        else if (alpha <= 0)
        {
            Die();
        }
        else
        {
            ApplyAlpha();
        }
    }

    /// <summary>Fades away and stays away until <see cref="FadeIn"/>.</summary>
    public void FadeOut()
    {
        stayDead = true;
        sign = -1;
        bornTimer.Cancel();
    }

    /// <summary>Comes back: a shown beam brightens again, a hidden one is born after a moment.</summary>
    public void FadeIn()
    {
        stayDead = false;
        sign = 1;
        if (!Node.ActiveSelf)
        {
            ScheduleBirth();
        }
    }

    private void Born()
    {
        bornTimer.Cancel();
        TakeScreenExtent();
        Transform.LocalPosition = new Vector3(screenExtent.X + random.Range(0f, screenExtent.Width + RIGHT_SPREAD), screenExtent.Y, 0);
        var scaleX = random.Range(MIN_SCALE_X, MAX_SCALE_X);
        var scaleY = random.Range(MIN_SCALE_Y, MAX_SCALE_Y);
        if (spriteRenderer != null)
        {
            spriteRenderer.Transform.LocalScale = new Vector2(scaleX, scaleY);
        }
        targetAlpha = random.Range(0.5f * baseAlpha, scaleX < WIDE_SCALE_X ? baseAlpha : WIDE_ALPHA * baseAlpha);
        alpha = 0;
        alphaSpeed = random.Range(0.5f * baseAlpha, 2 * baseAlpha);
        sign = 1;
        ApplyAlpha();
        skipEnabled = true;
        Node.SetActive(true);
        skipEnabled = false;
    }

    /// <summary>A beam already part-way through its fading, so the rays do not all start together.</summary>
    private void Init()
    {
        Born();
        alpha = random.Range(0f, targetAlpha);
        sign = random.Range(0, 2) == 0 ? 1 : -1;
        ApplyAlpha();
    }

    private void Die()
    {
        hiding = true;
        Node.SetActive(false);
        hiding = false;
        if (!stayDead)
        {
            ScheduleBirth();
        }
    }

    private void ScheduleBirth()
    {
        bornTimer.Cancel();
        bornTimer = Invoke(born, random.Range(0f, MAX_DEAD_TIME));
    }

    private void ApplyAlpha()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = color with { A = alpha };
        }
    }

    private void TakeScreenExtent()
    {
        if (Scene.MainCamera is { } camera)
        {
            screenExtent = GameTools.GetScreenExtent(camera);
        }
    }
}
