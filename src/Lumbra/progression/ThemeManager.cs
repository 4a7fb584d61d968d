using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

public delegate void ThemeHandler(ThemeConfig theme, bool locked, bool initial, bool promote);

public delegate void CharacterHandler(Template unitPrefab);

public delegate void UnlockThemeHandler(ThemeConfig theme);

/// <summary>The themes, which of them are unlocked and offered, the current theme and character.</summary>
public sealed class ThemeManager : Component
{
    private int currentThemeIndex;

    public static ThemeManager? Instance { get; private set; }

    public event ThemeHandler? OnThemeChange;

    public event CharacterHandler? OnCharacterChange;

    public event UnlockThemeHandler? OnUnlockTheme;

    /// <summary>Set by content; element 0 is the default theme.</summary>
    public ThemeConfig[] themes = [];

    public IReadOnlyList<ThemeConfig> Themes => themes;

    public ThemeConfig CurrentTheme => themes[currentThemeIndex];

    public Template? unitPrefab;

    protected override void Created()
    {
        Instance = this;
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void FirstFrame()
    {
        InvokeThemeChange(true, false);
    }

    public void ChangeTheme(int themeIndex, bool promote)
    {
        currentThemeIndex = themeIndex;
        InvokeThemeChange(false, promote);
    }

    public void ApplyCharacter(Template template)
    {
        if (template == unitPrefab)
        {
            return;
        }
        unitPrefab = template;
        OnCharacterChange?.Invoke(template);
    }

    private void InvokeThemeChange(bool initial, bool promote) => OnThemeChange?.Invoke(CurrentTheme, false, initial, promote);

    public void UnlockCurrentTheme() => OnUnlockTheme?.Invoke(CurrentTheme);
}
