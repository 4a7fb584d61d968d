/*
 * Exercises the smaller parts of the interface kit, each on a screen built through KitScene and
 * driven by keys, clicks or direct calls. Build callbacks run inside AddScreen, so widgets are
 * kept in locals declared before it and used once it has returned. Screens get a frame to start up
 * before their state is checked. The theme test uses a GameRun instead, because it needs real
 * themes that can change.
 */
using System.Text.Json;
using Lumbra.Content.Screens;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The kit's smaller pieces: screen life, key shortcuts, toggles, markers, click sounds and theme art.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitWidgetTests
{
    [Fact]
    public void A_screen_hides_itself_when_created_unless_it_says_otherwise_and_returns_to_its_parent()
    {
        using var kit = new KitScene();
        var menu = kit.AddScreen<KitTestScreen>("Menu", (_, _) => { });
        // The flag is set in the build callback, so it is in place before AddScreen returns and
        // the screen's first frame runs.
        var settings = kit.AddScreen<KitTestScreen>("Settings", (_, s) => s.hideOnAwake = true);
        settings.parentUi = menu;
        kit.Step();
        Assert.True(menu.IsVisible());
        Assert.False(settings.IsVisible());

        menu.Hide();
        settings.Show(true);
        // LogShow and LogHide frame the time on screen: ShowTime grows over the ten frames after
        // the first and is 0 again after the second.
        settings.LogShow();
        kit.Step(10);
        Assert.True(settings.ShowTime > 0);
        // Returning hides this screen and shows the one in parentUi, which was hidden by hand
        // above.
        settings.ReturnToParentMenu(true);
        settings.LogHide();

        Assert.True(menu.IsVisible());
        Assert.False(settings.IsVisible());
        Assert.Equal(0, settings.ShowTime);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_whole_authored_layout_fits_every_window(int width, int height)
    {
        using var kit = new KitScene(width, height);
        KitButton? corner = null;
        // Anchored to the top right corner with an inset of 20, the button would be the first
        // thing to leave a window too small for the layout.
        kit.AddScreen<KitTestScreen>("Edges", (node, _) => corner = UiKit.RoundButton(node, "Corner", "ui/icons/pause").At(new(1, 1), new(-20, -20)));
        kit.Step();

        // The canvas may be larger than the reference size in one direction but smaller in
        // neither, whether the window is wide or tall; 0.01 allows for rounding.
        Assert.True(kit.Canvas.Size.X >= InterfaceRoot.REFERENCE.X - 0.01f && kit.Canvas.Size.Y >= InterfaceRoot.REFERENCE.Y - 0.01f);
        var pixels = corner!.Rect.ScreenRect;
        // The upper bound is the window less the button's own size, so the whole button must be
        // inside and not just its corner.
        Assert.InRange(pixels.X, 0, width - pixels.Width);
        Assert.InRange(pixels.Y, 0, height - pixels.Height);
    }

    [Fact]
    public void The_dump_lists_a_shown_screen_under_its_class_name_with_its_buttons()
    {
        using var kit = new KitScene();
        kit.AddScreen<KitTestScreen>("Pause", (node, s) => UiKit.Manager(s, UiKit.PrimaryButton(node, "Resume", "Menu_Button_Resume")));
        kit.AddScreen<KitTestScreen>("Hidden", (_, s) => s.hideOnAwake = true);
        kit.Step();

        using var dump = JsonDocument.Parse(InterfaceDump.ToJson(kit.Scene));
        // Two screens exist but only the shown one may be listed, so Single also proves that the
        // hidden one is left out.
        var screen = Assert.Single(dump.RootElement.GetProperty("screens").EnumerateArray());
        // The name is that of the class, not "Pause", the name of the node.
        Assert.Equal(nameof(KitTestScreen), screen.GetProperty("name").GetString());
        var widgets = screen.GetProperty("widgets").EnumerateArray().ToList();
        var resume = widgets.Single(w => w.GetProperty("path").GetString() == "Resume");
        Assert.Equal("Button", resume.GetProperty("kind").GetString());
        Assert.Equal("Resume", resume.GetProperty("text").GetString());
    }

    [Fact]
    public void A_key_clicks_its_button_once_and_not_while_the_button_is_off()
    {
        using var kit = new KitScene();
        KitButton? back = null;
        kit.AddScreen<KitTestScreen>("Settings", (node, _) =>
        {
            back = UiKit.RoundButton(node, "Back", "ui/icons/back");
            // "Cancel" names an input binding, not a key; the scene applies the game's bindings,
            // under which Escape triggers it.
            back.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        });
        var clicks = 0;
        back!.OnClick(() => clicks++);
        kit.Step();

        // A press covers a frame held and a frame released, so a button that reacted to both would
        // count two clicks.
        kit.Press(Key.Escape);
        Assert.Equal(1, clicks);
        // Only the button is disabled; its node and ButtonKey stay active, so the key has to
        // respect the button's own state.
        back.Button.IsEnabled = false;
        kit.Press(Key.Escape);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_switcher_shows_its_own_picture_while_on_and_the_other_while_off()
    {
        using var kit = new KitScene();
        KitButton? sound = null;
        ButtonSwitcher? switcher = null;
        kit.AddScreen<KitTestScreen>("Settings", (node, _) =>
        {
            sound = UiKit.RoundButton(node, "Sound", "ui/icons/sound_on");
            switcher = sound.Node.AddComponent<ButtonSwitcher>();
            switcher.targetImage = sound.Icon;
            // Only the off picture is given. The on picture is the one the icon already carries,
            // and the second click must bring it back.
            switcher.offSprite = node.Scene.Sprites.Get("ui/icons/sound_off");
        });
        kit.Step();
        // The switcher starts on, so the first click turns it off.
        sound!.OnClick(switcher!.Toggle);

        kit.Click(sound.Button);
        Assert.False(switcher.IsOn());
        Assert.Equal("ui/icons/sound_off", sound.Icon!.Sprite!.Name);
        kit.Click(sound.Button);
        Assert.True(switcher.IsOn());
        Assert.Equal("ui/icons/sound_on", sound.Icon.Sprite!.Name);
    }

    [Fact]
    public void Markers_start_hidden_and_a_missing_marker_is_no_fault()
    {
        using var kit = new KitScene();
        MarkerButton? marked = null;
        Node? star = null;
        kit.AddScreen<KitTestScreen>("Themes", (node, _) =>
        {
            var button = UiKit.RoundButton(node, "Theme", "ui/icons/themes");
            star = UiKit.Icon(button.Node, "Star", "ui/icons/star_filled").Node;
            marked = button.Node.AddComponent<MarkerButton>();
            // Only the star is assigned. The lock marker stays unset, and the SetLockMarkerActive
            // call below must pass without throwing.
            marked.starMarker = star;
        });
        kit.Step();
        Assert.False(star!.ActiveSelf);

        marked!.SetStarMarkerActive(true);
        marked.SetLockMarkerActive(true);
        Assert.True(star.ActiveSelf);
    }

    [Fact]
    public void A_press_held_on_a_carousel_button_is_remembered_until_the_pointer_lets_go_or_a_screen_shows()
    {
        using var kit = new KitScene();
        Button? button = null;
        KitTestScreen? other = null;
        kit.AddScreen<KitTestScreen>("Carousel", (node, _) =>
        {
            var rect = RectTransform.Create(node, "Character").Place(new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(200, 200));
            rect.Node.AddComponent<Image>();
            button = rect.Node.AddComponent<Button>();
            // The transitions stand on a plain button with no manager on its screen, and the flag
            // they set is static, shared by all buttons, which is why it is read from the class.
            rect.Node.AddComponent<SelectableTransitions>();
        });
        other = kit.AddScreen<KitTestScreen>("Other", (_, s) => s.hideOnAwake = true);
        kit.Step();

        kit.PointerDown(KitScene.CenterOf(button!));
        Assert.True(SelectableTransitions.IsMouseOver);
        // The pointer rests in place for five frames, so the flag must last as long as the press
        // and not just for the frame it began in.
        kit.Step(5);
        Assert.True(SelectableTransitions.IsMouseOver);
        kit.PointerUp(KitScene.CenterOf(button!));
        Assert.False(SelectableTransitions.IsMouseOver);

        // Pressed again and not released, so only the other screen's Show can clear the flag, and
        // it must do so at once, without a frame in between.
        kit.PointerDown(KitScene.CenterOf(button!));
        other!.Show(true);
        Assert.False(SelectableTransitions.IsMouseOver);
    }

    [Fact]
    public void Every_kit_button_plays_the_click_sound()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "sounds");
        var file = Path.Combine(folder, "Audio", "UI", "Click.json");
        var sounds = new AudioLibrary();
        // The one sound bank needed is loaded under its resource paths before the scene is made,
        // so that the button finds its clip in the library by folder.
        foreach (var (path, clip) in SoundBankLoader.LoadFile(file, SoundBankLoader.ResourcePath(folder, file)))
        {
            sounds.Add(path, clip);
        }
        using var kit = new KitScene(sounds: sounds);
        KitButton? play = null;
        kit.AddScreen<KitTestScreen>("Buttons", (node, screen) => UiKit.Manager(screen, play = UiKit.PrimaryButton(node, "Play", "Menu_Button_Play")));
        kit.Step();
        var click = play!.Node.GetComponent<ButtonClick>()!;
        // The button takes the first clip of the click folder, the same object and not a copy.
        Assert.Same(sounds.GetFolder(ButtonClick.CLICK_PATH)[0], click.clip);

        kit.Click(play.Button);

        // The test does not rely on which node plays the sound: it searches the active sources for
        // one playing this clip.
        var sources = new List<AudioSource>();
        kit.Scene.FindComponents(sources);
        Assert.Contains(sources, s => s.Clip == click.clip && s.IsPlaying);
    }

    [Fact]
    public void Kit_art_follows_the_theme()
    {
        using var run = new GameRun();
        var canvas = run.Scene.FindComponent<Canvas>()!;
        var node = run.Scene.Instantiate(new Template("Panel", n =>
        {
            UiKit.Screen<KitTestScreen>(n);
            UiKit.Panel(n, "Panel", new(400, 300));
            UiKit.PrimaryButton(n, "Play", "Menu_Button_Play");
        }), canvas.Node);
        // The art is settled by a frame, so the names are read only after a step, here and again
        // after the theme changes.
        run.Step();
        var panel = node.Find("Panel")!.GetComponent<Image>()!;
        var face = node.Find("Play/Content/Face")!.GetComponent<Image>()!;
        var label = node.Find("Play/Content/Label")!.GetComponent<Text>()!;
        Assert.Equal("ui/pond/panel_large", panel.Sprite!.Name);

        // Themes change only between runs, and a launch starts the first game.
        run.Level.Stop(false);
        run.Themes.UnlockAllThemes();
        run.Themes.ChangeTheme(ETheme.Steampunk);
        run.Step();

        // The same components fetched before the change are read again, so widgets already on
        // screen must take the new art without being rebuilt.
        Assert.Equal("ui/steampunk/panel_large", panel.Sprite!.Name);
        Assert.Equal("ui/steampunk/button_primary", face.Sprite!.Name);
        // The palette is indexed by the theme's number, so its entries must keep the order of
        // ETheme.
        Assert.Equal(UiPalette.Outline[(int)ETheme.Steampunk], label.OutlineColor);
    }
}
