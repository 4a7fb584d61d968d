using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumbra.Bench;

/// <summary>
/// The game and the bare Raylib-cs window as programs to start, each published the way a player's download
/// is (scripts/publish.sh: one self-contained file, compiled ahead of time): both open a 1280 x 720 window
/// with the same settings and say "First frame shown" once their first frame is on the screen.
/// </summary>
internal static class WindowPrograms
{
    public const string FirstFrameLine = "First frame shown";

    private static readonly Lazy<string> Game = new(() => Publish("src/Lumbra/Lumbra.csproj", "Lumbra"));
    private static readonly Lazy<string> Bare = new(() => Publish("bench/BareWindow/BareWindow.csproj", "BareWindow"));
    private static readonly Lazy<string> SilentSoundCard = new(WriteSilentSoundCard);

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

    /// <summary>Publishes both programs now, so that no measurement waits for it.</summary>
    public static void Publish()
    {
        _ = Game.Value;
        _ = Bare.Value;
    }

    public static Process StartBare(int frames) => Start(Bare.Value, ["1280x720", Count(frames)], null);

    public static Process StartGame(int frames, string data, string cacheHome) =>
        Start(Game.Value, ["--window", "1280x720", "--fixed-step", "--frames", Count(frames), "--data-dir", data], cacheHome);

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

    /// <summary>Publishes the project as scripts/publish.sh does, for this machine, once per run of the benchmarks.</summary>
    private static string Publish(string project, string program)
    {
        var output = Path.Combine(AppContext.BaseDirectory, "published", program);
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, WorkingDirectory = RepositoryRoot() };
        foreach (var arg in (string[])["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained",
            "-p:PublishSingleFile=true", "-p:IncludeNativeLibrariesForSelfExtract=true", "-p:PublishReadyToRun=true", "-p:DebugType=none",
            "-o", output, "-v", "quiet", "-nologo"])
        {
            publish.ArgumentList.Add(arg);
        }
        using var process = Process.Start(publish) ?? throw new InvalidOperationException("dotnet publish did not start.");
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing {project} failed: {said}");
        }
        return Path.Combine(output, program);
    }

    private static string WriteSilentSoundCard()
    {
        var path = Path.Combine(Path.GetTempPath(), $"lumbra-bench-{Environment.ProcessId}.alsa.conf");
        File.WriteAllText(path, "</usr/share/alsa/alsa.conf>\npcm.!default { type plug slave.pcm \"null\" }\n");
        return path;
    }

    private static string Count(int frames) => frames.ToString(CultureInfo.InvariantCulture);

    private static Process Start(string program, string[] args, string? cacheHome)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (cacheHome != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheHome;
        }
        // The game opens a sound device as on a desktop, one that plays into nothing (Linux: ALSA's null device).
        start.Environment["ALSA_CONFIG_PATH"] = SilentSoundCard.Value;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // The sound library's complaints about a missing device are of no interest here.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
