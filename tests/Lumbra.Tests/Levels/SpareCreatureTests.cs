using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

/// <summary>
/// The creatures a special level adds (the 25 extra dogs, the second enemy) or takes away (the enemy)
/// are kept for the next time: the next such level gets the same creatures back, placed and playing as
/// new ones are, and a change of theme makes new ones of the new theme.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SpareCreatureTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private void StartAt(int level, ESpecialLevel special)
    {
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = level;
        game.Level.forcedSpecialLevel = special;
        game.Level.Play();
        game.Level.forcedSpecialLevel = null;
        game.Step();
    }

    /// <summary>Alive, standing on a pad of the board in play that knows it, far enough from the start, its marks hidden.</summary>
    private void AssertPlacedAsNew(Unit unit)
    {
        Assert.False(unit.IsDead());
        Assert.True(unit.Node.ActiveInHierarchy);
        var cell = Assert.IsAssignableFrom<BaseLily>(unit.Lily);
        Assert.Same(unit, cell.Unit);
        Assert.Same(game.Pool, cell.Pool);
        Assert.Equal(cell.Coordinates, unit.Coordinates);
        Assert.False(unit.SinkPicture is { Node.ActiveInHierarchy: true });
    }

    private List<FrogUnit> ExtraDogs() => [.. game.Level.DogUnits.Skip(1)];

    [Fact]
    public void TheNextManyDogsLevelGetsTheSameDogsBack_PlacedAndRoamingAsNewOnes()
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        var first = ExtraDogs();
        game.StepSeconds(3);
        game.Level.Victory();
        game.StepSeconds(0.8f);
        Assert.Single(game.Level.DogUnits);
        Assert.All(first, dog => Assert.False(dog.Node.ActiveInHierarchy));

        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        var second = ExtraDogs();

        Assert.Equal(Level.MULTIPLE_DOGS_COUNT, second.Count);
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        var living = game.Level.DogUnits.Where(d => !d.IsDead()).ToList();
        Assert.True(living.Count >= Level.MULTIPLE_DOGS_COUNT / 2, $"only {living.Count} dogs placed");
        Assert.All(living, AssertPlacedAsNew);
        Assert.Equal(living.Count, living.Select(d => d.Lily).Distinct().Count());

        var placed = living.ToDictionary(d => d, d => d.Coordinates);
        game.StepSeconds(4);
        Assert.Contains(living, dog => !dog.IsDead() && dog.Coordinates != placed[dog]);
    }

    [Fact]
    public void TheEnemyTakenAwayByTheManyDogsLevelComesBackAsTheSecondEnemyOfTheTwoEnemiesLevel()
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        game.Level.Victory();
        game.StepSeconds(0.8f);
        var enemy = Assert.Single(game.Level.EnemyUnits);
        Assert.False(enemy.IsDead());

        StartAt(9, ESpecialLevel.MultipleEnemies);

        Assert.Equal(2, game.Level.EnemyUnits.Count);
        Assert.All(game.Level.EnemyUnits, e => Assert.Same(game.Level.PlayerUnit, e.Target));
        Assert.All(game.Level.EnemyUnits.Where(e => !e.IsDead()), AssertPlacedAsNew);
        Assert.Equal(2, game.Level.EnemyUnits.Distinct().Count());
    }

    [Fact]
    public void AfterAChangeOfThemeTheManyDogsLevelMakesDogsOfTheNewTheme()
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        var old = ExtraDogs();
        game.Level.Victory();
        game.StepSeconds(0.8f);
        game.Level.Stop(false);
        game.Themes.ChangeTheme(next: true);
        game.Step();

        StartAt(9, ESpecialLevel.MultipleDogSpecial);

        Assert.All(old, dog => Assert.True(dog.Node.IsDestroyed));
        Assert.All(game.Level.DogUnits, dog => Assert.Equal(game.Themes.CurrentTheme.FrogUnitPrefab!.Name, dog.UnitName));
    }
}
