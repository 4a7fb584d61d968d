using System.Text.Json;
using SkiaSharp;

namespace Lumbra.Tests.App;

/// <summary>
/// The menu, the display in play and the pause menu in the real window, wide and upright: the screens
/// the interface dump lists are really drawn where it says. Skips without a display, unless
/// LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class ScreensWindowTests
{
    /// <summary>How far apart the darkest and the lightest pixel of a drawn text are, at the least; the pond alone stays well under it.</summary>
    private const int TEXT_CONTRAST = 110;

    public enum Moment
    {
        Menu,
        Play,
        Pause,
    }

    [SkippableTheory]
    [InlineData(Moment.Menu, 1280, 720, "MenuUI", "Play/Content/Label", "Play")]
    [InlineData(Moment.Menu, 720, 1280, "MenuUI", "Play/Content/Label", "Play")]
    [InlineData(Moment.Play, 1280, 720, "GameUI", "InfoPanel/Middle/ScorePill/Label", "Score")]
    [InlineData(Moment.Play, 720, 1280, "GameUI", "InfoPanel/Middle/ScorePill/Label", "Score")]
    [InlineData(Moment.Pause, 1280, 720, "MenuUI", "Play/Content/Label", "Resume")]
    [InlineData(Moment.Pause, 720, 1280, "MenuUI", "Play/Content/Label", "Resume")]
    public void TheScreenIsDrawnWhereTheDumpSaysItIs(Moment moment, int width, int height, string screen, string path, string text)
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var data = temp.File("data");
        if (moment == Moment.Menu)
        {
            // A later launch meets the menu; only the very first one plays at once.
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"values":{"sync_firstGame":{"int":2}}}""");
        }
        var script = temp.File("input.txt");
        File.WriteAllText(script, moment == Moment.Pause ? "150 press Escape\n" : "");
        var shot = temp.File("shot.png");
        var dump = temp.File("ui.json");

        var (code, _, error) = GameProcess.Run(
            ["--fixed-step", "--mute", "--lang", "en", "--frames", "200", "--window", $"{width}x{height}", "--input", script,
             "--screenshot", shot, "--dump-ui", dump, "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var widget = FindWidget(dump, screen, path);
        Assert.Equal(text, widget.GetProperty("text").GetString());
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        var contrast = Contrast(bitmap, widget.GetProperty("rect"));
        Assert.True(contrast >= TEXT_CONTRAST, $"'{text}' of {screen} is not drawn: contrast {contrast} in its rectangle");
    }

    private static JsonElement FindWidget(string dump, string screen, string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        foreach (var shown in document.RootElement.GetProperty("screens").EnumerateArray())
        {
            if (shown.GetProperty("name").GetString() != screen)
            {
                continue;
            }
            foreach (var widget in shown.GetProperty("widgets").EnumerateArray())
            {
                if (widget.GetProperty("path").GetString() == path)
                {
                    return widget.Clone();
                }
            }
        }
        Assert.Fail($"{screen} shows no {path}");
        return default;
    }

    /// <summary>The spread of brightness over the pixels of a rectangle given as [x, y, w, h] in screen pixels.</summary>
    private static int Contrast(SKBitmap bitmap, JsonElement rect)
    {
        var r = rect.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        int x0 = Math.Max(0, (int)r[0]), y0 = Math.Max(0, (int)r[1]);
        int x1 = Math.Min(bitmap.Width, (int)(r[0] + r[2])), y1 = Math.Min(bitmap.Height, (int)(r[1] + r[3]));
        int darkest = 255, lightest = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                var brightness = (pixel.Red * 299 + pixel.Green * 587 + pixel.Blue * 114) / 1000;
                darkest = Math.Min(darkest, brightness);
                lightest = Math.Max(lightest, brightness);
            }
        }
        return lightest - darkest;
    }

    private static void RequireDisplay()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TEST") == "1")
        {
            Assert.Fail("LUMBRA_REQUIRE_WINDOW_TEST is set but there is no DISPLAY.");
        }
        Skip.IfNot(hasDisplay, "No display: run under xvfb-run to test the window.");
    }
}
