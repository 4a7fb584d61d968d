using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Units;

namespace Lumbra.Content;

/// <summary>
/// The creatures of every theme and the effects they leave: hop trails, rips and splashes. A creature
/// stands with its feet on its cell's anchor; its pictures sit a little above it.
/// </summary>
public static class CreatureTemplates
{
    private const float COUNTDOWN_RADIUS_X = 84;
    private const float COUNTDOWN_RADIUS_Y = 42;
    private const string RING_RIPPLE_NODE_NAME = "Ripple";

    /// <summary>How high the water reaches up a swimmer's picture from its lower edges, as a share of its height.</summary>
    private const float SWIMMING_DEPTH = 0.12f;

    /// <summary>How far a reflection sways on the water, as a share of its width.</summary>
    private const float REFLECTION_RIPPLE = 0.025f;

    private static readonly AnimatorController TrailController = UnitVisuals.TrailController();

    /// <summary>
    /// A player character; the template's name is the character's name. It wears the swim ring of
    /// <paramref name="ringArt"/>'s theme, with its own head peeking out per facing.
    /// </summary>
    public static Template Player(string name, string art, string rip, string ringArt = "pond")
    {
        // One material for the character, as an asset would be: the body and its heads in the ring share it.
        var swimming = SwimmingMaterial();
        var ripple = RippleMaterial();
        var effects = EffectsOf($"characters/{art}", rip);
        var wheel = Ring(ringArt, art, reflection: false, swimming);
        var wheelReflection = Ring(ringArt, art, reflection: true, swimming);
        var countdown = Countdown(ringArt);
        return new(name, node => BuildPlayer(node, name, art, effects, wheel, wheelReflection, countdown, swimming, ripple));
    }

    private static void BuildPlayer(Node node, string name, string art, UnitEffects effects, Template wheel, Template wheelReflection, Template countdown, Material swimming, Material ripple)
    {
        var unit = node.AddComponent<PlayerUnit>();
        Author(unit, name, $"Audio/Characters/{art}", effects);
        unit.baseSprite = node.Scene.Sprites.Get($"characters/{art}/base");
        unit.wheelPrefab = wheel;
        unit.wheelReflectionPrefab = wheelReflection;
        unit.countdownPrefab = countdown;
        node.AddComponent<ClipPlayer>().AddClip(Swimming());
        var body = node.AddChild(PlayerUnit.BODY_NODE_NAME);
        var reflection = Facing(body, PlayerUnit.REFLECTION_NODE_NAME, new Vector3(0, -34, 8), $"characters/{art}/reflection");
        reflection.SpriteRenderer!.Color = Color.White with { A = 0.35f };
        reflection.SpriteRenderer.Material = ripple;
        reflection.Node.AddComponent<RippleMaterialFix>();
        Facing(body, PlayerUnit.STAY_NODE_NAME, new Vector3(0, 14, 0), $"characters/{art}/s", $"characters/{art}/w", $"characters/{art}/n", $"characters/{art}/e")
            .SpriteRenderer!.Material = swimming;
        body.AddChild(PlayerUnit.WHEEL_ROOT_NODE_NAME).Transform.LocalPosition = new Vector3(0, 8, -0.5f);
        var reflectionWheel = body.AddChild(PlayerUnit.REFLECTION_WHEEL_ROOT_NODE_NAME);
        reflectionWheel.Transform.LocalPosition = new Vector3(0, -30, 8);
        // After the swimming animation, so a hop into the water keeps its arc until it lands.
        var hop = AddHop(node, body);
        hop.grounds = [AddShadow(node, body, hop, $"characters/{art}/shadow")];
        hop.mirrors = [reflection.Node, reflectionWheel];
    }

    /// <summary>
    /// In the water a picture goes under from its own lower edges, so the whole body and each head
    /// peeking from the ring sink alike.
    /// </summary>
    private static Material SwimmingMaterial()
    {
        var material = new Material(SceneShaderNames.Swimming);
        material.SetFloat(SceneShaderNames.SwimmingAmount, 0);
        material.SetFloat(SceneShaderNames.SwimmingDepth, SWIMMING_DEPTH);
        return material;
    }

    private static Material RippleMaterial()
    {
        var material = new Material(SceneShaderNames.Ripple);
        material.SetFloat(SceneShaderNames.RippleStrength, REFLECTION_RIPPLE);
        return material;
    }

