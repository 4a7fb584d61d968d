using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The theme chooser: each theme with its markers; choosing one puts it on view in the menu, locked or not.</summary>
public sealed class ThemesUI : BaseUI
{
    /// <summary>Set by content.</summary>
    public ThemeButton[] themeButtons = [];

    public override void Show(bool selectDefaultButton)
    {
        base.Show(selectDefaultButton);
        foreach (var button in themeButtons)
        {
            button.UpdateMarker();
        }
    }

    public void OnThemeClick(ThemeButton button)
    {
        if (button.Theme != null)
        {
            ThemeManager.Instance?.ChangeTheme(button.Theme.ThemeId);
        }
        ReturnToParentMenu(true);
    }

    public void OnCloseClick() => ReturnToParentMenu(false);
}
