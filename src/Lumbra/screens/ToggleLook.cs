/*
 * Swaps a switch's image for the current theme's on or off sprite, once per call.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The theme's on-off switch drawn on a settings row.</summary>
public static class ToggleLook
{
    public static void Show(Scene scene, Image? toggle, bool on)
    {
        var theme = ThemeManager.Instance?.CurrentTheme.ThemeId ?? ETheme.Pond;
        // A null image or missing sprite changes nothing; Lava switched on looks up
        // ui/lava/toggle_on.
        if (toggle != null && scene.Sprites.TryGet($"ui/{ThemeSkin.Folder(theme)}/toggle_{(on ? "on" : "off")}", out var sprite))
        {
            toggle.Sprite = sprite;
        }
    }
}