    /// <summary>An enemy; <paramref name="items"/> is the theme whose poo and bomb it leaves on spoiled items.</summary>
    public static Template Enemy(string name, string art, string rip, string items)
    {
        var effects = EffectsOf($"characters/{art}", rip);
        var poo = ItemTemplates.Poo(items);
        var bomb = ItemTemplates.Bomb(items);
        return new(name, node => BuildEnemy(node, name, art, effects, poo, bomb));
    }

    private static void BuildEnemy(Node node, string name, string art, UnitEffects effects, Template poo, Template bomb)
    {
        var unit = node.AddComponent<EnemyUnit>();
        unit.pooPrefab = poo;
        unit.bombPrefab = bomb;
        Author(unit, name, $"Audio/Enemies/{art}", effects);
        unit.introSprite = node.Scene.Sprites.Get($"enemies/{art}/intro");
        var shadow = BoardTemplates.AddSprite(node, "ShadowPicture", $"enemies/{art}/shadow", new Vector3(4, -6, 1));
        var sprite = Facing(node, EnemyUnit.SPRITE_NODE_NAME, new Vector3(0, 16, 0), $"enemies/{art}/s", $"enemies/{art}/w", $"enemies/{art}/n", $"enemies/{art}/e");
        AddHop(node, sprite.Node).grounds = [shadow.Node];
    }

    public static Template Dog(string name, string art, string rip)
    {
        var effects = EffectsOf($"characters/{art}", rip);
        return new(name, node => BuildDog(node, name, art, effects));
    }

    private static void BuildDog(Node node, string name, string art, UnitEffects effects)
    {
        var unit = node.AddComponent<FrogUnit>();
        Author(unit, name, $"Audio/Dogs/{art}", effects);
        unit.introSprite = node.Scene.Sprites.Get($"dogs/{art}/intro");
        var sprite = Facing(node, FrogUnit.SPRITE_NODE_NAME, new Vector3(0, 18, 0), $"dogs/{art}/s", $"dogs/{art}/w", $"dogs/{art}/n", $"dogs/{art}/e");
        var hop = AddHop(node, sprite.Node);
        var shadows = node.AddChild(FrogUnit.SHADOW_NODE_NAME);
        shadows.Transform.LocalPosition = new Vector3(0, 0, 1);
        var multi = shadows.AddComponent<MultiShadow>();
        multi.masterObject = node;
        multi.hop = hop;
        BoardTemplates.AddSprite(shadows, "Drop", $"dogs/{art}/shadow", Vector3.Zero).Node.AddComponent<Shadow>();
        hop.grounds = [shadows];
        var bark = BoardTemplates.AddSprite(node, "Bark", $"dogs/{art}/bark", new Vector3(34, 70, -1));
        bark.Color = Color.White with { A = 0 };
        node.AddComponent<ClipPlayer>().AddClip(Bark());
    }

