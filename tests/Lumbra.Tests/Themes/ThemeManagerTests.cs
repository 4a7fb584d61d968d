/*
 * Checks which themes ThemeManager has unlocked, offers and shows, and what of that survives a
 * restart. Launch builds a manager over the saved game and runs one frame, and the tests then
 * change gold or themes and compare the manager's lists, the stored arrays and the recorded
 * announcements. Restart saves and reopens the game, after which Launch has to be called again for
 * a manager that reads the stored state. Tests of stored data write it before Launch, since the
 * manager takes it up while starting.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Themes;

[Collection(GameStateCollection.Name)]
public sealed class ThemeManagerTests : IDisposable
{
    private readonly SavedGame game = new();
    private readonly List<string> announcements = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: index 0 is the Pond, 1 Lava and 2 Steampunk, and the tests use these
    /// positions as well as the ETheme numbers, which match them. The Pond has no price set, so it
    /// is the free theme.
    /// </summary>
    private static ThemeConfig[] Configs() =>
    [
        new() { ThemeId = ETheme.Pond },
        new() { ThemeId = ETheme.Lava, Price = 1000 },
        new() { ThemeId = ETheme.Steampunk, Price = 2500 },
    ];

    /// <summary>A manager as content makes it, with its first frame run so the initial announcement is made.</summary>
    private ThemeManager Launch()
    {
        var scene = game.Sync.Scene;
        // The configs are assigned inside the template's callback, so the component already has
        // its themes when the first frame runs.
        var node = scene.Instantiate(new Template("Themes", n => n.AddComponent<ThemeManager>().themes = Configs()));
        var manager = node.GetComponent<ThemeManager>()!;
        // The listener has to be attached between Instantiate and Step; any later and the initial
        // announcement of the first frame would be missed.
        manager.OnThemeChange += (theme, locked, initial, promote) => announcements.Add($"{theme.ThemeId} locked={locked} initial={initial} promote={promote}");
        scene.Step(1 / 60f);
        return manager;
    }

    /// <summary>
    /// Saves before reopening so that the next launch finds the current state, and empties the list
    /// so that announcements[0] is the first one of that launch. Callers must replace their manager
    /// through Launch.
    /// </summary>
    private void Restart()
    {
        game.Sync.Save();
        game.Restart();
        announcements.Clear();
    }

    private void SetGold(int gold)
    {
        // The amount is written before the change is signalled, so whatever reacts to the signal
        // reads the new gold.
        game.Sync.SetInt(PrefKey.PLAYER_GOLD, gold);
        game.Sync.DataChanged();
    }

    [Fact]
    public void AFreshInstallStartsOnTheFreePondWithNothingOffered()
    {
        var manager = Launch();

        Assert.Equal(ETheme.Pond, manager.CurrentTheme.ThemeId);
        Assert.Equal([ETheme.Pond], manager.UnlockedThemes);
        Assert.Empty(manager.PromotedThemes);
        Assert.Equal([(int)ETheme.Pond], game.Sync.GetIntArray(PrefKey.THEMES));
        Assert.True(game.OnDisk().HasKey(SyncManager.KEY_PREFIX + PrefKey.THEMES), "the unlocked list is flushed at once");
        Assert.Equal(["Pond locked=False initial=True promote=False"], announcements);
    }

    /// <summary>
    /// Lava costs 1000, so exactly 1000 is enough and 999 is one short. GetThemeToUnlock answers
    /// with a theme index: 1 is Lava, and 0, the Pond that is unlocked anyway, means there is
    /// nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 1)]
    [InlineData(999, false, 0)]
    public void ATheme_CanBeUnlockedAndIsOffered_OnlyWithItsPrice(int gold, bool canUnlock, int offered)
    {
        var manager = Launch();
        SetGold(gold);

        Assert.Equal(canUnlock, manager.CanUnlockTheme(manager.Themes[1]));
        Assert.Equal(canUnlock, manager.CanUnlockNewTheme());
        Assert.Equal(offered, manager.GetThemeToUnlock());
    }

    [Fact]
    public void AThemeIsOfferedOnceEvenAcrossLaunchesAndWithoutBeingBought()
    {
        var manager = Launch();
        SetGold(1000);
        // Asking is what uses up the offer: the first call returns Lava and records it as
        // promoted, so the second returns 0 although the gold is unchanged.
        Assert.Equal(1, manager.GetThemeToUnlock());
        Assert.Equal(0, manager.GetThemeToUnlock());

        Restart();
        manager = Launch();
        // Gold is set again after the restart, so the missing offer below cannot be explained by
        // too little gold.
        SetGold(1000);

        Assert.Equal([ETheme.Lava], manager.PromotedThemes);
        Assert.Equal(0, manager.GetThemeToUnlock());
        Assert.True(manager.IsThemeLocked(ETheme.Lava));
    }

    [Fact]
    public void APreviewedLockedThemeIsNotRememberedAcrossLaunches()
    {
        var manager = Launch();
        manager.ChangeTheme(ETheme.Lava);
        Assert.Equal(ETheme.Lava, manager.CurrentTheme.ThemeId);
        // The change to a locked theme is announced like any other, with locked=True; only the
        // next launch falls back to the Pond.
        Assert.Equal("Lava locked=True initial=False promote=False", announcements[^1]);

        Restart();
        manager = Launch();

        Assert.Equal(ETheme.Pond, manager.CurrentTheme.ThemeId);
    }

    [Fact]
    public void AnUnlockedThemeStaysCurrentAcrossLaunches()
    {
        var manager = Launch();
        manager.ChangeTheme(ETheme.Steampunk);
        // Unlocking acts on the theme just switched to, and it makes the difference from a mere
        // preview: the choice is now kept for the next launch.
        manager.UnlockCurrentTheme();

        Restart();
        manager = Launch();

        Assert.Equal(ETheme.Steampunk, manager.CurrentTheme.ThemeId);
        Assert.Equal([ETheme.Pond, ETheme.Steampunk], manager.UnlockedThemes);
        Assert.Equal("Steampunk locked=False initial=True promote=False", announcements[0]);
    }

    /// <summary>
    /// With three themes, going on from index 2 gives 0 and going back from 0 gives 2. The last
    /// row, 1 to 2, is the ordinary step without wrapping.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 2)]
    public void NeighbouringThemesWrapAround(int from, bool next, int expected)
    {
        var manager = Launch();
        // This overload jumps straight to an index, while the one with a single bool steps to the
        // next or previous theme.
        manager.ChangeTheme(from, false);

        manager.ChangeTheme(next);

        Assert.Equal(expected, manager.CurrentThemeIndex);
    }

    [Fact]
    public void AnUnlockListenerAlreadySeesTheNewTheme()
    {
        var manager = Launch();
        manager.ChangeTheme(ETheme.Lava);
        // Starts as null so that a listener that never runs fails the test too: Assert.False
        // accepts false but not null.
        bool? lockedInListener = null;
        manager.OnUnlockTheme += theme => lockedInListener = manager.IsThemeLocked(theme.ThemeId);

        manager.UnlockCurrentTheme();

        Assert.False(lockedInListener);
        Assert.Equal([(int)ETheme.Pond, (int)ETheme.Lava], game.Sync.GetIntArray(PrefKey.THEMES));
    }

    [Fact]
    public void UnlockingEveryThemeAnnouncesEachAndReturnsToTheCurrentOne()
    {
        var manager = Launch();
        var unlocked = new List<ETheme>();
        manager.OnUnlockTheme += theme => unlocked.Add(theme.ThemeId);

        manager.UnlockAllThemes();

        // The Pond is absent because it was unlocked from the start; only themes that change state
        // are announced.
        Assert.Equal([ETheme.Lava, ETheme.Steampunk], unlocked);
        Assert.Equal(ETheme.Pond, manager.CurrentTheme.ThemeId);
        Assert.Equal("Pond locked=False initial=False promote=False", announcements[^1]);
        Assert.Equal([(int)ETheme.Pond, (int)ETheme.Lava, (int)ETheme.Steampunk], game.Sync.GetIntArray(PrefKey.THEMES));
    }

    [Fact]
    public void StoredThemesThatNoConfigNamesAreDropped()
    {
        // Of 0, 7, 2, 2 the manager keeps 0 and 2: no config has number 7, and the repeated 2
        // counts once. In the same way -1 is dropped from the promoted list, and the current theme
        // 9 falls back to index 0.
        game.Sync.SetIntArray(PrefKey.THEMES, [0, 7, 2, 2]);
        game.Sync.SetIntArray(PrefKey.PROMOTED_THEMES, [-1, 1]);
        game.Sync.SetInt(PrefKey.CURRENT_THEME, 9);

        var manager = Launch();

        Assert.Equal([ETheme.Pond, ETheme.Steampunk], manager.UnlockedThemes);
        Assert.Equal([ETheme.Lava], manager.PromotedThemes);
        Assert.Equal(0, manager.CurrentThemeIndex);
    }

    /// <summary>What a damaged file, a hand edit or an older build may leave under the unlocked list.</summary>
    public static TheoryData<string, int[]> DamagedUnlockedLists => new()
    {
        { "not Base64 at all", [0] },
        { "", [0] },
        // The marker of a text array.
        { "Ag==", [0] },
        // The marker and three bytes: no whole element.
        { "AQEC", [0] },
        // A well-formed empty list, and one without the Pond.
        { "AQ==", [0] },
        { "AQIAAAA=", [0, 2] },
        // An integer where a text belongs.
        { "int", [0] },
    };

    [Theory]
    [MemberData(nameof(DamagedUnlockedLists))]
    public void ADamagedOrIncompleteUnlockedListStillUnlocksThePondAndIsRepaired(string stored, int[] repaired)
    {
        // The word int is a signal to this test and is not stored; it selects a number under the
        // key. The other rows are written as raw text straight into the store, past the array
        // writer that would have encoded them properly.
        if (stored == "int")
        {
            game.Store.SetInt(SyncManager.KEY_PREFIX + PrefKey.THEMES, 3);
        }
        else
        {
            game.Store.SetString(SyncManager.KEY_PREFIX + PrefKey.THEMES, stored);
        }

        var manager = Launch();

        Assert.False(manager.IsThemeLocked(ETheme.Pond));
        Assert.False(manager.IsCurrentThemeLocked());
        // Repair adds the Pond in front and keeps whatever valid themes could be read, which is
        // why one row expects 0 and 2 instead of 0 alone.
        Assert.Equal(repaired, manager.UnlockedThemes.Select(t => (int)t));
        Assert.Equal("Pond locked=False initial=True promote=False", announcements[0]);
        Restart();
        // No manager is launched after this restart, so the repaired list must have come from the
        // saved data and not from a new repair.
        Assert.Equal(repaired, game.Sync.GetIntArray(PrefKey.THEMES));
        Assert.Empty(game.Problems);
    }
}
