using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

[Collection(GameStateCollection.Name)]
public sealed class LevelPopulationTests : IDisposable
{
    private GameRun game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A run started at <paramref name="level"/>; for level 9 the seed is searched until its first special level is <paramref name="special"/>.</summary>
    private void StartAt(int level, ESpecialLevel special = ESpecialLevel.None)
    {
        for (var seed = 1; seed < 200; seed++)
        {
            game.Dispose();
            game = new GameRun(seed);
            game.Level.Stop(false);
            game.Cheats.initialLevelIndex = level;
            game.Level.Play();
            game.Step();
            if (game.Level.CurrentSpecialLevel == special)
            {
                return;
            }
        }
        Assert.Fail($"no seed starts level {level} as {special}");
    }

    private int Steps(Unit unit, bool fromStart)
    {
        var target = game.ActivePads().Single(pad => fromStart ? pad.Starting : pad.Finishing);
        return unit.Coordinates.DistanceTo(target.Coordinates);
    }

    private List<FrogUnit> LivingDogs() => game.Level.DogUnits.Where(d => !d.IsDead()).ToList();

    private List<EnemyUnit> LivingEnemies() => game.Level.EnemyUnits.Where(e => !e.IsDead()).ToList();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(8, 1, 1)]
    public void DogsComeFromLevelFourAndTheEnemyFromLevelSix(int level, int dogs, int enemies)
    {
        StartAt(level);

        Assert.Equal(dogs, LivingDogs().Count);
        Assert.Equal(enemies, LivingEnemies().Count);
        Assert.All(LivingDogs(), dog => Assert.True(Steps(dog, fromStart: true) >= Level.DOG_START_MIN_RADIUS));
        Assert.All(LivingEnemies(), enemy => Assert.True(Steps(enemy, fromStart: false) <= Level.ENEMY_START_MAX_RADIUS));
        Assert.All(LivingEnemies(), enemy => Assert.Same(game.Level.PlayerUnit, enemy.Target));
    }

    [Fact]
    public void TheManyDogsLevelHasTwentySixDogsAndNoEnemy_TheNextLevelOneOfEach()
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);

        Assert.Equal(Level.MULTIPLE_DOGS_COUNT + 1, game.Level.DogUnits.Count);
        Assert.Empty(game.Level.EnemyUnits);
        Assert.True(Level.modifications.noSinking);

        game.Level.Victory();
        game.StepSeconds(0.8f);

        Assert.Single(game.Level.DogUnits);
        Assert.Single(game.Level.EnemyUnits);
        Assert.Same(game.Level.PlayerUnit, game.Level.EnemyUnits[0].Target);
        Assert.False(Level.modifications.noSinking);
    }

    [Fact]
    public void TheTwoEnemiesLevelAddsOneEnemyForItsLevelOnly()
    {
        StartAt(9, ESpecialLevel.MultipleEnemies);

        Assert.Equal(2, game.Level.EnemyUnits.Count);

        game.Level.Victory();
        game.StepSeconds(0.8f);

        Assert.Single(game.Level.EnemyUnits);
    }

    [Fact]
    public void TheBombLevelPlacesNoCreatureEvenAfterARebirth()
    {
        StartAt(9, ESpecialLevel.BombSpecial);
        Assert.Empty(LivingDogs());
        Assert.Empty(LivingEnemies());

        game.Level.PlayerUnit!.Die(true, false, false);
        game.StepSeconds(2.2f);

        Assert.Empty(LivingDogs());
        Assert.Empty(LivingEnemies());
        Assert.False(game.Level.PlayerUnit.IsDead());
    }

    [Fact]
    public void ADeadDogComesBackTwoSecondsLater()
    {
        StartAt(5);
        var dog = game.Level.DogUnits[0];
        dog.DieSilently();

        game.StepSeconds(1.9f);
        Assert.True(dog.IsDead());
        game.StepSeconds(0.2f);

        Assert.False(dog.IsDead());
        Assert.True(Steps(dog, fromStart: true) >= Level.DOG_START_MIN_RADIUS);
    }

    [Fact]
    public void ADeathOnTheFirstBoardKillsNoCreatureAndCostsALife()
    {
        game.Level.PlayerUnit!.Die(true, false, false);

        game.StepSeconds(2.1f);

        Assert.Equal(1, Player.Lives);
        Assert.False(game.Level.PlayerUnit.IsDead());
        Assert.Equal(game.Level.GetStaringCoordinates(), game.Level.PlayerUnit.Coordinates);
    }
}
