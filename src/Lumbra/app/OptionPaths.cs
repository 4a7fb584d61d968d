namespace Lumbra.App;

/// <summary>
/// Checks, before anything runs, that the files and folders the options name can be used as asked, so
/// a run is never played only to fail at its end. Each check gives the one line to show, or null.
/// </summary>
internal static class OptionPaths
{
    public static string? CheckDataFolder(string? folder)
    {
        if (folder == null)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "--data-dir needs the name of a folder.";
        }
        return TryGetFullPath(folder, out _) ? null : $"--data-dir '{folder}' is not a usable path.";
    }

    /// <summary>A file written at exit: its folder must exist and take it. An existing file is left as it is.</summary>
    public static string? CheckOutputFile(string option, string? path)
    {
        if (path == null)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} needs the name of a file.";
        }
        if (!TryGetFullPath(path, out var fullPath))
        {
            return $"{option} '{path}' is not a usable path.";
        }
        if (Directory.Exists(fullPath))
        {
            return $"{option} '{path}' is a folder, not a file.";
        }
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder))
        {
            return $"{option} '{path}': the folder '{folder}' does not exist.";
        }
        try
        {
            var existed = File.Exists(fullPath);
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }
            if (!existed)
            {
                File.Delete(fullPath);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{path}' cannot be written: {e.Message}";
        }
    }

    /// <summary>Reads a file the game takes in, such as an input script.</summary>
    public static string? ReadInputFile(string option, string what, string path, out string text)
    {
        text = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} needs the name of a file.";
        }
        if (!TryGetFullPath(path, out var fullPath))
        {
            return $"{option} '{path}' is not a usable path.";
        }
        if (Directory.Exists(fullPath))
        {
            return $"the {what} '{path}' is a folder, not a file.";
        }
        if (!File.Exists(fullPath))
        {
            return $"the {what} '{path}' does not exist.";
        }
        try
        {
            text = File.ReadAllText(fullPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the {what} '{path}' cannot be read: {e.Message}";
        }
    }

    private static bool TryGetFullPath(string path, out string fullPath)
    {
        try
        {
            fullPath = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            fullPath = "";
            return false;
        }
    }
}
