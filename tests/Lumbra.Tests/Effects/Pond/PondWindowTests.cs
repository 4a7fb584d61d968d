using Lumbra.App;
using Lumbra.Content;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Services;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;
using SkiaSharp;

namespace Lumbra.Tests.Effects.Pond;

/// <summary>
/// The Pond's scenery in the real window, wide and upright: fish and sun rays under the board in the
/// sunshine, then the rain's gloom over it. Skips without a display. With LUMBRA_SHOTS_DIR set, the
/// screenshots are kept there.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PondWindowTests
{
    /// <summary>Seconds of sunshine before the shot: every fish has been born.</summary>
    private const float SUNSHINE = 5;

    /// <summary>The change takes six seconds; a little more and the rain is full.</summary>
    private const float RAIN = 7;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ThePondLivesInTheSunshineAndDarkensInTheRain(int width, int height)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run under xvfb-run to test the window.");
        StaticReset.ResetAll();
        using var temp = new TempFolder();
        var log = new DebugLog();
        var assets = AssetFolders.BesideProgram();
        var sprites = SpriteCatalog.LoadFolder(assets.Sprites);
        Texts.Install(TextTableReader.Load(assets.Texts), log);
        using var window = WindowHost.TryOpen(new WindowOptions(width, height), log, withSound: false, out var error);
        Assert.True(window != null, error);
        window.LoadAssets(sprites, assets.Font, temp.File("atlas"), assets.Shaders);
        window.FixedStep = true;
        var scene = new Scene(new SceneSetup { Log = log, Seed = 5, Sprites = sprites, Platform = window.Platform, Graphics = window.Graphics, WallClockStart = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc) });
        InputBindings.Apply(scene.Input);
        GameScene.Build(scene);
        var sunny = temp.File("sun.png");
        var rainy = temp.File("rain.png");

        PlayUntil(window, scene, SUNSHINE, sunny);
        var weather = scene.FindComponent<WeatherSystem>()!;
        Assert.Equal(ETheme.Pond, ThemeManager.Instance!.CurrentTheme.ThemeId);
        Assert.Equal(EWeatherTypes.Sunshine, weather.CurrentWeather);
        Assert.Equal(0, scene.ExceptionCount);
        var fish = new List<Fish>();
        scene.FindComponents(fish, includeInactive: true);
        Assert.Equal(6, fish.Count);
        Assert.True(fish.Any(f => f.Node.ActiveInHierarchy), "no fish is swimming");
        Assert.True(weather.SunRays.Any(ray => ray.Node.ActiveInHierarchy), "no sun ray is shining");
        weather.ChangeNow();
        PlayUntil(window, scene, SUNSHINE + RAIN, rainy);

        Assert.Equal(EWeatherTypes.Raining, weather.CurrentWeather);
        Assert.True(weather.TransitionFinished);
        Assert.False(log.Contains("did not compile"), "a scene shader of the game did not compile");
        var sun = Brightness(sunny);
        var rain = Brightness(rainy);
        Assert.True(rain < sun * 0.8f, $"the rain does not darken the pond: {rain:F3} against {sun:F3} in the sunshine");
        KeepShot(sunny, $"pond_sun_{width}x{height}.png");
        KeepShot(rainy, $"pond_rain_{width}x{height}.png");
        scene.Unload();
    }

    /// <summary>
    /// Plays until the game time, a second at a time. Another test's window on the same display may take
    /// the focus, which pauses the run as it should; the test then plays on, as a player would.
    /// </summary>
    private static void PlayUntil(WindowHost window, Scene scene, float time, string shot)
    {
        for (var second = 0; scene.Time.Time < time && second < 120; second++)
        {
            window.Run(scene, 60, shot);
            if (Level.Instance is { State: ERunState.Paused } level)
            {
                level.Play();
            }
        }
    }

    /// <summary>The mean brightness of the picture's middle band, clear of the interface at the top and bottom.</summary>
    private static float Brightness(string shot)
    {
        using var bitmap = SKBitmap.Decode(shot);
        var sum = 0f;
        var count = 0;
        for (var y = bitmap.Height / 4; y < bitmap.Height * 3 / 4; y += 2)
        {
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                sum += (p.Red + p.Green + p.Blue) / (3 * 255f);
                count++;
            }
        }
        return sum / count;
    }

    private static void KeepShot(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("LUMBRA_SHOTS_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }
}
