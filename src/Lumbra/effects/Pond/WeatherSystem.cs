using Lumbra.Engine.Particles;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects.Pond;

/// <summary>
/// Sunshine and rain in turn, following a plan played in order and then again from its start. Each
/// weather lasts a drawn time, then the next one blends in over <see cref="transitionDuration"/>
/// seconds: the rain darkens the scene and falls, the sunshine brings back the dust and the sun rays.
/// It runs on game time, so a pause stands it still.
/// </summary>
public sealed class WeatherSystem : Component
{
    public SpriteRenderer? darkOverlay;
    public ParticleSystem? rain;
    public ParticleSystem? rainDrops;
    public ParticleSystem? dust;

    /// <summary>Every sun ray below it follows the weather, hidden ones included.</summary>
    public Node? sunRays;

    public List<WeatherDurationPair> weatherPlan = [];
    public float transitionDuration;

    private readonly List<SunRay> sunRaysList = [];
    private float darkOverlayAlpha;
    private float nextTransitionTime;
    private bool transitionFinished = true;
    private int weatherPlanIndex;
    private float rainEmissionDefault;
    private float rainDropsEmissionDefault;
    private float dustEmissionDefault;
    private float weatherTime;

    // Its own draws, seeded once from the scene's, so the scenery leaves the game's own draws alone.
    private readonly GameRandom random = new();

    public EWeatherTypes? CurrentWeather => weatherPlan.Count > 0 ? weatherPlan[weatherPlanIndex].weatherType : null;

    public int WeatherPlanIndex => weatherPlanIndex;

    public float WeatherTime => weatherTime;

    public float NextTransitionTime => nextTransitionTime;

    public bool TransitionFinished => transitionFinished;

    public IReadOnlyList<SunRay> SunRays => sunRaysList;

    protected override void Created() => random.Seed(unchecked((int)Scene.Random.NextUInt()));

    protected override void FirstFrame()
    {
        sunRays?.GetComponentsInChildren(sunRaysList, includeInactive: true);
        darkOverlayAlpha = darkOverlay?.Color.A ?? 0;
        rainEmissionDefault = rain?.EmissionRate ?? 0;
        rainDropsEmissionDefault = rainDrops?.EmissionRate ?? 0;
        dustEmissionDefault = dust?.EmissionRate ?? 0;
        transitionFinished = true;
        // An empty plan has no weather to show: everything stays as authored.
        if (weatherPlan.Count == 0)
        {
            return;
        }
        DrawEndTime();
        ApplyWeather(weatherPlan[weatherPlanIndex].weatherType, 1, start: true);
    }

    // The first enabling comes before the rays are collected; a plan that opens with rain finds none yet.
    protected override void Enabled()
    {
        if (CurrentWeather == EWeatherTypes.Raining)
        {
            StartRain();
        }
    }

    protected override void Frame()
    {
        weatherTime += Time.DeltaTime;
        if (weatherPlan.Count == 0)
        {
            return;
        }
        var start = false;
        // A change that is due starts even when a long frame has already carried the time past its end.
        if (transitionFinished && weatherTime > nextTransitionTime)
        {
            weatherPlanIndex = (weatherPlanIndex + 1) % weatherPlan.Count;
            transitionFinished = false;
            start = true;
        }
        if (transitionFinished)
        {
            return;
        }
        var weather = weatherPlan[weatherPlanIndex].weatherType;
        var end = nextTransitionTime + transitionDuration;
        if (weatherTime < end)
        {
            ApplyWeather(weather, (weatherTime - nextTransitionTime) / transitionDuration, start);
            return;
        }
        // Past the end (at once for a change of no length): the new weather is fully there.
        ApplyWeather(weather, 1, start);
        DrawEndTime();
        transitionFinished = true;
    }

    /// <summary>Starts the change to the next weather of the plan now, for tests and screenshots.</summary>
    internal void ChangeNow()
    {
        if (transitionFinished)
        {
            nextTransitionTime = weatherTime;
        }
    }

    private void DrawEndTime()
    {
        var span = weatherPlan[weatherPlanIndex].durationSpan;
        nextTransitionTime = weatherTime + random.Range(span.X, span.Y);
    }

    /// <summary>Blends the weather in: <paramref name="progress"/> 0 is the weather before, 1 this one.</summary>
    private void ApplyWeather(EWeatherTypes weather, float progress, bool start)
    {
        var p = Math.Clamp(progress, 0, 1);
        float sunshine;
        if (weather == EWeatherTypes.Sunshine)
        {
            if (start)
            {
                foreach (var ray in sunRaysList)
                {
                    ray.FadeIn();
                }
            }
            if (p >= 1)
            {
                rain?.Stop();
                rainDrops?.Stop();
            }
            sunshine = p;
        }
        else
        {
            if (start)
            {
                StartRain();
            }
            sunshine = 1 - p;
        }
        if (darkOverlay != null)
        {
            darkOverlay.Color = darkOverlay.Color with { A = Lerp(darkOverlayAlpha, 0, sunshine) };
        }
        if (rain != null)
        {
            rain.EmissionRate = Lerp(rainEmissionDefault, 0, sunshine);
        }
        if (rainDrops != null)
        {
            rainDrops.EmissionRate = Lerp(rainDropsEmissionDefault, 0, sunshine);
        }
        if (dust != null)
        {
            dust.EmissionRate = Lerp(0, dustEmissionDefault, sunshine);
        }
    }

    /// <summary>The rain begins and the sun rays fade out for good, until the next sunshine.</summary>
    private void StartRain()
    {
        rain?.Play();
        rainDrops?.Play();
        foreach (var ray in sunRaysList)
        {
            ray.FadeOut();
        }
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
