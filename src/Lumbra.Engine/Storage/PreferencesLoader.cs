using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Storage;

/// <summary>
/// Loads the preferences of a data folder: the main file, else its backup, else none. A damaged file
/// is renamed aside, never deleted, and what happened is told in a single warning. A file that is there
/// but cannot be read, or a damaged one that could not be moved aside, may still hold the player's
/// progress: saving would replace it, so saves are refused for this launch.
/// </summary>
internal static class PreferencesLoader
{
    private const string Missing = "is missing";

    public static Dictionary<string, PreferenceValue> Load(PreferencesFile file, DebugLog log, out bool mustNotSave)
    {
        // A temporary file is a save that never finished; the main file or the backup is still whole.
        file.RemoveTemp();
        var main = Attempt(file, file.MainPath);
        if (main.Values != null)
        {
            // The backup is replaced by the next save, so it too must be readable, or at least absent.
            var backupCheck = Probe(file, file.BackupPath);
            mustNotSave = backupCheck.Kept;
            if (mustNotSave)
            {
                log.Warning($"Preferences backup {file.BackupPath} {backupCheck.Outcome}. {NotSaved(file.BackupPath)}");
            }
            return main.Values;
        }
        var backup = Attempt(file, file.BackupPath);
        mustNotSave = main.Kept || backup.Kept;
        var notSaved = mustNotSave ? " " + NotSaved(main.Kept ? file.MainPath : file.BackupPath) : "";
        if (backup.Values != null)
        {
            log.Warning($"Preferences file {file.MainPath} {main.Outcome}; loaded the backup {file.BackupPath}.{notSaved}");
            return backup.Values;
        }
        if (main.Outcome == Missing && backup.Outcome == Missing)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        var backupPart = backup.Outcome == Missing ? "there is no backup" : $"the backup {backup.Outcome}";
        log.Warning($"Preferences file {file.MainPath} {main.Outcome}, and {backupPart}; starting with default preferences.{notSaved}");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private static string NotSaved(string path) =>
        $"It is kept as it is: nothing is saved while {Path.GetFileName(path)} is there and cannot be used, and the game plays on in memory.";

    private static (Dictionary<string, PreferenceValue>? Values, string Outcome, bool Kept) Attempt(PreferencesFile file, string path)
    {
        if (!TryRead(file, path, out var content, out var outcome))
        {
            return (null, outcome, outcome != Missing);
        }
        if (PreferencesJsonReader.TryRead(content, out var values, out var problem))
        {
            return (values, string.Empty, false);
        }
        try
        {
            var aside = PreferencesFile.MoveAside(path);
            return (null, $"is damaged ({problem}) and was moved to {Path.GetFileName(aside)}", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"is damaged ({problem}) and could not be moved aside ({e.Message})", true);
        }
    }

    /// <summary>Whether a file that is not needed now would be lost by the next save: it is there and cannot be read.</summary>
    private static (string Outcome, bool Kept) Probe(PreferencesFile file, string path) =>
        TryRead(file, path, out _, out var outcome) || outcome == Missing ? (outcome, false) : (outcome, true);

    private static bool TryRead(PreferencesFile file, string path, out byte[] content, out string outcome)
    {
        content = [];
        try
        {
            content = file.Read(path);
            outcome = string.Empty;
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            outcome = Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"cannot be read ({e.Message})";
        }
        return false;
    }
}
