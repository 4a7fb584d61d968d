/*
 * Checks what DebugLog does when one of its sinks throws while a line is written. One test uses a
 * real FileLogSink on a device that refuses data, the other a sink that throws by itself. In both,
 * KeptLines sinks record what the remaining outputs receive, so the order of the lines and the
 * single warning can be compared.
 */
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Tests.Diagnostics;

/// <summary>A log that cannot be written (a full disk, a closed console) never stops the game: it is said once and the other outputs go on.</summary>
public sealed class LogOutputFailureTests
{
    [SkippableFact]
    public void A_log_file_on_a_full_disk_is_given_up_with_one_line_and_closes_cleanly()
    {
        // The device is found on Linux; elsewhere the test is reported as skipped, not as passed.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var log = new DebugLog();
        var console = new KeptLines();
        log.AddSink(console);
        var file = new FileLogSink("/dev/full");
        log.AddSink(file);

        log.Info("Setting language to EN");
        log.Info("game_start");
        log.Error("a real error");
        file.Dispose();
        // Disposing a second time must not throw, even though the sink has already failed.
        file.Dispose();

        // The warning's wording is cut down to the path, so only its place is compared: right
        // after the line that failed, and just once.
        Assert.Equal(["Setting language to EN", "/dev/full", "game_start", "a real error"], console.Lines.Select(l => l.Message.Contains("/dev/full", StringComparison.Ordinal) ? "/dev/full" : l.Message));
        var warning = console.Lines[1];
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("No space left on device", warning.Message, StringComparison.Ordinal);
        // Only the real error counts; the warning about the lost file must not raise the number.
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void An_output_that_fails_is_dropped_and_the_others_keep_every_line()
    {
        var log = new DebugLog();
        var before = new KeptLines();
        var after = new KeptLines();
        log.AddSink(before);
        log.AddSink(new FailingSink());
        log.AddSink(after);

        log.Info("one");
        log.Info("two");

        // The warning follows the line that failed, and "two" brings no second one, because the
        // failing sink is no longer called.
        string[] expected = ["one", "Broken pipe; the log goes on without it.", "two"];
        Assert.Equal(expected, before.Lines.Select(l => l.Message));
        Assert.Equal(expected, after.Lines.Select(l => l.Message));
        Assert.Equal(expected, log.Recent.Select(l => l.Message));
    }

    private sealed class KeptLines : ILogSink
    {
        public List<LogLine> Lines { get; } = [];

        public void Write(LogLine line) => Lines.Add(line);
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(LogLine line) => throw new IOException("Broken pipe");
    }
}
