/*
 * Checks the static Player state: the gold kept in the store, the score with its event, and the
 * life, move and wheel counts of a run. The tests write the gold key straight into the store to
 * act as saved data, and read OnDisk to see what was really saved. Player keeps the gold in memory
 * after the first read, so such a write counts only if it comes before that read or is followed by
 * Sync.DataChanged. RunHost stands in for the level: it says whether the board is a tutorial and
 * counts the refreshes it is asked for.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Storage;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

/// <summary>
/// Player is static, and xUnit does not run the tests of one collection in parallel, which keeps
/// them from changing each other's state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerTests : IDisposable
{
    private const string GoldKey = "sync_playerGold";
    private readonly SavedGame game = new();
    private readonly RunHost host = new();

    public PlayerTests() => Player.Host = host;

    /// <summary>
    /// Gold is held between 0 and int.MaxValue while the run's own count is not: 3 - 5 gives 0 and
    /// -5, then adding 4 gives 4 and -1. In the last case the sum would overflow and stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -5 }, 0, -5)]
    [InlineData(3, new[] { -5, 4 }, 4, -1)]
    [InlineData(0, new[] { 2, -1, 1 }, 2, 2)]
    [InlineData(int.MaxValue - 1, new[] { 5 }, int.MaxValue, 5)]
    public void GoldNeverFallsBelowZeroWhileTheRunCountsEveryChange(int stored, int[] amounts, int gold, int goldInLevel)
    {
        game.Store.SetInt(GoldKey, stored);

        foreach (var amount in amounts)
        {
            Player.IncGold(amount);
        }

        Assert.Equal(gold, Player.Gold);
        Assert.Equal(goldInLevel, Player.GoldInLevel);
    }

    [Fact]
    public void GoldIsReadFromTheStoreOnceAndAgainOnlyAfterItAnnouncesAChange()
    {
        game.Store.SetInt(GoldKey, 10);
        Assert.Equal(10, Player.Gold);

        // A write that nobody announces goes unnoticed, because the gold was already read.
        game.Store.SetInt(GoldKey, 20);
        Assert.Equal(10, Player.Gold);

        game.Sync.DataChanged();
        Assert.Equal(1, host.Refreshes);
        Assert.Equal(20, Player.Gold);

        game.Sync.DataChanged();
        Assert.Equal(2, host.Refreshes);
    }

    [Fact]
    public void SavedGoldIsThereAfterARestart()
    {
        game.Store.SetInt(GoldKey, 5);
        Player.IncGold(7);

        Player.SaveGold();

        // The default of -1 would tell a missing key from a saved amount; 5 + 7 = 12 must be
        // there.
        Assert.Equal(12, game.OnDisk().GetInt(GoldKey, -1));
        game.Restart();
        Assert.Equal(12, Player.Gold);
    }

    [Fact]
    public void SavingGoldThatWasNeverReadKeepsTheStoredGold()
    {
        game.Store.SetInt(GoldKey, 40);
        game.Store.Save();
        game.Restart();

        // Gold that was never read has no value in memory worth saving, and writing it would wipe
        // out the stored 40.
        Player.SaveGold();

        Assert.Equal(40, game.OnDisk().GetInt(GoldKey, -1));
    }

    [Fact]
    public void SavingAfterTheStoreChangedKeepsTheNewStoredGold()
    {
        Player.IncGold(3);
        game.Store.SetInt(GoldKey, 70);
        // The announcement drops the 3 held in memory, so the save that follows cannot overwrite
        // the 70.
        game.Sync.DataChanged();

        Player.SaveGold();

        Assert.Equal(70, game.OnDisk().GetInt(GoldKey, -1));
    }

    [Fact]
    public void GoldSetBeforeItWasEverReadIsNotReplacedByTheStoredGold()
    {
        game.Store.SetInt(GoldKey, 40);

        // Setting the gold has to count as having read it, otherwise the next read would bring
        // back the stored 40.
        Player.Gold = 500;

        Assert.Equal(500, Player.Gold);
        Player.SaveGold();
        Assert.Equal(500, game.OnDisk().GetInt(GoldKey, -1));
    }

    /// <summary>
    /// Two kinds of damage: a negative amount, and text under a key that should hold a number, even
    /// if the text looks like one.
    /// </summary>
    public static TheoryData<Action<PreferencesStore>> DamagedGold => new()
    {
        s => s.SetInt(GoldKey, -30),
        s => s.SetString(GoldKey, "12"),
    };

    [Theory]
    [MemberData(nameof(DamagedGold))]
    public void DamagedStoredGoldReadsAsZeroWithAWarning(Action<PreferencesStore> damage)
    {
        damage(game.Store);

        Assert.Equal(0, Player.Gold);
        Assert.Equal(LogLevel.Warning, Assert.Single(game.Problems).Level);
    }

    /// <summary>
    /// A null increase means that no event is expected. That covers an equal or falling score, and
    /// also the step from -5 to 0.
    /// </summary>
    [Theory]
    [InlineData(34, 40, 6)]
    [InlineData(0, 90, 90)]
    [InlineData(40, 40, null)]
    [InlineData(40, 30, null)]
    [InlineData(40, 0, null)]
    [InlineData(-5, 0, null)]
    public void OnlyARisingScoreRaisesTheIncrease(int from, int to, int? increase)
    {
        Player.Score = from;
        Assert.Equal(from, Player.Score);
        var raised = new List<(int Increase, int ScoreDuringEvent)>();
        // The score is recorded inside the handler to pin down the order: the event comes before
        // the new score is stored, so a handler still sees the old one.
        Player.OnAddScore += gained => raised.Add((gained, Player.Score));

        Player.Score = to;

        Assert.Equal(to, Player.Score);
        Assert.Equal(increase is { } gained ? [(gained, from)] : [], raised);
    }

    [Fact]
    public void ResetStartsARunWithoutAScoreEventAndLeavesTheContinueAndTheGold()
    {
        game.Store.SetInt(GoldKey, 8);
        Player.Reset();
        Player.Score = 57;
        Player.IncGold(4);
        Player.IncLives();
        Player.IncMoves();
        Player.IncWheels();
        // Reset gives 2 lives and IncLives makes 3, so three losses bring the count to 0 before
        // the second Reset.
        for (var i = 0; i < 3; i++)
        {
            Player.DecLives();
        }
        Player.CanBuyExtraLife = false;
        var raised = 0;
        Player.OnAddScore += _ => raised++;

        Player.Reset();

        Assert.Equal((0, 2, 2, 0, 0, 0), (Player.Score, Player.Lives, Player.AllLives, Player.Moves, Player.Wheels, Player.GoldInLevel));
        Assert.Equal(0, raised);
        // A continue that was used up stays used up after Reset, and the gold stays at 8 + 4 = 12.
        Assert.False(Player.CanBuyExtraLife);
        Assert.Equal(12, Player.Gold);
    }

    [Fact]
    public void HeartsAndContinuesAddToBothLifeCounts()
    {
        Player.Reset();

        Player.IncLives();
        Player.DecLives();
        Player.IncLives();

        // Lives goes 2, 3, 2, 3, while AllLives ignores the loss and counts 2 + 2 = 4.
        Assert.Equal(3, Player.Lives);
        Assert.Equal(4, Player.AllLives);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void DeathOnATutorialBoardCostsNoLife(bool tutorial, int lives)
    {
        Player.Reset();
        host.TutorialLevel = tutorial;

        Player.DecLives();

        Assert.Equal(lives, Player.Lives);
    }

    [Fact]
    public void ANewLaunchStartsFromAFreshRunStateWithOneSubscription()
    {
        Player.Reset();
        Player.Score = 30;
        Player.IncGold(6);
        Player.IncMoves();
        Player.CanBuyExtraLife = false;
        var raised = 0;
        Player.OnAddScore += _ => raised++;

        // Clears the host and the event handlers along with the counts, which a plain Reset leaves
        // in place.
        StaticReset.ResetAll();

        Assert.Null(Player.Host);
        Assert.Equal((0, 0, 0, 0, 0, 0), (Player.Score, Player.Lives, Player.AllLives, Player.Moves, Player.Wheels, Player.GoldInLevel));
        Assert.True(Player.CanBuyExtraLife);
        game.Restart();
        Player.Host = host;
        // A rise from 0 to 10 would raise the event, so the count of 0 below proves that the old
        // handler is gone.
        Player.Score = 10;
        Assert.Equal(0, raised);
        // The 6 gold were never saved, so the restarted store has none.
        Assert.Equal(0, Player.Gold);
        game.Sync.DataChanged();
        // Exactly one refresh: a subscription left over from before the reset would make it two.
        Assert.Equal(1, host.Refreshes);
    }

    public void Dispose() => game.Dispose();

    private sealed class RunHost : IPlayerHost
    {
        public bool TutorialLevel { get; set; }

        public int Refreshes { get; private set; }

        public void UpdateScoreSilently() => Refreshes++;
    }
}
