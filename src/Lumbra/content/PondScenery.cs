using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>
/// The Pond's life around the board: light glinting on the water, fish under the pads, and the weather
/// with its sun rays, rain and dust. Under the board lies what is in or on the water; the rain and its
/// gloom pass over everything.
/// </summary>
public static class PondScenery
{
    private const float WAVES_Z = 999;
    private const int SUN_RAYS = 7;

    private static readonly string[] FishLooks = ["koi", "carp", "goldfish"];

    public static Template[] Create() => [GlintingWaves(), PondWater(), Weather()];

    /// <summary>Just over the water picture, tiled as far as it is.</summary>
    private static Template GlintingWaves() => new("Waves", node =>
    {
        node.Transform.LocalPosition = new Vector3(0, 0, WAVES_Z);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SceneLayers.Ground;
        var tile = node.Scene.Sprites.Get("pond/waves");
        renderer.Sprite = tile;
        renderer.TiledSize = new Vector2(8192, 8192);
        renderer.Color = Color.FromRgb(0xE4FFF6, 0.4f);
        var material = new Material(SceneShaderNames.Waves);
        material.SetTexture(SceneShaderNames.WavesTexture, tile);
        renderer.Material = material;
        node.AddComponent<ScrollWaves>().ScrollSpeed = new Vector2(0.018f, 0.007f);
    });

    private static Template PondWater() => new("Water", node =>
    {
        var water = node.AddComponent<Water>();
        water.fishPrefab = OneFish();
        water.fishCount = 6;
    });

    /// <summary>A fish with its looks; each life shows one of them.</summary>
    private static Template OneFish() => new("Fish", node =>
    {
        node.AddComponent<Fish>();
        foreach (var look in FishLooks)
        {
            FishLook(node, look);
        }
    });

    private static void FishLook(Node fish, string look)
    {
        var node = fish.AddChild(look);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SceneLayers.UnderBoard;
        renderer.Color = Color.White with { A = 0 };
        var facing = node.AddComponent<Orientation8Sprite>();
        var sprites = node.Scene.Sprites;
        facing.spriteS = sprites.Get($"pond/fish/{look}_s");
        facing.spriteSW = sprites.Get($"pond/fish/{look}_sw");
        facing.spriteW = sprites.Get($"pond/fish/{look}_w");
        facing.spriteNW = sprites.Get($"pond/fish/{look}_nw");
        facing.spriteN = sprites.Get($"pond/fish/{look}_n");
        facing.spriteNE = sprites.Get($"pond/fish/{look}_ne");
        facing.spriteE = sprites.Get($"pond/fish/{look}_e");
        facing.spriteSE = sprites.Get($"pond/fish/{look}_se");
        renderer.Sprite = facing.spriteS;
    }

    /// <summary>Long sunshine and shorter showers, each change blending over a few seconds.</summary>
    private static Template Weather() => new("Weather", node =>
    {
        var weather = node.AddComponent<WeatherSystem>();
        weather.darkOverlay = DarkOverlay(node);
        weather.rain = Rain(node);
        weather.rainDrops = RainDrops(node);
        weather.dust = Dust(node);
        weather.sunRays = SunRays(node);
        weather.weatherPlan =
        [
            new(EWeatherTypes.Sunshine, new Vector2(45, 80)),
            new(EWeatherTypes.Raining, new Vector2(18, 30)),
        ];
        weather.transitionDuration = 6;
    });

    private static SpriteRenderer DarkOverlay(Node weather)
    {
        var overlay = BoardTemplates.AddSprite(weather, "DarkOverlay", "pond/rain_overlay", Vector3.Zero);
        overlay.SortingLayerName = SceneLayers.OverBoard;
        overlay.Color = Color.White with { A = 0.42f };
        // Wide enough that a shaken camera never shows its edge.
        overlay.Node.AddComponent<ScreenCover>().margin = 40;
        return overlay;
    }

