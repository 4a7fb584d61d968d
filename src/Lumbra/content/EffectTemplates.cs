using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>
/// The blasts, bursts and points texts: the bomb's star blast, the one-shot particle bursts of the
/// flower, the gift and a caught creature, and the points texts with their emitter and the colours the
/// items show their points in.
/// </summary>
public static class EffectTemplates
{
    public const string STAR_SPRITE = "effects/explosion_star";
    public const string SPARK_SPRITE = "effects/explosion_spark";
    public const string SMOKE_SPRITE = "effects/explosion_smoke";

    public const string TEXT_NODE_NAME = "Text";

    /// <summary>Glyph height of a points text before its zoom and the board's scale.</summary>
    public const float POINTS_FONT_SIZE = 36;

    /// <summary>Seconds a points text rises and fades.</summary>
    public const float POINTS_TEXT_LENGTH = 1;

    // How far a points text rises and drifts aside, in its own units.
    private const float POINTS_RISE = 60;
    private const float POINTS_DRIFT = 26;

    public static readonly Color GoldPointsColor = Color.FromRgb(0xFFD84A);
    public static readonly Color HeartPointsColor = Color.FromRgb(0xFF6F8E);
    public static readonly Color PooPointsColor = Color.FromRgb(0xD49A5E);
    public static readonly Color GiftPointsColor = Color.FromRgb(0x8FE8FF);

    private static readonly Color PointsOutline = Color.FromRgb(0x24160A, 0.9f);

    /// <summary>The bomb's blast of stars.</summary>
    public static Template Explosion()
    {
        var star = ExplosionStar();
        return new Template("Explosion", node => node.AddComponent<Explosion>().starPrefab = star);
    }

    public static Template ExplosionStar() => new("ExplosionStar", node =>
    {
        node.AddComponent<SpriteRenderer>().Sprite = node.Scene.Sprites.Get(STAR_SPRITE);
        node.AddComponent<ExplosionStar>();
    });

    /// <summary>The flower's burst: the flower passes its leaf picture; sparks stand in until it does.</summary>
    public static Template FlowerExplosion() => new("FlowerExplosion", node =>
    {
        var burst = Burst(node, SPARK_SPRITE, 18, destroyTime: 1.2f);
        burst.Shape = EmissionShape.Circle;
        burst.Radius = 12;
        burst.StartSpeed = new FloatRange(180, 360);
        burst.StartLifetime = new FloatRange(0.6f, 1);
        burst.StartSize = new FloatRange(18, 30);
        burst.StartRotation = new FloatRange(0, 360);
        burst.AngularVelocity = new FloatRange(-360, 360);
        burst.GravityModifier = 0.4f;
        burst.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.6f), (0.2f, 1f), (1f, 0.8f));
    });

    /// <summary>The gift's burst of golden and pink sparks.</summary>
    public static Template GiftExplosion() => new("GiftExplosion", node =>
    {
        var burst = Burst(node, SPARK_SPRITE, 26, destroyTime: 1);
        burst.Shape = EmissionShape.Circle;
        burst.Radius = 8;
        burst.StartSpeed = new FloatRange(220, 420);
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSize = new FloatRange(12, 22);
        burst.StartRotation = new FloatRange(0, 360);
        burst.AngularVelocity = new FloatRange(-270, 270);
        burst.StartColor = GoldPointsColor;
        burst.SecondStartColor = Color.FromRgb(0xFF9CE6);
        burst.GravityModifier = 0.6f;
    });

    /// <summary>A caught creature's puff of smoke.</summary>
    public static Template UnitExplosion() => new("UnitExplosion", node =>
    {
        var burst = Burst(node, SMOKE_SPRITE, 10, destroyTime: 1);
        burst.Shape = EmissionShape.Circle;
        burst.Radius = 16;
        burst.StartSpeed = new FloatRange(60, 140);
        burst.StartLifetime = new FloatRange(0.5f, 0.8f);
        burst.StartSize = new FloatRange(40, 70);
        burst.StartRotation = new FloatRange(0, 360);
        burst.AngularVelocity = new FloatRange(-90, 90);
        // The smoke lifts a little as it spreads.
        burst.GravityModifier = -0.05f;
        burst.SizeOverLifetime = AnimationCurve.Linear((0f, 0.5f), (1f, 1.3f));
    });

    /// <summary>The scene's points-text emitter with its holder, at the world's scale.</summary>
    public static Template PointsTextEmitter()
    {
        var text = PointsText();
        return new Template("PointsTextEmitter", node =>
        {
            var emitter = node.AddComponent<PointsTextEmitter>();
            emitter.holder = node.AddChild("Holder");
            emitter.pointsTextPrefab = text;
        });
    }

    /// <summary>A points text: its label pops up, rises, drifts to one side and fades.</summary>
    public static Template PointsText() => new("PointsText", node =>
    {
        node.AddComponent<ClipPlayer>()
            .AddClip(PointsTextRise(Effects.PointsText.RIGHT_ANIM_NAME, POINTS_DRIFT))
            .AddClip(PointsTextRise(Effects.PointsText.LEFT_ANIM_NAME, -POINTS_DRIFT));
        node.AddComponent<PointsText>();
        var label = node.AddChild(TEXT_NODE_NAME).AddComponent<TextRenderer>();
        label.FontSize = POINTS_FONT_SIZE;
        label.OutlineColor = PointsOutline;
    });

    public static AnimationClip PointsTextRise(string name, float drift)
    {
        var rise = new AnimationCurve(new Keyframe(0, 10, 0, 2.7f * POINTS_RISE), new Keyframe(POINTS_TEXT_LENGTH, 10 + POINTS_RISE));
        var pop = AnimationCurve.Smooth((0f, 0.5f), (0.12f, 1.2f), (0.25f, 1f));
        return new AnimationClip(name) { Length = POINTS_TEXT_LENGTH }
            .Animate(TEXT_NODE_NAME, AnimatedProperty.PositionY, rise)
            .Animate(TEXT_NODE_NAME, AnimatedProperty.PositionX, AnimationCurve.Smooth((0f, 0f), (POINTS_TEXT_LENGTH, drift)))
            .Animate(TEXT_NODE_NAME, AnimatedProperty.ScaleX, pop)
            .Animate(TEXT_NODE_NAME, AnimatedProperty.ScaleY, pop)
            .Animate(TEXT_NODE_NAME, AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (0.6f, 1f), (POINTS_TEXT_LENGTH, 0f)));
    }

    /// <summary>A one-shot burst at the node: every particle leaves at once and fades out.</summary>
    private static ParticleSystem Burst(Node node, string sprite, int count, float destroyTime)
    {
        node.AddComponent<ParticleExplosion>().destroyTime = destroyTime;
        var particles = node.AddComponent<ParticleSystem>();
        particles.Texture = node.Scene.Sprites.Get(sprite);
        particles.Looping = false;
        particles.Duration = 0.5f;
        particles.EmissionRate = 0;
        particles.Bursts.Add(new ParticleBurst(0, count));
        particles.MaxParticles = count;
        particles.ColorOverLifetime = new ColorGradient(new ColorKey(0, Color.White), new ColorKey(0.6f, Color.White), new ColorKey(1, Color.White.WithAlpha(0)));
        return particles;
    }
}
