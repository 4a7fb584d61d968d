using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The settings' sections and the tabs along the panel's foot that switch between them: the first section
/// is what the panel held before (sound, language, pages, quit), then the display and the controls.
/// </summary>
public static class SettingsTabs
{
    private static readonly Vector2 TabSize = new(270, 72);
    private static readonly Vector2 TallTabSize = new(228, 72);
    private const float TAB_STEP = 290;
    private const float TALL_TAB_STEP = 236;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static readonly string[] TabTexts = ["Settings_TabGeneral", "Settings_TabDisplay", "Settings_TabControls"];

    /// <summary>The built sections: their buttons for the screen's manager, and the tabs the sections' lowest buttons lead down to.</summary>
    public sealed record Built(KitButton[] Tabs, KitButton[] Buttons);

    /// <summary>
    /// Builds the display and controls sections and the tabs on <paramref name="panel"/>; the pieces already on
    /// it but the title and the close button make the first section. Call before the screen's manager is made.
    /// </summary>
    public static Built Build(Node screen, Node panel, KitButton close, OrientationLayout tall)
    {
        var general = panel.Children.Where(n => n.Name is not ("Title" or "Close")).ToArray();
        var tabs = new KitButton[TabTexts.Length];
        var pages = screen.AddComponent<SettingsPages>();
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            var tab = UiKit.SecondaryButton(panel, "Tab_" + i, TabTexts[i]);
            // Astride the panel's lower rim, clear of the first section's lowest pieces.
            tab.Rect.Place(new(0.5f, 0), Middle, new((i - 1) * TAB_STEP, 0), TabSize);
            tab.OnClick(() => pages.Show(index));
            tall.Add(tab.Rect, Placement.At(new(0.5f, 0), Middle, new((i - 1) * TALL_TAB_STEP, 0), TallTabSize));
            tabs[i] = tab;
        }
        for (var i = 0; i < tabs.Length; i++)
        {
            KeyNeighbours.Set(tabs[i], tabs[i], tabs[Math.Min(i + 1, tabs.Length - 1)], tabs[i], tabs[Math.Max(i - 1, 0)]);
        }
        var display = DisplaySection.Build(screen, panel, close, tabs[1], tall);
        var controls = ControlsSection.Build(screen, panel, close, tabs[2], tall);
        pages.tabs = [.. tabs.Select(t => t.Transitions)];
        pages.tabFaces = [.. tabs.Select(t => t.Node.Find("Content/Face")!.GetComponent<ThemeSkin>()!)];
        pages.sections = [general, [display.Node], [controls.Node]];
        pages.entries = [null, display.Entry.Transitions, controls.Entry.Transitions];
        pages.close = close.Transitions;
        pages.tops = [null, display.Top.Transitions, controls.Top.Transitions];
        return new Built(tabs, [.. tabs, .. display.Buttons, .. controls.Buttons]);
    }
}
