/*
 * Puts two slider rows on the settings panel and wires each to its own pair of SettingsUI
 * handlers, one for changes and one for commits; SettingsUI keeps the sliders, while the rows go
 * back to the caller, which places them for tall windows and routes keys between them.
 */
using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The settings' audio group under the music switch: the music volume and the volume of every other sound.</summary>
internal static class SettingsAudioGroup
{
    /// <summary>
    /// The caller sets the two rows 50 apart, so a height of 46 leaves 4 between them.
    /// </summary>
    public static readonly Vector2 SliderSize = new(500, 46);

    private const float LABEL_WIDTH = 236;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static (KitButton Music, KitButton Effects) Build(Node panel, SettingsUI settings, Vector2 musicAt, Vector2 effectsAt)
    {
        var music = UiKit.Slider(panel, "MusicVolume", "Menu_MusicVolume", SliderSize, LABEL_WIDTH, out var musicSlider).At(Middle, musicAt);
        musicSlider.OnValueChanged += settings.OnMusicVolumeChange;
        musicSlider.OnValueCommitted += settings.OnMusicVolumeCommit;
        var effects = UiKit.Slider(panel, "EffectsVolume", "Menu_EffectsVolume", SliderSize, LABEL_WIDTH, out var effectsSlider).At(Middle, effectsAt);
        effectsSlider.OnValueChanged += settings.OnEffectsVolumeChange;
        effectsSlider.OnValueCommitted += settings.OnEffectsVolumeCommit;
        settings.musicVolumeSlider = musicSlider;
        settings.effectsVolumeSlider = effectsSlider;
        return (music, effects);
    }
}
