/*
 * Checks the arithmetic of the eight run counters. KeepBest takes the larger value counter by
 * counter, Add sums and stops at the largest int, and Reset returns the counters to zero. The
 * helpers build a record from named or positional values and flatten it to an array in the same
 * order.
 */
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

public sealed class StatsTests
{
    private static Stats Run(int rounds = 0, int gold = 0, int hearths = 0, int poos = 0, int wheels = 0,
        int explosions = 0, int moves = 0, int gameLength = 0) => new()
        {
            rounds = rounds,
            gold = gold,
            hearths = hearths,
            poos = poos,
            wheels = wheels,
            explosions = explosions,
            moves = moves,
            gameLength = gameLength,
        };

    /// <summary>
    /// The order must match the parameters of Run, because the expected arrays below rely on it.
    /// </summary>
    private static int[] Counters(Stats s) => [s.rounds, s.gold, s.hearths, s.poos, s.wheels, s.explosions, s.moves, s.gameLength];

    [Fact]
    public void EachBestCounterIsTheMaximumOverRunsOnItsOwnAndTotalsAreSums()
    {
        var best = new Stats();
        var total = new Stats();
        // The best of the two runs mixes them, 9 explosions from the second and 30 moves from the
        // first.
        foreach (var run in new[] { Run(explosions: 5, moves: 30), Run(explosions: 9, moves: 10) })
        {
            best.KeepBest(run);
            total.Add(run);
        }

        Assert.Equal(9, best.explosions);
        Assert.Equal(30, best.moves);
        Assert.Equal(14, total.explosions);
        Assert.Equal(40, total.moves);
    }

    [Fact]
    public void EveryCounterTakesPartInBestAndTotal()
    {
        // The larger value alternates between record and run, and the eight maxima differ, so a
        // counter that is skipped, overwritten or swapped with another gives a wrong number.
        var best = Run(8, 1, 6, 1, 4, 1, 2, 1);
        var total = Run(1, 2, 3, 4, 5, 6, 7, 8);
        var run = Run(1, 7, 1, 5, 1, 3, 1, 9);

        best.KeepBest(run);
        total.Add(run);

        Assert.Equal([8, 7, 6, 5, 4, 3, 2, 9], Counters(best));
        Assert.Equal([2, 9, 4, 9, 6, 9, 8, 17], Counters(total));
    }

    [Fact]
    public void TotalStopsAtTheLargestIntegerInsteadOfTurningNegative()
    {
        // Ordinary int addition would wrap: int.MaxValue - 1 + 10 becomes -2147483640. The three
        // counters cover a large total, a full one and a large run.
        var total = Run(int.MaxValue - 1, int.MaxValue, 5);

        total.Add(Run(10, 1, int.MaxValue));

        Assert.Equal([int.MaxValue, int.MaxValue, int.MaxValue, 0, 0, 0, 0, 0], Counters(total));
    }

    [Fact]
    public void ResetZeroesAllEightCounters()
    {
        var stats = Run(1, 2, 3, 4, 5, 6, 7, 8);

        stats.Reset();

        Assert.Equal(new int[8], Counters(stats));
    }
}
