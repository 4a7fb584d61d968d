using Lumbra.Board.Lilies;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>When greater than 0, the time at which the dead dog of the same index is placed again.</summary>
    private readonly List<float> dogBornTimes = [];

    /// <summary>The cells looked at for a creature's place, kept so that placing builds no list.</summary>
    private readonly List<BaseLily> unitCandidates = [];

    /// <summary>
    /// Whether the creatures a special level added or took away go back to the scene's pool for the next
    /// time instead of being destroyed; the next time takes them as new ones either way. Off only where a
    /// test compares the two.
    /// </summary>
    internal bool reuseCreatures = true;

    // The special levels' tear-downs, made once so that a level start allocates no delegate.
    private Action? removeExtraDogs;
    private Action? removeExtraEnemies;
    private Action? bringBackEnemy;

    /// <summary>Every enemy that is dead or more than four steps from the finishing pad is placed anew near it.</summary>
    private void PlaceEnemy()
    {
        foreach (var enemy in enemyUnits)
        {
            if (!enemy.IsDead() && enemy.Lily != null && finishingLily != null
                && enemy.Lily.Coordinates.DistanceTo(finishingLily.Coordinates) <= ENEMY_START_MAX_RADIUS)
            {
                continue;
            }
            if (GetLilyForUnit(ENEMY_START_MAX_RADIUS) is { } cell)
            {
                enemy.Born(cell);
            }
        }
    }

    /// <summary>A dog dead or within three steps of the start is placed anew, at least four steps from it.</summary>
    private void PlaceDog(int index)
    {
        var dog = dogUnits[index];
        if (startingLily == null || finishingLily == null)
        {
            return;
        }
        if (!dog.IsDead() && dog.Lily != null && dog.Lily.Coordinates.DistanceTo(startingLily.Coordinates) > DOG_START_MIN_RADIUS - 1)
        {
            return;
        }
        var d = finishingLily.Coordinates.DistanceTo(startingLily.Coordinates);
        if (GetLilyForUnit(d - DOG_START_MIN_RADIUS) is { } cell)
        {
            dog.Born(cell);
        }
    }

    /// <summary>
    /// A cell near the finishing pad for a creature, grown or pulled into play. None when every cell is
    /// excluded; the creature then stays dead until the next placement.
    /// </summary>
    private BaseLily? GetLilyForUnit(int radius)
    {
        if (finishingLily == null)
        {
            return null;
        }
        var candidates = unitCandidates;
        finishingLily.Pool?.GetCircleNeighbours(finishingLily.Coordinates, radius, false, candidates);
        var kept = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var cell = candidates[i];
            if (cell.CanHoldUnit
                && !(cell.IsInGame() && (cell == finishingLily || cell == startingLily || cell.Unit != null || cell.IsDeadly())))
            {
                candidates[kept++] = cell;
            }
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        if (candidates.Count == 0)
        {
            return null;
        }
        var chosen = candidates[Scene.Random.Range(0, candidates.Count)];
        if (chosen is Lily pad)
        {
            if (pad.IsInGame())
            {
                pad.MaxScale();
            }
            else
            {
                Pool.Pull(pad);
                pad.InitCommonEmpty(false);
            }
        }
        return chosen;
    }

    /// <summary>Each dead dog comes back two seconds after it was found dead; a dog back on the board has nothing pending.</summary>
    private void RebornDog()
    {
        if (LevelIndex < DOG_START_LEVEL_INDEX || IsWaiting() || modifications.disableDog || TutorialLevel)
        {
            return;
        }
        // The many-dogs level grows and shrinks the list of dogs; the timers follow it.
        while (dogBornTimes.Count < dogUnits.Count)
        {
            dogBornTimes.Add(0);
        }
        for (var i = 0; i < dogUnits.Count; i++)
        {
            if (!dogUnits[i].IsDead())
            {
                dogBornTimes[i] = 0;
            }
            else if (dogBornTimes[i] <= 0)
            {
                dogBornTimes[i] = Now + DEAD_INTERVAL;
            }
            else if (Now >= dogBornTimes[i])
            {
                dogBornTimes[i] = 0;
                PlaceDog(i);
            }
        }
    }

    private void PlaceUnitsAtLevelStart()
    {
        dogBornTimes.Clear();
        if (LevelIndex >= ENEMY_START_LEVEL_INDEX && !modifications.disableEnemy)
        {
            PlaceEnemy();
        }
        if (LevelIndex >= DOG_START_LEVEL_INDEX && !modifications.disableDog)
        {
            for (var i = 0; i < dogUnits.Count; i++)
            {
                PlaceDog(i);
            }
        }
    }

    private void PlaceUnitsAfterRebirth()
    {
        if (LevelIndex < DOG_START_LEVEL_INDEX)
        {
            return;
        }
        if (!modifications.disableDog && !TutorialLevel)
        {
            for (var i = 0; i < dogUnits.Count; i++)
            {
                PlaceDog(i);
            }
        }
        if (LevelIndex >= ENEMY_START_LEVEL_INDEX && !modifications.disableEnemy && !TutorialLevel)
        {
            PlaceEnemy();
        }
    }

    private void MultipleDogs(int count)
    {
        if (ThemeManager.Instance?.CurrentTheme is not { FrogUnitPrefab: { } prefab } theme)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            dogUnits.Add(CreateUnit<FrogUnit>(prefab, theme));
        }
        OnSpecialLevelEnd += removeExtraDogs ??= () =>
        {
            for (var i = dogUnits.Count - 1; i >= 1; i--)
            {
                Spare(dogUnits[i]);
                dogUnits.RemoveAt(i);
            }
        };
    }

    private void MultipleEnemies()
    {
        if (ThemeManager.Instance?.CurrentTheme is not { EnemyUnitPrefab: { } prefab } theme)
        {
            return;
        }
        var enemy = CreateUnit<EnemyUnit>(prefab, theme);
        enemy.Target = playerUnit;
        enemyUnits.Add(enemy);
        OnSpecialLevelEnd += removeExtraEnemies ??= () =>
        {
            for (var i = enemyUnits.Count - 1; i >= 1; i--)
            {
                if (!enemyUnits[i].Node.IsDestroyed)
                {
                    Spare(enemyUnits[i]);
                }
                enemyUnits.RemoveAt(i);
            }
        };
    }

    /// <summary>The enemy comes back at the next level, unless a theme change has made the new theme's one meanwhile.</summary>
    private void RemoveEnemies()
    {
        foreach (var enemy in enemyUnits)
        {
            Spare(enemy);
        }
        enemyUnits.Clear();
        OnSpecialLevelEnd += bringBackEnemy ??= () =>
        {
            if (enemyUnits.Count == 0 && ThemeManager.Instance?.CurrentTheme is { EnemyUnitPrefab: { } prefab } theme)
            {
                var enemy = CreateUnit<EnemyUnit>(prefab, theme);
                enemy.Target = playerUnit;
                enemyUnits.Add(enemy);
            }
        };
    }

    /// <summary>Takes the creature off the board without a trace and hands it to the scene's pool for the next special level.</summary>
    private void Spare(Unit unit)
    {
        unit.Retire();
        if (reuseCreatures)
        {
            Scene.Pool.Release(unit.Node);
        }
        else
        {
            Scene.Destroy(unit.Node);
        }
    }

    /// <summary>Kept creatures of the other themes are dropped; the theme's own stay for its next special level.</summary>
    private void DropSpareUnits(ThemeConfig current)
    {
        if (ThemeManager.Instance is not { } themes)
        {
            return;
        }
        foreach (var theme in themes.Themes)
        {
            if (theme != current)
            {
                DropIdle(theme.FrogUnitPrefab);
                DropIdle(theme.EnemyUnitPrefab);
            }
        }
    }

    private void DropIdle(Template? prefab)
    {
        if (prefab != null)
        {
            Scene.Pool.DestroyIdle(prefab);
        }
    }
}
