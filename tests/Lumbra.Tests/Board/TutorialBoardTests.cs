/*
 * Checks the small tutorial boards: their layout, the order in which pads wait, pads that keep
 * their size, and a second row that grows in later. InitTutorial lays the board with its pads
 * hidden, and the pull methods bring them into game. Boards are compared as text from BoardMap,
 * with rows split by slashes and the highest y first. Simulated time moves forward through Run, in
 * seconds.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class TutorialBoardTests : IDisposable
{
    private readonly BoardScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order of the children under HiddenNode is what matters here: the first is the start pad
    /// and the last is the finish.
    /// </summary>
    private Coordinates[] HiddenOrder() => [.. game.Pool.HiddenNode.Children.Select(n => n.GetComponent<Lily>()!.Coordinates)];

    [Theory]
    [InlineData(ETutorialLevel.Wheel, "iDL/LLD/iii", 2, 2)]
    [InlineData(ETutorialLevel.Movement, "iii/LLL/iii", 2, 1)]
    [InlineData(ETutorialLevel.Dog, "iii/LLL/iii", 2, 1)]
    [InlineData(ETutorialLevel.Enemy, "iii/LLL/iii", 2, 1)]
    [InlineData(ETutorialLevel.IslandHole, "iii/LHL/iii", 2, 1)]
    public void TutorialBoardsStartOnTheLeftOfTheMiddleRow(ETutorialLevel kind, string map, int finishX, int finishY)
    {
        // For the Wheel map "iDL/LLD/iii", the start (0, 1) is the first letter of the middle row
        // and the finish (2, 2) is the last of the top row.
        game.Pool.InitTutorial(kind);

        Assert.Equal(map, BoardMap.Of(game.Pool));
        Assert.Equal(new Coordinates(0, 1), HiddenOrder()[0]);
        Assert.Equal(new Coordinates(finishX, finishY), HiddenOrder()[^1]);
        Assert.All(game.Pool.HiddenNode.Children.Select(n => n.GetComponent<Lily>()!), pad =>
        {
            Assert.Equal(0f, pad.speed);
            Assert.Equal(1f, pad.Growth);
        });
    }

    [Fact]
    public void TutorialPadsNeverShrink()
    {
        game.Pool.InitTutorial(ETutorialLevel.Movement);
        game.Pool.PullAll();

        // Two minutes would show any shrinking; a speed of 0 keeps the growth at 1.
        game.Run(120);

        Assert.All(BoardMap.Cells(game.Pool).OfType<Lily>(), pad =>
        {
            Assert.True(pad.IsInGame());
            Assert.Equal(1f, pad.Growth);
        });
        Assert.Equal(3, game.Pool.ActiveNode.Children.Count(n => n.GetComponent<Lily>() != null));
    }

    [Fact]
    public void DrownedTutorialPadsComeBackOnTheNextBoard()
    {
        game.Pool.InitTutorial(ETutorialLevel.Wheel);
        game.Pool.StockLilies();

        game.Pool.Init(2, 5, 5, ESpecialLevel.None);

        // A 5 by 5 board needs 25 pads, so pads stocked from the tutorial must be usable again
        // beside any new ones.
        Assert.Equal(25, BoardMap.Count(game.Pool, 'L'));
    }

    [Fact]
    public void TheMiddlePadIsPulledForTheWheelTutorial()
    {
        game.Pool.InitTutorial(ETutorialLevel.Wheel);

        var middle = game.Pool.PullMiddleTutorialLily()!;

        Assert.Equal(new Coordinates(1, 1), middle.Coordinates);
        Assert.True(middle.IsInGame());
    }

    [Theory]
    [InlineData(false, "LLL")]
    [InlineData(true, "III")]
    public void ASecondWayGrowsAcrossTheTopRowInOneSecond(bool islands, string topRow)
    {
        game.Pool.InitTutorial(ETutorialLevel.Dog);
        // ToList takes the old top-row cells now; a lazy query would read the board again later
        // and find their replacements.
        var replaced = Enumerable.Range(0, 3).Select(x => game.Cell(x, 2)).ToList();

        game.Pool.CreateTutorialOtherWay(islands);

        // The new cells are already in game but not yet on the board, so the map still shows the
        // old row until the growth ends.
        Assert.Equal("iii/LLL/iii", BoardMap.Of(game.Pool));
        var growing = game.Pool.ActiveNode.Children.Concat(game.Pool.HiddenNode.Children)
            .Select(n => n.GetComponent<BaseLily>()!)
            .Where(c => c.Coordinates.y == 2 && c is not HoleLily)
            .ToList();
        Assert.Equal(3, growing.Count);
        Assert.All(growing, cell => Assert.True(cell.IsInGame()));

        game.Run(0.5f);
        // Half of the one-second growth gives a scale of about 0.5.
        Assert.All(growing, cell => Assert.InRange(cell.Transform.LocalScale.X, 0.45f, 0.55f));
        Assert.Equal("iii/LLL/iii", BoardMap.Of(game.Pool));

        // The total is now 1.05 seconds, just past the end, so the new cells have taken their
        // places.
        game.Run(0.55f);
        Assert.Equal(topRow + "/LLL/iii", BoardMap.Of(game.Pool));
        Assert.All(growing, cell => Assert.Equal(System.Numerics.Vector2.One, cell.Transform.LocalScale));
        Assert.All(replaced, hole => Assert.True(hole.Node.IsDestroyed));
        // North comes first in neighbour order, so index 0 from (1, 1) is the new cell at (1, 2).
        Assert.Same(growing[1], game.Pool.GetNeighbours(new Coordinates(1, 1), true)[0]);
        if (!islands)
        {
            Assert.All(growing, cell => Assert.Same(game.Pool.HiddenNode, cell.Node.Parent));
            Assert.All(growing.Cast<Lily>(), pad => Assert.Equal(0f, pad.speed));
        }
    }

    [Fact]
    public void StockingWhileTheSecondWayGrowsTakesItAlong()
    {
        game.Pool.InitTutorial(ETutorialLevel.Enemy);
        game.Pool.CreateTutorialOtherWay(false);
        game.Run(0.3f);

        game.Pool.StockLilies();
        game.Run(1);

        Assert.False(game.Pool.HasBoard);
        Assert.Empty(game.Pool.ActiveNode.Children);
        Assert.Empty(game.Pool.HiddenNode.Children);
        // Three pads from the middle row plus the three that were still growing; running on for a
        // second must not put any of them back.
        Assert.Equal(6, game.Pool.StockNode.Children.Count);
    }
}
