/*
 * Checks the choice of an item by feeding a pad scripted random draws through RulePad and reading
 * back its Item and, where the order matters, its DrawCount. The rules are asked in a fixed order
 * and the first that holds wins, so a test makes earlier rules fail with high draws and gives the
 * rule it is about a low one. Caps, timers, cheats and level modifications are set on the scene or
 * on static state before the pad is pulled, because the choice is made as it comes into play.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Items;

/// <summary>Which item a pad coming into play gets: the order of the rules, their chances, caps and level gates.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ItemRuleTests
{
    /// <summary>
    /// Draws in rule order: gold, heart, ring, poo, bomb (a gift is paced by its timer and draws nothing).
    /// The number of draws shows which rules were asked: a gated rule draws nothing.
    /// </summary>
    public static TheoryData<int, float[], string?, int> Sequence => new()
    {
        { 0, [0.049f], nameof(GoldItem), 1 },
        { 0, [0.05f, 0.0049f], nameof(LifeItem), 2 },
        { 0, [0.05f, 0.005f, 0f, 0f, 0f], null, 2 },
        { 1, [0.9f, 0.9f, 0f, 0f, 0f], null, 2 },
        { 2, [0.9f, 0.9f, 0.0199f], nameof(WheelItem), 3 },
        { 2, [0.9f, 0.9f, 0.02f, 0f, 0f], null, 3 },
        { 3, [0.9f, 0.9f, 0.9f, 0f, 0f], null, 3 },
        { 4, [0.9f, 0.9f, 0.9f, 0.0199f], nameof(PooItem), 4 },
        { 4, [0.9f, 0.9f, 0.9f, 0.02f, 0f], null, 4 },
        { 7, [0.9f, 0.9f, 0.9f, 0.9f, 0f], null, 4 },
        { 8, [0.9f, 0.9f, 0.9f, 0.9f, 0.0029f], nameof(BombItem), 5 },
        { 8, [0.9f, 0.9f, 0.9f, 0.9f, 0.003f], null, 5 },
        { 8, [0f, 0f, 0f, 0f, 0f], nameof(GoldItem), 1 },
    };

    /// <summary>
    /// For level index 2 with draws 0.9, 0.9, 0.0199, gold and heart fail, and the ring takes the
    /// third draw because it is below 0.02. The zeros that end many rows are bait: a rule that
    /// should have been gated would win with one and also raise the draw count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequence))]
    public void TheFirstRuleThatHoldsDecidesAndTheGatesAskForNoChance(int levelIndex, float[] draws, string? expected, int drawsMade)
    {
        using var game = new ItemScene(levelIndex);

        var pad = game.RulePad(3, 3, draws);

        Assert.Equal(expected, pad.Item?.GetType().Name);
        Assert.Equal(drawsMade, pad.DrawCount);
    }

    /// <summary>Coins a level, collected and lying: 3 below level index 5, then 5.</summary>
    [Theory]
    [InlineData(4, 3, 0, false)]
    [InlineData(5, 3, 0, true)]
    [InlineData(4, 2, 0, true)]
    [InlineData(4, 2, 1, false)]
    [InlineData(5, 4, 0, true)]
    [InlineData(5, 3, 2, false)]
    public void GoldStopsAtTheCapOfTheLevel(int levelIndex, int collected, int lying, bool expected)
    {
        using var game = new ItemScene(levelIndex);
        GoldItem.GrabbedCount = collected;
        for (var i = 0; i < lying; i++)
        {
            game.Lay<GoldItem>(5, i);
        }

        // A draw of 0.04 is under gold's chance of 0.05, so only the cap can refuse the coin. At
        // level index 5, 3 collected and 2 lying already make 5, and the count must stay there.
        var pad = game.RulePad(3, 3, 0.04f);

        Assert.Equal(expected, pad.Item is GoldItem);
        Assert.Equal(collected + lying + (expected ? 1 : 0), GoldItem.Count);
    }

    /// <summary>At most 3 hearts a level, collected and lying, and at most 5 lives and lying hearts together.</summary>
    [Theory]
    [InlineData(3, 2, 0, false)]
    [InlineData(2, 2, 0, true)]
    [InlineData(4, 0, 0, true)]
    [InlineData(5, 0, 0, false)]
    [InlineData(2, 0, 3, false)]
    [InlineData(2, 1, 2, false)]
    [InlineData(2, 0, 2, true)]
    public void HeartsStopAtTheLevelCapAndAtFiveLivesWithTheLyingOnes(int lives, int lying, int collected, bool expected)
    {
        using var game = new ItemScene();
        // The loop only raises lives, so a row cannot ask for fewer than a new scene starts with.
        for (var i = Player.Lives; i < lives; i++)
        {
            Player.IncLives();
        }
        for (var i = 0; i < lying; i++)
        {
            game.Lay<LifeItem>(5, i);
        }
        LifeItem.GrabbedCount = collected;

        // Gold fails on 1 and the heart's own chance is met by 0, which leaves the caps to decide.
        // With 3 lives and 2 hearts lying the total of 5 refuses; with 2 lives, 1 lying and 2
        // collected, the level's 3 hearts are used up.
        var pad = game.RulePad(3, 3, 1f, 0f);

        Assert.Equal(expected, pad.Item is LifeItem);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AHeartIsDueAMinuteTimesTheSpeedCoefficientAfterTheLastOne(float speedCoef)
    {
        using var game = new ItemScene();
        game.Level.SpeedCoef = speedCoef;
        // This heart starts the interval that the next one has to wait for.
        game.Lay<LifeItem>(5, 5);
        var last = LifeItem.LastCreationTime;

        // The runs end 0.1 s before and 0.1 s after the due time; at a coefficient of 0.5 that is
        // 29.9 s and 30.1 s. No draws are scripted, so the heart comes from the timer and not from
        // luck.
        game.Run(Lily.MAX_LIFE_INTERVAL * speedCoef - 0.1f);
        Assert.Null(game.RulePad(3, 3).Item);
        game.Run(0.2f);

        Assert.IsType<LifeItem>(game.RulePad(3, 4).Item);
        Assert.True(game.Now > last + Lily.MAX_LIFE_INTERVAL * speedCoef);
    }

    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    public void ManyWheelsRaiseTheRingChance(float draw, bool expected)
    {
        using var game = new ItemScene(2);
        Level.modifications.manyWheels = true;

        // The first two draws fail gold and heart, so the third reaches the ring. Both values are
        // far above its usual chance of 0.02, and the raised limit of 0.3 is itself a miss.
        var pad = game.RulePad(3, 3, 1f, 1f, draw);

        Assert.Equal(expected, pad.Item is WheelItem);
    }

    /// <summary>A test switch lays its item at level 0 with a chance of 0.2, whatever its usual rule says.</summary>
    [Theory]
    [InlineData(nameof(Cheats.goldTest), 0.19f, nameof(GoldItem))]
    [InlineData(nameof(Cheats.lifeTest), 0.19f, nameof(LifeItem))]
    [InlineData(nameof(Cheats.wheelTest), 0.19f, nameof(WheelItem))]
    [InlineData(nameof(Cheats.pooTest), 0.19f, nameof(PooItem))]
    [InlineData(nameof(Cheats.giftTest), 0.19f, nameof(GiftItem))]
    [InlineData(nameof(Cheats.bombTest), 0.19f, nameof(BombItem))]
    [InlineData(nameof(Cheats.bombTest), 0.2f, null)]
    public void ATestSwitchBypassesTheUsualRule(string cheat, float draw, string? expected)
    {
        using var game = new ItemScene();
        // Full gold and heart caps: with them no rule before the switched one draws, and their own rules would fail.
        GoldItem.GrabbedCount = Lily.MAX_GOLD_IN_LEVEL;
        LifeItem.GrabbedCount = Lily.MAX_LIVES_IN_LEVEL;
        SwitchOn(game.Cheats, cheat);

        var pad = game.RulePad(3, 3, draw);

        Assert.Equal(expected, pad.Item?.GetType().Name);
        // One draw means that the switched rule was the only one to ask for a chance. This holds
        // for the gift too, which draws nothing under its usual rule.
        Assert.Equal(1, pad.DrawCount);
    }

    [Fact]
    public void ATutorialPadGetsNoItemAndDrawsNothing()
    {
        using var game = new ItemScene(8);
        // With these switches on and zeros for draws, several rules would lay an item at once; the
        // tutorial level alone must prevent it, before any draw is made.
        game.Cheats.goldTest = game.Cheats.lifeTest = game.Cheats.bombTest = game.Cheats.giftTest = true;
        game.Level.currentTutorialLevel = ETutorialLevel.Movement;

        var pad = game.RulePad(3, 3, 0f, 0f, 0f, 0f, 0f, 0f);

        Assert.Null(pad.Item);
        Assert.Equal(0, pad.DrawCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void PooAndGiftsMakeThePadLiveTheLongestOrdinaryLife(float speedCoef)
    {
        using var game = new ItemScene(4);
        game.Level.SpeedCoef = speedCoef;
        // The switch makes the gift depend on a draw, which comes fifth, after gold, heart, ring
        // and poo.
        game.Cheats.giftTest = true;
        // Speed is the life span divided by the time to live, so the longest life gives the lowest
        // speed. A coefficient of 0.5 halves that time and doubles the speed.
        var minimal = Lily.LIFE_SPAN / (speedCoef * Lily.MAX_LIVE_TIME);

        var poo = game.RulePad(3, 3, 1f, 1f, 1f, 0f);
        var gift = game.RulePad(4, 4, 1f, 1f, 1f, 1f, 0f);

        Assert.IsType<PooItem>(poo.Item);
        Assert.IsType<GiftItem>(gift.Item);
        Assert.Equal(minimal, poo.speed, 5);
        Assert.Equal(minimal, gift.speed, 5);
        // The poo template halves its pad's shrinking on top of that.
        Assert.Equal(Lily.MAX_LIVE_TIME * speedCoef / ItemTemplates.PooSpeedCoef, poo.GetTimeToDeath(), 3);
        var start = game.Now;
        game.Run(1);
        // Growth falls from 1 in proportion to the time passed, at the pad's speed times the poo
        // coefficient. The elapsed time is read from the game clock, so the expectation follows
        // the frames that really ran.
        Assert.Equal(1 - (game.Now - start) * minimal * ItemTemplates.PooSpeedCoef, poo.Growth, 4);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes the name of a switch and this
    /// method turns it into the field to set.
    /// </summary>
    private static void SwitchOn(Cheats cheats, string name)
    {
        switch (name)
        {
            case nameof(Cheats.goldTest):
                cheats.goldTest = true;
                break;
            case nameof(Cheats.lifeTest):
                cheats.lifeTest = true;
                break;
            case nameof(Cheats.wheelTest):
                cheats.wheelTest = true;
                break;
            case nameof(Cheats.pooTest):
                cheats.pooTest = true;
                break;
            case nameof(Cheats.giftTest):
                cheats.giftTest = true;
                break;
            case nameof(Cheats.bombTest):
                cheats.bombTest = true;
                break;
            default:
                // An unknown name throws, so a new row without a case here fails at once and does
                // not run with no switch set.
                throw new ArgumentException(name);
        }
    }
}
