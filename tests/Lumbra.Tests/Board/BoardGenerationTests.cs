/*
 * Builds boards through LilyPool.Init in headless BoardScenes and checks which cells come out, in
 * what order, and how the streak counter noSpecialLilyLevelCount moves. Rules that involve chance
 * are run over many seeds: hard rules are asserted on each board, while the outcomes that chance
 * must be able to produce are gathered across seeds and asserted at the end. Cell kinds are read
 * through BoardMap's letters, and pad order through the children of the pool's hidden node. Cheats
 * and Level.modifications steer the generator towards one outcome, so that exact counts can be
 * expected.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// Level.modifications is static, and a BoardScene resets it both when it is built and when it is
/// disposed.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BoardGenerationTests
{
    private static readonly int[] Seeds = [.. Enumerable.Range(1, 40)];

    /// <summary>
    /// Each seed gets a scene of its own, disposed before the next is built, so modifications or
    /// streaks set by the check do not leak into the next seed. Cheats stays null unless withCheats
    /// is true.
    /// </summary>
    private static void ForSeeds(Action<BoardScene> check, bool withCheats = false)
    {
        foreach (var seed in Seeds)
        {
            using var game = new BoardScene(seed, withCheats: withCheats);
            check(game);
        }
    }

    /// <summary>
    /// The order of children under the hidden node is the order in which the pads were laid out, so
    /// the first and last child stand for the start and the finish of the board.
    /// </summary>
    private static Coordinates FirstHidden(BoardScene game) => game.Pool.HiddenNode.Children[0].GetComponent<Lily>()!.Coordinates;

    private static Coordinates LastHidden(BoardScene game) => game.Pool.HiddenNode.Children[^1].GetComponent<Lily>()!.Coordinates;

    /// <summary>
    /// True inside the 3x3 squares at the bottom left and the top right. On a 6x5 board the second
    /// square begins at (3, 2), so (3, 2) is near a corner and (3, 1) is not.
    /// </summary>
    private static bool NearCorner(Coordinates c, int cols, int rows) =>
        (c.x <= 2 && c.y <= 2) || (c.x >= cols - 3 && c.y >= rows - 3);

    [Theory]
    [InlineData(0, 4, 4)]
    [InlineData(1, 5, 4)]
    [InlineData(2, 5, 5)]
    public void EarlyLevelsArePadsOnlyFromCornerToCorner(int levelIndex, int cols, int rows)
    {
        using var game = new BoardScene();

        game.Pool.Init(levelIndex, cols, rows, ESpecialLevel.None);

        // Waiting pads would be drawn as D, so this count also shows that no pad is drowned at the
        // start.
        Assert.Equal(cols * rows, BoardMap.Count(game.Pool, 'L'));
        Assert.Equal(cols * rows, game.Pool.HiddenNode.Children.Count);
        Assert.Empty(game.Pool.ActiveNode.Children);
        Assert.Equal(Coordinates.zero, FirstHidden(game));
        Assert.Equal(new Coordinates(cols - 1, rows - 1), LastHidden(game));
        Assert.All(BoardMap.Cells(game.Pool), cell => Assert.Same(game.Pool, cell.Pool));
    }

    /// <summary>
    /// On a board 4 rows high the first column fills indexes 0 to 3, so index 3 is (0, 3) and index
    /// 4 starts the next column at (1, 0).
    /// </summary>
    [Fact]
    public void PadsAreCreatedColumnByColumn()
    {
        using var game = new BoardScene();

        game.Pool.Init(1, 5, 4, ESpecialLevel.None);

        var order = game.Pool.HiddenNode.Children.Select(n => n.GetComponent<Lily>()!.Coordinates).ToList();
        Assert.Equal(new Coordinates(0, 3), order[3]);
        Assert.Equal(new Coordinates(1, 0), order[4]);
    }

    [Fact]
    public void LevelThreeHasExactlyOneHoleOrIslandAwayFromTheCorners()
    {
        // Collected over all seeds: a single board holds one special cell and cannot show that
        // both kinds occur.
        var kinds = new HashSet<char>();
        var islandNextToCorner = false;
        ForSeeds(game =>
        {
            // A value that is neither 0 nor the 3 that forces a special, so the later check can
            // tell "left alone" from both "reset" and "grown".
            game.Pool.noSpecialLilyLevelCount = 2;
            game.Pool.Init(3, 6, 5, ESpecialLevel.None);

            var special = Assert.Single(BoardMap.Cells(game.Pool), c => c is not Lily);
            // 6 x 5 gives 30 cells, less the one special.
            Assert.Equal(29, BoardMap.Count(game.Pool, 'L'));
            Assert.Same(game.Pool.ActiveNode, special.Node.Parent);
            Assert.True(special.IsInGame());
            Assert.Equal(2, game.Pool.noSpecialLilyLevelCount);
            if (special is IslandLily)
            {
                kinds.Add('I');
                // An island is barred from the two end cells alone, while a hole must stay out of
                // the whole corner squares.
                Assert.NotEqual(Coordinates.zero, special.Coordinates);
                Assert.NotEqual(new Coordinates(5, 4), special.Coordinates);
                islandNextToCorner |= NearCorner(special.Coordinates, 6, 5);
                // Depth grows with the row, by 11 a row for islands and 10 for holes: in row 2 an
                // island lies at 122 and a hole at 120.
                Assert.Equal(100 + 11 * special.Coordinates.y, special.Transform.LocalPosition.Z);
            }
            else
            {
                kinds.Add('H');
                Assert.False(NearCorner(special.Coordinates, 6, 5), $"hole at {special.Coordinates}");
                Assert.Equal(100 + 10 * special.Coordinates.y, special.Transform.LocalPosition.Z);
            }
            Assert.Equal(Coordinates.zero, FirstHidden(game));
            Assert.Equal(new Coordinates(5, 4), LastHidden(game));
        });
        // Order sorts the characters, so the result does not depend on which kind a seed met
        // first.
        Assert.Equal(['H', 'I'], kinds.Order());
        Assert.True(islandNextToCorner, "an island may lie within the corner squares");
    }

    [Fact]
    public void AStreakOfThreeBoardsWithoutSpecialsForcesTheNextAttempt()
    {
        // Without the streak, level 4 may come out with no special, as the next test shows. With
        // the counter at 3, all 40 seeds must give one, and the counter drops back to 0.
        ForSeeds(game =>
        {
            game.Pool.noSpecialLilyLevelCount = 3;

            game.Pool.Init(4, 6, 6, ESpecialLevel.None);

            Assert.Single(BoardMap.Cells(game.Pool), c => c is not Lily);
            Assert.Equal(0, game.Pool.noSpecialLilyLevelCount);
        });
    }

    [Fact]
    public void TheStreakGrowsOnlyOnBoardsWithoutSpecials()
    {
        var outcomes = new HashSet<int>();
        ForSeeds(game =>
        {
            game.Pool.noSpecialLilyLevelCount = 1;

            game.Pool.Init(4, 6, 6, ESpecialLevel.None);

            var specials = BoardMap.Cells(game.Pool).Count(c => c is not Lily);
            // Starting from 1, a plain board raises the counter to 2 and a board with a special
            // clears it to 0.
            Assert.Equal(specials == 0 ? 2 : 0, game.Pool.noSpecialLilyLevelCount);
            outcomes.Add(specials);
        });
        // Both outcomes must turn up among the seeds, otherwise one branch of the check above
        // would never have been tried.
        Assert.Equal([0, 1], outcomes.Order());
    }

    /// <summary>
    /// Level 0 clears the counter, and levels 1 to 3 leave it at 2 whether or not they hold a
    /// special cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void EarlyLevelsKeepTheStreakAndLevelZeroResetsIt(int levelIndex, int expected)
    {
        using var game = new BoardScene();
        game.Pool.noSpecialLilyLevelCount = 2;

        game.Pool.Init(levelIndex, 6, 5, ESpecialLevel.None);

        Assert.Equal(expected, game.Pool.noSpecialLilyLevelCount);
    }

    /// <summary>
    /// The number of attempts rises with the level: one at 4, two at 5 and 6, four at 7 and 9. With
    /// the cheat on, each attempt yields an island, so counting islands counts attempts.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 4)]
    [InlineData(9, 4)]
    public void TheIslandTestMakesEveryAttemptAnIsland(int levelIndex, int islands)
    {
        ForSeeds(game =>
        {
            game.Cheats!.islandTest = true;

            game.Pool.Init(levelIndex, 7, 7, ESpecialLevel.None);

            Assert.Equal(islands, BoardMap.Count(game.Pool, 'I'));
            Assert.Equal(49 - islands, BoardMap.Count(game.Pool, 'L'));
        }, withCheats: true);
    }

    [Fact]
    public void TheHoleTestMakesEveryAttemptAHoleUnlessIslandsAreForced()
    {
        ForSeeds(game =>
        {
            game.Cheats!.holeTest = true;
            game.Pool.Init(7, 7, 7, ESpecialLevel.None);
            Assert.Equal(4, BoardMap.Count(game.Pool, 'H'));

            // holeTest is still on here, so four islands show that maxIslands wins over it. The
            // second Init also rebuilds the board in the same scene.
            Level.modifications.maxIslands = true;
            game.Pool.Init(7, 7, 7, ESpecialLevel.None);
            Assert.Equal(4, BoardMap.Count(game.Pool, 'I'));
        }, withCheats: true);
    }

    [Fact]
    public void MaxIslandsMakesEveryAttemptAnIsland()
    {
        ForSeeds(game =>
        {
            Level.modifications.maxIslands = true;

            game.Pool.Init(8, 7, 7, ESpecialLevel.None);

            Assert.Equal(4, BoardMap.Count(game.Pool, 'I'));
            Assert.Equal(0, BoardMap.Count(game.Pool, 'H'));
        });
    }

    /// <summary>
    /// A large hole takes a 2x2 block: one visible cell at its lower left and three invisible ones.
    /// It comes on top of the four attempts, which still all give islands.
    /// </summary>
    [Fact]
    public void WithTheIslandTestEveryLargeHoleLevelGetsOne()
    {
        ForSeeds(game =>
        {
            game.Cheats!.islandTest = true;

            game.Pool.Init(10, 7, 7, ESpecialLevel.None);

            Assert.Equal(1, BoardMap.Count(game.Pool, 'O'));
            Assert.Equal(3, BoardMap.Count(game.Pool, 'i'));
            Assert.Equal(4, BoardMap.Count(game.Pool, 'I'));
            // Found by node name, since the large hole is a HoleLily like the others.
            var large = BoardMap.Cells(game.Pool).Single(c => c.Node.Name == "LargeHole");
            var (x, y) = (large.Coordinates.x, large.Coordinates.y);
            Assert.False(NearCorner(large.Coordinates, 7, 7));
            Assert.All(new[] { game.Cell(x + 1, y), game.Cell(x, y + 1), game.Cell(x + 1, y + 1) },
                cell => Assert.True(cell is HoleLily { InvisibleHole: true }));
            Assert.IsAssignableFrom<Lily>(game.Cell(0, 0));
            Assert.IsAssignableFrom<Lily>(game.Cell(6, 6));

            // The same level without large holes. The flag is cleared again before level 9 is
            // built, so that the missing large hole there is due to the level and not to the flag.
            Level.modifications.disableLargeHoles = true;
            game.Pool.Init(10, 7, 7, ESpecialLevel.None);
            Assert.Equal(0, BoardMap.Count(game.Pool, 'O'));
            Level.modifications.disableLargeHoles = false;

            game.Pool.Init(9, 7, 7, ESpecialLevel.None);
            Assert.Equal(0, BoardMap.Count(game.Pool, 'O'));
        }, withCheats: true);
    }

    /// <summary>
    /// No cheats here: the large hole comes by chance, so 200 seeds are used and boards without one
    /// are skipped.
    /// </summary>
    [Fact]
    public void ALargeHoleAllowsOneOrdinaryHoleAndTurnsLaterOnesIntoIslands()
    {
        var boardsWithLargeHole = 0;
        var boardsWithAHole = 0;
        foreach (var seed in Enumerable.Range(1, 200))
        {
            using var game = new BoardScene(seed);
            game.Pool.Init(12, 7, 7, ESpecialLevel.None);
            if (BoardMap.Count(game.Pool, 'O') == 0)
            {
                continue;
            }
            boardsWithLargeHole++;
            var holes = BoardMap.Count(game.Pool, 'H');
            Assert.InRange(holes, 0, 1);
            boardsWithAHole += holes;
        }
        // A wide band around half of the 200 boards, so the check does not hang on an exact count.
        Assert.InRange(boardsWithLargeHole, 60, 140);
        // Guards against the range check above passing merely because no ordinary hole ever
        // appears beside a large one.
        Assert.True(boardsWithAHole > 0);
    }

    [Fact]
    public void DogDodgeLeavesAStaircaseToATopRightBlock()
    {
        using var game = new BoardScene();

        game.Pool.Init(9, 7, 7, ESpecialLevel.DogDodge);

        // Rows are written from the top down, so the last group is y = 0 and its first letter is
        // the start at (0, 0). Each of the 7 rows keeps two pads, which makes 14 pads and 35
        // holes.
        Assert.Equal(
            "HHHHHLL/HHHHHLL/HHHHLLH/HHHLLHH/HHLLHHH/HLLHHHH/LLHHHHH",
            BoardMap.Of(game.Pool));
        Assert.Equal(14, BoardMap.Count(game.Pool, 'L'));
        Assert.Equal(35, game.Pool.ActiveNode.Children.Count);
        Assert.Equal(Coordinates.zero, FirstHidden(game));
        Assert.Equal(new Coordinates(6, 6), LastHidden(game));
    }

    [Fact]
    public void TheGuardianBoardStartsAtTheSecondRowAndFinishesAlongTheTop()
    {
        using var game = new BoardScene();

        game.Pool.Init(9, 7, 7, ESpecialLevel.BridgeGuardian);

        // The pads fill the two left columns and the two top rows, joined by the diagonal (2, 2),
        // (3, 3), (4, 4).
        Assert.Equal(
            "LLLLLLL/LLLLLLL/LLHHLHH/LLHLHHH/LLLHHHH/LLHHHHH/LLHHHHH",
            BoardMap.Of(game.Pool));
        Assert.Equal(27, BoardMap.Count(game.Pool, 'L'));
        Assert.Equal(22, BoardMap.Count(game.Pool, 'H'));
        Assert.Equal(new Coordinates(0, 1), FirstHidden(game));
        Assert.Equal(new Coordinates(6, 6), LastHidden(game));
        var lastFive = game.Pool.HiddenNode.Children.TakeLast(5).Select(n => n.GetComponent<Lily>()!.Coordinates);
        // The corner (0, 0) is not the start here and is laid out late, followed by the diagonal,
        // with the finish at (6, 6) last.
        Assert.Equal([new(0, 0), new(2, 2), new(3, 3), new(4, 4), new(6, 6)], lastFive);
    }

    /// <summary>
    /// Four islands is what an ordinary level 9 gives with the island test, so these special levels
    /// go through the default generation.
    /// </summary>
    [Theory]
    [InlineData(ESpecialLevel.MultipleDogSpecial)]
    [InlineData(ESpecialLevel.MultipleEnemies)]
    [InlineData(ESpecialLevel.BombSpecial)]
    public void OtherSpecialLevelsGetTheDefaultCells(ESpecialLevel special)
    {
        using var game = new BoardScene(withCheats: true);
        game.Cheats!.islandTest = true;

        game.Pool.Init(9, 7, 7, special);

        Assert.Equal(4, BoardMap.Count(game.Pool, 'I'));
    }

    /// <summary>
    /// On 3x3 each cell lies within a corner square, so a hole has nowhere to go. Init must still
    /// finish with nine pads, and since no special was placed the streak grows from 1 to 2.
    /// </summary>
    [Fact]
    public void ABoardTooSmallForAHoleIsStillBuilt()
    {
        using var game = new BoardScene(withCheats: true);
        game.Cheats!.holeTest = true;

        game.Pool.noSpecialLilyLevelCount = 1;

        game.Pool.Init(7, 3, 3, ESpecialLevel.None);

        Assert.Equal(9, BoardMap.Count(game.Pool, 'L'));
        Assert.Equal(2, game.Pool.noSpecialLilyLevelCount);
    }

    /// <summary>
    /// The first board has 49 - 4 = 45 pads. The second takes 16 of them back from the stock, which
    /// leaves 29; the four islands are not found under the stock node.
    /// </summary>
    [Fact]
    public void AnotherInitStocksTheBoardBeforeBuildingTheNext()
    {
        using var game = new BoardScene(withCheats: true);
        game.Cheats!.islandTest = true;
        game.Pool.Init(7, 7, 7, ESpecialLevel.None);

        game.Pool.Init(0, 4, 4, ESpecialLevel.None);

        Assert.Empty(game.Pool.ActiveNode.Children);
        Assert.Equal(16, game.Pool.HiddenNode.Children.Count);
        Assert.Equal(49 - 4 - 16, game.Pool.StockNode.Children.Count);
    }
}
