/*
 * Checks how LilyPool moves pads between its active, hidden and stock nodes. Init fills the hidden
 * node, the Pull methods move pads into play, Push sends them back to the end of the hidden pads,
 * and StockLilies sets them aside for the next Init. The order of the children matters throughout,
 * because it decides which pad is pulled or reused next. Nodes that are dropped lose their parent
 * at once but are destroyed only on the next step, so the tests step before checking that.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class PoolMoveTests : IDisposable
{
    /// <summary>
    /// The cheats are needed by the last test, which forces islands or holes onto the board.
    /// </summary>
    private readonly BoardScene game = new(withCheats: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A copy in child order, so a test can pull pads while looping over it.
    /// </summary>
    private List<Lily> Hidden() => [.. game.Pool.HiddenNode.Children.Select(n => n.GetComponent<Lily>()!)];

    private List<Lily> Stocked() => [.. game.Pool.StockNode.Children.Select(n => n.GetComponent<Lily>()!)];

    [Fact]
    public void FirstAndLastPullsReadTheEndsOfTheHiddenPads()
    {
        game.Pool.Init(2, 5, 5, ESpecialLevel.None);

        var first = game.Pool.PullFirstLily()!;
        var last = game.Pool.PullLastLily()!;

        Assert.Equal(Coordinates.zero, first.Coordinates);
        Assert.Equal(new Coordinates(4, 4), last.Coordinates);
        Assert.True(first.IsInGame());
        Assert.Same(game.Pool.ActiveNode, first.Node.Parent);
        // Two of the 25 pads are in play.
        Assert.Equal(23, Hidden().Count);
        Assert.All(Hidden(), pad => Assert.False(pad.IsInGame()));
    }

    [Fact]
    public void PullRandomOnAnEmptyOrSingleHiddenSet()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var keep = game.Pad(2, 3);
        foreach (var pad in Hidden().Where(p => p != keep))
        {
            game.Pool.Pull(pad);
        }

        // The last hidden pad is still returned. After that the pulls give null instead of
        // failing.
        Assert.Same(keep, game.Pool.PullRandom());
        Assert.Null(game.Pool.PullRandom());
        Assert.Null(game.Pool.PullFirstLily());
        Assert.Null(game.Pool.PullLastLily());
    }

    [Fact]
    public void PullRandomPicksTheEndsHalfAsOften()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        foreach (var pad in Hidden().Skip(3))
        {
            game.Pool.Pull(pad);
        }
        Assert.Equal(3, Hidden().Count);
        var counts = new int[3];

        // With three pads the expected shares are 1/4, 1/2 and 1/4, about 1000, 2000 and 1000
        // draws. The bounds around the ratio of 2 leave room for chance.
        for (var i = 0; i < 4000; i++)
        {
            // Read again on each pass, because Push puts the pad last and so changes the order.
            // The counts belong to positions, not to pads.
            var order = Hidden();
            var pad = game.Pool.PullRandom()!;
            counts[order.IndexOf(pad)]++;
            game.Pool.Push(pad);
        }

        Assert.InRange(counts[1] / (double)counts[0], 1.7, 2.3);
        Assert.InRange(counts[1] / (double)counts[2], 1.7, 2.3);
    }

    [Fact]
    public void PushSendsAPadLastAmongTheHiddenWithoutUnitOrItem()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = game.PullCommon(1, 1);
        pad.PlaceWheel();
        var wheel = pad.Item!;
        var unit = game.Unit();
        unit.BornSilently(pad);

        game.Pool.Push(pad);

        Assert.Same(pad, Hidden()[^1]);
        Assert.False(pad.IsInGame());
        Assert.Null(pad.Unit);
        Assert.Null(unit.Node.Parent);
        Assert.Null(pad.Item);
        Assert.Null(wheel.Node.Parent);
        game.Step();
        Assert.True(wheel.Node.IsDestroyed);
    }

    [Fact]
    public void APadPushedFromAmongTheHiddenStillEndsLast()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var first = Hidden()[0];

        // This pad is hidden already, so it must move to the end without being added twice.
        game.Pool.Push(first);

        Assert.Same(first, Hidden()[^1]);
        Assert.Equal(16, Hidden().Count);
        // Null is accepted both ways: Push ignores it and Pull returns null.
        game.Pool.Push(null);
        Assert.Null(game.Pool.Pull(null));
    }

    [Fact]
    public void PushedHolesAndIslandsAreDestroyed()
    {
        game.Pool.Init(3, 6, 5, ESpecialLevel.None);
        // This board has one special cell, which is in play right after Init. Single fails if
        // there are more or none.
        var special = game.Pool.ActiveNode.Children.Single().GetComponent<BaseLily>()!;

        game.Pool.Push(special);

        Assert.Empty(game.Pool.ActiveNode.Children);
        game.Step();
        Assert.True(special.Node.IsDestroyed);
    }

    [Fact]
    public void StockingKeepsPadsForTheNextBoardInStockOrder()
    {
        game.Pool.Init(3, 6, 5, ESpecialLevel.None);
        var inPlay = game.PullCommon(0, 0);
        var unit = game.Unit();
        unit.BornSilently(inPlay);
        // Listed column by column before stocking. OfType drops the special cell, which leaves 29
        // of the 30.
        var pads = Enumerable.Range(0, 6).SelectMany(x => Enumerable.Range(0, 5).Select(y => game.Cell(x, y))).OfType<Lily>().ToList();

        game.Pool.StockLilies();

        Assert.Equal(29, Stocked().Count);
        // The pad in play goes back to its place in cell order rather than to the end.
        Assert.Equal(pads, Stocked());
        Assert.All(Stocked(), pad => Assert.False(pad.IsInGame()));
        Assert.Empty(game.Pool.ActiveNode.Children);
        Assert.Empty(game.Pool.HiddenNode.Children);
        Assert.Null(unit.Node.Parent);

        game.Pool.Init(0, 4, 4, ESpecialLevel.None);

        var reused = Enumerable.Range(0, 4).SelectMany(x => Enumerable.Range(0, 4).Select(y => game.Pad(x, y))).ToList();
        // The new board takes the first 16 stocked pads in order, and the other 13 stay in stock.
        Assert.Equal(pads.Take(16), reused);
        Assert.Equal(pads.Skip(16), Stocked());
        Assert.All(reused, pad => Assert.Equal(1f, pad.Growth));
    }

    [Fact]
    public void ANewThemeDestroysTheStockSoTheNextBoardUsesTheNewPads()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        game.Pool.StockLilies();
        var stocked = Stocked();

        // Passing the theme already in use must leave the stock alone.
        game.Pool.OnThemeChange(game.Theme, false, false, false);
        Assert.Equal(stocked, Stocked());

        var steam = BoardScene.TestTheme(BoardScene.PadTemplate<SteampunkLily>(), ETheme.Steampunk);
        // Puts the stocked pads on a board again, so the change of theme has to clear a board in
        // play and not just the stock.
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        game.Pool.OnThemeChange(steam, false, false, false);

        Assert.Same(steam, game.Pool.Theme);
        Assert.False(game.Pool.HasBoard);
        Assert.Empty(Stocked());
        game.Step();
        Assert.All(stocked, pad => Assert.True(pad.Node.IsDestroyed));
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        // The type of the pads shows that they were made from the new theme's template.
        Assert.All(Hidden(), pad => Assert.IsType<SteampunkLily>(pad));
    }

    [Fact]
    public void ThePoolFollowsTheThemeManager()
    {
        var sync = game.Scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        var lava = BoardScene.TestTheme(BoardScene.PadTemplate<WaterLily>(), ETheme.Lava);
        var themes = game.Scene.CreateNode("Themes");
        var manager = new ThemeManager { themes = [game.Theme, lava] };
        themes.AddComponent(manager);
        // A second pool, built from a template and given no theme, so that it has to get one from
        // the manager.
        var pool = game.Scene.Instantiate(new Lumbra.Engine.SceneGraph.Template("Pool", node =>
        {
            node.AddComponent<Lumbra.Board.LilyPool>();
            node.AddChild("Active");
            node.AddChild("Hidden");
            node.AddChild("Stock");
        })).GetComponent<Lumbra.Board.LilyPool>()!;

        // The pool has picked up the manager's current theme once the scene has stepped.
        game.Step();
        Assert.Same(game.Theme, pool.Theme);

        manager.ChangeTheme(1, false);

        Assert.Same(lava, pool.Theme);
        Assert.NotNull(sync);
    }

    [Fact]
    public void FillLevelCountsPadGrowthIslandsAndHoles()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        // The fill level is the summed growth less one pad, divided by the cells less one. An
        // empty board of 16 gives -1/15, and three full pads give (3 - 1) / 15.
        Assert.Equal(-1f / 15, game.Pool.GetAverageSize(), 1e-5f);

        game.PullCommon(0, 0);
        game.PullCommon(0, 1);
        game.PullCommon(0, 2);
        Assert.Equal(2f / 15, game.Pool.GetAverageSize(), 1e-5f);

        game.Pool.PullAll();
        Assert.Empty(game.Pool.HiddenNode.Children);
        Assert.Equal(16, game.Pool.ActiveNode.Children.Count);
    }

    [Fact]
    public void IslandsCountHalfAndHolesNothing()
    {
        // Set before Init, which places the islands. Four of them count 0.5 each, so the result is
        // (2 - 1) / 48. With holes instead, the sum stays zero.
        game.Cheats!.islandTest = true;
        game.Pool.Init(7, 7, 7, ESpecialLevel.None);
        Assert.Equal((4 * 0.5f - 1) / 48, game.Pool.GetAverageSize(), 1e-5f);

        game.Cheats.islandTest = false;
        game.Cheats.holeTest = true;
        game.Pool.Init(7, 7, 7, ESpecialLevel.None);
        Assert.Equal(-1f / 48, game.Pool.GetAverageSize(), 1e-5f);
    }
}
