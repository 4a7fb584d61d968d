using Lumbra.Engine.Diagnostics;

namespace Lumbra.App;

/// <summary>
/// An exception nothing caught is written to the log before the runtime ends the process, so the log a
/// player sends holds the crash too.
/// </summary>
internal sealed class UnhandledExceptionLog : IDisposable
{
    private readonly DebugLog log;

    private UnhandledExceptionLog(DebugLog log)
    {
        this.log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public static UnhandledExceptionLog Attach(DebugLog log) => new(log);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e) =>
        log.Error($"Unhandled exception, the game ends: {e.ExceptionObject}");
}
