using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>
/// Dresses an interface piece in the current theme: the image takes the theme's variant of its sprite
/// and a text its colours, now and at every theme change.
/// </summary>
public sealed class ThemeSkin : Component
{
    /// <summary>Set by content: the image re-skinned; <see cref="spriteFormat"/> names its sprite with {0} for the theme's folder ("ui/{0}/button_primary").</summary>
    public Image? image;

    public string spriteFormat = "";

    /// <summary>Set by content: a text coloured per theme, in the order of <see cref="ETheme"/>.</summary>
    public Text? text;

    public Color[] textColors = [];

    public Color[] outlineColors = [];

    private ThemeManager? subscribed;

    /// <summary>The folder of a theme's interface art.</summary>
    public static string Folder(ETheme theme) => theme switch
    {
        ETheme.Lava => "lava",
        ETheme.Steampunk => "steampunk",
        _ => "pond",
    };

    public void Apply(ETheme theme)
    {
        if (image != null && spriteFormat.Length > 0 && Scene.Sprites.TryGet(string.Format(spriteFormat, Folder(theme)), out var sprite))
        {
            image.Sprite = sprite;
        }
        var index = (int)theme;
        if (text != null && index < textColors.Length)
        {
            text.Color = textColors[index];
        }
        if (text != null && index < outlineColors.Length)
        {
            text.OutlineColor = outlineColors[index];
        }
    }

    protected override void Created()
    {
        subscribed = ThemeManager.Instance;
        if (subscribed != null)
        {
            subscribed.OnThemeChange += OnThemeChange;
            Apply(subscribed.CurrentTheme.ThemeId);
        }
        else
        {
            Apply(ETheme.Pond);
        }
    }

    protected override void Destroyed()
    {
        if (subscribed != null)
        {
            subscribed.OnThemeChange -= OnThemeChange;
        }
    }

    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote) => Apply(theme.ThemeId);
}
