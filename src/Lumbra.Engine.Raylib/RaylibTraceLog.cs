using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumbra.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// raylib's own messages, taken from its trace-log callback into the game's log instead of standard
/// output: its information goes to the log file only, its warnings and errors to the console as well.
/// While the window starts, each warning is shown to the start's watcher instead of the console, because
/// raylib goes on after a failed start and crashes a moment later: the watcher says it in one line.
/// </summary>
public static unsafe class RaylibTraceLog
{
    private static DebugLog? target;
    private static Action<WindowFailure>? startWatcher;

    /// <summary>What raylib said about the graphics and audio devices it opened.</summary>
    public static RaylibDeviceInfo Devices { get; } = new();

    public static bool IsAttached => target != null;

    public static void Attach(DebugLog log)
    {
        target = log;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Info);
        RaylibApi.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetTraceLogCallback(null);
        target = null;
    }

    /// <summary>
    /// Until disposed, a message that means the window cannot start is handed to <paramref name="onFailure"/>,
    /// which must end the process: when it returns, raylib carries on into the crash.
    /// </summary>
    public static IDisposable WatchStart(Action<WindowFailure> onFailure)
    {
        startWatcher = onFailure;
        return new StartWatch();
    }

    /// <summary>Takes one message as if raylib had said it; the probe uses this to fail on demand.</summary>
    public static void Receive(TraceLogLevel level, string message)
    {
        Devices.Read(message);
        var watcher = startWatcher;
        var logLevel = LevelOf(level);
        if (watcher != null && logLevel == LogLevel.Warning)
        {
            target?.Detail("raylib warning: " + message);
            if (WindowFailure.FromRaylib(message) is { } failure)
            {
                watcher(failure);
            }
            return;
        }
        target?.Write(logLevel, "raylib: " + message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code, where it would end the process unlogged.
        try
        {
            Receive((TraceLogLevel)level, Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"A raylib message could not be logged: {e.Message}");
        }
    }

    private static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Detail,
    };

    private sealed class StartWatch : IDisposable
    {
        public void Dispose() => startWatcher = null;
    }
}
