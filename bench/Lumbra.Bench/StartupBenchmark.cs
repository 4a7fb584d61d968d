using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Lumbra.Bench;

/// <summary>
/// From starting the process to its first frame on the screen (the buffers swapped, no screenshot taken),
/// the game beside a bare Raylib-cs window opened with the same settings, both published as a player's
/// download is (the baseline, so the ratio column is the game's start over the bare window's): warm with
/// the cache folder filled, cold with an empty one. Each measurement is a new process; needs a display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartupBenchmark
{
    private string root = "";
    private string data = "";
    private string warmCache = "";
    private string coldCache = "";
    private Process? running;

    [GlobalSetup]
    public void Setup()
    {
        WindowPrograms.RequireDisplay();
        WindowPrograms.Publish();
        root = Path.Combine(Path.GetTempPath(), "lumbra-startup-" + Environment.ProcessId);
        data = WindowPrograms.MenuDataFolder(root);
        warmCache = Path.Combine(root, "warm-cache");
        coldCache = Path.Combine(root, "cold-cache");
        // One start fills the warm cache.
        using var first = WindowPrograms.StartGame(1, data, warmCache);
        WindowPrograms.WaitToEnd(first);
    }

    [IterationSetup(Target = nameof(GameCold))]
    public void EmptyTheCache()
    {
        if (Directory.Exists(coldCache))
        {
            Directory.Delete(coldCache, recursive: true);
        }
    }

    [IterationCleanup]
    public void LetItEnd()
    {
        if (running != null)
        {
            WindowPrograms.WaitToEnd(running);
            running.Dispose();
            running = null;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Baseline = true)]
    public void BareWindow() => First(WindowPrograms.StartBare(1));

    [Benchmark]
    public void GameWarm() => First(WindowPrograms.StartGame(1, data, warmCache));

    [Benchmark]
    public void GameCold() => First(WindowPrograms.StartGame(1, data, coldCache));

    private void First(Process process)
    {
        running = process;
        WindowPrograms.WaitForFirstFrame(process);
    }
}
