using System.Diagnostics;
using System.Globalization;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;

namespace Lumbra.App;

/// <summary>
/// Opens the game's window so that a start that fails never dies silently. A mark in the data folder
/// covers the way from opening to the first frame; when the last start left it behind, the window is
/// first tried in a process of its own. A failure raylib announces on the way (no display, too old an
/// OpenGL) ends the start at once, before raylib crashes on it. Either gives one line, a log entry and
/// exit code 2.
/// </summary>
internal static class WindowStart
{
    public static WindowHost? Open(LaunchOptions options, WindowOptions windowOptions, DebugLog log, ILogSink logFile, string dataDir, out int exitCode)
    {
        exitCode = 0;
        var attempt = new WindowAttempt(dataDir);
        if (attempt.LastNeverShowed(out var last))
        {
            log.Detail($"The last window start ({last}) never showed a frame: the window is tried in a separate process first.");
            if (WindowProbe.Run(options, log) is { } failure)
            {
                exitCode = StartFailure.Report(logFile, failure);
                return null;
            }
        }
        attempt.Begin(options);
        WindowHost? window;
        string error;
        using (RaylibTraceLog.WatchStart(failure => Environment.Exit(StartFailure.Report(logFile, failure))))
        {
            window = WindowHost.TryOpen(windowOptions, log, !options.Mute, out error);
        }
        if (window == null)
        {
            // Refused before anything native ran: no crash to look out for next time.
            attempt.End();
            exitCode = StartFailure.Report(logFile, new WindowFailure(error, "the window was not opened"));
            return null;
        }
        foreach (var line in WindowDescription.Lines(!options.Mute))
        {
            log.Detail(line);
        }
        log.Detail(windowOptions.Multisampling ? "Multisampling: 4x" : "Multisampling: off");
        window.FirstFrameShown += () =>
        {
            attempt.End();
            var since = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame shown {since:0} ms after launch"));
        };
        return window;
    }
}
