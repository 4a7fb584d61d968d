/*
 * Moves the two volume sliders by pointer, keys and gamepad and follows each change to the
 * slider's value, the audio bus and the store. The helpers supply a click sound to listen for,
 * open the settings with keys so that the focus is known, and turn a share of the track into a
 * screen point. A drag is heard while it lasts but stored on release, whereas a key step is stored
 * at once. The last test starts a second game on the same folder to see the volumes return.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The music and effects sliders of the settings: dragged or stepped with the keys, heard at once, stored when they stop, back at the next launch.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsVolumeTests
{
    /// <summary>
    /// A silent clip of 100 samples at 1000 a second, so 0.1 s long and still playing when
    /// ClickSounding looks right after a press.
    /// </summary>
    private static readonly AudioClip Click = new("click", new short[100], 1000, 1);

    /// <summary>
    /// Files the clip under the button click folder, where the game picks its click from. It is the
    /// same instance that ClickSounding compares with.
    /// </summary>
    private static AudioLibrary Sounds()
    {
        var library = new AudioLibrary();
        library.Add(ButtonClick.CLICK_PATH + "/click", Click);
        return library;
    }

    /// <summary>
    /// Leaves the focus where one Down reaches the music slider and two reach the effects slider;
    /// the tests below count on that.
    /// </summary>
    private static void OpenSettingsWithKeys(MenuGame game)
    {
        game.Press(Key.Up);
        game.Press(Key.Right);
        game.Press(Key.Enter);
        game.Step();
    }

    private static SliderControl Slider(MenuGame game, string name) => game.SettingsScreen.Node.Find("Panel/" + name)!.GetComponent<SliderControl>()!;

    /// <summary>The screen point at that share of the slider's track, on its middle line.</summary>
    private static Vector2 OnTrack(SliderControl slider, float share)
    {
        var track = slider.track!.ScreenRect;
        return new Vector2(track.X + track.Width * share, track.Y + track.Height / 2);
    }

    /// <summary>
    /// The clip must be playing on a one-shot node, so a source that merely holds it, or has
    /// finished, does not count.
    /// </summary>
    private static bool ClickSounding(MenuGame game)
    {
        var sources = new List<AudioSource>();
        game.Scene.FindComponents(sources);
        return sources.Any(s => s.Node.Name == OneShotAudioManager.NODE_NAME && s.Clip == Click && s.IsPlaying);
    }

    [Fact]
    public void DraggingTheMusicSliderIsHeardAtOnceAndStoredOnceItIsLetGo()
    {
        using var game = new MenuGame(sounds: Sounds());
        OpenSettingsWithKeys(game);
        var slider = Slider(game, "MusicVolume");
        Assert.Equal(1f, slider.Value);

        // The pointer stays down across the next steps, making them one drag; letting go in
        // between would store the value early.
        game.Raw.PointerPosition = OnTrack(slider, 0.25f);
        game.Raw.PointerHeld = true;
        game.Step();
        Assert.Equal(0.25f, game.Scene.Audio.GetBusVolume(AudioBus.Music), 0.01f);

        // Dragged past the end and back, off the slider's height: the knob follows the pointer's x.
        game.Raw.PointerPosition = OnTrack(slider, 1.4f) + new Vector2(0, 80);
        game.Step();
        Assert.Equal(1f, game.Scene.Audio.GetBusVolume(AudioBus.Music));
        game.Raw.PointerPosition = OnTrack(slider, 0.75f);
        game.Step();
        Assert.Equal(0.75f, slider.Value, 0.01f);
        // Still held, so nothing may be stored yet, although the bus already follows.
        Assert.False(game.Store.HasKey(PrefKey.MUSIC_VOLUME));

        game.Raw.PointerHeld = false;
        game.Step();

        // The fallback -1 lies outside the range of volumes, so a missing key cannot pass for a
        // stored value.
        Assert.Equal(0.75f, game.Store.GetFloat(PrefKey.MUSIC_VOLUME, -1), 0.01f);
        Assert.Equal(0.75f, game.Scene.Audio.GetBusVolume(AudioBus.Music), 0.01f);
        Assert.Equal(1f, game.Scene.Audio.GetBusVolume(AudioBus.Effects));
        var knob = slider.knob!.ScreenRect.Center.X;
        Assert.Equal(OnTrack(slider, 0.75f).X, knob, 1f);
    }

    [Fact]
    public void APressOnTheSlidersNameLeavesTheValue()
    {
        using var game = new MenuGame(sounds: Sounds());
        game.Click(game.Menu.Node.Find("Settings")!.GetComponent<ButtonTransitions>());
        var slider = Slider(game, "EffectsVolume");
        var label = game.SettingsScreen.Node.Find("Panel/EffectsVolume/Content/Label")!;

        // The label lies within the slider's own node but off its track, so the press must neither
        // start a drag nor store anything.
        game.Click(RectTransform.Of(label));

        Assert.Equal(1f, slider.Value);
        Assert.False(game.Store.HasKey(PrefKey.EFFECTS_VOLUME));
        Assert.False(slider.IsDragging);
    }

    /// <summary>Key presses on the focused effects slider and the volume each leaves, stored at once.</summary>
    public static TheoryData<Key[], float> Steps => new()
    {
        { [Key.Left], 0.9f },
        { [Key.Left, Key.Left, Key.Left], 0.7f },
        { [Key.Left, Key.Right], 1f },
        { [Key.Right], 1f },
        { [Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left], 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void LeftAndRightStepTheFocusedSliderAndEachStepIsStoredAndHeard(Key[] keys, float expected)
    {
        using var game = new MenuGame(sounds: Sounds());
        OpenSettingsWithKeys(game);
        game.Press(Key.Down);
        game.Press(Key.Down);
        var buttons = game.SettingsScreen.buttonManager!;
        Assert.Equal("EffectsVolume", buttons.CurrentButton!.Node.Name);

        // Presses and releases by hand, because the click has to be checked in the frame the key
        // goes down. A step is 0.1: three Lefts give 0.7, and twelve reach 0 after ten, with the
        // last two still clicking and storing 0. Right at full volume stays at 1.
        foreach (var key in keys)
        {
            game.Raw.KeysHeld.Add(key);
            game.Step();
            Assert.True(ClickSounding(game));
            game.Raw.KeysHeld.Remove(key);
            game.Step();
        }

        Assert.Equal("EffectsVolume", buttons.CurrentButton!.Node.Name);
        Assert.Equal(expected, game.Scene.Audio.GetBusVolume(AudioBus.Effects), 0.001f);
        Assert.Equal(expected, game.Store.GetFloat(PrefKey.EFFECTS_VOLUME, -1), 0.001f);
        Assert.Equal(1f, game.Scene.Audio.GetBusVolume(AudioBus.Music));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGamepadsDPadAndStickStepTheFocusedSliderOncePerPush(bool stick)
    {
        using var game = new MenuGame(sounds: Sounds());
        game.Raw.Gamepads.Add("pad");
        OpenSettingsWithKeys(game);
        game.Press(Key.Down);

        // Two pushes of 20 frames, each followed by a release, must take the volume from 1 to 0.8.
        // If a held push repeated within those frames, it would end lower.
        for (var push = 0; push < 2; push++)
        {
            if (stick)
            {
                game.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = -1;
            }
            else
            {
                game.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadLeft);
            }
            game.Step(20);
            game.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = 0;
            game.Raw.GamepadButtonsHeld.Clear();
            game.Step(5);
        }

        Assert.Equal(0.8f, Slider(game, "MusicVolume").Value, 0.001f);
        Assert.Equal(0.8f, game.Scene.Audio.GetBusVolume(AudioBus.Music), 0.001f);
    }

    [Fact]
    public void TheVolumesSetAreTheVolumesOfTheNextLaunch()
    {
        using var folder = new TempFolder();
        using (var first = new MenuGame(folder: folder.Path, sounds: Sounds()))
        {
            // Music goes down two steps and effects one, so the different results, 0.8 and 0.9,
            // would expose swapped keys.
            OpenSettingsWithKeys(first);
            first.Press(Key.Down);
            first.Press(Key.Left);
            first.Press(Key.Left);
            first.Press(Key.Down);
            first.Press(Key.Left);
        }

        using var next = new MenuGame(folder: folder.Path, sounds: Sounds());

        // Checked before the settings are opened, so the stored volumes must be applied at launch
        // and not by the screen.
        Assert.Equal(0.8f, next.Scene.Audio.GetBusVolume(AudioBus.Music), 0.001f);
        Assert.Equal(0.9f, next.Scene.Audio.GetBusVolume(AudioBus.Effects), 0.001f);
        OpenSettingsWithKeys(next);
        Assert.Equal(0.8f, Slider(next, "MusicVolume").Value, 0.001f);
        Assert.Equal(0.9f, Slider(next, "EffectsVolume").Value, 0.001f);
    }
}
