/*
 * Exercises PreferencesStore on folders where writing fails. The theory opens a store at a path
 * that cannot become a folder, saves twice, and expects the values to live on in memory with one
 * warning in the log. The fact blocks just the temporary file, then clears the way and saves
 * again. Both follow the outcome through CanSave and the log, which starts empty for each test
 * because xUnit builds a new instance per test.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

/// <summary>
/// Tests run as root, whom permission bits do not stop, so the data folders here fail for everyone:
/// a path that is a regular file, one below a regular file, and one under /proc.
/// </summary>
public sealed class PreferencesUnwritableFolderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a regular file")]
    [InlineData("below a regular file")]
    [InlineData("under /proc")]
    public void The_game_plays_on_in_memory_and_the_first_failed_save_is_logged_once(string kind)
    {
        // Two of the three kinds run into this file; its text is compared at the end to show that
        // no failed save replaced it.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "keep me");
        var dataFolder = kind switch
        {
            "a regular file" => blocker,
            "below a regular file" => Path.Combine(blocker, "data"),
            _ => "/proc/lumbra-" + Guid.NewGuid().ToString("N"),
        };

        var store = PreferencesStore.Open(dataFolder, log);
        store.SetInt("gold", 5);
        store.Save();

        Assert.False(store.CanSave);
        Assert.Equal(5, store.GetInt("gold"));
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Cannot save preferences to {dataFolder}: ", line.Message, StringComparison.Ordinal);
        // The prefix check would pass with nothing after the colon, so the length check demands
        // that a reason follows.
        Assert.True(line.Message.Length > $"Cannot save preferences to {dataFolder}: ".Length);

        store.SetInt("gold", 6);
        store.Save();
        Assert.Equal(6, store.GetInt("gold"));
        Assert.False(store.CanSave);
        Assert.Single(log.Recent);
        Assert.Equal("keep me", File.ReadAllText(blocker));
        Assert.False(Directory.Exists(dataFolder));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_a_later_save_recovers()
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("gold", 5);
        store.Save();
        var before = File.ReadAllBytes(folder.MainFile);
        // A folder in the way of the temporary file stops the save even for root.
        Directory.CreateDirectory(folder.TempFile);

        store.SetInt("gold", 6);
        store.Save();

        Assert.False(store.CanSave);
        Assert.Equal(before, File.ReadAllBytes(folder.MainFile));
        Assert.Equal(5, PreferencesStore.Open(folder.Path, new DebugLog()).GetInt("gold"));
        Assert.StartsWith($"Cannot save preferences to {folder.Path}: ", Assert.Single(log.Recent).Message, StringComparison.Ordinal);

        Directory.Delete(folder.TempFile);
        // No value is set again here: the 6 stayed in memory through the failed save, so Save
        // alone has to write it.
        store.Save();

        Assert.True(store.CanSave);
        Assert.Equal(6, PreferencesStore.Open(folder.Path, log).GetInt("gold"));
        Assert.Single(log.Recent);
    }
}
