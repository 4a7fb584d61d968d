using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Storage;

/// <summary>
/// Loads the preferences of a data folder: the main file, else its backup, else none. A damaged file
/// is renamed aside, never deleted, and what happened is told in a single warning.
/// </summary>
internal static class PreferencesLoader
{
    private const string Missing = "is missing";

    public static Dictionary<string, PreferenceValue> Load(PreferencesFile file, DebugLog log)
    {
        // A temporary file is a save that never finished; the main file or the backup is still whole.
        file.RemoveTemp();
        var main = Attempt(file.MainPath);
        if (main.Values != null)
        {
            return main.Values;
        }
        var backup = Attempt(file.BackupPath);
        if (backup.Values != null)
        {
            log.Warning($"Preferences file {file.MainPath} {main.Outcome}; loaded the backup {file.BackupPath}.");
            return backup.Values;
        }
        if (main.Outcome == Missing && backup.Outcome == Missing)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        var backupPart = backup.Outcome == Missing ? "there is no backup" : $"the backup {backup.Outcome}";
        log.Warning($"Preferences file {file.MainPath} {main.Outcome}, and {backupPart}; starting with default preferences.");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private static (Dictionary<string, PreferenceValue>? Values, string Outcome) Attempt(string path)
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be read ({e.Message})");
        }
        if (PreferencesJsonReader.TryRead(content, out var values, out var problem))
        {
            return (values, string.Empty);
        }
        try
        {
            var aside = PreferencesFile.MoveAside(path);
            return (null, $"is damaged ({problem}) and was moved to {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"is damaged ({problem}) and could not be moved aside ({e.Message})");
        }
    }
}
