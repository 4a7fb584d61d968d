using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The main menu with the settings and the worlds it opens, and what keeps them in step with the run.</summary>
public static class MenuScreens
{
    /// <summary>
    /// The menu stands on the level controller and the preferences: a scene without them (an interface
    /// tried out on its own) gets no menu.
    /// </summary>
    public static void Build(Node canvas)
    {
        if (RunLink.Of(canvas) != null && SyncManager.Instance != null)
        {
            canvas.Scene.Instantiate(Template(), canvas);
        }
    }

    public static Template Template() => new("MenuScreens", group =>
    {
        RectTransform.Of(group).Stretch();
        var menu = MenuScreen.Build(group.AddChild("MenuUI"));
        var settings = SettingsScreen.Build(group.AddChild("SettingsUI"));
        var themes = ThemesScreen.Build(group.AddChild("ThemesUI"), ThemeManager.Instance?.Themes ?? []);
        settings.parentUi = menu;
        themes.parentUi = menu;
        menu.settingsUI = settings;
        menu.themesUI = themes;
        var watcher = group.AddComponent<MenuOnRun>();
        watcher.menuUI = menu;
        watcher.closedByPlay = [menu, settings, themes];
    });

}
