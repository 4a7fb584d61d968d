using Lumbra.Common;

namespace Lumbra.App;

/// <summary>
/// A mark in the data folder that a window start is under way, written before the window opens and
/// removed once its first frame is shown. Found at the next launch, it says that start died on the way,
/// however it died, so the window is first tried in a process of its own.
/// </summary>
internal sealed class WindowAttempt(string dataDir)
{
    public const string FILE_NAME = "window-attempt.txt";

    private readonly string path = Path.Combine(dataDir, FILE_NAME);

    /// <summary>True when the last start never showed a frame; <paramref name="last"/> says when and how it was made.</summary>
    public bool LastNeverShowed(out string last)
    {
        last = "";
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            last = File.ReadAllText(path).Trim();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Begin(LaunchOptions options)
    {
        var fullscreen = options.Fullscreen ? ", fullscreen" : "";
        Try(() => File.WriteAllText(path, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}, Lumbra {GameVersion.Full}, window {options.WindowWidth}x{options.WindowHeight}{fullscreen}\n"));
    }

    public void End() => Try(() => File.Delete(path));

    // A data folder that takes no mark costs only the check at the next launch.
    private static void Try(Action change)
    {
        try
        {
            change();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
