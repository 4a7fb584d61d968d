/*
 * Builds the decorative nodes of all themes once, in the first frame, and afterwards only toggles
 * them as ThemeManager reports a change. The nodes are kept by theme id, and currentTheme
 * remembers which group is showing so that it can be switched off. Without a ThemeManager nothing
 * is created or subscribed.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>Switches each theme's decorative objects on while that theme is shown, previews included.</summary>
public sealed class ThemeEffects : Component
{
    private readonly Dictionary<ETheme, List<Node>> effectsList = [];
    private ETheme currentTheme;
    private ThemeManager? manager;

    protected override void FirstFrame()
    {
        manager = ThemeManager.Instance;
        if (manager == null)
        {
            return;
        }
        currentTheme = manager.CurrentTheme.ThemeId;
        manager.OnThemeChange += OnThemeChange;
        foreach (var theme in manager.Themes)
        {
            var effects = new List<Node>();
            foreach (var prefab in theme.EffectPrefabs)
            {
                var effect = Scene.Instantiate(prefab, Node);
                effect.SetActive(theme.ThemeId == currentTheme);
                effects.Add(effect);
            }
            effectsList[theme.ThemeId] = effects;
        }
    }

    protected override void Destroyed()
    {
        if (manager != null)
        {
            manager.OnThemeChange -= OnThemeChange;
        }
    }

    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote)
    {
        // Off comes before on because the reported theme can be the one already showing, as in the
        // initial report; the other order would leave it hidden.
        SetActive(currentTheme, false);
        SetActive(theme.ThemeId, true);
        currentTheme = theme.ThemeId;
    }

    private void SetActive(ETheme theme, bool active)
    {
        if (effectsList.TryGetValue(theme, out var effects))
        {
            foreach (var effect in effects)
            {
                effect.SetActive(active);
            }
        }
    }
}
