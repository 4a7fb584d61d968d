using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The main menu with the settings and the worlds it opens, and what keeps them in step with the run.</summary>
public static class MenuScreens
{
    public static void Build(Node canvas) => canvas.Scene.Instantiate(Template(), canvas);

    public static Template Template() => new("MenuScreens", group =>
    {
        RectTransform.Of(group).Stretch();
        var menu = MenuScreen.Build(ScreenNode(group, "MenuUI"));
        var settings = SettingsScreen.Build(ScreenNode(group, "SettingsUI"));
        var themes = ThemesScreen.Build(ScreenNode(group, "ThemesUI"), ThemeManager.Instance?.Themes ?? []);
        settings.parentUi = menu;
        themes.parentUi = menu;
        menu.settingsUI = settings;
        menu.themesUI = themes;
        var watcher = group.AddComponent<MenuOnRun>();
        watcher.menuUI = menu;
        watcher.closedByPlay = [menu, settings, themes];
    });

    /// <summary>A screen's node with its screen root in place before the screen itself, which would otherwise add one while it is being created.</summary>
    private static Node ScreenNode(Node group, string name)
    {
        var node = group.AddChild(name);
        node.AddComponent<ScreenRoot>();
        return node;
    }
}
