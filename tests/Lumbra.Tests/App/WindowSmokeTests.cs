/*
 * Starts the game as a separate process and judges it from outside, by its exit code, console
 * output, log, screenshot, saved preferences and captured sound. Each test works in its own
 * temporary folder, so no state passes between them. The tests that open a window call
 * RequireDisplay first, before any process is started; the one about a missing display needs none
 * and runs everywhere. DistinctColours and ScanSamples reduce the picture and the sound to numbers
 * that can be compared with a threshold.
 */
using SkiaSharp;

namespace Lumbra.Tests.App;

/// <summary>
/// The real window under a display (Xvfb in CI), with the sound that ALSA plays captured into a file.
/// Without a display these skip, unless LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void TheWindowShowsTheBoardAndItsPadsAreHeard()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var audio = temp.File("audio.raw");
        var alsa = temp.File("alsa.conf");
        // Keeps the system's ALSA settings but replaces the default device: plug converts whatever
        // the game plays to 16-bit stereo at 44100 Hz, and the file device writes it to the
        // capture with no sound card needed. ScanSamples relies on that format. With $$ only
        // double braces are filled in, so ALSA's single ones stay literal.
        File.WriteAllText(alsa, $$"""
            </usr/share/alsa/alsa.conf>
            pcm.capture_to_file { type file slave.pcm "null" file "{{audio}}" format "raw" }
            pcm.!default { type plug slave { pcm "capture_to_file" format S16_LE rate 44100 channels 2 } }
            """);
        var shot = temp.File("shot.png");

        var (code, output, error) = GameProcess.Run(
            ["--frames", "150", "--screenshot", shot, "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The library's messages belong in the log, where a texture line is expected further down,
        // and not on the console.
        Assert.DoesNotContain("raylib", output + error, StringComparison.OrdinalIgnoreCase);
        var log = File.ReadAllText(temp.File("data/lumbra.log"));
        Assert.Matches(@"Graphics: OpenGL \d\.\d.*; renderer .+; vendor .+", log);
        Assert.Contains("Window: 1280x720", log, StringComparison.Ordinal);
        Assert.Contains("Monitor: 1 of ", log, StringComparison.Ordinal);
        Assert.Contains("Audio: miniaudio", log, StringComparison.Ordinal);
        Assert.Contains("Multisampling: off", log, StringComparison.Ordinal);
        Assert.DoesNotContain("window icon", log, StringComparison.Ordinal);
        Assert.Contains("raylib: TEXTURE: ", log, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        Assert.True(DistinctColours(bitmap) > 200, "the screenshot is nearly blank");

        var (count, peak) = ScanSamples(audio);
        // Samples of both channels are counted, so 44100 of them are half a second of stereo
        // sound.
        Assert.True(count > 44100, $"only {count} samples were captured");
        Assert.True(peak > 2000, $"the captured sound is silent (peak {peak})");
    }

    /// <summary>With a fixed step the frames do not follow the machine's speed: the same seed draws the same picture, also with the autoplayer playing.</summary>
    [SkippableFact]
    public void AFixedStepDrawsTheSameFramesForTheSameSeed()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shots = new List<byte[]>();
        foreach (var name in new[] { "first", "second" })
        {
            var shot = temp.File(name + ".png");
            // Seed, clock and step are all pinned, and each run gets its own data folder so that
            // the second does not start from what the first saved.
            var (code, _, error) = GameProcess.Run(["--fixed-step", "--bot", "--seed", "3", "--frames", "300", "--clock", "1900000000", "--mute", "--screenshot", shot, "--data-dir", temp.File(name)]);
            Assert.True(code == 0, $"exit code {code}: {error}");
            shots.Add(File.ReadAllBytes(shot));
        }

        // Compares the PNG files byte for byte, so a single differing pixel fails.
        Assert.Equal(shots[0], shots[1]);
    }

    /// <summary>A desktop asks a window to end with a signal too, at log-out for one: the run is ended as a quit and saved.</summary>
    [SkippableFact]
    public void ASignalToTheWindowEndsTheRunAsAQuitAndSavesIt()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var game = GameProcess.Start(["--mute", "--data-dir", data]);
        // The preferences file shows that the game has got as far as saving; a signal sent earlier
        // could arrive before there is a run to end.
        game.WaitUntil(() => File.Exists(Path.Combine(data, "preferences.json")));
        Thread.Sleep(1500);

        game.Signal("TERM");
        var (code, _, error) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}: {error}");
        // raylib's own lines about closing the window come after the game's last one.
        var lastOfTheGame = File.ReadAllLines(Path.Combine(data, "lumbra.log")).Last(line => !line.Contains(" raylib: ", StringComparison.Ordinal));
        Assert.EndsWith("game_quit", lastOfTheGame, StringComparison.Ordinal);
        Assert.Contains("sync_totalStats", File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheWindowSaysSoAndExitsWithTwo()
    {
        using var temp = new TempFolder();
        var (code, output, error) = GameProcess.Run(
            ["--frames", "10", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, code);
        Assert.Contains("No display", error, StringComparison.Ordinal);
        // Trim drops the closing line break, which would otherwise count as a second, empty line;
        // a stack trace would fail here.
        Assert.Single(error.Trim().Split('\n'));
        Assert.DoesNotContain("Unhandled", output + error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Shared with WindowStartTests. Call it only from a SkippableFact or SkippableTheory, since a
    /// plain Fact reports the skip exception as a failure.
    /// </summary>
    internal static void RequireDisplay()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // Must come before the skip, which would otherwise hide a missing display on a machine
        // that promises one.
        if (!hasDisplay && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TEST") == "1")
        {
            Assert.Fail("LUMBRA_REQUIRE_WINDOW_TEST is set but there is no DISPLAY.");
        }
        Skip.IfNot(hasDisplay, "No display: run under xvfb-run to test the window.");
    }

    private static int DistinctColours(SKBitmap bitmap)
    {
        // Looks at every fourth pixel both ways, which for 1280x720 is 320 x 180 = 57600 pixels,
        // enough to tell a drawn board from a blank window.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 4)
        {
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }
        return colours.Count;
    }

    // ALSA's null device takes samples as fast as they come, so the capture can be large: read it in chunks.
    private static (long Count, int Peak) ScanSamples(string path)
    {
        // With no capture the caller fails on its sample count, with a readable message, instead
        // of on a missing file.
        if (!File.Exists(path))
        {
            return (0, 0);
        }
        using var stream = File.OpenRead(path);
        var buffer = new byte[1 << 20];
        long count = 0;
        var peak = 0;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i + 1 < read; i += 2)
            {
                // Widened to int first because Math.Abs throws on the lowest short: -32768 has no
                // positive counterpart in 16 bits, but as an int gives 32768.
                peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(buffer, i)));
            }
            // Two bytes make one sample, so a full buffer of 1048576 bytes adds 524288.
            count += read / 2;
        }
        return (count, peak);
    }
}
