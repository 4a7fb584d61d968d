using Lumbra.Engine.Audio;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The music and effects volumes: heard at once while a slider moves, stored once it stops.</summary>
public sealed partial class SettingsUI
{
    /// <summary>Set by content.</summary>
    public SliderControl? musicVolumeSlider;

    /// <summary>Set by content.</summary>
    public SliderControl? effectsVolumeSlider;

    public void OnMusicVolumeChange(float volume) => Scene.Audio.SetBusVolume(AudioBus.Music, volume);

    public void OnMusicVolumeCommit(float volume) => Settings.SetMusicVolume(volume);

    public void OnEffectsVolumeChange(float volume) => Scene.Audio.SetBusVolume(AudioBus.Effects, volume);

    public void OnEffectsVolumeCommit(float volume) => Settings.SetEffectsVolume(volume);

    private void UpdateVolumeSliders()
    {
        musicVolumeSlider?.SetValueWithoutNotify(Scene.Audio.GetBusVolume(AudioBus.Music));
        effectsVolumeSlider?.SetValueWithoutNotify(Scene.Audio.GetBusVolume(AudioBus.Effects));
    }
}
