using Lumbra.Effects.Pond;
using static Lumbra.Tests.Effects.Pond.WeatherScene;

namespace Lumbra.Tests.Effects.Pond;

public sealed class WeatherSystemTests
{
    /// <summary>
    /// After the sunshine's 10 seconds the rain rises over the 4-second change while the gloom deepens and
    /// the dust fades; the sun rays fade out and stay out through the rain, and come back with the sunshine.
    /// </summary>
    [Fact]
    public void SunshineTurnsToRainOverTheChangeAndTheRaysStayAwayUntilTheSunReturns()
    {
        var world = new WeatherScene(4, 4, 1, Sun(10), RainFor(20));
        world.Pond.Step();
        Assert.Equal(EWeatherTypes.Sunshine, world.Weather.CurrentWeather);
        world.AssertSunshine();
        Assert.All(world.Rays, ray => Assert.False(ray.StayDead));

        world.RunTo(9.9f);
        world.AssertSunshine();
        Assert.Contains(world.Rays, ray => ray.Node.ActiveSelf);

        world.RunTo(12);
        Assert.Equal(EWeatherTypes.Raining, world.Weather.CurrentWeather);
        Assert.Equal(OverlayAlpha / 2, world.Overlay, 2);
        Assert.Equal(RainRate / 2, world.Rain.EmissionRate, 0);
        Assert.Equal(DropsRate / 2, world.Drops.EmissionRate, 0);
        Assert.Equal(DustRate / 2, world.Dust.EmissionRate, 1);
        Assert.True(world.Rain.IsEmitting);
        Assert.All(world.Rays, ray => Assert.Equal(-1, ray.Sign));

        world.RunTo(14.1f);
        world.AssertRain();
        Assert.True(world.Weather.TransitionFinished);
        Assert.Equal(34, world.Weather.NextTransitionTime, 1);

        world.RunTo(33.9f);
        world.AssertRain();
        Assert.All(world.Rays, ray => Assert.False(ray.Node.ActiveSelf));

        world.RunTo(38.1f);
        Assert.Equal(EWeatherTypes.Sunshine, world.Weather.CurrentWeather);
        world.AssertSunshine();
        Assert.All(world.Rays, ray => Assert.False(ray.StayDead));
        world.RunTo(41.2f);
        Assert.Contains(world.Rays, ray => ray.Node.ActiveSelf);
    }

    /// <summary>
    /// A change completes however it is stepped: in frames shorter than it, with no length at all (no
    /// division by zero), or in one frame longer than the whole change; and the weather goes on changing.
    /// </summary>
    [Theory]
    [InlineData(4f, PondScene.Frame)]
    [InlineData(0f, PondScene.Frame)]
    [InlineData(2f, 5f)]
    [InlineData(0f, 5f)]
    public void AChangeCompletesWhateverTheLengthsOfTheFrameAndOfTheChange(float transition, float frame)
    {
        var world = new WeatherScene(transition, 2, 1, Sun(10), RainFor(20));
        world.Pond.Step();

        world.RunTo(10 + transition + frame, frame);

        Assert.Equal(EWeatherTypes.Raining, world.Weather.CurrentWeather);
        Assert.True(world.Weather.TransitionFinished);
        world.AssertRain();
        Assert.False(float.IsNaN(world.Overlay));
        world.RunTo(30 + 2 * transition + 2 * frame, frame);
        Assert.Equal(EWeatherTypes.Sunshine, world.Weather.CurrentWeather);
        world.AssertSunshine();
        world.RunTo(40 + 2 * transition + 3 * frame, frame);
        Assert.Equal(EWeatherTypes.Raining, world.Weather.CurrentWeather);
    }

    [Fact]
    public void AnEmptyPlanIsIdleAndLeavesTheSceneAsAuthored()
    {
        var world = new WeatherScene(4, 2, 1);

        world.Pond.Run(30);

        Assert.Equal(0, world.Pond.Scene.ExceptionCount);
        Assert.Null(world.Weather.CurrentWeather);
        Assert.Equal(OverlayAlpha, world.Overlay);
        Assert.Equal(RainRate, world.Rain.EmissionRate);
        Assert.False(world.Rain.IsEmitting);
        Assert.Equal(DustRate, world.Dust.EmissionRate);
        Assert.True(world.Dust.IsEmitting);
    }

    /// <summary>The first enabling comes before the rays are collected: a plan that opens with rain rains at once and sends the rays away once it has them.</summary>
    [Fact]
    public void APlanThatOpensWithRainRainsFromTheStartAndSendsTheRaysAway()
    {
        var world = new WeatherScene(4, 6, 1, RainFor(20), Sun(10));
        Assert.True(world.Rain.IsEmitting);

        world.Pond.Run(15);

        Assert.Equal(0, world.Pond.Scene.ExceptionCount);
        world.AssertRain();
        Assert.All(world.Rays, ray => Assert.False(ray.Node.ActiveSelf));
    }

    /// <summary>The theme's effects switched off and on again while it rains: the rain goes on and the rays stay away.</summary>
    [Fact]
    public void EnabledAgainInTheRainTheRainFallsAndTheRaysStayAway()
    {
        var world = new WeatherScene(1, 4, 1, Sun(2), RainFor(60));
        world.RunTo(4);
        world.AssertRain();
        world.Weather.Node.SetActive(false);
        world.Rain.Stop();
        world.Pond.Run(5);

        world.Weather.Node.SetActive(true);
        world.Pond.Run(4);

        world.AssertRain();
        Assert.All(world.Rays, ray => Assert.False(ray.Node.ActiveSelf));
    }

    [Fact]
    public void APauseFreezesTheWeatherInTheMiddleOfAChange()
    {
        var world = new WeatherScene(4, 4, 1, Sun(10), RainFor(20));
        world.RunTo(11.5f);
        var time = world.Weather.WeatherTime;
        var overlay = world.Overlay;
        var rain = world.Rain.EmissionRate;
        var dust = world.Dust.EmissionRate;
        var rays = world.Rays.Select(ray => (ray.Node.ActiveSelf, ray.Alpha)).ToList();

        world.Pond.Scene.Time.TimeScale = 0;
        world.Pond.Run(20);

        Assert.Equal(time, world.Weather.WeatherTime);
        Assert.Equal(overlay, world.Overlay);
        Assert.Equal(rain, world.Rain.EmissionRate);
        Assert.Equal(dust, world.Dust.EmissionRate);
        Assert.Equal(rays, world.Rays.Select(ray => (ray.Node.ActiveSelf, ray.Alpha)).ToList());
        Assert.False(world.Weather.TransitionFinished);
    }

    [Fact]
    public void ChangingNowStartsTheNextWeatherAtOnce()
    {
        var world = new WeatherScene(2, 2, 1, Sun(100), RainFor(20));
        world.Pond.Run(1);

        world.Weather.ChangeNow();
        world.Pond.Run(2.1f);

        world.AssertRain();
    }
}
