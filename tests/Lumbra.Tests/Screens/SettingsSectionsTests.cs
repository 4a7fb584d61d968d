/*
 * Plays through the settings screen in a whole menu game, pressing real buttons, keys and gamepad
 * buttons, and then compares what the screen shows with what is stored and with what the scene and
 * platform use. A test builds its own MenuGame, opens the settings from the menu, and must click a
 * tab before it uses the rows of that section. The helpers find controls by their node path under
 * the screen's Panel. Tests about the next launch dispose one game and build another on the same
 * temporary folder, so only stored state carries over.
 */
using Lumbra.App;
using Lumbra.Content.Screens;
using Lumbra.Engine.Input;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The settings' sections behind their tabs, the display settings and the key list, used with the mouse, keys and a gamepad.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsSectionsTests
{
    /// <summary>
    /// Goes through the menu's own button, so the menu must be in front: after a first visit, close
    /// the screen with Escape before calling this again.
    /// </summary>
    private static void OpenSettings(MenuGame game) => game.Click(game.Menu.Node.Find("Settings")!.GetComponent<ButtonTransitions>());

    /// <summary>
    /// The path is relative to Panel. A missing node and a node without ButtonTransitions both end
    /// in the exception that names the path, so a renamed node is quick to find.
    /// </summary>
    private static ButtonTransitions Control(MenuGame game, string path) =>
        game.SettingsScreen.Node.Find("Panel/" + path)?.GetComponent<ButtonTransitions>() ?? throw new InvalidOperationException($"no {path}");

    /// <summary>
    /// Takes the node name of the row, such as "Down" or "Cancel", which differs from the action's
    /// name in messages, such as "Hop down".
    /// </summary>
    private static Text KeysOf(MenuGame game, string action) => game.SettingsScreen.Node.Find($"Panel/Controls/{action}/Content/Keys")!.GetComponent<Text>()!;

    private static string Message(MenuGame game) => game.SettingsScreen.Node.Find("Panel/Controls/Message")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Tabs count from 0, so Tab_2 is the third one, the key list. Its rows are hidden until that
    /// click.
    /// </summary>
    private static void OpenControls(MenuGame game)
    {
        OpenSettings(game);
        game.Click(Control(game, "Tab_2"));
    }

    [Fact]
    public void EachTabShowsItsSectionOnlyAndTheScreenOpensOnTheFirst()
    {
        using var game = new MenuGame();
        OpenSettings(game);
        Assert.True(MenuGame.Shown(Control(game, "Music")));
        Assert.False(MenuGame.Shown(Control(game, "Display/VSync")));

        game.Click(Control(game, "Tab_1"));
        Assert.False(MenuGame.Shown(Control(game, "Music")));
        Assert.False(MenuGame.Shown(Control(game, "Web")));
        Assert.True(MenuGame.Shown(Control(game, "Display/VSync")));
        game.Click(Control(game, "Tab_2"));
        Assert.True(MenuGame.Shown(Control(game, "Controls/Up")));
        Assert.False(MenuGame.Shown(Control(game, "Display/VSync")));

        // Leaves from the third tab, so finding Music after reopening proves that the last tab is
        // not remembered.
        game.Press(Key.Escape);
        OpenSettings(game);
        Assert.True(MenuGame.Shown(Control(game, "Music")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheKeysOrTheGamepadReachTheDisplayTabAndRaiseTheInterfaceScale(bool gamepad)
    {
        using var game = new MenuGame();
        OpenSettings(game);
        var canvas = game.Scene.FindComponent<Canvas>()!;

        // Six Downs reach the tabs from the opening focus, then Right and Submit open the display
        // section. The last four steps go to the interface scale and raise it by one step, from
        // 100 to 110. The walk depends on the order of the controls, so adding or moving one
        // changes the steps needed.
        foreach (var step in new[] { "Down", "Down", "Down", "Down", "Down", "Down", "Right", "Submit", "Up", "Up", "Right", "Submit" })
        {
            if (gamepad)
            {
                PressPad(game, step switch
                {
                    "Down" => GamepadButton.DPadDown,
                    "Up" => GamepadButton.DPadUp,
                    "Right" => GamepadButton.DPadRight,
                    _ => GamepadButton.South,
                });
            }
            else
            {
                game.Press(step switch { "Down" => Key.Down, "Up" => Key.Up, "Right" => Key.Right, _ => Key.Enter });
            }
        }

        // One change is checked in three forms: the canvas factor 1.1, the stored percentage 110
        // and the label. Multisampling starts off, so its being off still shows that no Submit
        // landed on that switch.
        Assert.Equal(1.1f, canvas.UserScale, 3);
        Assert.Equal(110, DisplaySettings.GetUiScale(game.Store, game.Log));
        Assert.Equal("110%", game.SettingsScreen.Node.Find("Panel/Display/UiScale/Value")!.GetComponent<Text>()!.Value);
        Assert.False(DisplaySettings.GetMultisampling(game.Store, game.Log));
    }

    /// <summary>
    /// Holds the button for one frame and lets go for another. Without the second frame, repeated
    /// Downs would look like a single long hold instead of separate presses.
    /// </summary>
    private static void PressPad(MenuGame game, GamepadButton button)
    {
        game.Raw.GamepadButtonsHeld.Add(button);
        game.Step();
        game.Raw.GamepadButtonsHeld.Remove(button);
        game.Step();
    }

    [Fact]
    public void TheStepsStopAtTheEndsAndVSyncAndTheFrameCapApplyAtOnce()
    {
        using var game = new MenuGame();
        OpenSettings(game);
        game.Click(Control(game, "Tab_1"));

        // Ten clicks run into the end of both ranges, so the surplus clicks must leave the value
        // there rather than pass it or wrap round.
        for (var i = 0; i < 10; i++)
        {
            game.Click(Control(game, "Display/UiScale/Plus"));
            game.Click(Control(game, "Display/FrameCap/Plus"));
        }
        Assert.Equal(DisplaySettings.UI_SCALE_MAX, DisplaySettings.GetUiScale(game.Store, game.Log));
        // For the frame cap the upper end is no cap at all, held as 0 and shown as "Unlimited".
        Assert.Equal(0, game.Scene.Time.TargetFrameRate);
        Assert.Equal("Unlimited", game.SettingsScreen.Node.Find("Panel/Display/FrameCap/Value")!.GetComponent<Text>()!.Value);
        for (var i = 0; i < 10; i++)
        {
            game.Click(Control(game, "Display/UiScale/Minus"));
            game.Click(Control(game, "Display/FrameCap/Minus"));
        }
        Assert.Equal(DisplaySettings.UI_SCALE_MIN, DisplaySettings.GetUiScale(game.Store, game.Log));
        // The store keeps a percentage and the canvas a factor, so the lowest scale of 80 becomes
        // 0.8.
        Assert.Equal(0.8f, game.Scene.FindComponent<Canvas>()!.UserScale, 3);
        Assert.Equal(30, game.Scene.Time.TargetFrameRate);

        // VSync starts on, so one click turns it off, and both the running window and the store
        // must follow without a restart.
        game.Click(Control(game, "Display/VSync"));
        Assert.False(game.Platform.VSync);
        Assert.False(DisplaySettings.GetVSync(game.Store, game.Log));
    }

    /// <summary>
    /// The state of a switch is visible only in its picture, so this returns the sprite's name;
    /// callers compare its ending and ignore any path before it.
    /// </summary>
    private static string ToggleOf(MenuGame game, string row) => game.SettingsScreen.Node.Find($"Panel/Display/{row}/Content/Toggle")!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>The window is made with multisampling or without, so the switch keeps the choice for the next launch, which shows it.</summary>
    [Fact]
    public void TheMultisamplingSwitchIsKeptForTheNextLaunchAndShowsWhatItWillDo()
    {
        // Declared before the games, the folder is disposed after them, so it still exists while
        // the last one runs.
        using var folder = new TempFolder();
        using (var game = new MenuGame(folder: folder.Path))
        {
            OpenSettings(game);
            game.Click(Control(game, "Tab_1"));
            Assert.EndsWith("toggle_off", ToggleOf(game, "Multisampling"));

            game.Click(Control(game, "Display/Multisampling"));

            Assert.EndsWith("toggle_on", ToggleOf(game, "Multisampling"));
            // Guards against the click reaching the neighbouring setting: VSync must stay on.
            Assert.True(game.Platform.VSync);
        }
        using (var next = new MenuGame(folder: folder.Path))
        {
            Assert.True(DisplaySettings.GetMultisampling(next.Store, next.Log));
            Assert.True(WindowMemory.Options(new LaunchOptions(), next.Store, next.Log).Multisampling);
            OpenSettings(next);
            next.Click(Control(next, "Tab_1"));
            Assert.EndsWith("toggle_on", ToggleOf(next, "Multisampling"));
            // Turns the switch off again, so the third launch proves that a stored "off" is read
            // back as well as a stored "on".
            next.Click(Control(next, "Display/Multisampling"));
        }
        using var third = new MenuGame(folder: folder.Path);
        Assert.False(WindowMemory.Options(new LaunchOptions(), third.Store, third.Log).Multisampling);
        // The stored choice is off here, so a true result can come only from the launch option,
        // which wins over the store.
        Assert.True(WindowMemory.Options(new LaunchOptions { Multisampling = true }, third.Store, third.Log).Multisampling);
    }

    [Fact]
    public void AChosenKeyBecomesTheActionsOnlyKeyAndIsKeptForTheNextLaunch()
    {
        using var folder = new TempFolder();
        using (var game = new MenuGame(folder: folder.Path))
        {
            OpenControls(game);
            game.Click(Control(game, "Controls/Up"));
            // The ellipsis stands in place of the keys while the row waits for a press.
            Assert.Equal("…", KeysOf(game, "Up").Value);

            game.Press(Key.J);

            Assert.Equal("J", KeysOf(game, "Up").Value);
            Assert.Equal([Key.J], game.Scene.Input.KeysOf(KeyBindings.UP));
            // Flushes before the first game is disposed, so that the binding is in the folder when
            // the next game reads it.
            SyncManager.Instance!.Flush();
        }
        using var next = new MenuGame(folder: folder.Path);
        Assert.Equal([Key.J], next.Scene.Input.KeysOf(KeyBindings.UP));
        // Down was not touched and must still have both default keys, so storing one action's key
        // leaves the others alone.
        Assert.Equal([Key.Down, Key.S], next.Scene.Input.KeysOf(KeyBindings.DOWN));
    }

    [Fact]
    public void AKeyAnotherActionHasIsRefusedWithAMessageAndTheWaitGoesOnUntilAFreeKey()
    {
        using var game = new MenuGame();
        OpenControls(game);
        game.Click(Control(game, "Controls/Up"));

        // Enter normally presses the focused button. During the wait it is taken as a candidate
        // key instead, refused because Confirm has it, and the row keeps waiting.
        game.Press(Key.Enter);
        Assert.Equal("Enter is already the key for Confirm: press another", Message(game));
        Assert.Equal("…", KeysOf(game, "Up").Value);
        // F11 is no action's key but is reserved by the game, hence the different message.
        game.Press(Key.F11);
        Assert.Equal("F11 belongs to the game: press another", Message(game));
        Assert.True(game.SettingsScreen.IsVisible());

        game.Press(Key.Down);
        Assert.Equal("↓ is already the key for Hop down: press another", Message(game));

        game.Press(Key.K);
        Assert.Equal("K", KeysOf(game, "Up").Value);
        // Down was refused for Up a moment ago, and the refusal must not have taken it from its
        // owner. A Waiting of -1 means that no row is waiting.
        Assert.Equal("↓ / S", KeysOf(game, "Down").Value);
        Assert.Equal(-1, game.SettingsScreen.GetComponent<ControlsPage>()!.Waiting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrTheGamepadsBackGivesUpTheWaitWithoutClosingTheScreenAndArrowsWaitedForMoveNothing(bool gamepad)
    {
        using var game = new MenuGame();
        OpenControls(game);
        game.Click(Control(game, "Controls/Pause"));
        // Read after the click, while the row waits, to show later that an arrow pressed during a
        // wait does not move the focus.
        var focus = game.SettingsScreen.buttonManager!.CurrentButton;

        if (gamepad)
        {
            PressPad(game, GamepadButton.East);
        }
        else
        {
            game.Press(Key.Escape);
        }

        // Escape is itself one of Pause's keys, yet here it neither becomes the sole key nor
        // closes the screen: the wait ends and both old keys stay.
        Assert.True(game.SettingsScreen.IsVisible());
        Assert.Equal("Esc / P", KeysOf(game, "Pause").Value);
        Assert.Equal(-1, game.SettingsScreen.GetComponent<ControlsPage>()!.Waiting);
        // Starts a second wait. Left would otherwise move the focus, but now it is only tried as a
        // key and refused.
        game.Click(Control(game, "Controls/Pause"));
        game.Press(Key.Left);
        Assert.Equal("← is already the key for Hop left: press another", Message(game));
        Assert.Equal(focus, game.SettingsScreen.buttonManager!.CurrentButton);
    }

    [Fact]
    public void BackAndPauseMayShareAKeyAndTheResetBringsBackEveryDefault()
    {
        using var game = new MenuGame();
        OpenControls(game);
        // P belongs to Pause, and Back may still take it. Pause then moves to Q and Back follows
        // it there, so sharing is tried twice before the reset.
        game.Click(Control(game, "Controls/Cancel"));
        game.Press(Key.P);
        Assert.Equal("P", KeysOf(game, "Cancel").Value);
        game.Click(Control(game, "Controls/Pause"));
        game.Press(Key.Q);
        game.Click(Control(game, "Controls/Cancel"));
        game.Press(Key.Q);
        Assert.Equal("Q", KeysOf(game, "Cancel").Value);

        game.Click(Control(game, "Controls/Reset"));

        Assert.Equal("Esc / Backspace", KeysOf(game, "Cancel").Value);
        Assert.Equal("Esc / P", KeysOf(game, "Pause").Value);
        Assert.Equal("Every action has its default keys again.", Message(game));
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void APauseKeyPausesARunIntoTheMenuWhichStaysUntilAnotherPress(Key key)
    {
        using var game = new MenuGame();
        game.Click(game.Menu.playButton);
        game.Step(5);

        game.Press(key);
        // Escape is a key of Back as well as Pause, so the extra frames would reveal a press that
        // opens the menu and then closes it again.
        game.Step(3);

        Assert.True(game.Level.IsPaused());
        Assert.True(game.Menu.IsVisible());
    }

    /// <summary>
    /// Width, height and percentage, with small and large scales in both landscape and portrait.
    /// </summary>
    public static readonly TheoryData<int, int, int> ScaledWindows = new()
    {
        { 1280, 720, 80 },
        { 1280, 720, 150 },
        { 720, 1280, 80 },
        { 720, 1280, 150 },
        { 1920, 1080, 150 },
        { 2560, 1440, 150 },
    };

    /// <summary>Every widget of the menu, each settings section and the worlds lies inside the window, whatever the interface scale.</summary>
    [Theory]
    [MemberData(nameof(ScaledWindows))]
    public void AtEveryInterfaceScaleTheMenuAndTheSettingsLieWhollyInTheWindow(int width, int height, int percent)
    {
        using var game = new MenuGame(width: width, height: height);
        // Sets the factor straight on the canvas, 150 becoming 1.5, and the following frames let
        // the layout take it up before anything is measured.
        game.Scene.FindComponent<Canvas>()!.UserScale = percent / 100f;
        game.Step(2);
        AssertInside(game, "MenuUI");
        OpenSettings(game);
        for (var tab = 0; tab < 3; tab++)
        {
            game.Click(Control(game, "Tab_" + tab));
            AssertInside(game, "SettingsUI");
        }
        // Back to the menu first, because the themes button is there.
        game.Press(Key.Escape);
        game.Click(game.Menu.themesButton);
        AssertInside(game, "ThemesUI");
    }

    /// <summary>
    /// At 100 % the menus already fill the window's tighter side at any size, the reference layout drawn as
    /// large as the window allows; so a larger interface grows the display in play only, as far as its
    /// narrower layout allows, and a smaller one shrinks both.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1920, 1200)]
    public void AboveFullSizeTheDisplayInPlayGrowsWhileTheMenusFillTheWindowAlready(int width, int height)
    {
        // Rectangles are kept by percentage because a new game is built for each scale, and the
        // comparisons need all three after those games are gone.
        var settings = new Dictionary<int, Rect>();
        var lives = new Dictionary<int, Rect>();
        foreach (var percent in new[] { 80, 100, 150 })
        {
            using var game = new MenuGame(width: width, height: height);
            game.Scene.FindComponent<Canvas>()!.UserScale = percent / 100f;
            game.Step(2);
            OpenSettings(game);
            settings[percent] = RectTransform.Of(game.SettingsScreen.Node.Find("Panel")!).ScreenRect;
            game.Press(Key.Escape);
            game.Click(game.Menu.playButton);
            game.Step(5);
            lives[percent] = RectTransform.Of(game.Screen<GameUI>().Node.Find("InfoPanel/Left/LivesPill")!).ScreenRect;
        }

        // The tighter side decides: 1920x1200 gives min(1.5, 1.67) = 1.5, so the panel, 1140 wide
        // in the 1280x720 layout, measures 1710. At 80 % it is 1368, and at 150 % still 1710.
        var full = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(1140 * full, settings[100].Width, 1);
        Assert.Equal(settings[100].Width, settings[150].Width, 1);
        Assert.Equal(settings[100].Y, settings[150].Y, 1);
        Assert.Equal(settings[100].Width * 0.8f, settings[80].Width, 1);
        // In play the growth stops at 1280 / HUD_MINIMUM.X, where the narrower layout has no more
        // room, and not at the 1.5 asked for.
        Assert.Equal(lives[100].Height * 1280 / GameScreen.HUD_MINIMUM.X, lives[150].Height, 1);
        Assert.Equal(lives[100].Height * 0.8f, lives[80].Height, 1);
    }

    private static void AssertInside(MenuGame game, string screen)
    {
        // Single fails unless the capture holds exactly one screen of that name.
        var shown = InterfaceDump.Capture(game.Scene).Single(s => s.Name == screen);
        // Needed because Assert.All passes on an empty list, which would let a screen without
        // widgets count as fitting.
        Assert.NotEmpty(shown.Widgets);
        // Allows one pixel beyond each edge, so in a 1280 wide window a right edge at 1281 still
        // passes.
        Assert.All(shown.Widgets, w => Assert.True(
            w.Rect.X >= -1 && w.Rect.Y >= -1 && w.Rect.XMax <= game.Platform.ScreenWidth + 1 && w.Rect.YMax <= game.Platform.ScreenHeight + 1,
            $"{screen}/{w.Path} at {w.Rect} leaves the {game.Platform.ScreenWidth}x{game.Platform.ScreenHeight} window"));
    }
}
