namespace Lumbra.Engine.Storage;

/// <summary>
/// Where the user's system keeps caches that can be thrown away and made again: ~/.cache/lumbra (or
/// $XDG_CACHE_HOME/lumbra) on Linux, %LOCALAPPDATA%\Lumbra\cache on Windows, ~/Library/Caches/Lumbra
/// on macOS.
/// </summary>
public static class CacheFolder
{
    public enum Desktop
    {
        Linux,
        Windows,
        MacOs,
    }

    public static string Resolve() => Resolve(
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOs : Desktop.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folder for <paramref name="system"/>, reading the environment through <paramref name="variable"/>.</summary>
    public static string Resolve(Desktop system, Func<string, string?> variable, string home)
    {
        ArgumentNullException.ThrowIfNull(variable);
        switch (system)
        {
            case Desktop.Windows:
                var local = variable("LOCALAPPDATA");
                return Path.Combine(!string.IsNullOrEmpty(local) ? local : Path.Combine(home, "AppData", "Local"), "Lumbra", "cache");
            case Desktop.MacOs:
                return Path.Combine(home, "Library", "Caches", "Lumbra");
            default:
                // A relative XDG_CACHE_HOME is invalid and is ignored, as desktops treat it.
                var xdg = variable("XDG_CACHE_HOME");
                return Path.Combine(IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".cache"), "lumbra");
        }
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
