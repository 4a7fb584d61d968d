using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Items;

/// <summary>When a pad coming into play gets a bomb: never in the two corners, from level index 8, a few at a time, due after an interval.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BombRuleTests
{
    /// <summary>The draws of the rules before the bomb's at level index 8, all failing.</summary>
    private static readonly float[] Misses = [1f, 1f, 1f, 1f];

    [Fact]
    public void NoBombInTheStartingCornerNorOnTheFinishingCornerWhateverTheRuleSays()
    {
        using var game = new ItemScene();
        game.Board(5, 5);
        game.Cheats.bombTest = true;
        var bombs = new List<(int, int)>();

        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                // At level 0 only the gold and heart rules draw before the bomb's test chance.
                var pad = (ScriptedLily)game.Pool.Pull(game.Cell(x, y))!;
                pad.Script(1f, 1f, 0f);
                pad.InitCommon(false);
                if (pad.Item is BombItem)
                {
                    bombs.Add((x, y));
                }
            }
        }

        var everywhereElse = Enumerable.Range(0, 25).Select(i => (i / 5, i % 5))
            .Where(c => !(c.Item1 <= 1 && c.Item2 <= 1) && c != (4, 4));
        Assert.Equal(everywhereElse, bombs);
    }

    [Theory]
    [InlineData(7, 0f, false)]
    [InlineData(8, 0.0029f, true)]
    [InlineData(8, 0.003f, false)]
    public void BombsComeFromLevelIndexEightOnRarely(int levelIndex, float draw, bool expected)
    {
        using var game = new ItemScene(levelIndex);

        var pad = game.RulePad(3, 3, [.. Misses, draw]);

        Assert.Equal(expected, pad.Item is BombItem);
    }

    [Fact]
    public void APadCloseToTheStartGetsNoBomb()
    {
        using var game = new ItemScene(8);
        game.Board(7, 7);

        Assert.Null(game.RulePad(1, 1, [.. Misses, 0f]).Item);
        Assert.IsType<BombItem>(game.RulePad(2, 1, [.. Misses, 0f]).Item);
        Assert.Equal(2, game.Pad(2, 1).GapToStart);
    }

    /// <summary>Three bombs at once, four in a bomb round; none when bombs are switched off.</summary>
    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, false, true)]
    [InlineData(4, true, false, false)]
    [InlineData(0, false, true, false)]
    public void BombsStopAtTheirCap(int lying, bool bombRound, bool disableBombs, bool expected)
    {
        using var game = new ItemScene(8);
        for (var i = 0; i < lying; i++)
        {
            game.Lay<BombItem>(6, i);
        }
        Level.modifications.bombRound = bombRound;
        Level.modifications.disableBombs = disableBombs;

        var pad = game.RulePad(3, 3, [.. Misses, 0f]);

        Assert.Equal(expected, pad.Item is BombItem);
        Assert.Equal(lying + (expected ? 1 : 0), BombItem.GetCount());
    }

    /// <summary>Without luck a bomb is due 45 seconds times the speed coefficient after the last one, 2 in a bomb round.</summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0.5f)]
    public void ABombIsDueAnIntervalAfterTheLastOne(bool bombRound, float speedCoef)
    {
        using var game = new ItemScene(8);
        Level.modifications.bombRound = bombRound;
        game.Level.SpeedCoef = speedCoef;
        game.Lay<BombItem>(6, 0);
        var interval = (bombRound ? Lily.MAX_BOMB_INTERVAL_SPECIAL : Lily.MAX_BOMB_INTERVAL) * speedCoef;
        var last = BombItem.GetLastCreationTime();

        game.Run(interval - 0.05f);
        Assert.Null(game.RulePad(3, 3, Misses).Item);
        game.Run(0.1f);

        Assert.IsType<BombItem>(game.RulePad(3, 4, Misses).Item);
        Assert.True(BombItem.GetLastCreationTime() > last + interval);
    }
}
