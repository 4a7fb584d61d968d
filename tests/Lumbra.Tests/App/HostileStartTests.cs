using System.Runtime.Versioning;
using System.Text.Json;

namespace Lumbra.Tests.App;

/// <summary>
/// Starts in a hostile place. A bad option is one line and exit code 2 before anything runs, so no
/// run is played only to fail at its end; a disk that fills up is one line and a clean exit, and the
/// player's progress is saved whatever else fails. Tests may run as root, whom permission bits do not
/// stop, so a folder or a file that root cannot use either stands in for those cases then.
/// </summary>
[Collection(GameProcessCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class HostileStartTests : IDisposable
{
    private const UnixFileMode Usable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly TempFolder temp = new();
    private readonly List<string> madeUnusable = [];

    public void Dispose()
    {
        foreach (var path in madeUnusable)
        {
            File.SetUnixFileMode(path, Usable);
        }
        temp.Dispose();
    }

    [SkippableTheory]
    [InlineData("empty data folder", "--data-dir")]
    [InlineData("report into a missing folder", "does not exist")]
    [InlineData("report into a read-only folder", "cannot be written")]
    [InlineData("report onto a folder", "is a folder")]
    [InlineData("empty report path", "--report")]
    [InlineData("screenshot into a missing folder", "does not exist")]
    [InlineData("missing input", "does not exist")]
    [InlineData("input is a folder", "is a folder")]
    [InlineData("unreadable input", "cannot be read")]
    [InlineData("empty input path", "--input")]
    public void A_bad_option_is_one_line_and_exit_two_before_anything_runs(string hostile, string said)
    {
        var data = temp.File("data");
        string[] args = hostile switch
        {
            "empty data folder" => ["--headless", "--frames", "5", "--data-dir", ""],
            "report into a missing folder" => ["--headless", "--frames", "5", "--data-dir", data, "--report", temp.File("no/such/report.json")],
            "report into a read-only folder" => ["--headless", "--frames", "5", "--data-dir", data, "--report", Path.Combine(ReadOnlyFolder(), "report.json")],
            "report onto a folder" => ["--headless", "--frames", "5", "--data-dir", data, "--report", temp.Path],
            "empty report path" => ["--headless", "--frames", "5", "--data-dir", data, "--report", ""],
            "screenshot into a missing folder" => ["--frames", "5", "--data-dir", data, "--screenshot", temp.File("no/such/shot.png")],
            "missing input" => ["--headless", "--frames", "5", "--data-dir", data, "--input", temp.File("no-such-script.txt")],
            "input is a folder" => ["--headless", "--frames", "5", "--data-dir", data, "--input", temp.Path],
            "unreadable input" => ["--headless", "--frames", "5", "--data-dir", data, "--input", UnreadableFile()],
            _ => ["--headless", "--frames", "5", "--data-dir", data, "--input", ""],
        };

        var (code, output, error) = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(code == 2, $"exit code {code}: {error}");
        var line = Assert.Single(error.Trim().Split('\n'));
        Assert.StartsWith("lumbra: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Empty(output);
        Assert.False(Directory.Exists(data), "the game started before refusing the option");
    }

    /// <summary>The log and the report on a full disk: play goes on, one line says what was lost, and the progress is saved.</summary>
    [SkippableTheory]
    [InlineData("log", 0)]
    [InlineData("report", 1)]
    public void A_full_disk_is_one_line_and_a_clean_exit(string onFullDisk, int exitCode)
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        if (onFullDisk == "log")
        {
            File.CreateSymbolicLink(Path.Combine(data, "lumbra.log"), "/dev/full");
        }
        var report = onFullDisk == "report" ? "/dev/full" : temp.File("report.json");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "600", "--seed", "3", "--data-dir", data, "--report", report]);

        Assert.True(code == exitCode, $"exit code {code}: {error}");
        var line = Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("No space left on device", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", error, StringComparison.Ordinal);
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.True(stored.RootElement.GetProperty("values").TryGetProperty("sync_totalStats", out _), "the run's end was not saved");
        if (onFullDisk == "log")
        {
            Assert.Equal(600, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt32());
        }
    }

    /// <summary>A folder the user running the tests cannot write into.</summary>
    private string ReadOnlyFolder()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Skip.IfNot(Directory.Exists("/sys"), "root can write into any ordinary folder, and /sys is not there");
            return "/sys";
        }
        var folder = temp.File("read-only");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        madeUnusable.Add(folder);
        return folder;
    }

    /// <summary>A file the user running the tests cannot read.</summary>
    private string UnreadableFile()
    {
        if (Environment.IsPrivilegedProcess)
        {
            // A write-only kernel setting: root may write it, but reading it is refused to everyone.
            const string writeOnly = "/proc/sys/vm/drop_caches";
            Skip.IfNot(File.Exists(writeOnly), "root can read any ordinary file, and no write-only kernel setting is there");
            return writeOnly;
        }
        var file = temp.File("unreadable.txt");
        File.WriteAllText(file, "10 press Right\n");
        File.SetUnixFileMode(file, UnixFileMode.None);
        madeUnusable.Add(file);
        return file;
    }
}
