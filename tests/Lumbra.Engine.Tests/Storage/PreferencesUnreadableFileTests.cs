using System.Runtime.Versioning;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

/// <summary>
/// A preferences file that is there but cannot be read (no permission, a disk error) may hold all the
/// player's progress, so it is never overwritten: the game plays on in memory and says so once.
/// Tests run as root, whom permission bits do not stop, so the read itself is made to fail; the
/// permission case runs for real where the tests do not run as root.
/// </summary>
public sealed class PreferencesUnreadableFileTests : IDisposable
{
    private const string GoodFile = """{"version":1,"values":{"gold":{"int":7}}}""";
    private const string OlderFile = """{"version":1,"values":{"gold":{"int":3}}}""";

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, int> Cases => new()
    {
        // Which file cannot be read, what else is there, and the gold this launch plays with.
        { "main", "no backup", 0 },
        { "main", "good backup", 3 },
        { "main", "unreadable backup", 0 },
        { "backup", "good main", 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_never_overwritten_and_the_game_plays_on_in_memory(string unreadable, string other, int gold)
    {
        File.WriteAllText(folder.MainFile, GoodFile);
        File.WriteAllText(folder.BackupFile, OlderFile);
        var refused = new HashSet<string>();
        if (unreadable == "main" || other == "unreadable backup")
        {
            refused.Add(folder.MainFile);
        }
        if (unreadable == "backup" || other == "unreadable backup")
        {
            refused.Add(folder.BackupFile);
        }
        if (other == "no backup")
        {
            File.Delete(folder.BackupFile);
        }

        var store = PreferencesStore.Open(folder.Path, log, stepReached: null, readAllBytes: path =>
            refused.Contains(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path));
        Assert.Equal(gold, store.GetInt("gold"));
        store.SetInt("gold", 99);
        store.Save();
        store.Save();

        Assert.False(store.CanSave);
        Assert.Equal(99, store.GetInt("gold"));
        Assert.Equal(GoodFile, File.ReadAllText(folder.MainFile));
        Assert.Equal(other == "no backup" ? null : OlderFile, File.Exists(folder.BackupFile) ? File.ReadAllText(folder.BackupFile) : null);
        Assert.False(File.Exists(folder.TempFile));
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("cannot be read", line.Message, StringComparison.Ordinal);
        Assert.Contains("nothing is saved", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Once_the_file_can_be_read_again_the_next_launch_loads_and_saves_it()
    {
        File.WriteAllText(folder.MainFile, GoodFile);
        PreferencesStore.Open(folder.Path, log, stepReached: null, readAllBytes: _ => throw new IOException("Input/output error")).Save();

        var store = PreferencesStore.Open(folder.Path, new DebugLog());
        store.SetInt("gold", 8);
        store.Save();

        Assert.True(store.CanSave);
        Assert.Equal(8, PreferencesStore.Open(folder.Path, new DebugLog()).GetInt("gold"));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_kept()
    {
        Skip.If(Environment.IsPrivilegedProcess, "permission bits do not stop root");
        File.WriteAllText(folder.MainFile, GoodFile);
        File.SetUnixFileMode(folder.MainFile, UnixFileMode.None);
        try
        {
            var store = PreferencesStore.Open(folder.Path, log);
            store.SetInt("gold", 1);
            store.Save();

            Assert.False(store.CanSave);
            File.SetUnixFileMode(folder.MainFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(GoodFile, File.ReadAllText(folder.MainFile));
        }
        finally
        {
            File.SetUnixFileMode(folder.MainFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
