/*
 * Builds the templates for the Lava's flames and bubbles as code that fills a node with
 * components. Create gathers one flame spawner and five bubble pairs; the spawner holds the flame
 * template and brings flames into the scene over time, while each bubble pair is a lasting node of
 * its own. Flame puts picture, sound, embers and smoke on child nodes, and both particle systems
 * start from the defaults in Particles before their own values are set. Sprites and sound clips
 * are looked up through the node's scene.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>The Lava's living scenery: flames flaring up between the slabs and bubbles swelling on the lava.</summary>
public static class LavaScenery
{
    public const string BUBBLES_SHADER = "LavaBubbles";
    public const string FLAME_SPRITE = "lava/flame_";
    public const string BUBBLE_SPRITE = "lava/bubble_dome_";
    /// <summary>
    /// Sizes the array and ends the loop in Flame, so raising it to 4 also asks for a sprite named
    /// "lava/flame_4".
    /// </summary>
    public const int FLAME_LOOKS = 3;
    public const int BUBBLE_LOOKS = 3;

    /// <summary>The variants of the whoosh a flame makes as it leaps up.</summary>
    public const string FLAME_SOUNDS = "Audio/Lava/Flame";

    /// <summary>Quiet under the lava's own rumble, as a flame leaps up every second or two.</summary>
    public const float FLAME_VOLUME = 0.4f;

    /// <summary>How large a flame is drawn against its picture, before the board's scale.</summary>
    public const float FLAME_SCALE = 1.25f;

    /// <summary>
    /// Full white up to 60% of a particle's life, then fading to clear at its end. This one
    /// gradient is the default for each system made by Particles, so give a system a new gradient
    /// rather than altering this one.
    /// </summary>
    private static readonly ColorGradient FadeOut = new(new ColorKey(0, Color.White), new ColorKey(0.6f, Color.White), new ColorKey(1, Color.White.WithAlpha(0)));

    /// <summary>Every effect object of the Lava theme, besides its lava.</summary>
    public static Template[] Create() =>
    [
        Flames(),
        // Pairs of bubbles about the view: in the corners the board leaves free, and between the slabs.
        Bubbles("BubblesWest", new Vector2(0.1f, 0.3f), 0.9f, new Vector2(1.8f, 3.4f)),
        Bubbles("BubblesNorth", new Vector2(0.42f, 0.85f), 0.75f, new Vector2(1.5f, 2.8f)),
        Bubbles("BubblesEast", new Vector2(0.9f, 0.62f), 0.85f, new Vector2(2f, 3.6f)),
        Bubbles("BubblesSouth", new Vector2(0.62f, 0.12f), 0.8f, new Vector2(1.6f, 3f)),
        Bubbles("BubblesMiddle", new Vector2(0.3f, 0.55f), 0.7f, new Vector2(2.2f, 4f)),
    ];

    public static Template Flames()
    {
        // Made once, outside the callback, so each node built from this template hands its spawner
        // the same flame template.
        var flame = Flame();
        return new Template("LavaFlames", node =>
        {
            var spawner = node.AddComponent<LavaFlameSpawner>();
            spawner.lavaFlamePrefab = flame;
            // Often enough that two or three burn at a time.
            spawner.randomSpawnTimeSpan = new Vector2(0.3f, 1.6f);
        });
    }

    /// <summary>A flame: it leaps up, flickers to another look and dies down, throwing sparks and a little smoke.</summary>
    public static Template Flame() => new("LavaFlame", node =>
    {
        var flame = node.AddComponent<LavaFlame>();
        // Tied to the spawner's time span: its middle is 0.95, and 2.4 / 0.95 gives about 2.5
        // flames at once. A longer life without rarer spawns crowds the board.
        flame.animDuration = 2.4f;
        // Read as shares of animDuration, the leap peaks at 1.12 after 0.24, wavers around 1, and
        // sinks from 0.8 to nothing at the end.
        flame.animationCurve = AnimationCurve.Smooth((0f, 0f), (0.1f, 1.12f), (0.22f, 0.94f), (0.4f, 1.04f), (0.6f, 0.92f), (0.8f, 1f), (1f, 0f));
        flame.changeFlameTime = 0.6f;

        var sprite = node.AddChild("Sprite");
        // Scaling this child enlarges the picture alone; embers and smoke hang from the flame node
        // and keep their size.
        sprite.Transform.LocalScale = new Vector2(FLAME_SCALE, FLAME_SCALE);
        var picture = sprite.AddComponent<SpriteRenderer>();
        picture.SortingLayerName = SceneLayers.OverBoard;
        var looks = sprite.AddComponent<RandomSprite>();
        looks.spriteName = "flame";
        looks.sprites = new Sprite[FLAME_LOOKS];
        for (var i = 0; i < FLAME_LOOKS; i++)
        {
            // Pictures are numbered from 1 and the array from 0: i = 0 takes "lava/flame_1", i = 2
            // takes "lava/flame_3".
            looks.sprites[i] = node.Scene.Sprites.Get(FLAME_SPRITE + (i + 1));
        }

        var sound = node.AddChild("Sound");
        foreach (var clip in node.Scene.Audio.Library.GetFolder(FLAME_SOUNDS))
        {
            var source = sound.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = FLAME_VOLUME;
        }
        // Added last, when the node already carries one source for each clip in the folder.
        sound.AddComponent<SoundOnShow>();

        // Smaller depth is nearer: the embers at -1 pass in front of the picture, the smoke at 1
        // behind it.
        var embers = Particles(node, "Embers", "lava/ember", new Vector3(0, 32, -1));
        embers.Shape = EmissionShape.Cone;
        embers.Radius = 12;
        embers.ConeAngle = 28;
        embers.Duration = 2;
        embers.EmissionRate = 11;
        embers.Bursts.Add(new ParticleBurst(0.1f, 4));
        // Room to spare: 11 a second living at most 1 second, plus the burst of 4, is about 15
        // alive.
        embers.MaxParticles = 24;
        embers.StartSpeed = new FloatRange(50, 120);
        embers.StartLifetime = new FloatRange(0.5f, 1);
        embers.StartSize = new FloatRange(5, 9);
        embers.GravityModifier = -0.05f;
        embers.SecondStartColor = Color.FromRgb(0xFFE28A);
        embers.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.4f));

        var smoke = Particles(node, "Smoke", "lava/smoke", new Vector3(0, 84, 1));
        smoke.Shape = EmissionShape.Cone;
        smoke.Radius = 6;
        smoke.ConeAngle = 14;
        smoke.Duration = 1.8f;
        smoke.EmissionRate = 4;
        smoke.MaxParticles = 8;
        smoke.StartSpeed = new FloatRange(20, 40);
        smoke.StartLifetime = new FloatRange(1, 1.5f);
        smoke.StartSize = new FloatRange(16, 24);
        smoke.StartRotation = new FloatRange(0, 360);
        smoke.AngularVelocity = new FloatRange(-40, 40);
        smoke.StartColor = Color.White.WithAlpha(0.55f);
        smoke.SizeOverLifetime = AnimationCurve.Linear((0f, 0.6f), (1f, 1.7f));
        // Replaces the default fade, so a puff grows out of nothing instead of popping in: one
        // living 1.2 seconds is fullest at 0.3, then thins to clear.
        smoke.ColorOverLifetime = new ColorGradient(new ColorKey(0, Color.White.WithAlpha(0)), new ColorKey(0.25f, Color.White), new ColorKey(1, Color.White.WithAlpha(0)));
    });

    /// <summary>Two bubbles at a point of the view, on the lava and under the slabs.</summary>
    public static Template Bubbles(string name, Vector2 viewPoint, float scale, Vector2 durations) => new(name, node =>
    {
        // Only the depth matters here; the place in the view comes from viewPoint below.
        node.Transform.LocalPosition = new Vector3(0, 0, 900);
        node.Transform.LocalScale = new Vector2(scale, scale);
        node.AddComponent<ViewAnchor>().viewPoint = viewPoint;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = node.Scene.Sprites.Get("lava/bubble_glow");
        renderer.SortingLayerName = SceneLayers.UnderBoard;
        // A material for each node, so values set on one pair's material don't reach the others.
        renderer.Material = new Material(BUBBLES_SHADER);
        var bubbles = node.AddComponent<LavaBubbleControl>();
        bubbles.bubbleRenderer = renderer;
        for (var i = 1; i <= BUBBLE_LOOKS; i++)
        {
            bubbles.bubbleTextures.Add(node.Scene.Sprites.Get(BUBBLE_SPRITE + i));
        }
        // Each of the three curves starts and ends at 0, so a new bubble begins without a jump.
        // This one bursts between 0.87 and 0.93: in a life of 2 seconds it is gone by 1.86 and the
        // lava rests for 0.14.
        bubbles.bubleSizeCurves.Add(AnimationCurve.Linear((0f, 0f), (0.2f, 0.45f), (0.8f, 1f), (0.87f, 1.06f), (0.93f, 0f), (1f, 0f)));
        bubbles.bubleSizeCurves.Add(AnimationCurve.Linear((0f, 0f), (0.3f, 0.6f), (0.42f, 0.55f), (0.84f, 1f), (0.9f, 0f), (1f, 0f)));
        // The early burst: gone at 0.7, leaving almost a third of the duration empty.
        bubbles.bubleSizeCurves.Add(AnimationCurve.Linear((0f, 0f), (0.45f, 0.8f), (0.62f, 1f), (0.7f, 0f), (1f, 0f)));
        bubbles.bubbleSizeSpan = new Vector2(0.55f, 1);
        bubbles.bubbleDurationSpan = durations;
    });

    private static ParticleSystem Particles(Node flame, string name, string sprite, Vector3 at)
    {
        var node = flame.AddChild(name);
        node.Transform.LocalPosition = at;
        var particles = node.AddComponent<ParticleSystem>();
        particles.Texture = flame.Scene.Sprites.Get(sprite);
        particles.SortingLayerName = SceneLayers.OverBoard;
        // The system emits for one Duration, which the caller sets, and then stops.
        particles.Looping = false;
        particles.ColorOverLifetime = FadeOut;
        return particles;
    }
}
