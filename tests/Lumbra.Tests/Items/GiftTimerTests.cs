using Lumbra.Board;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Items;

/// <summary>
/// When a gift may come: one at a time, an interval of real time after the last collected one that
/// grows with every gift, soon after a lost one, and never stormed by a clock set backwards or forwards.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GiftTimerTests
{
    private const long Start = ItemScene.ClockStart;
    private const string PickKey = SyncManager.KEY_PREFIX + PrefKey.GIFT_LAST_PICK;
    private const string CountKey = SyncManager.KEY_PREFIX + PrefKey.GIFT_TOTAL_COUNT;

    /// <summary>The wait after the last gift, by the number collected before it.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 15)]
    [InlineData(3, 60)]
    [InlineData(4, 180)]
    [InlineData(5, 360)]
    [InlineData(6, 360)]
    [InlineData(40, 360)]
    public void TheWaitGrowsWithTheGiftsCollected(int collected, int minutes)
    {
        using var game = new ItemScene(2, preferences: Stored(Start, collected));

        game.UnixNow = Start + minutes * 60;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow++;

        Assert.True(GiftItem.IsDue(2));
        Assert.Equal(minutes * 60, GiftItem.GetRequiredInterval());
    }

    [Fact]
    public void AFirstLaunchWaitsTwoMinutesFromItsFirstLook()
    {
        using var game = new ItemScene(2);

        game.UnixNow = Start + 120;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow++;

        Assert.True(GiftItem.IsDue(2));
        Assert.Equal(Start, GiftItem.LastPick);
    }

    [Fact]
    public void OneGiftAtATimeAndALostOneComesBackFiveSecondsLater()
    {
        using var game = new ItemScene(2);
        game.UnixNow = Start + 1000;
        var gift = game.Lay<GiftItem>(3, 3);
        Assert.False(GiftItem.IsDue(2));
        var lostAt = game.UnixNow;

        gift.Lily!.Die();
        game.Step();

        Assert.Equal(lostAt, GiftItem.LastDestroy);
        game.UnixNow = lostAt + GiftItem.MISSED_TIMEOUT - 1;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow++;
        Assert.True(GiftItem.IsDue(2));
    }

    [Fact]
    public void InTheFirstTwoLevelsAGiftOnlyReplacesALostOne()
    {
        using var game = new ItemScene();
        game.UnixNow = Start + 86400;
        Assert.False(GiftItem.IsDue(0));
        Assert.False(GiftItem.IsDue(1));
        Assert.Null(game.RulePad(3, 3).Item);

        game.Lay<GiftItem>(4, 4).Lily!.Die();
        game.Step();
        game.UnixNow += GiftItem.MISSED_TIMEOUT;

        Assert.True(GiftItem.IsDue(0));
        Assert.IsType<GiftItem>(game.RulePad(3, 4).Item);
        Assert.False(GiftItem.IsDue(0));
    }

    /// <summary>A gift collected, the program closed and started again over the same preferences: the next gift still waits its interval.</summary>
    [Fact]
    public void TheWaitSurvivesARestart()
    {
        var preferences = PreferencesStore.InMemory(new DebugLog());
        using (var first = new ItemScene(2, preferences: preferences))
        {
            first.UnixNow = Start + 500;
            first.Player.Move(first.Lay<GiftItem>(1, 0).Lily!);
        }

        using var second = new ItemScene(2, preferences: preferences, clock: Start + 500 + 5 * 60);
        Assert.Null(second.RulePad(3, 3).Item);
        second.UnixNow++;

        Assert.IsType<GiftItem>(second.RulePad(3, 4).Item);
        Assert.Equal(Start + 500, GiftItem.LastPick);
    }

    /// <summary>A pick stored in the future (the clock went back): the wait starts again now and lasts no longer than its interval.</summary>
    [Fact]
    public void AClockSetBackwardsRestartsTheWaitFromNow()
    {
        using var game = new ItemScene(2, preferences: Stored(Start + 30 * 86400, 1));

        Assert.False(GiftItem.IsDue(2));
        Assert.Equal(Start, GiftItem.LastPick);
        game.UnixNow = Start + 5 * 60;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow++;
        Assert.True(GiftItem.IsDue(2));

        GiftItem.SaveData();
        Assert.Equal(Start, game.Preferences.GetInt(PickKey));
    }

    /// <summary>
    /// A clock set forwards gives the gift it has waited for, one; the wait after it counts from that
    /// pick, even once the clock is put right.
    /// </summary>
    [Fact]
    public void AClockSetForwardsGivesOneGiftAndNoStorm()
    {
        using var game = new ItemScene(2, preferences: Stored(Start, 1));
        game.UnixNow = Start + 365L * 86400;
        Assert.True(GiftItem.IsDue(2));
        var gift = game.RulePad(3, 3);
        Assert.IsType<GiftItem>(gift.Item);
        Assert.False(GiftItem.IsDue(2));

        game.Player.Move(game.Pad(1, 0));
        game.Player.Move(game.Pad(2, 0));
        game.Player.Move(game.Pad(3, 0));
        game.Player.Move(game.Pad(3, 1));
        game.Player.Move(game.Pad(3, 2));
        game.Player.Move(gift);
        game.Step();
        Assert.False(GiftItem.IsDue(2));

        game.UnixNow = Start + 3600;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow += 15 * 60;
        Assert.False(GiftItem.IsDue(2));
        game.UnixNow++;
        Assert.True(GiftItem.IsDue(2));
    }

    /// <summary>
    /// The store keeps 32 bits of the pick time, and a pick from any date reads back to the second:
    /// before 1970, at the last 32-bit second and past it, and long after.
    /// </summary>
    [Theory]
    [InlineData(-14_182_940)]
    [InlineData(-5)]
    [InlineData(Start)]
    [InlineData(2_147_483_647)]
    [InlineData(2_147_483_648)]
    [InlineData(2_214_000_000)]
    [InlineData(4_102_444_800)]
    [InlineData(7_258_118_400)]
    public void APickFromAnyDateWaitsItsIntervalAfterARestart(long pickedAt)
    {
        var preferences = PreferencesStore.InMemory(new DebugLog());
        using (var first = new ItemScene(2, preferences: preferences, clock: pickedAt))
        {
            GiftItem.Pick();
        }

        using var second = new ItemScene(2, preferences: preferences, clock: pickedAt + 4 * 60);

        Assert.Equal(pickedAt, GiftItem.LastPick);
        Assert.False(GiftItem.IsDue(2));
        second.UnixNow = pickedAt + 5 * 60 + 1;
        Assert.True(GiftItem.IsDue(2));
        Assert.DoesNotContain(second.Scene.Log.Recent, l => l.Level != LogLevel.Info);
    }

    /// <summary>Stored values no pick makes: a pick time that lies in the future, a negative count.</summary>
    [Theory]
    [InlineData(int.MinValue, 0, false)]
    [InlineData(int.MaxValue, 0, false)]
    [InlineData(0, -3, true)]
    public void DamagedStoredValuesStartTheTimerAfresh(int storedPick, int storedCount, bool warned)
    {
        using var game = new ItemScene(2, preferences: Stored(storedPick, storedCount));

        Assert.False(GiftItem.IsDue(2));
        Assert.Equal(storedCount < 0 ? 0 : Start, GiftItem.LastPick);
        Assert.Equal(2 * 60, GiftItem.GetRequiredInterval());
        Assert.Equal(warned, game.Scene.Log.Recent.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("gift", StringComparison.Ordinal)));
    }

    /// <summary>On a first launch the timer starts when it is first looked at, which is never after the time it is compared with.</summary>
    [Fact]
    public void AFirstLaunchNeverClaimsTheClockWasSetBack()
    {
        using var game = new ItemScene(2);
        Assert.False(game.Preferences.HasKey(PickKey));
        // Nothing is stored yet, so the timer is looked at afresh; and the clock moves on between any
        // two readings, as a real one may cross a second.
        SyncManager.Instance!.DataChanged();
        GiftItem.Clock = () => game.UnixNow++;

        Assert.False(GiftItem.IsDue(2));
        Assert.False(GiftItem.IsDue(2));

        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Message.Contains("set back", StringComparison.Ordinal));
    }

    /// <summary>Without a test's clock the gifts read the scene's wall clock, which a headless run moves with its frames.</summary>
    [Fact]
    public void TheGiftsReadTheScenesWallClock()
    {
        StaticReset.ResetAll();
        var start = new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var scene = new Scene(new SceneSetup { WallClockStart = start });
        scene.CreateNode("SyncManager").AddComponent<SyncManager>();

        Assert.Equal(TimeTools.ToUnixSeconds(start), GiftItem.LastPick);
        for (var i = 0; i < 60 * 121; i++)
        {
            scene.Step(1 / 60f);
        }

        Assert.True(GiftItem.IsDue(2));
        StaticReset.ResetAll();
    }

    [Fact]
    public void AStoredValueOfTheWrongKindIsReadAsAbsent()
    {
        var preferences = PreferencesStore.InMemory(new DebugLog());
        preferences.SetString(PickKey, "soon");
        preferences.SetFloat(CountKey, 2.5f);
        using var game = new ItemScene(2, preferences: preferences);

        Assert.Equal(Start, GiftItem.LastPick);
        Assert.Equal(2 * 60, GiftItem.GetRequiredInterval());
    }

    /// <summary>Saving writes what the store holds when this launch never read it or the store was replaced since.</summary>
    [Fact]
    public void SavingNeverOverwritesStoredValuesWithStaleOnes()
    {
        using var game = new ItemScene(preferences: Stored(Start - 100, 3));
        GiftItem.SaveData();
        Assert.Equal((Start - 100, 3), (game.Preferences.GetInt(PickKey), game.Preferences.GetInt(CountKey)));

        game.Preferences.SetInt(PickKey, (int)Start - 50);
        game.Preferences.SetInt(CountKey, 4);
        SyncManager.Instance!.DataChanged();
        GiftItem.SaveData();

        Assert.Equal((Start - 50, 4), (game.Preferences.GetInt(PickKey), game.Preferences.GetInt(CountKey)));
        Assert.Equal(180 * 60, GiftItem.GetRequiredInterval());
    }

    private static PreferencesStore Stored(long pick, int count)
    {
        var preferences = PreferencesStore.InMemory(new DebugLog());
        preferences.SetInt(PickKey, (int)pick);
        preferences.SetInt(CountKey, count);
        return preferences;
    }
}
