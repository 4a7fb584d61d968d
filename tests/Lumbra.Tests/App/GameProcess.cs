using System.Diagnostics;

namespace Lumbra.Tests.App;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public static string ProgramPath()
    {
        // The game builds beside this test project in the same configuration.
        var baseDir = AppContext.BaseDirectory;
        var candidate = Path.Combine(baseDir, "Lumbra.dll");
        return File.Exists(candidate) ? candidate : throw new FileNotFoundException("The game is not built beside the tests.", candidate);
    }

    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var running = Start(args, environment);
        return running.WaitForExit(timeoutSeconds);
    }

    /// <summary>Starts the game and leaves it running, its output collected.</summary>
    public static RunningGame Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new RunningGame(Process.Start(start)!);
    }
}
