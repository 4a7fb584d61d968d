/*
 * Checks that a save interrupted partway never costs the player the last saved values. Save writes
 * a temp file, moves the current file to the backup and then puts the temp file in its place,
 * calling a hook after the steps. A test throws from that hook to stop the save there, inspects
 * the files left behind and reopens the folder as the next start would.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

public sealed class PreferencesSaveCrashTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_crash_before_the_rename_leaves_the_previous_file_whole()
    {
        SaveGold(5);
        // Kept to prove that the file is byte for byte the same after the crash, not merely
        // readable.
        var before = File.ReadAllBytes(folder.MainFile);
        var store = OpenCrashingAt(SaveStep.TempFileWritten);
        store.SetInt("gold", 6);
        store.SetString("new", "x");

        Assert.Throws<InvalidOperationException>(store.Save);

        Assert.Equal(before, File.ReadAllBytes(folder.MainFile));
        // The new value had already reached the temp file, so the crash came after the write and
        // before the first rename.
        Assert.Contains("\"gold\":{\"int\":6}", File.ReadAllText(folder.TempFile), StringComparison.Ordinal);
        var reopened = PreferencesStore.Open(folder.Path, log);
        Assert.Equal(5, reopened.GetInt("gold"));
        Assert.False(reopened.HasKey("new"));
        // Reopening removes the temp file and does not load it: gold is still 5, not 6.
        Assert.False(File.Exists(folder.TempFile));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_crash_between_the_renames_loads_the_backup()
    {
        SaveGold(5);
        var before = File.ReadAllBytes(folder.MainFile);
        var store = OpenCrashingAt(SaveStep.PreviousFileMovedToBackup);
        store.SetInt("gold", 6);

        Assert.Throws<InvalidOperationException>(store.Save);

        // At this point no main file exists, and the last saved values live only in the backup.
        Assert.False(File.Exists(folder.MainFile));
        Assert.Equal(before, File.ReadAllBytes(folder.BackupFile));
        var reopened = PreferencesStore.Open(folder.Path, log);
        Assert.Equal(5, reopened.GetInt("gold"));
        Assert.False(File.Exists(folder.TempFile));
        // Unlike a leftover temp file, a missing main file with a backup present is worth a
        // warning.
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is missing; loaded the backup", line.Message, StringComparison.Ordinal);

        reopened.SetInt("gold", 7);
        reopened.Save();
        Assert.Equal(7, PreferencesStore.Open(folder.Path, log).GetInt("gold"));
        // The save restored the main file, so this last Open finds nothing to report and the count
        // stays at one.
        Assert.Single(log.Recent);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("gold", 1);
        store.Save();
        var first = File.ReadAllBytes(folder.MainFile);
        store.SetInt("gold", 2);
        store.Save();

        // The backup holds the state before the latest save, here gold 1, while the main file
        // holds 2.
        Assert.Equal(first, File.ReadAllBytes(folder.BackupFile));
        Assert.Equal(2, PreferencesStore.Open(folder.Path, log).GetInt("gold"));
        Assert.False(File.Exists(folder.TempFile));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_and_removed()
    {
        SaveGold(5);
        // These bytes are not valid JSON, so the store would stumble if it tried to read the temp
        // file.
        File.WriteAllBytes(folder.TempFile, [0x7B, 0x22, 0x00, 0xFF]);

        var store = PreferencesStore.Open(folder.Path, log);

        Assert.Equal(5, store.GetInt("gold"));
        Assert.False(File.Exists(folder.TempFile));
        Assert.Empty(log.Recent);
    }

    private void SaveGold(int gold)
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("gold", gold);
        store.Save();
    }

    /// <summary>The exception stands for the process dying there: the store does not catch it, so nothing after that step runs.</summary>
    private PreferencesStore OpenCrashingAt(SaveStep crashStep) =>
        PreferencesStore.Open(folder.Path, log, step =>
        {
            if (step == crashStep)
            {
                throw new InvalidOperationException("simulated crash");
            }
        });
}
