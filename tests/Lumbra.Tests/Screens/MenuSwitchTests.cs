/*
 * Clicks the sound and music switches in a launched game and checks that all the places holding
 * their state agree: the switch itself, the scene's master volume or the Music instance, Settings,
 * the preferences store and the log. The starting state comes from the preferences that MenuGame
 * writes before the scene is built. The music switch is on the settings screen, so OpenSettings
 * has to run before it is clicked.
 */
using Lumbra.Audio;
using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The menu's sound switch and the settings' music switch, and what they store.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuSwitchTests
{
    private static ButtonTransitions SettingsButton(MenuGame game, string path) => game.SettingsScreen.Node.Find("Panel/" + path)!.GetComponent<ButtonTransitions>()!;

    private static void OpenSettings(MenuGame game) => game.Click(game.Menu.Node.Find("Settings")!.GetComponent<ButtonTransitions>());

    [Fact]
    public void TheSoundSwitchTurnsTheVolumeFromItsLevelToNothingAndBack()
    {
        using var game = new MenuGame();
        var audio = game.Menu.audioButton!;
        Assert.Equal(Config.MASTER_VOLUME, game.Scene.Audio.MasterVolume);
        Assert.True(audio.IsOn());

        game.Click(audio);
        Assert.Equal(0, game.Scene.Audio.MasterVolume);
        Assert.False(audio.IsOn());
        Assert.False(Settings.GetAudioEnabled());
        // The fallback of -1 is neither on nor off, so a missing entry cannot pass for a stored 0.
        Assert.Equal(0, game.Store.GetInt(PrefKey.AUDIO_ENABLED, -1));
        Assert.Contains(game.Log.Recent, line => line.Message == "settings_audio enabled=False");

        game.Click(audio);
        Assert.Equal(Config.MASTER_VOLUME, game.Scene.Audio.MasterVolume);
        Assert.True(audio.IsOn());
        Assert.True(Settings.GetAudioEnabled());
    }

    [Fact]
    public void ALaunchWithTheSoundOffStartsSilentWithTheSwitchOff()
    {
        using var game = new MenuGame(audio: false);

        Assert.Equal(0, game.Scene.Audio.MasterVolume);
        Assert.False(game.Menu.audioButton!.IsOn());
    }

    /// <summary>
    /// The values are sound and music before the click, then music and volume after it. With both
    /// off, turning the music on also raises the volume to 0.6. With the sound off and the music
    /// on, the click only turns the music off, and the volume stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0.6f)]
    [InlineData(true, false, true, 0.6f)]
    [InlineData(false, false, true, 0.6f)]
    [InlineData(false, true, false, 0f)]
    public void TheMusicSwitchTogglesTheMusic_MusicOnWithTheSoundOffBringsTheSoundBack(bool audio, bool music, bool musicAfter, float volumeAfter)
    {
        using var game = new MenuGame(audio: audio, music: music);
        OpenSettings(game);
        Assert.Equal(music, Music.Instance!.IsEnabled);
        Assert.Equal(music, game.SettingsScreen.musicButton!.IsOn());

        game.Click(SettingsButton(game, "Music"));

        Assert.Equal(musicAfter, Music.Instance.IsEnabled);
        Assert.Equal(musicAfter, Settings.GetMusicEnabled());
        Assert.Equal(musicAfter, game.SettingsScreen.musicButton.IsOn());
        Assert.Equal(volumeAfter, game.Scene.Audio.MasterVolume);
        // The expected sound flag follows from the volume: 0.6 must be stored as 1 and 0 as 0, so
        // sound brought back by the music switch has to be saved as well as heard.
        Assert.Equal(volumeAfter > 0 ? 1 : 0, game.Store.GetInt(PrefKey.AUDIO_ENABLED, -1));
        Assert.Equal(musicAfter ? 1 : 0, game.Store.GetInt(PrefKey.MUSIC_ENABLED, -1));
        Assert.Contains(game.Log.Recent, line => line.Message == $"settings_music enabled={musicAfter}");
    }
}
