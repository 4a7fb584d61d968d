/*
 * Launches the whole game in windows of several sizes, brings it to a given view and checks the
 * screen rectangles of its controls, or the order in which keys reach them. Open leads to each
 * view and returns the screen to measure, while Inside and Overlap compare rectangles with half a
 * pixel of tolerance. Every test owns its MenuGame and disposes of it at the end. Frames advance
 * only when a test steps them, so a change is followed by a step before anything is measured.
 */
using Lumbra.Engine.Input;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The menu's screens laid out in windows of every shape: everything on screen, nothing on top of another button, keys along the rows shown.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// The states that Open can bring the game to. A value added here joins the layout test in
    /// every window size through Cases, but without an arm of its own in Open it would only measure
    /// the plain menu again.
    /// </summary>
    public enum View
    {
        Menu,
        LockedWorld,
        Pause,
        Settings,
        Worlds,
    }

    public static readonly TheoryData<int, int, View> Windows = Cases();

    /// <summary>
    /// Pairs every window size with every view: four sizes and five views give 20 cases.
    /// </summary>
    private static TheoryData<int, int, View> Cases()
    {
        var data = new TheoryData<int, int, View>();
        foreach (var (width, height) in new[] { (800, 600), (1280, 720), (1920, 1080), (720, 1280) })
        {
            foreach (var view in Enum.GetValues<View>())
            {
                data.Add(width, height, view);
            }
        }
        return data;
    }

    /// <summary>
    /// Expects a freshly launched game with the menu showing, as the clicks start from there. Pause
    /// and LockedWorld return the same MenuUI as the plain menu, in another state; the settings and
    /// the worlds have screens of their own.
    /// </summary>
    private static BaseUI Open(MenuGame game, View view)
    {
        switch (view)
        {
            case View.LockedWorld:
                game.Themes.ChangeTheme(ETheme.Steampunk);
                game.Step();
                return game.Menu;
            case View.Pause:
                game.PlayAndPause();
                return game.Menu;
            case View.Settings:
                game.Click(game.Menu.Node.Find("Settings")!.GetComponent<ButtonTransitions>());
                return game.SettingsScreen;
            case View.Worlds:
                game.Click(game.Menu.themesButton);
                return game.ThemesScreen;
            default:
                return game.Menu;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryButtonIsWhollyInTheWindowAndClearOfTheOthers(int width, int height, View view)
    {
        using var game = new MenuGame(gold: 5000, width: width, height: height);
        var screen = Open(game, view);
        game.Step();

        // Hidden buttons are left out, since they may share a place with a shown one. The check
        // for an empty list matters because the loops below would pass without testing anything.
        var buttons = screen.Node.GetComponentsInChildren<ButtonTransitions>().Where(b => b.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        var window = new Rect(0, 0, width, height);
        foreach (var button in buttons)
        {
            var rect = RectTransform.Of(button.Node).ScreenRect;
            Assert.True(Inside(rect, window), $"{button.Node.Name} at {rect} leaves the {width}x{height} window");
            foreach (var other in buttons.Where(o => o != button))
            {
                var otherRect = RectTransform.Of(other.Node).ScreenRect;
                Assert.False(Overlap(rect, otherRect), $"{button.Node.Name} at {rect} lies on {other.Node.Name} at {otherRect}");
            }
        }
    }

    /// <summary>
    /// The first name is the button selected when the settings open, and each later one is reached
    /// by one more press of Down. Tab_0 stands twice at the end because Down on the last button
    /// stays there instead of wrapping round. The tall window has four more buttons between the
    /// language and Quit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { "Music", "MusicVolume", "EffectsVolume", "Fullscreen", "Language_cs", "Quit", "Tab_0", "Tab_0" })]
    [InlineData(720, 1280, new[] { "Music", "MusicVolume", "EffectsVolume", "Fullscreen", "Language_cs", "Web", "Community", "News", "Privacy", "Quit", "Tab_0", "Tab_0" })]
    public void DownWalksTheSettingsAsTheyAreLaidOut(int width, int height, string[] path)
    {
        using var game = new MenuGame(width: width, height: height);
        // Up, Right and Enter lead from the menu's first selection to the settings, so the walk
        // starts from a selection made by keys, with no click involved.
        game.Press(Key.Up);
        game.Press(Key.Right);
        game.Press(Key.Enter);
        game.Step();
        var buttons = game.SettingsScreen.buttonManager!;

        var walked = new List<string> { buttons.CurrentButton!.Node.Name };
        for (var i = 1; i < path.Length; i++)
        {
            game.Press(Key.Down);
            walked.Add(buttons.CurrentButton!.Node.Name);
        }

        Assert.Equal(path, walked);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheLogoKeepsTheSizeOfItsLayoutThroughItsAnimations(int width, int height)
    {
        using var game = new MenuGame(gold: 2000, width: width, height: height);
        var logo = game.Menu.logo!;
        // Read before the theme changes, so it is the scale given by the layout. The waits let the
        // animations of the change and of the unlocking run before the scale is compared.
        var laidOut = logo.Transform.LocalScale;

        game.Themes.ChangeTheme(ETheme.Lava);
        game.StepSeconds(1);
        game.Click(game.Menu.unlockThemeButton);
        game.StepSeconds(2);

        Assert.Equal(laidOut, logo.Transform.LocalScale);
        Assert.True(MenuGame.Shown(game.Menu.playButton));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheQuestLinesReadAsLargeInATallWindowAndKeepClearOfTheButtons(int width, int height)
    {
        using var game = new MenuGame(width: width, height: height);
        game.Step();
        var lines = game.Menu.questsPanel!.Find("Lines")!;
        var buttons = game.Menu.Node.GetComponentsInChildren<ButtonTransitions>().Where(b => b.Node.ActiveInHierarchy).ToList();

        var texts = lines.GetComponentsInChildren<Text>().Where(t => t.Node.Name == "Description").ToList();
        // The exact count keeps the loop from passing with lines missing.
        Assert.Equal(4, texts.Count);
        foreach (var text in texts)
        {
            var rect = RectTransform.Of(text.Node).ScreenRect;
            // The limit is in screen pixels and is the same for both windows, so text that shrinks
            // with a narrow window fails.
            Assert.True(rect.Height >= 30, $"a quest line is {rect.Height} pixels high in a {width}x{height} window");
            Assert.True(Inside(rect, new Rect(0, 0, width, height)), $"a quest line at {rect} leaves the window");
            Assert.DoesNotContain(buttons, b => Overlap(rect, RectTransform.Of(b.Node).ScreenRect));
        }
    }

    [Fact]
    public void TheQuestsRunAlongTheBottomOfTheSafeArea()
    {
        using var game = new MenuGame(width: 1920, height: 1080);
        var quests = RectTransform.Of(game.Menu.questsPanel!);
        Assert.Equal((0f, 1f), (quests.AnchorMin.X, quests.AnchorMax.X));

        // A notched phone: the panel keeps the whole screen and only the quests keep clear of the notch.
        SafeAreaSetting.Mode = ESafeArea.IPhone;
        game.Step();

        // An inset of 60 pixels on each side of a window 1920 wide gives anchors of 60 / 1920 =
        // 0.03125 and 0.96875. The vertical anchors stay at 0, which keeps the quests on the
        // bottom edge.
        Assert.Equal(60f / 1920, quests.AnchorMin.X, 4);
        Assert.Equal(1 - 60f / 1920, quests.AnchorMax.X, 4);
        Assert.Equal((0f, 0f), (quests.AnchorMin.Y, quests.AnchorMax.Y));
    }

    /// <summary>
    /// Allows half a pixel beyond each edge for rounding: a left edge at -0.4 passes and one at
    /// -0.6 fails.
    /// </summary>
    private static bool Inside(Rect rect, Rect window) =>
        rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.XMax <= window.XMax + 0.5f && rect.YMax <= window.YMax + 0.5f;

    /// <summary>
    /// Rectangles count as overlapping only when they intrude by more than half a pixel on both
    /// axes. If one ends at 100, a neighbour starting at 99.6 is clear of it, while one starting at
    /// 99.4 overlaps if their heights meet too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
