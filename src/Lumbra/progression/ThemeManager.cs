/*
 * Keeps the current theme as an index into themes, and the unlocked and already offered themes as
 * lists of ids that are stored as integers. Created restores this state from SyncManager, so it
 * needs an active one; FirstFrame then announces the theme and applies a character. Later theme
 * changes end in InvokeThemeChange, which tells listeners whether the theme is locked. A locked
 * theme can be current as a preview, but only an unlocked one is stored, and RevertTheme relies on
 * that to leave a preview.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Units;

namespace Lumbra.Progression;

/// <summary>
/// The initial flag is true only for the announcement from FirstFrame; promote is handed through
/// from the caller of ChangeTheme.
/// </summary>
public delegate void ThemeHandler(ThemeConfig theme, bool locked, bool initial, bool promote);

public delegate void CharacterHandler(Template unitPrefab);

public delegate void UnlockThemeHandler(ThemeConfig theme);

/// <summary>The themes, which of them are unlocked and offered, the current theme and character.</summary>
public sealed class ThemeManager : Component
{
    /// <summary>Set by content; element 0 is the default theme, always unlocked.</summary>
    public ThemeConfig[] themes = [];

    /// <summary>
    /// Set by content: whether a run is in progress. A change of theme rebuilds the boards, so while a
    /// run plays every change is refused.
    /// </summary>
    public Func<bool>? isRunInProgress;

    private int currentThemeIndex;
    private readonly Dictionary<ETheme, ThemeConfig> themesById = [];
    private readonly List<ETheme> unlockedThemes = [ETheme.Pond];
    private readonly List<ETheme> promotedThemes = [];
    private Template? unitPrefab;

    /// <summary>The character screen, which knows every character by name; set by it when it is created.</summary>
    public ICharacterCatalog? characters;

    public static ThemeManager? Instance { get; private set; }

    public event ThemeHandler? OnThemeChange;

    public event CharacterHandler? OnCharacterChange;

    /// <summary>
    /// Raised once the theme is in the unlocked list but before that list is stored.
    /// </summary>
    public event UnlockThemeHandler? OnUnlockTheme;

    public IReadOnlyList<ThemeConfig> Themes => themes;

    /// <summary>
    /// Needs at least one theme; with an empty array the index throws.
    /// </summary>
    public ThemeConfig CurrentTheme => themes[currentThemeIndex];

    public int CurrentThemeIndex => currentThemeIndex;

    public Template? UnitPrefab => unitPrefab;

    /// <summary>The name of the applied character; the player unit template's node name stands in for it.</summary>
    public string PlayerUnitName => unitPrefab?.Name ?? "";

    public IReadOnlyList<ETheme> UnlockedThemes => unlockedThemes;

    public IReadOnlyList<ETheme> PromotedThemes => promotedThemes;

    protected override void Created()
    {
        Instance = this;
        var sync = SyncManager.Active;
        // The stored number is a theme id, not an index, so reordering themes keeps the player's
        // choice. An id that matches no theme leaves the index at 0.
        var storedTheme = sync.GetInt(PrefKey.CURRENT_THEME, 0);
        for (var i = 0; i < themes.Length; i++)
        {
            if ((int)themes[i].ThemeId == storedTheme)
            {
                currentThemeIndex = i;
                break;
            }
        }
        // The map must be filled before the stored lists are loaded, because KnownThemes drops ids
        // that are missing from it.
        foreach (var theme in themes)
        {
            themesById[theme.ThemeId] = theme;
        }
        LoadUnlockedThemes(sync);
        promotedThemes.Clear();
        promotedThemes.AddRange(KnownThemes(sync.GetIntArray(PrefKey.PROMOTED_THEMES)));
    }

    protected override void FirstFrame()
    {
        InvokeThemeChange(true, false);
        ResetCharacter();
    }

    protected override void Destroyed()
    {
        // A newer instance may have registered itself already; it must not be cleared by the old
        // one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public ThemeConfig? GetThemeConfig(ETheme themeId) => themesById.GetValueOrDefault(themeId);

    public List<ThemeConfig> GetUnlockedThemes()
    {
        var result = new List<ThemeConfig>(unlockedThemes.Count);
        foreach (var id in unlockedThemes)
        {
            result.Add(themesById[id]);
        }
        return result;
    }

    /// <summary>
    /// Gives the current theme's position among the unlocked ones, in the order of themes: with
    /// indices 0 and 2 unlocked and index 3 current, the result is 2.
    /// </summary>
    public int GetPreviousUnlockedThemesCount()
    {
        var count = 0;
        for (var i = 0; i < currentThemeIndex; i++)
        {
            if (!IsThemeLocked(themes[i].ThemeId))
            {
                count++;
            }
        }
        return count;
    }

    public bool IsThemeLocked(ETheme themeId) => !unlockedThemes.Contains(themeId);

    public bool IsCurrentThemeLocked() => IsThemeLocked(CurrentTheme.ThemeId);

    public bool CanUnlockTheme(ThemeConfig theme) => Player.Gold >= theme.Price && IsThemeLocked(theme.ThemeId);

    public bool CanUnlockNewTheme()
    {
        foreach (var theme in themes)
        {
            if (CanUnlockTheme(theme))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Offers each theme once per installation, the first time the player can afford it; 0 when none.</summary>
    public int GetThemeToUnlock()
    {
        for (var i = 0; i < themes.Length; i++)
        {
            var theme = themes[i];
            // The default theme is unlocked, so index 0 is skipped here and a returned 0 can only
            // mean that there is nothing to offer.
            if (Player.Gold < theme.Price || !IsThemeLocked(theme.ThemeId) || promotedThemes.Contains(theme.ThemeId))
            {
                continue;
            }
            // The offer is recorded and saved before it is returned, so asking uses it up. One
            // call yields one theme; a further affordable theme waits for the next call.
            promotedThemes.Add(theme.ThemeId);
            var sync = SyncManager.Active;
            sync.SetIntArray(PrefKey.PROMOTED_THEMES, ToInts(promotedThemes));
            sync.Save();
            return i;
        }
        return 0;
    }

    /// <summary>Makes a theme current; a locked theme is only previewed and not remembered.</summary>
    public void ChangeTheme(int themeIndex, bool promote)
    {
        if (RefusedDuringRun())
        {
            return;
        }
        currentThemeIndex = themeIndex;
        if (!IsCurrentThemeLocked())
        {
            var sync = SyncManager.Active;
            sync.SetInt(PrefKey.CURRENT_THEME, (int)CurrentTheme.ThemeId);
            sync.Save();
        }
        InvokeThemeChange(false, promote);
    }

    /// <summary>
    /// An id that no theme has changes nothing and raises no event.
    /// </summary>
    public void ChangeTheme(ETheme themeId)
    {
        for (var i = 0; i < themes.Length; i++)
        {
            if (themes[i].ThemeId == themeId)
            {
                ChangeTheme(i, false);
            }
        }
    }

    public void ChangeTheme(bool next) => ChangeTheme(GetNeighbouringThemeIndex(next), false);

    public ThemeConfig GetPrevTheme() => themes[GetNeighbouringThemeIndex(false)];

    public ThemeConfig GetNextTheme() => themes[GetNeighbouringThemeIndex(true)];

    /// <summary>
    /// Ends a preview: the stored theme was unlocked when it was written, while a previewed one
    /// never reaches the store.
    /// </summary>
    public void RevertTheme() => ChangeTheme((ETheme)SyncManager.Active.GetInt(PrefKey.CURRENT_THEME, 0));

    public void SetDefaultTheme()
    {
        if (RefusedDuringRun())
        {
            return;
        }
        // The stored theme is left alone, so RevertTheme or the next start brings back the
        // remembered one.
        currentThemeIndex = 0;
        InvokeThemeChange(false, false);
    }

    /// <summary>
    /// Neither checks nor charges the price. Storing also makes a theme that was only previewed the
    /// remembered one.
    /// </summary>
    public void UnlockCurrentTheme()
    {
        UnlockTheme(CurrentTheme.ThemeId);
        StoreUnlocked();
    }

    public void UnlockAllThemes()
    {
        if (RefusedDuringRun())
        {
            return;
        }
        var remembered = currentThemeIndex;
        for (var i = 0; i < themes.Length; i++)
        {
            if (!IsThemeLocked(themes[i].ThemeId))
            {
                continue;
            }
            // Each locked theme becomes current for a moment because UnlockTheme reports
            // CurrentTheme. Listeners first get the change with locked set, then the unlock. With
            // three themes and only index 0 unlocked and current, the changes announced are 1, 2
            // and 0.
            currentThemeIndex = i;
            InvokeThemeChange(false, false);
            UnlockTheme(themes[i].ThemeId);
        }
        // The index is put back before StoreUnlocked, which writes whatever theme is current then.
        currentThemeIndex = remembered;
        InvokeThemeChange(false, false);
        StoreUnlocked();
    }

    /// <summary>Re-applies the stored character, or the current theme's own one.</summary>
    public void ResetCharacter()
    {
        var name = SyncManager.Active.GetString(PrefKey.CHOSEN_CHARACTER, "");
        if (unitPrefab != null && unitPrefab.Name == name)
        {
            return;
        }
        // Without a catalog, or when it returns null for the name, the theme's own character is
        // used; if that is missing too, the applied character stays.
        var template = characters?.GetUnitByName(name) ?? CurrentTheme.PlayerUnitPrefab;
        if (template != null)
        {
            ApplyCharacter(template);
        }
    }

    /// <summary>The random stand-in draws one of the earned characters, or the theme's own while none is earned.</summary>
    public void ApplyCharacter(Template template)
    {
        if (characters != null && characters.IsRandomUnit(template))
        {
            var drawn = characters.GetRandomUnlockedUnit() ?? CurrentTheme.PlayerUnitPrefab;
            if (drawn == null)
            {
                return;
            }
            template = drawn;
        }
        if (template == unitPrefab)
        {
            return;
        }
        unitPrefab = template;
        OnCharacterChange?.Invoke(template);
    }

    /// <summary>
    /// Wraps at both ends: with four themes, next from 3 gives 4 and so 0, and previous from 0
    /// gives -1 and so 3.
    /// </summary>
    private int GetNeighbouringThemeIndex(bool next)
    {
        var index = currentThemeIndex + (next ? 1 : -1);
        if (index < 0)
        {
            return themes.Length - 1;
        }
        return index >= themes.Length ? 0 : index;
    }

    private bool RefusedDuringRun()
    {
        // With no delegate set the result is null, which counts as no run, so changes are allowed.
        if (isRunInProgress?.Invoke() != true)
        {
            return false;
        }
        Log.Warning("The theme stays as it is while a run is in progress.");
        return true;
    }

    private void InvokeThemeChange(bool initial, bool promote) => OnThemeChange?.Invoke(CurrentTheme, IsCurrentThemeLocked(), initial, promote);

    /// <summary>
    /// The event carries CurrentTheme rather than the theme of the given id, so the caller must
    /// make that theme current first.
    /// </summary>
    private void UnlockTheme(ETheme themeId)
    {
        unlockedThemes.Add(themeId);
        OnUnlockTheme?.Invoke(CurrentTheme);
    }

    /// <summary>
    /// Both callers arrive with the current theme unlocked, which keeps a locked one from being
    /// remembered.
    /// </summary>
    private void StoreUnlocked()
    {
        var sync = SyncManager.Active;
        sync.SetIntArray(PrefKey.THEMES, ToInts(unlockedThemes));
        sync.SetInt(PrefKey.CURRENT_THEME, (int)CurrentTheme.ThemeId);
        sync.Save();
    }

    /// <summary>
    /// The default theme is always unlocked: a list that is absent (a fresh install), damaged or without
    /// it gets it back first, and is stored so.
    /// </summary>
    private void LoadUnlockedThemes(SyncManager sync)
    {
        // Drops the field's initial entry, so the result depends only on the stored list and on
        // themes.
        unlockedThemes.Clear();
        unlockedThemes.AddRange(KnownThemes(sync.GetIntArray(PrefKey.THEMES)));
        if (themes.Length == 0 || unlockedThemes.Contains(themes[0].ThemeId))
        {
            return;
        }
        unlockedThemes.Insert(0, themes[0].ThemeId);
        sync.SetIntArray(PrefKey.THEMES, ToInts(unlockedThemes));
        sync.Save();
    }

    /// <summary>
    /// Keeps the first occurrence of each id that themes contains, in stored order: 2, 9, 2, 0
    /// becomes 2, 0 when no theme has id 9.
    /// </summary>
    private List<ETheme> KnownThemes(int[] ids)
    {
        var result = new List<ETheme>(ids.Length);
        foreach (var id in ids)
        {
            if (themesById.ContainsKey((ETheme)id) && !result.Contains((ETheme)id))
            {
                result.Add((ETheme)id);
            }
        }
        return result;
    }

    /// <summary>
    /// The enum's numeric values are what gets stored, so renumbering ETheme would change the
    /// meaning of saved lists.
    /// </summary>
    private static int[] ToInts(List<ETheme> ids)
    {
        var result = new int[ids.Count];
        for (var i = 0; i < ids.Count; i++)
        {
            result[i] = (int)ids[i];
        }
        return result;
    }
}
