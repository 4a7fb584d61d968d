/*
 * Swaps the level's creatures when the theme or the player's character changes; both handlers are
 * attached to the theme manager in FirstFrame. A theme change rebuilds the dog and enemy lists but
 * only re-splashes the player, while a character change rebuilds only the player. Each handler
 * ends by re-aiming the enemies, so the two may arrive in either order.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Levels;

public sealed partial class Level
{
    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote)
    {
        DropSpareUnits(theme);
        playerUnit?.SetSplash(theme.SplashPrefab);
        ReplaceUnits(dogUnits, theme.FrogUnitPrefab, theme);
        ReplaceUnits(enemyUnits, theme.EnemyUnitPrefab, theme);
        // Replaced enemies are new objects without this target; it is null until a character has
        // been chosen, and OnCharacterChange then fills it in.
        foreach (var enemy in enemyUnits)
        {
            enemy.Target = playerUnit;
        }
    }

    /// <summary>Creates one unit of the theme, or replaces every unit in place; new units stay dead until placed.</summary>
    private void ReplaceUnits<T>(List<T> units, Template? prefab, ThemeConfig theme)
        where T : Unit
    {
        // A theme without this template leaves the current units in place.
        if (prefab == null)
        {
            return;
        }
        if (units.Count == 0)
        {
            units.Add(CreateUnit<T>(prefab, theme));
            return;
        }
        // The count survives the swap: three enemies become three new ones, all dead until placed.
        for (var i = 0; i < units.Count; i++)
        {
            Scene.Destroy(units[i].Node);
            units[i] = CreateUnit<T>(prefab, theme);
        }
    }

    /// <summary>A creature of the template, kept from an earlier special level when the scene's pool has one, else made; dead until placed.</summary>
    private T CreateUnit<T>(Template prefab, ThemeConfig theme)
        where T : Unit
    {
        var unit = Scene.Pool.Take(prefab, Node).GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{prefab.Name}' makes no {typeof(T).Name}.");
        unit.Host = this;
        unit.SetSplash(theme.SplashPrefab);
        unit.DieSilently();
        return unit;
    }

    private void OnCharacterChange(Template unitPrefab)
    {
        if (playerUnit != null)
        {
            Scene.Destroy(playerUnit.Node);
        }
        // With no current theme the splash is null, and the next OnThemeChange supplies it.
        var theme = ThemeManager.Instance?.CurrentTheme;
        playerUnit = Scene.Instantiate(unitPrefab, Node).GetComponent<PlayerUnit>()
            ?? throw new InvalidOperationException($"The template '{unitPrefab.Name}' makes no player unit.");
        playerUnit.Host = this;
        playerUnit.SetSplash(theme?.SplashPrefab);
        playerUnit.DieSilently();
        // Enemies would otherwise keep aiming at the unit destroyed above.
        foreach (var enemy in enemyUnits)
        {
            enemy.Target = playerUnit;
        }
    }
}
