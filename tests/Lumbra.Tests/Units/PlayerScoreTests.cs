/*
 * Checks what a hop adds to the score at level index 3, where a fresh board starts at 3 * 10 = 30.
 */
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class PlayerScoreTests : IDisposable
{
    private readonly UnitScene game = new(levelIndex: 3);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheScoreIsTenPerLevelPlusTheFurthestColumnAndTheFlowerScoresTheWholeBoard()
    {
        game.Board(6, 5);
        Assert.Equal(30, Player.Score);
        var row = Enumerable.Range(1, 5).Select(x => game.Pad(x, 0, still: true)).ToList();

        for (var x = 1; x <= 4; x++)
        {
            // Index x - 1 holds the pad in column x, so the last hop reaches column 4 and the
            // score 30 + 4 = 34.
            game.Player.Move(row[x - 1]);
        }
        Assert.Equal(34, Player.Score);
        game.Player.Move(row[2]);
        Assert.Equal(34, Player.Score);

        game.Player.Born(game.Pad(5, 3, still: true));
        // Column 5 alone would give 35; the flower gives the full ten.
        game.Player.Move(game.Finish);
        Assert.Equal(40, Player.Score);
    }

    [Fact]
    public void AHopThatDrownsTheCreatureScoresNothing()
    {
        game.Board(6, 5);

        game.Player.Move(game.Cell(1, 0));

        Assert.True(game.Player.IsDead());
        Assert.Equal(30, Player.Score);
    }
}
