using Lumbra.Engine.Randomness;

namespace Lumbra.Common;

public static class Shuffler
{
    /// <summary>Fisher-Yates from the end: k is drawn from [0, n), then n shrinks and the two swap.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
