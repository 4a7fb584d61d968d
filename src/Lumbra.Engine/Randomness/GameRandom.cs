using System.Numerics;

namespace Lumbra.Engine.Randomness;

/// <summary>
/// The game's one random source (xoshiro128**, seeded through SplitMix64), so a seed replays a run.
/// Integer ranges exclude the upper end; float ranges and <see cref="Value"/> include both ends.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed = 0) => Seed(seed);

    public void Seed(int seed)
    {
        var state = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref state);
        s1 = (uint)SplitMix(ref state);
        s2 = (uint)SplitMix(ref state);
        s3 = (uint)SplitMix(ref state);
    }

    /// <summary>A uniform number in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A uniform integer with min ≤ n &lt; max; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)NextBelow(span));
    }

    /// <summary>A uniform float with min ≤ x ≤ max.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        var x = min + (max - min) * Value;
        return Math.Clamp(x, min, max);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    // Lemire's multiply-and-reject keeps every value of the span equally likely.
    private ulong NextBelow(ulong span)
    {
        if (span <= uint.MaxValue)
        {
            var bound = (uint)span;
            var product = (ulong)NextUInt() * bound;
            var low = (uint)product;
            if (low < bound)
            {
                var threshold = (uint)-bound % bound;
                while (low < threshold)
                {
                    product = (ulong)NextUInt() * bound;
                    low = (uint)product;
                }
            }
            return product >> 32;
        }
        while (true)
        {
            var wide = ((ulong)NextUInt() << 32) | NextUInt();
            var limit = ulong.MaxValue - ulong.MaxValue % span;
            if (wide < limit)
            {
                return wide % span;
            }
        }
    }

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