    /// <summary>
    /// The wait for the rebirth on the starting pad: a ring of ticks lying on the pad around the
    /// creature's ghost, and the theme's heart above it.
    /// </summary>
    private static Template Countdown(string itemArt) => new("RebirthCountdown", node =>
    {
        const int count = 12;
        var countdown = node.AddComponent<RebirthCountdown>();
        var ticks = new SpriteRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // Clockwise from the top, on an ellipse as flat as the pad, each tick pointing outward.
            var angle = i * 2 * MathF.PI / count;
            var at = new Vector3(COUNTDOWN_RADIUS_X * MathF.Sin(angle), COUNTDOWN_RADIUS_Y * MathF.Cos(angle), 0.5f);
            ticks[i] = BoardTemplates.AddSprite(node, $"Tick{i}", "effects/countdown_tick", at);
            ticks[i].Transform.LocalRotation = MathF.Atan2(at.Y, at.X) * 180 / MathF.PI - 90;
            ticks[i].Transform.LocalScale = new Vector2(1, 0.8f + 0.2f * MathF.Abs(MathF.Cos(angle)));
        }
        countdown.ticks = ticks;
        var ghost = node.AddChild("Ghost");
        ghost.Transform.LocalPosition = new Vector3(0, 14, 0);
        countdown.ghost = ghost.AddComponent<SpriteRenderer>();
        countdown.ghost.Color = Color.FromRgb(0xDDF3FF, 0.3f);
        var heart = BoardTemplates.AddSprite(node, "Heart", $"items/{itemArt}/heart", new Vector3(0, 92, -1));
        heart.Transform.LocalScale = new Vector2(0.7f, 0.7f);
        countdown.heart = heart;
    });

    /// <summary>How far the head sinks into the ring while its wearer swims.</summary>
    private const float HEAD_SINK = 10;

    /// <summary>
    /// The worn ring: its back half behind the body, its front half and the head in front. While its
    /// wearer swims, the water inside it and a spreading ripple lie between the halves.
    /// </summary>
    private static Template Ring(string ringArt, string art, bool reflection, Material swimming) => new(reflection ? "WheelReflection" : "Wheel", node =>
    {
        var wheel = node.AddComponent<PlayerWheel>();
        wheel.reflection = reflection;
        if (reflection)
        {
            var picture = BoardTemplates.AddSprite(node, "BaseFg", $"items/{ringArt}/ring_reflection", Vector3.Zero);
            picture.Color = Color.White with { A = 0.35f };
            wheel.baseFg = picture.Node;
            return;
        }
        wheel.baseBg = BoardTemplates.AddSprite(node, "BaseBg", $"items/{ringArt}/ring_back", new Vector3(0, 0, 1)).Node;
        wheel.baseFg = BoardTemplates.AddSprite(node, "BaseFg", $"items/{ringArt}/ring_front", new Vector3(0, 0, -1)).Node;
        wheel.headS = Head(node, "HeadS", art, "s", swimming);
        wheel.headN = Head(node, "HeadN", art, "n", swimming);
        wheel.headW = Head(node, "HeadW", art, "w", swimming);
        wheel.headE = Head(node, "HeadE", art, "e", swimming);
        wheel.sink = HEAD_SINK;
        wheel.water = RingWater(node, ringArt);
    });

    private static Node RingWater(Node ring, string ringArt)
    {
        var water = BoardTemplates.AddSprite(ring, "Water", $"items/{ringArt}/ring_water", new Vector3(0, 0, 0.5f)).Node;
        BoardTemplates.AddSprite(water, RING_RIPPLE_NODE_NAME, $"items/{ringArt}/ring_ripple", new Vector3(0, 0, -0.1f));
        var ripples = water.AddComponent<ClipPlayer>();
        ripples.AddClip(UnitVisuals.RingRipple(RING_RIPPLE_NODE_NAME));
        ripples.PlayOnEnable = true;
        water.SetActive(false);
        return water;
    }

    private static Node? Head(Node ring, string name, string art, string facing, Material swimming)
    {
        if (!ring.Scene.Sprites.TryGet($"items/heads/{art}/{facing}", out var sprite))
        {
            return null;
        }
        var head = ring.AddChild(name);
        head.Transform.LocalPosition = new Vector3(0, 6, -2);
        var renderer = head.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Material = swimming;
        head.SetActive(false);
        return head;
    }

    /// <summary>The swimmer bobs in its ring.</summary>
    private static AnimationClip Swimming()
    {
        var bob = AnimationCurve.Smooth((0f, 0f), (0.3f, -3f), (0.6f, 0f), (0.9f, 3f), (1.2f, 0f));
        var sway = AnimationCurve.Smooth((0f, 0f), (0.3f, 3f), (0.6f, 0f), (0.9f, -3f), (1.2f, 0f));
        return new AnimationClip(PlayerUnit.SWIMMING_ANIMATION) { Loop = true }
            .Animate(PlayerUnit.BODY_NODE_NAME, AnimatedProperty.PositionY, bob)
            .Animate(PlayerUnit.BODY_NODE_NAME, AnimatedProperty.Rotation, sway);
    }

    /// <summary>The splash of one theme: its picture grows and fades while droplets fly.</summary>
    public static Template Splash(string art) => new("Splash", node =>
    {
        node.AddComponent<ClipPlayer>().AddClip(UnitVisuals.SplashWave());
        node.AddComponent<Splash>();
        var sprite = BoardTemplates.AddSprite(node, UnitVisuals.SPRITE_NODE_NAME, $"{art}/splash", Vector3.Zero);
        sprite.SortingOrder = 1;
        var drops = node.AddChild("Drops").AddComponent<ParticleSystem>();
        drops.Texture = node.Scene.Sprites.Get("effects/splash_drop");
        drops.Looping = false;
        drops.Duration = 0.5f;
        drops.EmissionRate = 0;
        drops.Bursts.Add(new ParticleBurst(0, 12));
        drops.Shape = EmissionShape.Cone;
        drops.ConeAngle = 50;
        drops.StartLifetime = new FloatRange(0.35f, 0.6f);
        drops.StartSpeed = new FloatRange(160, 280);
        drops.StartSize = new FloatRange(8, 14);
        drops.GravityModifier = 0.8f;
        drops.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White with { A = 0 });
        drops.MaxParticles = 24;
        drops.SortingOrder = 2;
    });

    /// <summary>
    /// The templates of one kind of creature's effects, made once for the kind, so that its creatures share
    /// the trees the scene's pool keeps of them: a creature made anew takes them as a kept one does.
    /// </summary>
    private sealed record UnitEffects(Template Trail, Template Rip, Template Explosion, Template Sinking);

    private static UnitEffects EffectsOf(string trailArt, string rip) => new(Trail(trailArt), Rip(rip), EffectTemplates.UnitExplosion(), SinkingPicture());

    private static void Author(Unit unit, string name, string audio, UnitEffects effects)
    {
        unit.unitName = name;
        unit.baseAudioPath = audio;
        unit.movementPrefab = effects.Trail;
        unit.ripPrefab = effects.Rip;
        unit.explosionPrefab = effects.Explosion;
        unit.sinkPrefab = effects.Sinking;
    }

    private static HopMotion AddHop(Node node, Node body)
    {
        var hop = node.AddComponent<HopMotion>();
        hop.body = body;
        return hop;
    }

    /// <summary>A drowned creature's picture: it hops on into the water and sinks there.</summary>
    private static Template SinkingPicture() => new("SinkingPicture", node =>
    {
        var picture = node.AddChild("Hop");
        // Over the splash's ring, under its droplets: the creature goes down inside the splash.
        picture.AddChild(Effects.SinkingPicture.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>().SortingOrder = 1;
        node.AddComponent<HopMotion>().body = picture;
        node.AddComponent<SinkingPicture>();
    });

    /// <summary>The streak behind a hopping creature; creatures without their own trail use the frog's.</summary>
    private static Template Trail(string art) => new("Movement", node =>
    {
        var sprite = node.Scene.Sprites.TryGet($"{art}/trail", out var own) ? own : node.Scene.Sprites.Get("characters/frog/trail");
        node.AddComponent<Animator>().Controller = TrailController;
        var picture = node.AddChild(UnitVisuals.SPRITE_NODE_NAME);
        picture.Transform.LocalPosition = new Vector3(45, 0, 0);
        picture.AddComponent<SpriteRenderer>().Sprite = sprite;
        node.AddComponent<Movement>();
    });

    private static Template Rip(string sprite) => new("Rip", node =>
    {
        node.AddComponent<ClipPlayer>().AddClip(UnitVisuals.RipOnWater());
        node.AddComponent<Rip>();
        BoardTemplates.AddSprite(node, UnitVisuals.SPRITE_NODE_NAME, sprite, Vector3.Zero);
        var ring = BoardTemplates.AddSprite(node, UnitVisuals.RING_NODE_NAME, "pond/wave", new Vector3(0, 0, 1));
        ring.Color = Color.White with { A = 0 };
        ring.Transform.LocalScale = new Vector2(0.5f, 0.5f);
    });

    /// <summary>The dog's bark: a "woof" pops up over its head and fades.</summary>
    private static AnimationClip Bark() => new AnimationClip(FrogUnit.COLLISION_ANIMATION)
        .Animate("Bark", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.05f, 1f), (0.45f, 1f), (0.6f, 0f)))
        .Animate("Bark", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 0.4f), (0.12f, 1.15f), (0.22f, 1f)))
        .Animate("Bark", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 0.4f), (0.12f, 1.15f), (0.22f, 1f)));

    private static OrientationSprite Facing(Node parent, string name, Vector3 position, string s, string? w = null, string? n = null, string? e = null)
    {
        var node = parent.AddChild(name);
        node.Transform.LocalPosition = position;
        node.AddComponent<SpriteRenderer>();
        var facing = node.AddComponent<OrientationSprite>();
        var sprites = node.Scene.Sprites;
        facing.spriteS = sprites.Get(s);
        facing.spriteW = sprites.Get(w ?? s);
        facing.spriteN = sprites.Get(n ?? s);
        facing.spriteE = sprites.Get(e ?? s);
        facing.SpriteRenderer!.Sprite = facing.spriteS;
        return facing;
    }

    /// <summary>The shadow lies on the ground beside the body, so a hop carries it along without lifting it.</summary>
    private static Node AddShadow(Node parent, Node master, HopMotion hop, string sprite)
    {
        var shadows = parent.AddChild("Shadow");
        shadows.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        var multi = shadows.AddComponent<MultiShadow>();
        multi.masterObject = master;
        multi.hop = hop;
        BoardTemplates.AddSprite(shadows, "Drop", sprite, new Vector3(0, -2, 0)).Node.AddComponent<Shadow>();
        return shadows;
    }
}
