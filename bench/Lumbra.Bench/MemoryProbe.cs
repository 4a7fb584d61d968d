/*
 * Runs the bare window and then the game twice as child processes, one after another, and polls
 * each one's status in /proc until it ends. Both game runs get the same cache folder under a
 * temporary root named after this process, so their order is what makes the first cold and the
 * second warm. Publishing comes before them, and the root is deleted even when a run throws.
 */
using System.Diagnostics;
using System.Globalization;

namespace Lumbra.Bench;

/// <summary>
/// The resident memory of the game's window process beside the bare Raylib-cs window's, both published as
/// a player's download is and playing ten seconds of frames at 1280 x 720: the peak and the last reading
/// before the end, from /proc (Linux).
/// </summary>
internal static class MemoryProbe
{
    private const int Frames = 600;

    public static void Run()
    {
        WindowPrograms.RequireDisplay();
        WindowPrograms.Publish();
        var root = Path.Combine(Path.GetTempPath(), "lumbra-memory-" + Environment.ProcessId);
        try
        {
            var data = WindowPrograms.MenuDataFolder(root);
            var cache = Path.Combine(root, "cache");
            Report("bare window", WindowPrograms.StartBare(Frames));
            Report("game, cold", WindowPrograms.StartGame(Frames, data, cache));
            Report("game, warm", WindowPrograms.StartGame(Frames, data, cache));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Report(string name, Process process)
    {
        using (process)
        {
            long peak = 0, last = 0;
            // Drains the output on another thread, so the child can't block on a full pipe while
            // this one samples; its result is the exit code.
            var reader = Task.Run(() => WindowPrograms.WaitToEnd(process));
            while (!reader.IsCompleted)
            {
                if (Read(process.Id, "VmHWM") is { } high)
                {
                    // The kernel keeps this high-water mark itself, so a spike between two
                    // readings still counts.
                    peak = Math.Max(peak, high);
                }
                if (Read(process.Id, "VmRSS") is { } now)
                {
                    last = now;
                }
                Thread.Sleep(100);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-12} peak {peak / 1024,4} MB, last {last / 1024,4} MB (exit {reader.Result})"));
        }
    }

    private static long? Read(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                {
                    // "VmRSS:   204800 kB" gives 204800, which Report prints as 200 MB.
                    return long.Parse(line.AsSpan(field.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        // No reading, as when the process has gone: Report then keeps its earlier figures.
        return null;
    }
}
