namespace Lumbra.Engine.Storage;

/// <summary>
/// The user's cache folder for the game: what can be made again (the packed sprites, rendered sounds)
/// lives there, never among the preferences. XDG_CACHE_HOME/lumbra or ~/.cache/lumbra on Linux,
/// ~/Library/Caches/Lumbra on macOS, %LOCALAPPDATA%\Lumbra\cache on Windows.
/// </summary>
public static class CacheFolder
{
    public static string Path()
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Folder(Environment.SpecialFolder.LocalApplicationData), "Lumbra", "cache");
        }
        var home = Folder(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Caches", "Lumbra");
        }
        // A relative XDG_CACHE_HOME is to be ignored, as the XDG base directory rules say.
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".cache");
        return System.IO.Path.Combine(root, "lumbra");
    }

    private static string Folder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
