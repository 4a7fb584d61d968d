using System.Diagnostics;

namespace Lumbra.Tests.App;

/// <summary>A started game process with its output collected as it comes; killed when disposed if still running.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;

    public RunningGame(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public (int ExitCode, string Output, string Error) WaitForExit(int timeoutSeconds = 120)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP) the way a shell or a desktop does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Ends the game at once (SIGKILL): nothing of it runs afterwards, no handler and no exit.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Waits until <paramref name="condition"/> holds, as long as the game runs.</summary>
    public void WaitUntil(Func<bool> condition, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {process.ExitCode} before the awaited moment: {error.Result}");
            }
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The awaited moment did not come within {timeoutSeconds} s.");
            }
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
