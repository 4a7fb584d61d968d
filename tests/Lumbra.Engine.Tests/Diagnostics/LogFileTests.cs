/*
 * Tests the log file on a real disk: moving earlier logs aside, the time stamp on a line, and a
 * log path that is a symbolic link. A FileLogSink is opened on LogPath and disposed before the
 * file is read, and opening it is what moves the earlier log to a numbered name.
 * LogRotation.Numbered gives the path of the log a number of launches back.
 */
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Tests.Diagnostics;

/// <summary>The log file a player attaches to a bug report: each line under its time, and the logs of the last launches kept.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The random part gives each test a folder of its own, since xUnit makes a new instance of the
    /// class for each test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumbra-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    private string LogPath => Path.Combine(folder, "lumbra.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, new[] { "lumbra.log" })]
    [InlineData(2, new[] { "lumbra.1.log", "lumbra.log" })]
    [InlineData(4, new[] { "lumbra.1.log", "lumbra.2.log", "lumbra.3.log", "lumbra.log" })]
    [InlineData(7, new[] { "lumbra.1.log", "lumbra.2.log", "lumbra.3.log", "lumbra.log" })]
    public void Each_launch_moves_the_earlier_logs_along_and_keeps_three(int launches, string[] files)
    {
        for (var launch = 1; launch <= launches; launch++)
        {
            // Disposed at the end of each round, so the file is closed before the next launch
            // moves it.
            using var sink = new FileLogSink(LogPath, keptPrevious: 3);
            sink.Write(new LogLine(LogLevel.Info, $"launch {launch}"));
        }

        Assert.Equal(files, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        for (var back = 0; back < files.Length; back++)
        {
            // The higher the number, the older the log. After seven launches lumbra.log holds
            // launch 7 and numbers 1 to 3 hold 6, 5 and 4; launches 1 to 3 are gone.
            var path = back == 0 ? LogPath : LogRotation.Numbered(LogPath, back);
            Assert.EndsWith($" launch {launches - back}", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Each_line_is_stamped_with_the_local_time_to_the_millisecond()
    {
        // The clock and zone are fixed, so the result does not depend on the machine: 14:05 UTC,
        // two hours ahead, is written as 16:05.
        var time = new FixedTime(new DateTimeOffset(2026, 3, 1, 14, 5, 9, 123, TimeSpan.Zero), TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2"));
        using (var sink = new FileLogSink(LogPath, time: time))
        {
            sink.Write(new LogLine(LogLevel.Warning, "low on gold"));
            sink.Write(new LogLine(LogLevel.Detail, "raylib: TEXTURE: loaded"));
        }

        // A warning carries its level before the text, while a detail line has the time and text
        // alone.
        Assert.Equal(["2026-03-01 16:05:09.123 Warning: low on gold", "2026-03-01 16:05:09.123 raylib: TEXTURE: loaded"], File.ReadAllLines(LogPath));
    }

    /// <summary>A log linked elsewhere (another disk, or nowhere) was put there on purpose: it is written through, not moved aside.</summary>
    [Fact]
    public void A_log_that_is_a_link_is_written_through_and_not_moved()
    {
        var elsewhere = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "an old launch\n");
        // The link exists before the sink opens, because the choice to move the log or leave it is
        // made on opening.
        File.CreateSymbolicLink(LogPath, elsewhere);

        using (var sink = new FileLogSink(LogPath, keptPrevious: 3))
        {
            sink.Write(new LogLine(LogLevel.Info, "this launch"));
        }

        // No numbered log may appear, though three are allowed; the new line must turn up in the
        // file the link points to.
        Assert.False(File.Exists(LogRotation.Numbered(LogPath, 1)));
        Assert.EndsWith(" this launch", File.ReadAllText(elsewhere).TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Overrides both the time and the zone, as the local time is worked out from the two together.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
