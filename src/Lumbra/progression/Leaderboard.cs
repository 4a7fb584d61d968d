using System.Text.Json.Serialization;

namespace Lumbra.Progression;

/// <summary>The top ten finished runs, best first. Only <see cref="list"/> is stored.</summary>
public sealed class Leaderboard
{
    public const int LEADERBOARD_SIZE = 10;

    private static readonly Comparer<Score> Ranking = Comparer<Score>.Create((a, b) => a.CompareTo(b));

    public List<Score> list = [];

    [JsonIgnore]
    public int Count => list.Count;

    /// <summary>The entry at <paramref name="index"/>, 0 the best.</summary>
    public Score GetScore(int index) => list[index];

    /// <summary>
    /// Offers an entry. It enters only when the list is not full or its score beats the tenth; an equal
    /// score goes behind the entries it ties with and so drops straight out of a full list.
    /// </summary>
    public void AddScore(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        if (list.Count >= LEADERBOARD_SIZE && score.score < list[LEADERBOARD_SIZE - 1].score)
        {
            return;
        }
        list.Add(score);
        SortAndTrim(list);
    }

    /// <summary>Best first, entries of equal score kept in the order they came, then cut to ten.</summary>
    internal static void SortAndTrim(List<Score> scores)
    {
        // OrderBy is a stable sort; List.Sort is not.
        List<Score> sorted = [.. scores.OrderBy(s => s, Ranking)];
        scores.Clear();
        scores.AddRange(sorted.Take(LEADERBOARD_SIZE));
    }
}
