namespace Lumbra.Progression;

/// <summary>Counters of one run, or the best or total of each over all runs. Every field is stored.</summary>
public sealed class Stats
{
    /// <summary>The level index at the end of the run.</summary>
    public int rounds;

    /// <summary>Sum of the gold amounts collected.</summary>
    public int gold;
    public int hearths;
    public int poos;

    /// <summary>Swim rings used.</summary>
    public int wheels;
    public int explosions;
    public int moves;

    /// <summary>Whole seconds of game time.</summary>
    public int gameLength;

    public void Reset()
    {
        rounds = 0;
        gold = 0;
        hearths = 0;
        poos = 0;
        wheels = 0;
        explosions = 0;
        moves = 0;
        gameLength = 0;
    }

    /// <summary>Raises each counter to the run's value where that is greater, each on its own.</summary>
    public void KeepBest(Stats run)
    {
        gameLength = Math.Max(gameLength, run.gameLength);
        rounds = Math.Max(rounds, run.rounds);
        gold = Math.Max(gold, run.gold);
        explosions = Math.Max(explosions, run.explosions);
        hearths = Math.Max(hearths, run.hearths);
        moves = Math.Max(moves, run.moves);
        poos = Math.Max(poos, run.poos);
        wheels = Math.Max(wheels, run.wheels);
    }

    /// <summary>Adds the run's counters; a total that would pass the largest integer stops there.</summary>
    public void Add(Stats run)
    {
        rounds = Sum(rounds, run.rounds);
        gold = Sum(gold, run.gold);
        hearths = Sum(hearths, run.hearths);
        poos = Sum(poos, run.poos);
        wheels = Sum(wheels, run.wheels);
        explosions = Sum(explosions, run.explosions);
        moves = Sum(moves, run.moves);
        gameLength = Sum(gameLength, run.gameLength);
    }

    /// <summary>Sets counters below zero, which no run produces, to zero; true when any was.</summary>
    public bool ClampNegatives()
    {
        var any = false;
        rounds = NotNegative(rounds, ref any);
        gold = NotNegative(gold, ref any);
        hearths = NotNegative(hearths, ref any);
        poos = NotNegative(poos, ref any);
        wheels = NotNegative(wheels, ref any);
        explosions = NotNegative(explosions, ref any);
        moves = NotNegative(moves, ref any);
        gameLength = NotNegative(gameLength, ref any);
        return any;
    }

    private static int Sum(int total, int value) => (int)Math.Clamp((long)total + value, int.MinValue, int.MaxValue);

    private static int NotNegative(int value, ref bool clamped)
    {
        if (value >= 0)
        {
            return value;
        }
        clamped = true;
        return 0;
    }
}
