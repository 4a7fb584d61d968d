using Lumbra.Engine.Rendering;

namespace Lumbra.Content.Screens;

/// <summary>The interface's colours, per theme in the order Pond, Lava, Steampunk where the theme has a say.</summary>
public static class UiPalette
{
    /// <summary>The dark outline of each theme's art, used around texts on its buttons and panels.</summary>
    public static readonly Color[] Outline = [Color.FromRgb(0x0F3A2C), Color.FromRgb(0x120E14), Color.FromRgb(0x24140A)];

    /// <summary>Texts written on a panel's face.</summary>
    public static readonly Color[] PanelText = [Color.FromRgb(0xE6FCC0), Color.FromRgb(0xFFF0A8), Color.FromRgb(0xFFF0C0)];

    public static readonly Color[] WhiteText = [Color.White, Color.White, Color.White];

    /// <summary>The shared pieces' slate outline.</summary>
    public static readonly Color Slate = Color.FromRgb(0x1C2A33);

    /// <summary>The focus ring rests invisible and shows at 0.7 of its colour while its button is highlighted.</summary>
    public static readonly Color RingRest = Color.FromRgb(0xFFF6B8, 0f);
}