    /// <summary>Streaks falling at a slight slant everywhere on the screen, each seen for a moment.</summary>
    private static ParticleSystem Rain(Node weather)
    {
        var node = weather.AddChild("Rain");
        // Turned over, so its particles set off downwards with their streaks along the way they go.
        node.Transform.LocalRotation = 188;
        var rain = node.AddComponent<ParticleSystem>();
        rain.SortingLayerName = SceneLayers.OverBoard;
        rain.SortingOrder = 1;
        rain.Texture = node.Scene.Sprites.Get("pond/rain_streak");
        rain.Shape = EmissionShape.Box;
        rain.ConeAngle = 0;
        rain.StartLifetime = new FloatRange(0.28f, 0.42f);
        rain.StartSpeed = new FloatRange(1000, 1300);
        rain.StartSize = new FloatRange(3.5f, 4.5f);
        rain.StartColor = Color.White with { A = 0.6f };
        rain.ColorOverLifetime = FadeInAndOut(0.15f, 0.7f);
        rain.EmissionRate = 100;
        rain.MaxParticles = 70;
        node.AddComponent<ScreenCover>().margin = 60;
        return rain;
    }

    /// <summary>Rings spreading where the drops hit the water; the pads hide those under them.</summary>
    private static ParticleSystem RainDrops(Node weather)
    {
        var node = weather.AddChild("RainDrops");
        var drops = node.AddComponent<ParticleSystem>();
        drops.SortingLayerName = SceneLayers.UnderBoard;
        drops.Texture = node.Scene.Sprites.Get("pond/rain_ring");
        drops.Shape = EmissionShape.Box;
        drops.StartSpeed = 0;
        drops.StartLifetime = new FloatRange(0.5f, 0.8f);
        drops.StartSize = new FloatRange(26, 46);
        drops.SizeOverLifetime = AnimationCurve.Linear((0f, 0.3f), (1f, 1.2f));
        drops.StartColor = Color.White with { A = 0.85f };
        drops.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White with { A = 0 });
        drops.EmissionRate = 30;
        drops.MaxParticles = 40;
        node.AddComponent<ScreenCover>();
        return drops;
    }

    /// <summary>Pollen drifting slowly in the sunshine.</summary>
    private static ParticleSystem Dust(Node weather)
    {
        var node = weather.AddChild("Dust");
        var dust = node.AddComponent<ParticleSystem>();
        dust.SortingLayerName = SceneLayers.OverBoard;
        dust.SortingOrder = 2;
        dust.Texture = node.Scene.Sprites.Get("pond/dust");
        dust.Shape = EmissionShape.Box;
        dust.ConeAngle = 180;
        dust.StartSpeed = new FloatRange(5, 16);
        dust.StartLifetime = new FloatRange(5, 8);
        dust.StartSize = new FloatRange(3, 7);
        dust.StartColor = Color.White with { A = 0.55f };
        dust.ColorOverLifetime = FadeInAndOut(0.2f, 0.8f);
        dust.EmissionRate = 2;
        dust.MaxParticles = 30;
        dust.PlayOnEnable = true;
        node.AddComponent<ScreenCover>();
        return dust;
    }

    /// <summary>Beams rising from the bottom of the screen, leaning towards the light in the upper left.</summary>
    private static Node SunRays(Node weather)
    {
        var rays = weather.AddChild("SunRays");
        for (var i = 0; i < SUN_RAYS; i++)
        {
            var ray = rays.AddChild("SunRay");
            ray.AddComponent<SunRay>();
            var beam = BoardTemplates.AddSprite(ray, SunRay.SPRITE_NODE_NAME, "pond/sun_ray", Vector3.Zero);
            beam.SortingLayerName = SceneLayers.UnderBoard;
            beam.Color = Color.FromRgb(0xFFF4D6, 0.45f);
            beam.Transform.LocalRotation = 18;
        }
        return rays;
    }

    private static ColorGradient FadeInAndOut(float inUntil, float outFrom) => new(
        new ColorKey(0, Color.White with { A = 0 }),
        new ColorKey(inUntil, Color.White),
        new ColorKey(outFrom, Color.White),
        new ColorKey(1, Color.White with { A = 0 }));
}
