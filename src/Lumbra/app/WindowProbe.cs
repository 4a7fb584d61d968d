using System.Diagnostics;
using System.Globalization;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Raylib_cs;

namespace Lumbra.App;

/// <summary>
/// The window tried in a process of its own: the game runs itself again with --probe-window, which opens
/// the window as the game would, shows one frame and says on its standard output how that went. A crash
/// or a hang there is read from the outside, so it ends in one clear line instead of a silent death.
/// </summary>
internal static class WindowProbe
{
    public const int TIMEOUT_SECONDS = 30;

    /// <summary>Makes the probe fail on demand, for tests: "crash", or a message it takes as raylib's own.</summary>
    public const string FAIL_VARIABLE = "LUMBRA_PROBE_FAIL";

    private const string LOG = "log ";
    private const string OK = "ok ";
    private const string FAILED = "failed ";

    /// <summary>Null when a window opened in the other process, else why none did.</summary>
    public static WindowFailure? Run(LaunchOptions options, DebugLog log)
    {
        var start = StartOfThisProgram();
        foreach (var arg in ArgsFor(options))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = new Process { StartInfo = start };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return WindowFailure.Crashed($"the test window's process could not start: {e.Message}");
        }
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TIMEOUT_SECONDS * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Relay(log, output.Result, errors.Result, out _, out _);
            return WindowFailure.Hung(TIMEOUT_SECONDS, "the test window's process hung and was ended");
        }
        process.WaitForExit();
        Relay(log, output.Result, errors.Result, out var graphics, out var failure);
        if (process.ExitCode == 0 && graphics != null)
        {
            log.Detail($"The test window opened: {graphics}");
            return null;
        }
        return failure ?? WindowFailure.Crashed(HowItEnded(process.ExitCode, errors.Result));
    }

    /// <summary>The other side: what the game does when run with --probe-window.</summary>
    public static int RunChild(LaunchOptions options)
    {
        var log = new DebugLog();
        log.AddSink(new OutputSink());
        RaylibTraceLog.Attach(log);
        try
        {
            string? problem;
            string graphics;
            using (RaylibTraceLog.WatchStart(Fail))
            {
                FailOnDemand();
                problem = WindowTrial.Run(new WindowOptions(options.WindowWidth, options.WindowHeight, options.Fullscreen), log, out graphics);
            }
            if (problem != null)
            {
                Console.Out.WriteLine($"{FAILED}{problem}\tno window");
                return GameLauncher.NoDisplay;
            }
            Console.Out.WriteLine(OK + graphics);
            return 0;
        }
        finally
        {
            RaylibTraceLog.Detach();
        }
    }

    private static void Fail(WindowFailure failure)
    {
        Console.Out.WriteLine($"{FAILED}{failure.Problem}\t{failure.Detail}");
        Environment.Exit(GameLauncher.NoDisplay);
    }

    private static void FailOnDemand()
    {
        var fail = Environment.GetEnvironmentVariable(FAIL_VARIABLE);
        if (fail == "crash")
        {
            Environment.FailFast("The window probe was told to crash.");
        }
        if (!string.IsNullOrEmpty(fail))
        {
            RaylibTraceLog.Receive(TraceLogLevel.Warning, fail);
        }
    }

    private static IEnumerable<string> ArgsFor(LaunchOptions options)
    {
        yield return "--probe-window";
        yield return "--window";
        yield return string.Create(CultureInfo.InvariantCulture, $"{options.WindowWidth}x{options.WindowHeight}");
        if (options.Fullscreen)
        {
            yield return "--fullscreen";
        }
    }

    /// <summary>The other process's lines go into this log, under "probe:", so a crash there is on record here.</summary>
    private static void Relay(DebugLog log, string output, string errors, out string? graphics, out WindowFailure? failure)
    {
        graphics = null;
        failure = null;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith(LOG, StringComparison.Ordinal))
            {
                log.Detail("probe: " + line[LOG.Length..]);
            }
            else if (line.StartsWith(OK, StringComparison.Ordinal))
            {
                graphics = line[OK.Length..];
            }
            else if (line.StartsWith(FAILED, StringComparison.Ordinal) && line[FAILED.Length..].Split('\t', 2) is [var problem, var detail])
            {
                failure = new WindowFailure(problem, detail);
            }
        }
        foreach (var line in errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            log.Detail("probe (standard error): " + line);
        }
    }

    private static string HowItEnded(int exitCode, string errors)
    {
        var how = OperatingSystem.IsWindows() || exitCode <= 128
            ? $"the test window's process ended with exit code {exitCode}"
            : $"the test window's process was ended by signal {exitCode - 128}";
        var lastWords = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return lastWords == null ? how : $"{how}: {lastWords}";
    }

    /// <summary>The single-file game is its own program; a development build runs as "dotnet Lumbra.dll".</summary>
    private static ProcessStartInfo StartOfThisProgram()
    {
        var program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumbra.dll"));
        }
        return start;
    }

    /// <summary>Every line of the probe's log goes to its standard output, for the game that started it.</summary>
    private sealed class OutputSink : ILogSink
    {
        public void Write(LogLine line) => Console.Out.WriteLine(LOG + line.ToString().ReplaceLineEndings(" "));
    }
}
