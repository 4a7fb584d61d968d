/*
 * Builds each effect template against the sprites on disk and checks that the parts the components
 * rely on are present. Nodes are instantiated but the scene is never stepped, so the tests see the
 * templates as authored, before any component has had a frame. Effects that create others, such as
 * the blast and the text emitter, are followed one level down by instantiating the prefab they
 * hold.
 */
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Explosions;

/// <summary>The effect templates build with the committed sprites and carry what their components look for.</summary>
public sealed class EffectTemplatesTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests, while xUnit gives each test a new instance of
    /// the class and so a scene of its own.
    /// </summary>
    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    private readonly Scene scene = new(new SceneSetup { Sprites = Sprites.Value });

    [Fact]
    public void TheBlastMakesStarsWithAPicture()
    {
        var blast = scene.Instantiate(EffectTemplates.Explosion()).GetComponent<Explosion>()!;

        var star = scene.Instantiate(blast.starPrefab!);

        Assert.NotNull(star.GetComponent<ExplosionStar>());
        Assert.NotNull(star.GetComponent<SpriteRenderer>()!.Sprite);
    }

    public static TheoryData<string> Bursts() => ["flower", "gift", "unit"];

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EveryBurstPlaysOnceWithAPictureAndIsGoneWhenItsParticlesAre(string kind)
    {
        // Names other than the first two fall through to the unit burst, so a new kind in Bursts
        // needs its own arm here.
        var template = kind switch
        {
            "flower" => EffectTemplates.FlowerExplosion(),
            "gift" => EffectTemplates.GiftExplosion(),
            _ => EffectTemplates.UnitExplosion(),
        };
        var node = scene.Instantiate(template);
        var burst = node.GetComponent<ParticleExplosion>()!;
        var particles = node.GetComponentInChildren<ParticleSystem>()!;

        Assert.NotNull(particles.Texture);
        Assert.False(particles.Looping);
        // Playing has to wait for the first frame, because the burst is placed and scaled only
        // after it is instantiated.
        Assert.False(particles.IsPlaying);
        // Compares with the longest possible lifetime, so that even the last particle of a burst
        // at time zero ends before the node goes.
        Assert.True(burst.destroyTime >= particles.StartLifetime.Max, $"the {kind} burst goes before its last particle does");
    }

    [Fact]
    public void TheEmitterMakesTextsWithALabelAndBothAnimationsOfOneLength()
    {
        var emitter = scene.Instantiate(EffectTemplates.PointsTextEmitter()).GetComponent<PointsTextEmitter>()!;
        Assert.NotNull(emitter.holder);

        var text = scene.Instantiate(emitter.pointsTextPrefab!);

        Assert.NotNull(text.GetComponent<PointsText>()!.Text);
        var anim = text.GetComponent<ClipPlayer>()!;
        // Either clip may be picked for a text, so equal lengths keep the time on screen the same
        // for both sides.
        Assert.Equal(EffectTemplates.POINTS_TEXT_LENGTH, anim.GetClip(PointsText.LEFT_ANIM_NAME)!.Length);
        Assert.Equal(EffectTemplates.POINTS_TEXT_LENGTH, anim.GetClip(PointsText.RIGHT_ANIM_NAME)!.Length);
    }
}
