using SkiaSharp;

namespace Lumbra.Tests.App;

/// <summary>
/// The sprite atlas in the real window: no seam shows between touching sprites at an odd window size,
/// and a run of two seconds leaves a whole sprite cache in the user's cache folder, which the next start
/// takes. Skips without a display, unless LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class SpriteCacheWindowTests : IDisposable
{
    /// <summary>Half the summed channel difference of a pixel from its two neighbours across a line, as the median along it; a seam at a tile's edge scores about 80, the pond's own lines under 20.</summary>
    private const double SEAM_SCORE = 30;

    /// <summary>The interface's bar along the top has straight edges of its own; the pond below it has none.</summary>
    private const int TOP_BAR = 70;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string CacheHome => temp.File("cache-home");

    private (int Code, string Error) RunWindow(int width, int height, int frames, string shot)
    {
        var (code, _, error) = GameProcess.Run(
            ["--fixed-step", "--mute", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--window", $"{width}x{height}", "--screenshot", shot, "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = CacheHome });
        return (code, error);
    }

    [SkippableTheory]
    [InlineData(1278, 695)]
    [InlineData(1279, 721)]
    public void TheTiledPondShowsNoSeamAtAnOddWindowSize(int width, int height)
    {
        RequireDisplay();
        var shot = temp.File("shot.png");

        var (code, error) = RunWindow(width, height, 120, shot);

        Assert.True(code == 0, $"exit code {code}: {error}");
        using var bitmap = SKBitmap.Decode(shot);
        for (var y = TOP_BAR; y < bitmap.Height - 1; y++)
        {
            var score = LineScore(bitmap, y, row: true);
            Assert.True(score < SEAM_SCORE, $"a seam along row {y} (score {score})");
        }
        for (var x = 1; x < bitmap.Width - 1; x++)
        {
            var score = LineScore(bitmap, x, row: false);
            Assert.True(score < SEAM_SCORE, $"a seam along column {x} (score {score})");
        }
    }

    [SkippableFact]
    public void AShortRunLeavesAWholeCacheInTheUsersCacheFolderAndTheNextStartTakesIt()
    {
        RequireDisplay();

        var (code, error) = RunWindow(640, 400, 20, temp.File("first.png"));

        Assert.True(code == 0, $"exit code {code}: {error}");
        var atlas = Path.Combine(CacheHome, "lumbra", "atlas");
        var cache = Assert.Single(Directory.GetDirectories(atlas));
        Assert.DoesNotContain(".tmp", cache, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(cache, "index.txt")));
        Assert.NotEmpty(Directory.GetFiles(cache, "page*.rgba"));
        Assert.False(Directory.Exists(Path.Combine(temp.File("data"), "cache")), "the cache went among the preferences");
        var written = Directory.GetLastWriteTimeUtc(cache);

        (code, error) = RunWindow(640, 400, 20, temp.File("second.png"));

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Equal([cache], Directory.GetDirectories(atlas));
        Assert.Equal(written, Directory.GetLastWriteTimeUtc(cache));
    }

    /// <summary>The median, along a row or column, of how far each pixel stands out from its neighbours on either side of the line.</summary>
    private static double LineScore(SKBitmap bitmap, int index, bool row)
    {
        var length = row ? bitmap.Width : bitmap.Height;
        var differences = new int[length];
        for (var k = 0; k < length; k++)
        {
            var (p, before, after) = row
                ? (bitmap.GetPixel(k, index), bitmap.GetPixel(k, index - 1), bitmap.GetPixel(k, index + 1))
                : (bitmap.GetPixel(index, k), bitmap.GetPixel(index - 1, k), bitmap.GetPixel(index + 1, k));
            differences[k] = Math.Abs(2 * p.Red - before.Red - after.Red) + Math.Abs(2 * p.Green - before.Green - after.Green)
                + Math.Abs(2 * p.Blue - before.Blue - after.Blue);
        }
        Array.Sort(differences);
        return differences[length / 2] / 2.0;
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
