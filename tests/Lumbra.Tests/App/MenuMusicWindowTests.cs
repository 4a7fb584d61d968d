namespace Lumbra.Tests.App;

/// <summary>
/// The menu of a later launch in the real window, its sound captured through ALSA, with the effects
/// (and with them the world's ambience) turned down to nothing: with music on, a song is heard, that is
/// seconds of sound; with music off, the menu is silent. The sound cache starts empty, as on a first
/// launch, so the songs are still being rendered when the menu opens. The capture device runs faster than real time, so a
/// streamed song arrives in bursts with silence between them: the test counts the seconds of sound in
/// all, not the longest unbroken stretch. Skips without a display, unless LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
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

    /// <summary>A song goes on far longer than this; any sound left over from the muted effects stays well under it.</summary>
    private const double SONG_SECONDS = 4;

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuPlaysASongThatGoesOnForSecondsOnlyWithMusicOn(bool music)
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var musicFlag = music ? "1" : "0";
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"values":{"sync_firstGame":{"int":2},"effectsVolume":{"float":0},"musicEnabled":{"int":""" + musicFlag + "}}}");
        var audio = temp.File("audio.raw");
        var alsa = temp.File("alsa.conf");
        File.WriteAllText(alsa, $$"""
            </usr/share/alsa/alsa.conf>
            pcm.capture_to_file { type file slave.pcm "null" file "{{audio}}" format "raw" }
            pcm.!default { type plug slave { pcm "capture_to_file" format S16_LE rate 44100 channels 2 } }
            """);

        var (code, _, error) = GameProcess.Run(
            ["--frames", "900", "--data-dir", data],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa, ["XDG_CACHE_HOME"] = temp.File("cache") });

        Assert.True(code == 0, $"exit code {code}: {error}");
        var heard = SoundSeconds(audio);
        if (music)
        {
            Assert.True(heard >= SONG_SECONDS, $"the menu made {heard:0.0} s of sound: no song was heard");
        }
        else
        {
            Assert.True(heard < 1, $"with music off the menu made {heard:0.0} s of sound");
        }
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

    /// <summary>The blocks that carry sound, in seconds of the capture; read in chunks, as the capture can be large.</summary>
    private static double SoundSeconds(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }
        var blockSamples = (int)(BLOCK_SECONDS * SAMPLE_RATE) * CHANNELS;
        using var stream = File.OpenRead(path);
        var buffer = new byte[1 << 20];
        double sum = 0;
        int inBlock = 0, heard = 0, kept = 0, read;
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
                heard += Math.Sqrt(sum / blockSamples) >= SOUND_RMS ? 1 : 0;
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
        return heard * BLOCK_SECONDS;
    }
}
