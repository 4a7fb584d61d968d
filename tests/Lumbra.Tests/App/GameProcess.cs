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
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
