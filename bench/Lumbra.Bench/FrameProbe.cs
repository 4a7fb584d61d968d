using System.Globalization;
using Lumbra.Levels;

namespace Lumbra.Bench;

/// <summary>
/// Checks that the frame benchmarks play what they claim: for each of their boards it steps a long
/// stretch of frames past the warm-up and prints the mean time and allocation per frame, the level
/// starts on the way and how many of them set up the pinned special board; asked for allocations, the
/// types the frames allocate most.
/// </summary>
internal static class FrameProbe
{
    public static void Run(int frames, string? only, bool allocations)
    {
        foreach (var (kind, boards) in new[] { ("played", BenchBoard.Played), ("standing", BenchBoard.Standing) })
        {
            foreach (var board in boards)
            {
                if (only == null || only == board.Name || only == $"{kind}:{board.Name}")
                {
                    Probe(kind, board, frames, allocations);
                }
            }
        }
    }

    private static void Probe(string kind, BenchBoard board, int frames, bool allocations)
    {
        var (runner, pin) = board.Start();
        var before = (runner.Stats.Frames, runner.Stats.TotalSeconds, runner.Stats.TotalBytes, pin.LevelStarts, pin.SpecialStarts);
        using var tally = allocations ? new AllocationTally() : null;
        runner.Run(frames);
        var n = runner.Stats.Frames - before.Frames;
        var game = Level.Instance;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind,-8} {board.Name,-9} {n} frames: {(runner.Stats.TotalSeconds - before.TotalSeconds) * 1e6 / n,6:F2} us/frame, {(double)(runner.Stats.TotalBytes - before.TotalBytes) / n,7:F1} B/frame, {pin.LevelStarts - before.LevelStarts} level starts ({pin.SpecialStarts - before.SpecialStarts} of the special board), at the end level {game?.LevelIndex} {game?.State}"));
        foreach (var (type, samples) in tally?.Top(15) ?? [])
        {
            Console.WriteLine($"  {samples,6} allocation samples of {type}");
        }
    }
}
