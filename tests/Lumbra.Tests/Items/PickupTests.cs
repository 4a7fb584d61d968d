/*
 * Moves the player, the enemy or the dog onto a pad with an item and checks what becomes of the
 * item, the run's totals, the sounds and the points text. Each test lays the item next to the
 * creature, calls Move and reads the result, stepping a frame first where destroyed items must be
 * gone. Player.Gold and its like are static totals of the run, while game.Player is the unit on
 * the board. Because of that static state the class belongs to the game state collection.
 */
using Lumbra.Board;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Items;

/// <summary>What the player does with the item on the pad it hops onto.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PickupTests
{
    [Fact]
    public void ACoinIsToldBeforeItsGoldIsAddedAndRisesAsAPlusOne()
    {
        using var game = new ItemScene();
        var goldWhenTold = new List<(int Amount, int Gold)>();
        // The handler notes the total at the moment of the call; the pair (1, 0) below shows that
        // the event comes before the gold is added.
        PlayerUnit.OnCollectGold += amount => goldWhenTold.Add((amount, Player.Gold));
        var coin = game.Lay<GoldItem>(1, 0);
        var pad = coin.Lily!;

        Assert.True(game.Player.Move(pad));

        Assert.Equal([(1, 0)], goldWhenTold);
        Assert.Equal(1, Player.Gold);
        Assert.Equal(1, GoldItem.GrabbedCount);
        Assert.Null(pad.Item);
        // Read without a step after the move, while the 0.1 s clip is still playing; a handful of
        // frames later it would have ended.
        Assert.Contains(ItemTemplates.GoldClip, game.Sounds());
        Assert.Equal([("+1", ItemTemplates.GoldColor)], ShownTexts(game));
    }

    [Fact]
    public void AHeartGivesALife()
    {
        using var game = new ItemScene();
        var told = 0;
        PlayerUnit.OnCollectHeart += () => told++;
        var pad = game.Lay<LifeItem>(1, 0).Lily!;

        game.Player.Move(pad);

        Assert.Equal(1, told);
        Assert.Equal(Player.INITIAL_LIVES + 1, Player.Lives);
        Assert.Equal(1, LifeItem.GrabbedCount);
        Assert.Null(pad.Item);
        Assert.Contains(ItemTemplates.LifeClip, game.Sounds());
    }

    [Fact]
    public void PooWithNoGoldLeavesTheGoldAtZeroButCostsTheRunOne()
    {
        using var game = new ItemScene();
        var told = 0;
        PlayerUnit.OnCollectPoo += () => told++;
        var pad = game.Lay<PooItem>(1, 0).Lily!;

        game.Player.Move(pad);

        Assert.Equal(1, told);
        Assert.Equal(0, Player.Gold);
        // The run's total stops at zero, but the level's own balance goes below it, and the text
        // shows -1 all the same.
        Assert.Equal(-1, Player.GoldInLevel);
        Assert.Null(pad.Item);
        Assert.Contains(ItemTemplates.PooClip, game.Sounds());
        Assert.Equal("-1", ShownTexts(game).Single().Text);
    }

    [Fact]
    public void AGiftGivesOneOfItsValuesAndStartsTheWaitForTheNext()
    {
        using var game = new ItemScene(2);
        // Moves the clock off its starting value, so the stored pick time can only match if it was
        // read at the pickup.
        game.UnixNow += 1000;
        var pad = game.Lay<GiftItem>(1, 0).Lily!;

        game.Player.Move(pad);

        // The value is drawn at random, so the test accepts any listed one and then holds the text
        // to the same amount.
        Assert.Contains(Player.Gold, GiftItem.VALUES);
        Assert.Equal($"+{Player.Gold}", ShownTexts(game).Single().Text);
        Assert.Equal(1, game.Count("GiftBurst"));
        Assert.Null(pad.Item);
        Assert.Equal(game.UnixNow, game.Preferences.GetInt("sync_giftLastPick"));
        Assert.Equal(1, game.Preferences.GetInt("sync_giftTotalCount"));
        // After the first gift the wait is 300 s.
        Assert.Equal(5 * 60, GiftItem.GetRequiredInterval());
    }

    /// <summary>round(r × 3) with halves to the even neighbour: 5 and 20 are half as likely as 10 and 15.</summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(1f / 6, 5)]
    [InlineData(0.17f, 10)]
    [InlineData(0.5f, 15)]
    [InlineData(2.5f / 3, 15)]
    [InlineData(0.84f, 20)]
    [InlineData(1f, 20)]
    public void TheGiftsValueRoundsHalvesToEven(float r, int expected) => Assert.Equal(expected, PlayerUnit.GiftValue(r));

    [Fact]
    public void ARingIsPutOnOnlyWhenTheCreatureWearsNone()
    {
        using var game = new ItemScene();
        var first = game.Lay<WheelItem>(1, 0).Lily!;
        var second = game.Lay<WheelItem>(2, 0);

        game.Player.Move(first);
        Assert.True(game.Player.HasWheel());
        Assert.Null(first.Item);
        game.Player.Move(second.Lily!);

        // The second ring must be the very same object, still on its pad, although the player now
        // stands there.
        Assert.Same(second, second.Lily!.Item);
    }

    [Fact]
    public void TheFlowerWinsTheLevelWithItsBurstMovingWithTheBoard()
    {
        using var game = new ItemScene(3);
        var beside = game.Pad(5, 6);
        // Puts the player right next to the finish, which lies at (6, 6) on the 7 by 7 board, so
        // that one move reaches it.
        game.Player.Born(beside);

        game.Player.Move(game.Finish);

        Assert.Equal(40, Player.Score);
        Assert.True(game.Level.IsSwitchingPools());
        // This burst hangs under the sticky holder, so game.Count, which looks only at the level
        // node's direct children, would miss it.
        Assert.Single(game.Level.StickyHolder!.Children, n => n.Name == "FlowerBurst");
        Assert.Null(game.Finish.Item);
    }

    /// <summary>Coins and rings become poo, hearts and gifts bombs; the rest stays as it is.</summary>
    [Theory]
    [InlineData(nameof(GoldItem), nameof(PooItem))]
    [InlineData(nameof(WheelItem), nameof(PooItem))]
    [InlineData(nameof(LifeItem), nameof(BombItem))]
    [InlineData(nameof(GiftItem), nameof(BombItem))]
    [InlineData(nameof(PooItem), null)]
    [InlineData(nameof(BombItem), null)]
    public void TheEnemySpoilsWhatItWalksOver(string kind, string? becomes)
    {
        using var game = new ItemScene();
        game.Enemy.BornSilently(game.Pad(3, 3));
        // The cast gives the switch its type: the arms are different item classes, and none of
        // them is a type the others convert to.
        var item = kind switch
        {
            nameof(GoldItem) => (LilyItem)game.Lay<GoldItem>(4, 3),
            nameof(WheelItem) => game.Lay<WheelItem>(4, 3),
            nameof(LifeItem) => game.Lay<LifeItem>(4, 3),
            nameof(GiftItem) => game.Lay<GiftItem>(4, 3),
            nameof(PooItem) => game.Lay<PooItem>(4, 3),
            _ => game.Lay<BombItem>(4, 3),
        };
        var pad = item.Lily!;

        game.Enemy.Move(pad);
        // The replaced item leaves at the end of the frame, and its count with it.
        game.Step();

        if (becomes == null)
        {
            // A null expectation means the same object stays, not merely one of the same kind.
            Assert.Same(item, pad.Item);
        }
        else
        {
            Assert.Equal(becomes, pad.Item!.GetType().Name);
            Assert.True(item.IsDestroyed);
        }
        // Holds in every case: coins, hearts and gifts have been replaced, and the other kinds
        // never entered these counts.
        Assert.Equal(0, GoldItem.InstancesCount + LifeItem.InstancesCount);
        Assert.False(GiftItem.HasInstance);
    }

    [Fact]
    public void TheEnemyLeavesTheFlower()
    {
        using var game = new ItemScene();
        var flower = game.Finish.Item;
        game.Enemy.BornSilently(game.Pad(6, 5));

        game.Enemy.Move(game.Finish);

        Assert.Same(flower, game.Finish.Item);
    }

    [Fact]
    public void ACoinUnderTheDogIsGoneWithoutCountingForThePlayer()
    {
        // The chosen level must have a dog, since game.Dog takes the first of the level's dog
        // units.
        using var game = new ItemScene(4);
        game.Dog.BornSilently(game.Pad(3, 3));
        var pad = game.Lay<GoldItem>(4, 3).Lily!;

        game.Dog.Move(pad);
        game.Step();

        Assert.Null(pad.Item);
        // Count adds lying and grabbed coins, so zero shows that the coin left the board without
        // being credited to anyone.
        Assert.Equal((0, 0, 0), (Player.Gold, GoldItem.GrabbedCount, GoldItem.Count));
    }

    /// <summary>
    /// Returns the text and color of each points text whose node is active in the hierarchy.
    /// Callers that use Single also fail when a pickup shows two texts.
    /// </summary>
    private static List<(string Text, Color Color)> ShownTexts(ItemScene game)
    {
        var texts = new List<PointsText>();
        game.Scene.FindComponents(texts);
        return [.. texts.Where(t => t.Node.ActiveInHierarchy).Select(t => (t.Text!.Text, t.Text.Color))];
    }
}
