/*
 * Checks the ranking list on its own, without a manager or storage. Entries go in through
 * AddScore, which keeps the list sorted from best to worst and at ten entries at most. A tie goes
 * behind the entries already there, and that one rule also decides that a score equal to the tenth
 * of a full list stays out.
 */
using Lumbra.Progression;

namespace Lumbra.Tests.Leaderboards;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Theme, timestamp, length and level are constant, so the score and the order of adding are
    /// what can decide a place.
    /// </summary>
    private static Score Entry(int score, string name = "") => new(score, ETheme.Pond, name, 0, 0, 0);

    /// <summary>
    /// Adds in the given order through AddScore instead of filling the list directly, so the
    /// sorting and the limit of ten apply here too.
    /// </summary>
    private static Leaderboard WithScores(params int[] scores)
    {
        var leaderboard = new Leaderboard();
        foreach (var score in scores)
        {
            leaderboard.AddScore(Entry(score));
        }
        return leaderboard;
    }

    private static int[] Scores(Leaderboard leaderboard) => [.. leaderboard.list.Select(s => s.score)];

    [Fact]
    public void TheFirstTenEnterWhateverTheirScoresBestFirst()
    {
        // Ten unsorted scores with repeated fives and zeros: while there is room even a 0 gets in,
        // and duplicates are kept.
        var leaderboard = WithScores(0, 90, 5, 5, 70, 1, 0, 300, 2, 40);

        Assert.Equal(10, leaderboard.Count);
        Assert.Equal([300, 90, 70, 40, 5, 5, 2, 1, 0, 0], Scores(leaderboard));
        Assert.Equal(300, leaderboard.GetScore(0).score);
        Assert.Equal(0, leaderboard.GetScore(9).score);
    }

    // A full list of 100, 90 ... 10.
    [Theory]
    [InlineData(11, new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 11 })]
    [InlineData(95, new[] { 100, 95, 90, 80, 70, 60, 50, 40, 30, 20 })]
    [InlineData(500, new[] { 500, 100, 90, 80, 70, 60, 50, 40, 30, 20 })]
    [InlineData(10, new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 })]
    [InlineData(9, new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 })]
    [InlineData(0, new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 })]
    public void LaterRunEntersOnlyAboveTheTenthAndPushesItOut(int score, int[] expected)
    {
        var leaderboard = WithScores(100, 90, 80, 70, 60, 50, 40, 30, 20, 10);
        // Held before the add, so the test can tell whether this very entry, score 10, was pushed
        // out.
        var tenth = leaderboard.GetScore(9);

        leaderboard.AddScore(Entry(score, "new"));

        Assert.Equal(expected, Scores(leaderboard));
        // Entering and pushing out go together. With 11 the old tenth leaves and the new entry
        // appears; with 10, 9 or 0 neither happens.
        Assert.Equal(score > 10, !leaderboard.list.Contains(tenth));
        Assert.Equal(score > 10, leaderboard.list.Any(s => s.playerUnitName == "new"));
    }

    [Fact]
    public void NewEntryGoesBehindTheEntriesItTiesWith()
    {
        // The 60 and the 40 are added between and after the ties, so the three fifties must keep
        // their order of arrival while others move around them.
        var leaderboard = new Leaderboard();
        leaderboard.AddScore(Entry(50, "first"));
        leaderboard.AddScore(Entry(60, "best"));
        leaderboard.AddScore(Entry(50, "second"));
        leaderboard.AddScore(Entry(50, "third"));
        leaderboard.AddScore(Entry(40, "last"));

        Assert.Equal(["best", "first", "second", "third", "last"], leaderboard.list.Select(s => s.playerUnitName));
    }

    [Fact]
    public void ScoreEqualToTheTenthOfAFullListLeavesItUnchanged()
    {
        var leaderboard = WithScores(7, 7, 7, 7, 7, 7, 7, 7, 7, 7);
        // A copy, because comparing the list with itself after the add would pass whatever had
        // changed.
        var before = leaderboard.list.ToList();

        leaderboard.AddScore(Entry(7, "tie"));

        Assert.Equal(before, leaderboard.list);
    }

    /// <summary>
    /// For three entries the valid indexes are 0 to 2, so these are the nearest values outside on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void IndexOutsideTheListIsAnError(int index)
    {
        var leaderboard = WithScores(1, 2, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => leaderboard.GetScore(index));
    }
}
