/*
 * Checks which dogs and enemies a level places, where they stand, and when they come back after a
 * death. Most tests go through StartAt, which replaces the run begun by GameRun with one at a
 * chosen level, then win, stop or kill and step the clock past the delay in question.
 * Level.modifications is static, so several tests check that a special level's rules do not leak
 * into the next level or run. The collection keeps these tests from running in parallel with
 * others that share the game's static state.
 */
using Lumbra.Board;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

[Collection(GameStateCollection.Name)]
public sealed class LevelPopulationTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A new run started at <paramref name="level"/>; a special kind makes that level the special one.</summary>
    private void StartAt(int level, ESpecialLevel special = ESpecialLevel.None)
    {
        // Play leaves a run that is under way as it is, so the current run has to be stopped
        // before the new level index can take effect.
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = level;
        game.Level.forcedSpecialLevel = special == ESpecialLevel.None ? null : special;
        game.Level.Play();
        // The forced kind has done its work once Play has built the board. Left set, it could also
        // decide the kind of the levels that follow.
        game.Level.forcedSpecialLevel = null;
        game.Step();
        Assert.Equal(special, game.Level.CurrentSpecialLevel);
    }

    /// <summary>
    /// Distance from the unit to the start or finish pad. Single throws unless exactly one active
    /// pad carries the flag, so call this only while the board is complete.
    /// </summary>
    private int Steps(Unit unit, bool fromStart)
    {
        var target = game.ActivePads().Single(pad => fromStart ? pad.Starting : pad.Finishing);
        return unit.Coordinates.DistanceTo(target.Coordinates);
    }

    /// <summary>
    /// DogUnits keeps dead dogs too, since the same objects are reborn later; a count of dogs in
    /// play has to filter them out.
    /// </summary>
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

        // The extra dogs join the ordinary one, hence the + 1, and that one is what remains on the
        // next level.
        Assert.Equal(Level.MULTIPLE_DOGS_COUNT + 1, game.Level.DogUnits.Count);
        Assert.Empty(game.Level.EnemyUnits);
        Assert.True(Level.modifications.noSinking);

        game.Level.Victory();
        // The victory delay of 0.5 seconds and the glide of 0.2 end at 0.7, so 0.8 lands just
        // inside the next level.
        game.StepSeconds(0.8f);

        Assert.Single(game.Level.DogUnits);
        Assert.Single(game.Level.EnemyUnits);
        Assert.Same(game.Level.PlayerUnit, game.Level.EnemyUnits[0].Target);
        Assert.False(Level.modifications.noSinking);
    }

    /// <summary>The run ends on the special level, or the theme key changes the theme during it and starts again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunEndingOnTheManyDogsLevelLeavesOneDogAndOneEnemy_OfTheNewThemeAfterAThemeChange(bool themeKey)
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        // Level 6 is the first with both a dog and an enemy, so a creature left over or missing
        // from the special level shows in either list.
        game.Cheats.initialLevelIndex = 6;

        if (themeKey)
        {
            game.Themes.ChangeTheme(next: true);
            game.Level.RestartOrPlay();
        }
        else
        {
            game.Level.Stop(true);
            game.Themes.ChangeTheme(next: true);
            game.Level.Play();
        }
        game.Step();

        var theme = game.Themes.CurrentTheme;
        Assert.Equal(6, game.Level.LevelIndex);
        var enemy = Assert.Single(game.Level.EnemyUnits);
        var dog = Assert.Single(game.Level.DogUnits);
        // Comparing names with the current theme's prefabs catches a creature of the old theme
        // that was kept for the new run.
        Assert.Equal(theme.EnemyUnitPrefab!.Name, enemy.UnitName);
        Assert.Equal(theme.FrogUnitPrefab!.Name, dog.UnitName);
        Assert.False(enemy.IsDead());
        Assert.Same(game.Level.PlayerUnit, enemy.Target);
    }

    [Theory]
    [InlineData(ESpecialLevel.BridgeGuardian)]
    [InlineData(ESpecialLevel.MultipleDogSpecial)]
    [InlineData(ESpecialLevel.BombSpecial)]
    public void ARunEndingOnASpecialLevelSwitchesItsRulesOffBeforeTheNextRunsFirstBoardIsBuilt(ESpecialLevel kind)
    {
        StartAt(9, kind);

        game.Level.Stop(true);
        // Checked before Play, because Play builds the first board at once and its pads would
        // already be shaped by a rule still switched on.
        Assert.False(AnyModification());
        game.Level.Play();

        // Slow pads would live five times longer than the slowest ordinary pad.
        var common = game.ActivePads().Where(pad => !pad.Starting && !pad.Finishing).ToList();
        Assert.NotEmpty(common);
        Assert.All(common, pad => Assert.InRange(pad.GetTimeToDeath(), 0, 10.001f));
    }

    /// <summary>A board whose glide is under way when the run ends never starts, so its special set-up never runs.</summary>
    [Fact]
    public void ARunEndingDuringTheGlideToASpecialLevelLeavesNoSetUpForTheNextRun()
    {
        StartAt(8);
        game.Level.forcedSpecialLevel = ESpecialLevel.BombSpecial;
        game.Level.Victory();
        // 0.55 seconds falls between the end of the delay at 0.5 and the end of the glide at 0.7,
        // so the new board exists but has not started.
        game.StepSeconds(0.55f);
        Assert.True(game.Level.IsSwitchingPools());

        game.Level.Stop(false);
        game.Level.forcedSpecialLevel = null;
        game.Level.Play();

        // Had the set-up stayed queued, this Play would have run it and turned the bomb level's
        // rules on for an ordinary first board.
        Assert.False(AnyModification());
        Assert.Single(game.Level.DogUnits);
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
        // Long enough for the two-second rebirth, the moment at which creatures could be placed
        // again.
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

        // 1.9 seconds is just short of the two-second delay; the next 0.2 takes the total to 2.1,
        // just past it.
        game.StepSeconds(1.9f);
        Assert.True(dog.IsDead());
        game.StepSeconds(0.2f);

        Assert.False(dog.IsDead());
        Assert.True(Steps(dog, fromStart: true) >= Level.DOG_START_MIN_RADIUS);
    }

    [Fact]
    public void OnTheManyDogsLevelEveryDeadDogComesBackTwoSecondsAfterItsDeath()
    {
        StartAt(9, ESpecialLevel.MultipleDogSpecial);
        var dogs = game.Level.DogUnits;
        Assert.Equal(Level.MULTIPLE_DOGS_COUNT + 1, LivingDogs().Count);

        // Each dog has its own delay. Dog 5 dies at 0 and dogs 20 and 25 at 1 second; at 1.9 dog 5
        // is still dead, at 2.1 it is back while dog 20 has 0.9 to wait, and at 3.1 all three
        // live.
        dogs[5].DieSilently();
        game.StepSeconds(1);
        dogs[20].DieSilently();
        dogs[25].DieSilently();
        game.StepSeconds(0.9f);
        Assert.True(dogs[5].IsDead());
        game.StepSeconds(0.2f);
        Assert.False(dogs[5].IsDead());
        Assert.True(dogs[20].IsDead());
        game.StepSeconds(1);

        Assert.All(new[] { dogs[5], dogs[20], dogs[25] }, dog =>
        {
            Assert.False(dog.IsDead());
            // Unit and pad point at each other, and both directions must agree after a rebirth.
            Assert.Same(dog, dog.Lily!.Unit);
            Assert.True(Steps(dog, fromStart: true) >= Level.DOG_START_MIN_RADIUS);
        });
    }

    /// <summary>The first enemy already stands near the finish; the second sits on the start, where the player is to be reborn.</summary>
    [Fact]
    public void ARebirthMovesEveryEnemyFarFromTheFinish_NotOnlyThoseBeforeTheFirstOneNearIt()
    {
        StartAt(9, ESpecialLevel.MultipleEnemies);
        var enemies = game.Level.EnemyUnits;
        var player = game.Level.PlayerUnit!;
        var start = game.Level.StartingLily!;
        Assert.Equal(2, LivingEnemies().Count);
        // The enemies hold still from here on.
        game.Level.SpeedCoef = 1000;
        enemies[0].BornSilently(enemies[0].Lily!);
        // The player dies first, which frees the start before the second enemy is put on it.
        // StartAgain then finds the pad it needs taken.
        player.DieSilently();
        enemies[1].BornSilently(start);

        game.Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);

        Assert.Same(start, player.Lily);
        Assert.Same(player, start.Unit);
        Assert.All(enemies, enemy =>
        {
            Assert.False(enemy.IsDead());
            Assert.Same(enemy, enemy.Lily!.Unit);
            // The radius is measured from the finish, so the enemy that sat on the start must have
            // been moved across the board.
            Assert.True(Steps(enemy, fromStart: false) <= Level.ENEMY_START_MAX_RADIUS);
        });
    }

    /// <summary>On a board of two pads there is nowhere else for the dog to go.</summary>
    [Fact]
    public void ACreatureThatCannotBeMovedOffTheStartGivesWayToTheRebornPlayer()
    {
        using var units = new Lumbra.Tests.Units.UnitScene(levelIndex: Level.DOG_START_LEVEL_INDEX);
        units.Board(2, 1);
        units.Player.DieSilently();
        // The dog now holds the start, the pad on which the player must be reborn.
        units.Dog.BornSilently(units.Start);

        units.Level.StartAgain(Level.DEAD_INTERVAL);
        units.Run(2.1f);

        Assert.Same(units.Player, units.Start.Unit);
        Assert.False(units.Player.IsDead());
        Assert.True(units.Dog.IsDead());
        // The dog gives up its pad as well as its life, so that no link to the start remains
        // beside the player's.
        Assert.Null(units.Dog.Lily);
    }

    [Fact]
    public void ADeathOnTheFirstBoardKillsNoCreatureAndCostsALife()
    {
        game.Level.PlayerUnit!.Die(true, false, false);

        game.StepSeconds(2.1f);

        // A run begins with two lives, and the rebirth takes one.
        Assert.Equal(1, Player.Lives);
        Assert.False(game.Level.PlayerUnit.IsDead());
        Assert.Equal(game.Level.GetStaringCoordinates(), game.Level.PlayerUnit.Coordinates);
    }

    private static bool AnyModification()
    {
        var m = Level.modifications;
        // A flag added to the modifications must be added here too, or the tests will not notice
        // it leaking.
        return m.slowLily || m.noSinking || m.bombRound || m.manyWheels || m.maxIslands || m.disableBombs || m.disableEnemy || m.disableDog || m.disableLargeHoles;
    }
}
