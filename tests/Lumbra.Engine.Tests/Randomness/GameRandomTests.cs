/*
 * Tests GameRandom for replay from a seed, for the ends of its ranges and for an even spread. The
 * spread tests count many draws and accept a margin around the expected share. Each uses a fixed
 * seed, so a result is the same on every run and does not fail now and then by chance.
 */
using Lumbra.Engine.Randomness;

namespace Lumbra.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    private const int Draws = 60_000;

    private static List<uint> Sequence(GameRandom random, int count) =>
        Enumerable.Range(0, count).Select(_ => random.NextUInt()).ToList();

    [Fact]
    public void The_same_seed_replays_the_same_numbers_and_another_seed_does_not()
    {
        var first = Sequence(new GameRandom(1234), 200);
        var again = Sequence(new GameRandom(1234), 200);
        var other = Sequence(new GameRandom(1235), 200);
        var reseeded = new GameRandom(99);
        // Moves the generator on before reseeding, so the match below shows that Seed replaces the
        // whole state and does not continue from the old one.
        reseeded.NextUInt();
        reseeded.Seed(1234);

        Assert.Equal(first, again);
        Assert.Equal(first, Sequence(reseeded, 200));
        Assert.NotEqual(first, other);
        // Guards against a generator that replays well only because it gets stuck or falls into a
        // short cycle.
        Assert.True(first.Distinct().Count() > 190);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(5, 6)]
    [InlineData(0, 7)]
    public void Integer_ranges_hit_every_value_below_the_upper_end_about_equally_often(int min, int max)
    {
        var random = new GameRandom(7);
        var counts = new Dictionary<int, int>();

        for (var i = 0; i < Draws; i++)
        {
            var n = random.Range(min, max);
            counts[n] = counts.GetValueOrDefault(n) + 1;
        }

        // Comparing the sorted keys with the full range catches both a value that never came up
        // and one outside it; the upper end is exclusive, so 5 to 6 yields only 5.
        Assert.Equal(Enumerable.Range(min, max - min), counts.Keys.Order());
        // For 0 to 7 this is about 8571 draws per value, with 10 percent allowed either way.
        var expected = (double)Draws / (max - min);
        Assert.All(counts.Values, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        var random = new GameRandom(1);

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Fact]
    public void The_widest_integer_range_stays_inside_and_reaches_both_halves()
    {
        var random = new GameRandom(3);
        var negative = 0;
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range, 2^32 - 1, does not fit in an int, so a signed subtraction
            // would overflow. About half of the draws should be negative.
            var n = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, n);
            negative += n < 0 ? 1 : 0;
        }

        Assert.InRange(negative, 400, 600);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 10.001f)]
    public void Float_ranges_stay_between_both_ends_and_spread_evenly(float min, float max)
    {
        var random = new GameRandom(11);
        var belowMiddle = 0;

        for (var i = 0; i < Draws; i++)
        {
            var x = random.Range(min, max);
            // Both ends are accepted, since rounding in a range as narrow as 10 to 10.001 can land
            // on the upper one.
            Assert.InRange(x, min, max);
            belowMiddle += x < (min + max) / 2 ? 1 : 0;
        }

        Assert.InRange(belowMiddle, Draws * 0.47, Draws * 0.53);
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void Value_lies_in_zero_to_one_with_a_flat_spread()
    {
        var random = new GameRandom(5);
        var buckets = new int[10];
        var sum = 0.0;

        for (var i = 0; i < Draws; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            // A value of exactly 1 would give index 10, past the end of the array, so it is
            // counted in the last bucket.
            buckets[Math.Min(9, (int)(v * 10))]++;
            sum += v;
        }

        Assert.Equal(0.5, sum / Draws, 0.01);
        Assert.All(buckets, b => Assert.InRange(b, Draws / 10 * 0.9, Draws / 10 * 1.1));
    }
}
