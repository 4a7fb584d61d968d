using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>A button of the themes screen standing for one theme, with a star when it can be bought and a lock while it is not owned.</summary>
public sealed class ThemeButton : MarkerButton
{
    /// <summary>Set by content.</summary>
    public ThemeConfig? theme;

    /// <summary>Set by content: shown on the theme on view.</summary>
    public Node? currentMarker;

    /// <summary>Set by content: the price, shown while the theme is not owned.</summary>
    public Node? priceLine;

    public ThemeConfig? Theme => theme;

    /// <summary>The star for a theme that is not owned and affordable; otherwise the lock while it is not owned.</summary>
    public void UpdateMarker()
    {
        if (theme == null || ThemeManager.Instance is not { } themes)
        {
            return;
        }
        var canUnlock = themes.CanUnlockTheme(theme);
        SetStarMarkerActive(canUnlock);
        SetLockMarkerActive(!canUnlock && themes.IsThemeLocked(theme.ThemeId));
        priceLine?.SetActive(themes.IsThemeLocked(theme.ThemeId));
        currentMarker?.SetActive(themes.CurrentTheme == theme && !canUnlock);
    }
}
