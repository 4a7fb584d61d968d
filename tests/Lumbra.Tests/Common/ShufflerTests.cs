/*
 * Tests the shuffle as an exact algorithm, not just as a random result. Seeded generators make the
 * runs repeatable, so the tests can compare whole orders, the number of draws taken, and how
 * evenly elements spread.
 */
using Lumbra.Common;
using Lumbra.Engine.Randomness;

namespace Lumbra.Tests.Common;

public sealed class ShufflerTests
{
    [Fact]
    public void TheSameSeedGivesTheSameOrderAndEveryElementIsKept()
    {
        var items = Enumerable.Range(0, 30).ToList();
        var again = items.ToList();

        Shuffler.Shuffle(items, new GameRandom(42));
        Shuffler.Shuffle(again, new GameRandom(42));

        Assert.Equal(items, again);
        Assert.NotEqual(Enumerable.Range(0, 30), items);
        Assert.Equal(Enumerable.Range(0, 30), items.Order());
    }

    [Fact]
    public void EachStepDrawsBelowTheUnshuffledCountThenSwapsWithTheLastUnshuffledPlace()
    {
        var items = new List<char>("abcdef");
        var twin = new GameRandom(9);
        var expected = items.ToArray();
        // A reference version of the shuffle. With six items, k is drawn from 0 to 5, n drops to 5
        // and places k and 5 swap; it stops when one item is left.
        for (var n = expected.Length; n > 1;)
        {
            var k = twin.Range(0, n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }

        var random = new GameRandom(9);
        Shuffler.Shuffle(items, random);

        Assert.Equal(expected, items);
        // If both generators give the same next number, the shuffle took as many draws as the
        // reference.
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void EveryElementLandsInEveryPlaceAboutEquallyOften()
    {
        const int rounds = 50_000;
        var random = new GameRandom(2024);
        var counts = new int[5, 5];

        for (var round = 0; round < rounds; round++)
        {
            var items = new[] { 0, 1, 2, 3, 4 };
            Shuffler.Shuffle(items, random);
            for (var place = 0; place < items.Length; place++)
            {
                counts[items[place], place]++;
            }
        }

        foreach (var count in counts)
        {
            // Each count should be near 50,000 / 5 = 10,000, so 9,500 to 10,500 passes.
            Assert.InRange(count, rounds / 5 * 0.95, rounds / 5 * 1.05);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ListsTooShortToShuffleStayAsTheyAreAndDrawNothing(int length)
    {
        var items = Enumerable.Range(7, length).ToList();
        var random = new GameRandom(3);

        Shuffler.Shuffle(items, random);

        Assert.Equal(Enumerable.Range(7, length), items);
        // An unused generator with the same seed shows that no number was drawn.
        Assert.Equal(new GameRandom(3).NextUInt(), random.NextUInt());
    }
}
