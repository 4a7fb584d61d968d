using System.Text.Json;
using SkiaSharp;

namespace Lumbra.Tests.App;

/// <summary>
/// The real window keeps its size, place and fullscreen from one launch to the next: a window stored off
/// every monitor comes back on one, and leaving in fullscreen brings the next launch up in fullscreen with
/// the window size kept for later. Skips without a display, unless LUMBRA_REQUIRE_WINDOW_TEST=1.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowStateTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_window_comes_back_on_a_monitor_and_fullscreen_comes_back_with_the_window_size_kept()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.False(!hasDisplay && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TEST") == "1", "LUMBRA_REQUIRE_WINDOW_TEST is set but there is no DISPLAY.");
        Skip.IfNot(hasDisplay, "No display: run under xvfb-run to test the window.");
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{"version":1,"values":{"sync_firstGame":{"int":2},"windowX":{"int":90000},"windowY":{"int":-90000},"windowWidth":{"int":700},"windowHeight":{"int":500},"windowFullscreen":{"int":0}}}""");

        var first = Launch(data, "");
        var placed = Stored(data);
        Assert.Equal((700, 500), (placed["windowWidth"], placed["windowHeight"]));
        Assert.InRange(placed["windowX"], 0, 89999);
        Assert.InRange(placed["windowY"], 0, 89999);
        Assert.Equal((700, 500), first);

        Launch(data, "20 press F11\n");
        var left = Stored(data);
        Assert.Equal(1, left["windowFullscreen"]);
        Assert.Equal((700, 500), (left["windowWidth"], left["windowHeight"]));

        var fullscreen = Launch(data, "");
        Assert.NotEqual((700, 500), fullscreen);
        Assert.True(fullscreen.Width > 700 && fullscreen.Height > 500, $"a fullscreen of {fullscreen}");
    }

    /// <summary>Runs a launch without --window or --fullscreen, so the stored window is used; gives the size of its last frame.</summary>
    private (int Width, int Height) Launch(string data, string input)
    {
        var script = temp.File("input.txt");
        File.WriteAllText(script, input);
        var shot = temp.File("shot.png");
        var (code, _, error) = GameProcess.Run(["--fixed-step", "--mute", "--frames", "60", "--input", script, "--screenshot", shot, "--data-dir", data]);
        Assert.True(code == 0, $"exit code {code}: {error}");
        using var bitmap = SKBitmap.Decode(shot);
        return (bitmap.Width, bitmap.Height);
    }

    private static Dictionary<string, int> Stored(string data)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return file.RootElement.GetProperty("values").EnumerateObject()
            .Where(p => p.Name.StartsWith("window", StringComparison.Ordinal))
            .ToDictionary(p => p.Name, p => p.Value.GetProperty("int").GetInt32());
    }
}
