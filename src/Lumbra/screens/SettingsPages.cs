using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>
/// The settings in sections behind tabs along the panel's foot, one section on view at a time: the tab of
/// the section on view wears the primary face, and the keys go up from the tabs into that section. Each
/// showing of the screen starts on the first section.
/// </summary>
public sealed class SettingsPages : Component
{
    /// <summary>Set by content: one tab per section, in order.</summary>
    public ButtonTransitions[] tabs = [];

    /// <summary>Set by content: the skin of each tab's face.</summary>
    public ThemeSkin[] tabFaces = [];

    /// <summary>Set by content: the pieces of each section.</summary>
    public Node[][] sections = [];

    /// <summary>Set by content: in each section, the button the keys reach going up from the tabs.</summary>
    public ButtonTransitions?[] entries = [];

    /// <summary>Set by content: the close button, whose way down leads into the section on view.</summary>
    public ButtonTransitions? close;

    /// <summary>Set by content: in each section, the button the close button leads down to; none keeps the authored way.</summary>
    public ButtonTransitions?[] tops = [];

    private ButtonTransitions? authoredCloseDown;
    private bool closeDownKept;

    public const string TAB_FACE = "ui/{0}/button_secondary";
    public const string CURRENT_TAB_FACE = "ui/{0}/button_primary";

    public int Current { get; private set; }

    public void Show(int index)
    {
        Current = Math.Clamp(index, 0, sections.Length - 1);
        for (var i = 0; i < sections.Length; i++)
        {
            foreach (var piece in sections[i])
            {
                piece.SetActive(i == Current);
            }
        }
        var theme = ThemeManager.Instance?.CurrentTheme.ThemeId ?? ETheme.Pond;
        for (var i = 0; i < tabFaces.Length; i++)
        {
            tabFaces[i].spriteFormat = i == Current ? CURRENT_TAB_FACE : TAB_FACE;
            tabFaces[i].Apply(theme);
        }
        foreach (var tab in tabs)
        {
            tab.SetNeighbour(ENavigationDirection.Up, entries.Length > Current ? entries[Current] : null);
        }
        if (close != null)
        {
            // The way the screen's layout gave it, read once its layout has set it.
            if (!closeDownKept)
            {
                closeDownKept = true;
                authoredCloseDown = close.explicitNeighbours[(int)ENavigationDirection.Down];
            }
            close.SetNeighbour(ENavigationDirection.Down, (tops.Length > Current ? tops[Current] : null) ?? authoredCloseDown);
        }
    }

    protected override void Enabled() => Show(0);
}
