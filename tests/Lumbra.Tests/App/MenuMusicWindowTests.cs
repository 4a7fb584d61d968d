namespace Lumbra.Tests.App;

/// <summary>
/// The menu of a later launch in the real window, its sound captured through ALSA: with music on, a
/// song is heard, that is a signal that goes on for seconds, which no effect does and the ambience
/// does not on the menu. Skips without a display, unless LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class MenuMusicWindowTests
{
    private const int SAMPLE_RATE = 44100;
    private const int CHANNELS = 2;

    /// <summary>The captured sound is cut into blocks this long.</summary>
    private const double BLOCK_SECONDS = 0.1;

    /// <summary>A block this loud (RMS of full scale, about -50 dB) counts as sound.</summary>
    private const double SOUND_RMS = 100;

    /// <summary>The longest one-shot sound is the fanfare, under two seconds; a song goes on far longer.</summary>
    private const double SONG_SECONDS = 4;

    [SkippableFact]
    public void TheMenuPlaysASongThatGoesOnForSeconds()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"values":{"sync_firstGame":{"int":2}}}""");
        var audio = temp.File("audio.raw");
        var alsa = temp.File("alsa.conf");
        File.WriteAllText(alsa, $$"""
            </usr/share/alsa/alsa.conf>
            pcm.capture_to_file { type file slave.pcm "null" file "{{audio}}" format "raw" }
            pcm.!default { type plug slave { pcm "capture_to_file" format S16_LE rate 44100 channels 2 } }
            """);

        var (code, _, error) = GameProcess.Run(
            ["--frames", "480", "--data-dir", data],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });

        Assert.True(code == 0, $"exit code {code}: {error}");
        var longest = LongestSoundSeconds(audio);
        Assert.True(longest >= SONG_SECONDS, $"the longest sound on the menu lasts {longest:0.0} s: no song was heard");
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

    /// <summary>The longest stretch of blocks that all carry sound, in seconds of the capture; read in chunks, as the capture can be large.</summary>
    private static double LongestSoundSeconds(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }
        var blockSamples = (int)(BLOCK_SECONDS * SAMPLE_RATE) * CHANNELS;
        using var stream = File.OpenRead(path);
        var buffer = new byte[1 << 20];
        double sum = 0;
        int inBlock = 0, run = 0, longest = 0, kept = 0, read;
        while ((read = stream.Read(buffer, kept, buffer.Length - kept)) > 0)
        {
            var end = kept + read;
            var i = 0;
            for (; i + 1 < end; i += 2)
            {
                double sample = BitConverter.ToInt16(buffer, i);
                sum += sample * sample;
                if (++inBlock < blockSamples)
                {
                    continue;
                }
                run = Math.Sqrt(sum / blockSamples) >= SOUND_RMS ? run + 1 : 0;
                longest = Math.Max(longest, run);
                sum = 0;
                inBlock = 0;
            }
            // An odd byte at the end of a read waits for its other half.
            kept = end - i;
            if (kept > 0)
            {
                buffer[0] = buffer[i];
            }
        }
        return longest * BLOCK_SECONDS;
    }
}
