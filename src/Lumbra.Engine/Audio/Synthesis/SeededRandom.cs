namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A small seeded generator (SplitMix64), so renders never depend on a shared or clock-seeded one.</summary>
internal sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(ulong seed)
    {
        state = seed;
    }

    /// <summary>Folds several numbers into one well-spread seed.</summary>
    public static ulong Mix(long a, long b, long c = 0)
    {
        var generator = new SeededRandom((ulong)a);
        var seed = generator.NextUInt64() ^ (ulong)b;
        generator.state = seed;
        seed = generator.NextUInt64() ^ (ulong)c;
        generator.state = seed;
        return generator.NextUInt64();
    }

    public ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number spread evenly over [-limit, limit].</summary>
    public double Spread(double limit) => ((NextUInt64() >> 11) * (1.0 / (1UL << 53)) * 2 - 1) * limit;
}
