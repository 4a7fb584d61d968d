using System.Numerics;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects.Pond;

/// <summary>
/// A weather system as content lays one out, over the pond scene: a dark overlay of alpha 0.4, rain,
/// rain drops and dust emitting 100, 40 and 8 particles a second as authored, and sun rays of alpha 0.5.
/// </summary>
internal sealed class WeatherScene
{
    public const float OverlayAlpha = 0.4f;
    public const float RainRate = 100;
    public const float DropsRate = 40;
    public const float DustRate = 8;
    public const float RayAlpha = 0.5f;

    public WeatherScene(float transition, int rays = 4, int seed = 1, params WeatherDurationPair[] plan)
    {
        Pond = new PondScene(seed);
        var node = Pond.Scene.Instantiate(new Template("Weather", root =>
        {
            var weather = root.AddComponent<WeatherSystem>();
            weather.darkOverlay = root.AddChild("DarkOverlay").AddComponent<SpriteRenderer>();
            weather.darkOverlay.Color = Color.White with { A = OverlayAlpha };
            weather.rain = Particles(root, "Rain", RainRate);
            weather.rainDrops = Particles(root, "RainDrops", DropsRate);
            weather.dust = Particles(root, "Dust", DustRate);
            weather.dust.PlayOnEnable = true;
            weather.sunRays = root.AddChild("SunRays");
            for (var i = 0; i < rays; i++)
            {
                var ray = weather.sunRays.AddChild("SunRay");
                ray.AddComponent<SunRay>();
                ray.AddChild(SunRay.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>().Color = Color.White with { A = RayAlpha };
            }
            weather.weatherPlan = [.. plan];
            weather.transitionDuration = transition;
        }));
        Weather = node.GetComponent<WeatherSystem>()!;
        Rays = node.GetComponentsInChildren<SunRay>(includeInactive: true);
    }

    public PondScene Pond { get; }

    public WeatherSystem Weather { get; }

    public List<SunRay> Rays { get; }

    public float Overlay => Weather.darkOverlay!.Color.A;

    public ParticleSystem Rain => Weather.rain!;

    public ParticleSystem Drops => Weather.rainDrops!;

    public ParticleSystem Dust => Weather.dust!;

    public static WeatherDurationPair Sun(float seconds) => new(EWeatherTypes.Sunshine, new Vector2(seconds, seconds));

    public static WeatherDurationPair RainFor(float seconds) => new(EWeatherTypes.Raining, new Vector2(seconds, seconds));

    /// <summary>Steps frames of the given length until the weather time reaches <paramref name="time"/>.</summary>
    public void RunTo(float time, float frame = PondScene.Frame)
    {
        while (Weather.WeatherTime < time - 1e-4f)
        {
            Pond.Scene.Step(frame);
        }
    }

    /// <summary>Full sunshine: no gloom and no rain, the dust at its authored rate.</summary>
    public void AssertSunshine()
    {
        Assert.Equal(0, Overlay, 4);
        Assert.Equal(0, Rain.EmissionRate, 3);
        Assert.Equal(0, Drops.EmissionRate, 3);
        Assert.Equal(DustRate, Dust.EmissionRate, 3);
        Assert.False(Rain.IsEmitting);
        Assert.False(Drops.IsEmitting);
    }

    /// <summary>Full rain: the authored gloom and rain, no dust, every sun ray gone for good.</summary>
    public void AssertRain()
    {
        Assert.Equal(OverlayAlpha, Overlay, 4);
        Assert.Equal(RainRate, Rain.EmissionRate, 3);
        Assert.Equal(DropsRate, Drops.EmissionRate, 3);
        Assert.Equal(0, Dust.EmissionRate, 3);
        Assert.True(Rain.IsEmitting);
        Assert.True(Drops.IsEmitting);
        Assert.All(Rays, ray => Assert.True(ray.StayDead));
    }

    private static ParticleSystem Particles(Node parent, string name, float rate)
    {
        var particles = parent.AddChild(name).AddComponent<ParticleSystem>();
        particles.EmissionRate = rate;
        return particles;
    }
}
