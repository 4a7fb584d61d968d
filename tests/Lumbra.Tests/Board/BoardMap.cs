/*
 * Turns a LilyPool's cells into letters, so that tests can compare whole boards or count kinds of
 * cell. Of and Cells both read the pool through GetLily, and Count searches the text that Of
 * makes.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Tests.Board;

/// <summary>A board drawn as text, top row first: L pad, D drowned pad, H hole, O large hole, i invisible hole, I island.</summary>
internal static class BoardMap
{
    public static string Of(LilyPool pool)
    {
        var rows = new List<string>();
        for (var y = pool.Dimensions.y - 1; y >= 0; y--)
        {
            var row = new char[pool.Dimensions.x];
            for (var x = 0; x < pool.Dimensions.x; x++)
            {
                row[x] = Sign(pool.GetLily(new Coordinates(x, y)));
            }
            rows.Add(new string(row));
        }
        return string.Join("/", rows);
    }

    /// <summary>
    /// Goes column by column and leaves out empty positions. It is lazy: the pool is read while the
    /// result is enumerated, so enumerate before the next Init.
    /// </summary>
    public static IEnumerable<BaseLily> Cells(LilyPool pool)
    {
        for (var x = 0; x < pool.Dimensions.x; x++)
        {
            for (var y = 0; y < pool.Dimensions.y; y++)
            {
                if (pool.GetLily(new Coordinates(x, y)) is { } cell)
                {
                    yield return cell;
                }
            }
        }
    }

    public static int Count(LilyPool pool, char sign) => Of(pool).Count(c => c == sign);

    /// <summary>
    /// The order of the arms matters: the plain HoleLily arm must come after the invisible and
    /// large ones, or it would take them all.
    /// </summary>
    private static char Sign(BaseLily? cell) => cell switch
    {
        null => '?',
        Lily pad => pad.IsWaiting() ? 'D' : 'L',
        IslandLily => 'I',
        HoleLily { InvisibleHole: true } => 'i',
        HoleLily hole when hole.Node.Name == "LargeHole" => 'O',
        HoleLily => 'H',
        _ => '?',
    };
}
