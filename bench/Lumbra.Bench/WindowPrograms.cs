using System.Diagnostics;
using System.Globalization;

namespace Lumbra.Bench;

/// <summary>
/// The built game and the bare Raylib-cs window as programs to start: both open a 1280 x 720 window with
/// the same settings and log "Screenshot saved" once their first frame is on the screen.
/// </summary>
internal static class WindowPrograms
{
    public const string FirstFrameLine = "Screenshot saved";

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Lumbra.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No display: run the window benchmarks under xvfb-run.");
        }
    }

    /// <summary>A data folder whose player has played before, so the game opens on the menu as most starts do.</summary>
    public static string MenuDataFolder(string root)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"values":{"sync_firstGame":{"int":2}}}""");
        return data;
    }

    public static Process StartBare(int frames, string screenshot) =>
        Start(Program("bench/BareWindow/bin/Release/net10.0/BareWindow.dll"), ["1280x720", Count(frames), screenshot], null);

    public static Process StartGame(int frames, string screenshot, string data, string cacheHome) =>
        Start(Program("src/Lumbra/bin/Release/net10.0/Lumbra.dll"),
            ["--window", "1280x720", "--fixed-step", "--frames", Count(frames), "--screenshot", screenshot, "--data-dir", data],
            cacheHome);

    /// <summary>Reads the program's output until its first frame is reported.</summary>
    public static void WaitForFirstFrame(Process process)
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains(FirstFrameLine, StringComparison.Ordinal))
            {
                return;
            }
        }
        throw new InvalidOperationException($"The program ended with code {WaitToEnd(process)} before its first frame.");
    }

    public static int WaitToEnd(Process process)
    {
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
        }
        return process.ExitCode;
    }

    private static string Program(string relative)
    {
        var path = Path.Combine(RepositoryRoot(), relative);
        return File.Exists(path) ? path : throw new FileNotFoundException("Build it first: dotnet build -c Release", path);
    }

    private static string Count(int frames) => frames.ToString(CultureInfo.InvariantCulture);

    private static Process Start(string program, string[] args, string? cacheHome)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (cacheHome != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheHome;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // The sound library's complaints about a missing device are of no interest here.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
