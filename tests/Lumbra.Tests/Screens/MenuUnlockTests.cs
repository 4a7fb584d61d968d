/*
 * Buys the lava world from the menu and checks the gold, the lock, the padlock, the buttons and
 * the saved file. PreviewLava puts the world on view through its card, and a click on the unlock
 * button follows. With enough gold the click takes the price and unlocks at once, then the menu
 * keeps its buttons off until the wait ends. With too little gold it only sets off the animations
 * of the counter and the padlock.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Storage;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>Buying the world on view from the menu: the price, the padlock, the wait and the save.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuUnlockTests
{
    /// <summary>
    /// Must equal the price the game gives the lava world, as the cases at one below and one above
    /// depend on it. It is a const because attribute arguments have to be constants.
    /// </summary>
    private const int LAVA_PRICE = 1000;

    /// <summary>Opens the worlds from the menu and picks the lava world, which is then on view, locked.</summary>
    private static void PreviewLava(MenuGame game)
    {
        game.Click(game.Menu.themesButton);
        game.Click(Card(game, ETheme.Lava));
        Assert.True(game.Menu.IsVisible());
        Assert.Equal(ETheme.Lava, game.Themes.CurrentTheme.ThemeId);
    }

    /// <summary>
    /// Single throws when no card, or more than one, carries the theme, so a wrong set of cards
    /// fails here.
    /// </summary>
    private static ThemeButton Card(MenuGame game, ETheme theme) => game.ThemesScreen.themeButtons.Single(b => b.Theme!.ThemeId == theme);

    [Theory]
    [InlineData(0)]
    [InlineData(LAVA_PRICE - 1)]
    public void UnlockingWithTooLittleGoldOnlyBumpsTheCounterAndThePadlock(int gold)
    {
        using var game = new MenuGame(gold: gold);
        PreviewLava(game);
        var padlock = game.Menu.logo!.themeLock!;
        // Lets the padlock swing for a second; its speed and direction are then read before the
        // click, because the bump pushes it the way it was moving.
        game.StepSeconds(1);
        var swingBefore = padlock.RigidBody.AngularVelocity;
        var pushRight = padlock.MovingRight;

        game.Click(game.Menu.unlockThemeButton);

        Assert.Equal(gold, Player.Gold);
        Assert.True(game.Themes.IsThemeLocked(ETheme.Lava));
        Assert.True(MenuGame.Shown(game.Menu.unlockThemeButton));
        Assert.False(MenuGame.Shown(game.Menu.playButton));
        // A refused purchase must not begin the wait, which would leave these buttons off.
        Assert.All(game.MenuButtons.managedButtons, b => Assert.True(b.Button!.IsEnabled));
        Assert.False(game.Menu.IsUnlocking);
        Assert.True(game.Menu.goldText!.Node.GetComponent<Lumbra.Engine.Animation.Animator>()!.IsInState(ScoreText.BUMP));
        // Three frames of swinging since the push; a push is far more than they change.
        var change = padlock.RigidBody.AngularVelocity - swingBefore;
        Assert.True(pushRight ? change > 100 : change < -100, $"the swing changed by {change} deg/s");
    }

    /// <summary>
    /// At time scale 0 the scene's scaled time stands still, so that case passes only if the wait
    /// runs on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void UnlockingTurnsEveryMenuButtonOffFor1Point7SecondsOfRealTimeThenSelectsTheDefault(float timeScale)
    {
        using var game = new MenuGame(gold: LAVA_PRICE);
        PreviewLava(game);

        game.Click(game.Menu.unlockThemeButton);
        game.Scene.Time.TimeScale = timeScale;

        // The lock and the gold change with the click itself; only the buttons wait.
        Assert.False(game.Themes.IsThemeLocked(ETheme.Lava));
        Assert.Equal(0, Player.Gold);
        Assert.Equal(0, game.Menu.goldText!.Value);
        // Looks 0.1 s before the wait ends, and the later 0.15 s step carries it about 0.05 s past
        // the end, so both sides of the limit are covered.
        game.StepSeconds(MenuUI.UNLOCK_INTERVAL - 0.1f);
        Assert.True(game.Menu.IsUnlocking);
        Assert.All(game.MenuButtons.managedButtons, b => Assert.False(b.Button!.IsEnabled));
        Assert.False(game.Menu.logo!.themeLock!.RigidBody.Hinged);

        game.StepSeconds(0.15f);

        Assert.False(game.Menu.IsUnlocking);
        Assert.All(game.MenuButtons.managedButtons, b => Assert.True(b.Button!.IsEnabled));
        Assert.True(MenuGame.Shown(game.Menu.playButton));
        Assert.False(MenuGame.Shown(game.Menu.unlockThemeButton));
        Assert.False(game.Menu.logo.IsLockShown);
        Assert.Equal(game.Menu.playButton!.GivenIndex, game.MenuButtons.CurrentButtonIndex);
    }

    [Fact]
    public void AClickDuringTheWaitBuysNothingMore()
    {
        // Gold for three purchases, so a second one would not fail for lack of money: 3000 must
        // drop to 2000 and no further.
        using var game = new MenuGame(gold: 3 * LAVA_PRICE);
        PreviewLava(game);

        game.Click(game.Menu.unlockThemeButton);
        game.Click(game.Menu.unlockThemeButton);
        game.Press(Key.Enter);

        Assert.Equal(2 * LAVA_PRICE, Player.Gold);
    }

    [Fact]
    public void TheGoldAndTheWorldGoToDiskInOneSave()
    {
        // Declared before the game, so it is disposed after it and the folder outlasts the game
        // that saves into it.
        using var folder = new TempFolder();
        using var game = new MenuGame(gold: LAVA_PRICE + 5, folder: folder.Path);
        PreviewLava(game);

        game.Click(game.Menu.unlockThemeButton);

        // A second store reads the folder while the game is still running, so the values must
        // already be on disk and not wait for the game to close.
        var saved = PreferencesStore.Open(folder.Path, new DebugLog());
        Assert.Equal(5, saved.GetInt(SyncManager.KEY_PREFIX + PrefKey.PLAYER_GOLD));
        Assert.Equal((int)ETheme.Lava, saved.GetInt(SyncManager.KEY_PREFIX + PrefKey.CURRENT_THEME));
        // The save before the unlock is the backup: had the gold been saved on its own, the backup
        // would hold the gold taken and the world still locked.
        var before = Path.Combine(folder.Path, "before");
        // The store is opened by folder, so the backup gets a folder of its own and the normal
        // file name there.
        Directory.CreateDirectory(before);
        File.Copy(Path.Combine(folder.Path, "preferences.json.bak"), Path.Combine(before, "preferences.json"));
        var backup = PreferencesStore.Open(before, new DebugLog());
        Assert.Equal(LAVA_PRICE + 5, backup.GetInt(SyncManager.KEY_PREFIX + PrefKey.PLAYER_GOLD));
    }

    /// <summary>
    /// The limit includes the price itself: 999 is too little, 1000 and 1001 are enough.
    /// </summary>
    [Theory]
    [InlineData(LAVA_PRICE - 1, false)]
    [InlineData(LAVA_PRICE, true)]
    [InlineData(LAVA_PRICE + 1, true)]
    public void AWorldWhosePriceEqualsTheGoldIsAffordable_StarsAndTheKeySaySo(int gold, bool affordable)
    {
        using var game = new MenuGame(gold: gold);

        Assert.Equal(affordable, MenuGame.Shown(game.Menu.themesButton!.GetComponent<MarkerButton>()!.starMarker?.GetComponent<Lumbra.Engine.UI.Image>()));
        game.Click(game.Menu.themesButton);
        var lava = Card(game, ETheme.Lava);
        Assert.Equal(affordable, lava.starMarker!.ActiveSelf);
        // For a world not yet owned, the star and the lock exclude each other: affordable shows
        // the star, too dear the lock.
        Assert.Equal(!affordable, lava.lockMarker!.ActiveSelf);
        game.Click(lava);
        // The world is still locked on view, and the key on its padlock tells the player that the
        // gold is enough.
        Assert.Equal(affordable, game.Menu.logo!.themeLock!.IsKeyShown);
    }
}
