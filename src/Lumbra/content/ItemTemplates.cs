/*
 * Builds the templates for the collectable and harmful items that sit on pads, all from one
 * theme's art folder. ItemsFor creates a set and returns a delegate that hands it to a lily, while
 * the single factories can also be called directly, as the enemy template does for its poo and
 * bomb. Apart from the flower, the items go through Item, which adds the component, the picture
 * and an optional reflection, then runs the item's own setup. The clips at the end animate the
 * child named "Sprite", so that name must stay the same in both places.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>
/// The items of one theme's art folder. An item stands on its pad's anchor with its picture a little
/// above; its faint reflection hangs below, behind the pad, and shows only on the Pond.
/// </summary>
public static class ItemTemplates
{
    /// <summary>Builds the theme's item templates once, so that every pad shares them and their pools.</summary>
    public static Action<Lily> ItemsFor(string art)
    {
        var gold = Gold(art);
        var heart = Heart(art);
        var wheel = Wheel(art);
        var poo = Poo(art);
        var gift = Gift(art);
        var bomb = Bomb(art);
        // The delegate only assigns the six captured templates. Calling ItemsFor again for each
        // lily would build a separate set every time and lose the sharing.
        return lily =>
        {
            lily.goldPrefab = gold;
            lily.lifePrefab = heart;
            lily.wheelPrefab = wheel;
            lily.pooPrefab = poo;
            lily.giftPrefab = gift;
            lily.bombPrefab = bomb;
        };
    }

    public static Template Gold(string art) => Item<GoldItem>("Gold", art, "gold", 24, 27.6f, item =>
    {
        item.pointsColor = EffectTemplates.GoldPointsColor;
        Repeat(item.Node, Flip());
    });

    public static Template Heart(string art) => Item<LifeItem>("Heart", art, "heart", 24, 27.6f, item =>
    {
        item.pointsColor = EffectTemplates.HeartPointsColor;
        Repeat(item.Node, Pulse());
    });

    /// <summary>
    /// The wheel needs no points colour or repeating clip, so its setup is empty.
    /// </summary>
    public static Template Wheel(string art) => Item<WheelItem>("Wheel", art, "wheel", 4, 10, _ => { });

    public static Template Poo(string art) => Item<PooItem>("Poo", art, "poo", 24, 26.4f, item => item.pointsColor = EffectTemplates.PooPointsColor, reflection: false);

    public static Template Gift(string art)
    {
        // Created outside the callback, so gifts built from this template refer to one explosion
        // template instead of each making its own.
        var explosion = EffectTemplates.GiftExplosion();
        return Item<GiftItem>("Gift", art, "gift", 28, 31.2f, item =>
        {
            item.pointsColor = EffectTemplates.GiftPointsColor;
            item.explosionPrefab = explosion;
            Repeat(item.Node, Pulse());
        });
    }

    /// <summary>The bomb ticks while its fuse burns, sparkles at the fuse's tip and shakes red in its last second.</summary>
    public static Template Bomb(string art)
    {
        var explosion = EffectTemplates.Explosion();
        return Item<BombItem>("Bomb", art, "bomb", 30, 36, item => SetUpBomb(item, art, explosion));
    }

    private static void SetUpBomb(BombItem item, string art, Template explosion)
    {
        var node = item.Node;
        item.explosionPrefab = explosion;
        var clips = node.Scene.Audio.Library.GetFolder("Audio/Items/BombTick");
        var ticking = node.AddComponent<AudioSource>();
        // Only the folder's first clip is used; an empty folder leaves the source without a clip
        // instead of failing on the index.
        ticking.Clip = clips.Count > 0 ? clips[0] : null;
        ticking.Volume = 0.5f;
        // The clip is registered under BombItem.SHAKING_ANIM_NAME but not started in this method,
        // unlike the clips that Repeat marks for repeating.
        node.AddComponent<ClipPlayer>().AddClip(Shaking());
        var sparkle = node.AddChild("Sparkle").AddComponent<ParticleSystem>();
        sparkle.Transform.LocalPosition = new Vector3(27, 67, -0.5f);
        sparkle.Texture = node.Scene.Sprites.Get($"items/{art}/bomb_sparkle");
        sparkle.EmissionRate = 18;
        sparkle.StartLifetime = new FloatRange(0.2f, 0.4f);
        sparkle.StartSpeed = new FloatRange(20, 60);
        sparkle.StartSize = new FloatRange(8, 16);
        sparkle.Shape = EmissionShape.Cone;
        sparkle.ConeAngle = 60;
        sparkle.GravityModifier = 0.1f;
        sparkle.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White with { A = 0 });
        // At 18 sparkles a second living at most 0.4 seconds, about 7 are alive at once, so the
        // cap of 16 leaves room. Raise it along with the rate or lifetime.
        sparkle.MaxParticles = 16;
        sparkle.PlayOnEnable = true;
    }

    /// <summary>The flower on the finishing pad bursts into leaves when it is taken.</summary>
    public static Template Flower(string art)
    {
        var explosion = EffectTemplates.FlowerExplosion();
        return new("Flower", node =>
        {
            var flower = node.AddComponent<FlowerItem>();
            flower.explosionPrefab = explosion;
            // FlowerExplosion is built with spark pictures, so the theme's leaf travels on the
            // flower itself.
            flower.leafTexture = node.Scene.Sprites.Get($"items/{art}/leaf");
            BoardTemplates.AddSprite(node, "Sprite", $"{art}/flower", new Vector3(0, 13, 0));
        });
    }

    /// <summary>
    /// The setup callback runs last because it may need the item component, as Repeat does. The
    /// reflection is built only when it is wanted and its picture exists, so a theme without that
    /// art still gets a working item.
    /// </summary>
    private static Template Item<T>(string name, string art, string picture, float height, float baseDepth, Action<T> setup, bool reflection = true)
        where T : LilyItem, new() => new(name, node =>
    {
        var item = node.AddComponent<T>();
        BoardTemplates.AddSprite(node, "Sprite", $"items/{art}/{picture}", new Vector3(0, height, 0));
        if (reflection && node.Scene.Sprites.TryGet($"items/{art}/{picture}_reflection", out _))
        {
            var mirror = node.AddChild(LilyItem.REFLECTION_NODE_NAME);
            // The mirror drops by one and a half base depths from the picture's height: gold gets
            // 24 - 1.5 * 27.6 = -17.4, the wheel 4 - 1.5 * 10 = -11.
            mirror.Transform.LocalPosition = new Vector3(0, height - 1.5f * baseDepth, 6);
            var sprite = BoardTemplates.AddSprite(mirror, "Sprite", $"items/{art}/{picture}_reflection", Vector3.Zero);
            sprite.Color = Color.White with { A = 0.35f };
        }
        setup(item);
    });

    private static void Repeat(Node node, AnimationClip clip)
    {
        node.AddComponent<ClipPlayer>().Clip = clip;
        // The lookup by base class succeeds only if the item component is already on the node, so
        // call this from an Item setup.
        node.GetComponent<LilyItem>()!.repeatAnimation = true;
    }

    /// <summary>A coin turning once on its edge.</summary>
    private static AnimationClip Flip() => new AnimationClip("Flip")
        .Animate("Sprite", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.15f, 0.15f), (0.3f, 1f)));

    private static AnimationClip Pulse()
    {
        // One curve drives both axes, so the picture keeps its proportions. It starts and ends at
        // scale 1, which lets the beat repeat without a jump.
        var beat = AnimationCurve.Smooth((0f, 1f), (0.12f, 1.12f), (0.24f, 0.97f), (0.36f, 1f));
        return new AnimationClip("Pulse")
            .Animate("Sprite", AnimatedProperty.ScaleX, beat)
            .Animate("Sprite", AnimatedProperty.ScaleY, beat);
    }

    /// <summary>The last second: the bomb glows red and trembles.</summary>
    private static AnimationClip Shaking()
    {
        // One swing to 4 and -4 takes 0.16 seconds, and the loop wrap carries it through the
        // one-second clip, about six swings. The first and last keys are both 0, so the swings
        // join smoothly.
        var tremble = AnimationCurve.Linear((0f, 0f), (0.04f, 4f), (0.08f, 0f), (0.12f, -4f), (0.16f, 0f));
        tremble.Wrap = CurveWrap.Loop;
        // Only green and blue drop, to 0.35 within 0.3 seconds, and then hold; red is left alone,
        // which gives the tint.
        var fade = AnimationCurve.Linear((0f, 1f), (0.3f, 0.35f), (1f, 0.35f));
        return new AnimationClip(BombItem.SHAKING_ANIM_NAME) { Length = 1f }
            .Animate("Sprite", AnimatedProperty.Rotation, tremble)
            .Animate("Sprite", AnimatedProperty.ColorG, fade)
            .Animate("Sprite", AnimatedProperty.ColorB, fade);
    }
}
