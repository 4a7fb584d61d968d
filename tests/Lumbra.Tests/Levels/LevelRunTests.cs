/*
 * Follows a run through its states: start, pause, victory and glide to the next board, death, the
 * one continue, stop, and the entries a finished run leaves in the log and leaderboard. Each test
 * gets a fresh GameRun whose first run has already started, so tests of a new start call Stop
 * before Play. Delays are checked by stepping the fixed-frame clock to just before and just after
 * the moment they should end. Handlers are added to static events and never removed here; GameRun
 * resets the static state when it is created and disposed.
 */
using System.Numerics;
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

[Collection(GameStateCollection.Name)]
public sealed class LevelRunTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ALaunchStartsARunOnTheFirstBoard()
    {
        game.Level.Stop(false);
        game.Level.Play();

        Assert.True(game.Level.IsPlaying());
        Assert.Equal(0, game.Level.LevelIndex);
        Assert.Equal((4, 4), (game.Pool.Dimensions.x, game.Pool.Dimensions.y));
        // The start, the finish, the pad next to the start and eight more.
        Assert.Equal(11, game.ActivePads().Count);
        Assert.Contains(game.ActivePads(), pad => pad.Starting && pad.Coordinates == new Lumbra.Common.Coordinates(0, 0));
        Assert.Contains(game.ActivePads(), pad => pad.Finishing && pad.Coordinates == new Lumbra.Common.Coordinates(3, 3));
        Assert.Equal(2, Player.Lives);
    }

    [Fact]
    public void ANewRunLogsGameStartJustBeforeItsStartIsAnnounced_AResumeLogsNothing()
    {
        game.Level.Stop(false);
        // GameRun's own launch has already logged a start, so only the difference from this count
        // matters.
        var before = StartLines();
        var startsLogged = new List<int>();
        // Notes how many new start lines exist when the event is raised. A 1 means the line was
        // logged first; a 0 would mean that the announcement came before it.
        Level.OnGameStart += () => startsLogged.Add(StartLines() - before);

        game.Level.Play();
        game.Level.Pause();
        game.Level.Play();

        Assert.Equal([1], startsLogged);
        Assert.Equal(before + 1, StartLines());
        Assert.Equal("game_start", game.Log.Recent.Last(line => line.Message.StartsWith("game_", StringComparison.Ordinal)).Message);
    }

    private int StartLines() => game.Log.Recent.Count(line => line.Message == "game_start");

    /// <summary>
    /// Columns grow on odd levels and rows on even ones, from 4 by 4 at level 0: 5 by 4, 5 by 5, 6
    /// by 5, and so on until both reach seven at level 6.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 6, 5)]
    [InlineData(4, 6, 6)]
    [InlineData(5, 7, 6)]
    [InlineData(6, 7, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(20, 7, 7)]
    public void TheBoardGrowsWithTheLevelUpToSevenBySevenFromLevelSix(int level, int cols, int rows)
    {
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = level;

        game.Level.Play();

        Assert.Equal((cols, rows), (game.Pool.Dimensions.x, game.Pool.Dimensions.y));
    }

    [Fact]
    public void PlayWhileRunningChangesNothingAndResumesAPausedRunWhereItWas()
    {
        var pool = game.Pool;
        game.Level.Play();
        Assert.Same(pool, game.Pool);

        // One win and a score of 17 give the run something to lose: had Play begun a new run
        // instead of resuming, the level would be back at 0.
        game.Level.Victory();
        game.StepSeconds(1);
        Player.Score = 17;
        game.Level.Pause();
        Assert.Equal(0, game.Scene.Time.TimeScale);
        Assert.True(game.Level.IsPaused());

        game.Level.Play();

        Assert.Equal(1, game.Scene.Time.TimeScale);
        Assert.Equal(1, game.Level.LevelIndex);
        Assert.Equal(17, Player.Score);
    }

    [Fact]
    public void VictoryWaitsHalfASecondThenGlidesForAFifthToTheNextLargerBoard()
    {
        var nextLevels = 0;
        Level.OnNextLevel += () => nextLevels++;
        var oldPool = game.Pool;

        game.Level.Victory();
        Assert.True(game.Level.IsWaiting());
        game.StepSeconds(0.45f);
        Assert.Same(oldPool, game.Pool);

        // At 0.55 seconds the glide has begun. The pool and the level index have already changed,
        // but OnNextLevel is raised only when the glide ends.
        game.StepSeconds(0.1f);
        Assert.NotSame(oldPool, game.Pool);
        Assert.True(game.Level.IsSwitchingPools());
        Assert.Equal(1, game.Level.LevelIndex);
        Assert.Equal(0, nextLevels);

        game.StepSeconds(0.25f);
        Assert.False(game.Level.IsWaiting());
        Assert.Equal(1, nextLevels);
        Assert.Equal((5, 4), (game.Pool.Dimensions.x, game.Pool.Dimensions.y));
        // After the glide the level must rest exactly where the new pool's own layout puts it,
        // with no remainder of the movement.
        Assert.Equal(game.Pool.GetMatrixPosition(), game.Level.Transform.LocalPosition);
        Assert.Equal(new Vector2(game.Pool.MatrixScale, game.Pool.MatrixScale), game.Level.Transform.LocalScale);
        // The old pool gives up its board once the glide is over.
        Assert.False(oldPool.HasBoard);
    }

    /// <summary>
    /// The first pause falls inside the half-second victory delay, the second inside the glide that
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.52f)]
    public void APauseDuringTheVictoryDelayOrTheGlideKeepsWhatIsLeftOfIt(float beforePause)
    {
        var switched = 0;
        Level.OnNextLevel += () => switched++;
        game.Level.Victory();
        var start = game.Now;
        game.StepSeconds(beforePause);

        game.Level.Pause();
        game.StepSeconds(5);
        game.Level.Play();
        // What remains is worked out in game time, which the paused steps must not use up. After
        // 0.25 seconds of 0.7 about 0.45 is left, so the checks fall 0.05 before and 0.05 after
        // the end.
        var left = start + Level.VICTORY_INTERVAL + Level.LEVEL_SWITCH_INTERVAL - game.Now;
        game.StepSeconds(left - 0.05f);
        Assert.Equal(0, switched);

        game.StepSeconds(0.1f);
        Assert.Equal(1, switched);
    }

    [Fact]
    public void ADeathWithLivesLeftCostsOneLifeTwoSecondsLater_AndAPauseKeepsTheDelay()
    {
        game.Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(1);
        game.Level.Pause();
        game.StepSeconds(10);
        game.Level.Play();
        // One second before the pause and 0.9 after it make 1.9, still short of the two-second
        // delay; the ten paused seconds must not count.
        game.StepSeconds(0.9f);
        Assert.Equal(2, Player.Lives);
        Assert.True(game.Level.IsWaiting());

        game.StepSeconds(0.2f);

        Assert.Equal(1, Player.Lives);
        Assert.False(game.Level.IsWaiting());
        Assert.Contains(game.ActivePads(), pad => pad.Starting);
    }

    [Fact]
    public void TheLastLifeIsContinuedOnceThenTheRunEnds()
    {
        var stops = 0;
        Level.OnGameStop += () => stops++;
        game.Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);
        Assert.Equal(1, Player.Lives);

        // The second death takes the last life. As the continue is still unused, the run halts in
        // ContinueOffer instead of ending.
        game.Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);
        Assert.Equal(ERunState.ContinueOffer, game.Level.State);
        game.Level.ContinueWithExtraLife();
        game.Step();
        Assert.Equal(1, Player.Lives);
        // The continue is spent, so the next death ends the run without an offer.
        Assert.False(Player.CanBuyExtraLife);
        Assert.True(game.Level.IsPlaying());

        game.Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);
        Assert.False(game.Level.IsPlaying());
        Assert.Equal(1, stops);
        Assert.True(Player.CanBuyExtraLife, "the next run may continue again");
        Assert.True(game.Log.Contains("game_over"));
    }

    [Theory]
    [InlineData(true, "game_over", "game_quit", 1)]
    [InlineData(false, "game_quit", "game_over", 0)]
    public void StopEndsTheRunAsLostOrQuit(bool gameOver, string logged, string notLogged, int entries)
    {
        var stops = 0;
        Level.OnGameStop += () => stops++;
        // Cleared first, so that finding it true afterwards proves that Stop restores it.
        Player.CanBuyExtraLife = false;

        game.Level.Stop(gameOver);
        // The repeated call must do nothing: the event count stays at 1 and a lost run enters the
        // leaderboard once.
        game.Level.Stop(gameOver);

        Assert.False(game.Level.IsPlaying());
        Assert.Equal(1, stops);
        Assert.True(Player.CanBuyExtraLife);
        Assert.True(game.Log.Contains(logged));
        Assert.False(game.Log.Contains(notLogged));
        Assert.False(game.Pool.HasBoard);
        Assert.Empty(game.ActivePads());
        var leaderboard = Lumbra.Progression.LeaderboardManager.Instance!;
        // Only a lost run is entered, even one without a single win; quitting leaves the table
        // empty.
        Assert.Equal(entries, leaderboard.GetLeaderboard().Count);
        Assert.Equal(0, leaderboard.GetTotalStats().rounds);
        Assert.True(game.Level.Stats.gameLength >= 0);
    }

    [Fact]
    public void AStoppedRunEntersTheTopTenAndTheStatistics()
    {
        game.Level.Victory();
        game.StepSeconds(0.8f);
        game.Level.Victory();
        game.StepSeconds(0.8f);

        game.Level.Stop(true);

        var leaderboard = Lumbra.Progression.LeaderboardManager.Instance!;
        var entry = leaderboard.GetLeaderboard().GetScore(0);
        // Two wins from level 0 reach index 2, and the same two wins are the rounds counted below.
        Assert.Equal(2, entry.levelIndex);
        Assert.Equal("Frog", entry.playerUnitName);
        Assert.Equal(Lumbra.Progression.ETheme.Pond, entry.theme);
        Assert.Equal(2, leaderboard.GetBestStats().rounds);
        Assert.Equal(2, leaderboard.GetTotalStats().rounds);
        // About 1.6 seconds of game time were stepped and the entry holds 1: whole seconds, not
        // rounded up.
        Assert.Equal(1, entry.gameLength);
    }

    [Fact]
    public void OneShotLevelEventsRunOnceInOrderAtTheNextLevelStart()
    {
        var calls = new List<string>();
        Level.OnLevelInit += () => calls.Add("init");
        Level.OnSpecialLevelEnd += () => calls.Add("end");

        game.Level.Victory();
        game.StepSeconds(0.8f);
        // The order comes from the level, not from the subscriptions, which were made the other
        // way round.
        Assert.Equal(["end", "init"], calls);

        game.Level.Victory();
        game.StepSeconds(0.8f);
        // The second win adds nothing because the handlers were dropped after their first call;
        // code that wants every level has to subscribe again.
        Assert.Equal(["end", "init"], calls);
    }

    [Fact]
    public void ADebugStartAtLevelNineScoresNinetyAndMeetsTheFirstSpecialLevel_TheNextRunStartsAtZero()
    {
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = 9;
        var scored = new List<int>();
        Player.OnAddScore += scored.Add;

        game.Level.Play();

        Assert.Equal(9, game.Level.LevelIndex);
        Assert.Equal(90, Player.Score);
        // The 90 points arrive as one addition, not as nine separate awards.
        Assert.Equal([90], scored);
        Assert.True(AnyModification(), "the special level's set-up ran at its start");

        game.Level.Victory();
        game.StepSeconds(0.8f);
        Assert.False(AnyModification(), "the special level's tear-down ran at the next start");

        game.Level.Stop(false);
        // The cheat's index was not cleared here, so a start at 0 shows that it serves a single
        // run.
        game.Level.Play();
        Assert.Equal(0, game.Level.LevelIndex);
    }

    [Fact]
    public void ARunFromZeroMeetsSpecialLevelsEveryThirdLevelFromNine()
    {
        Assert.Equal([9, 12, 15, 18, 21, 24], SpecialLevelsUpTo(24));
    }

    [Fact]
    public void ASecondRunMeetsItsFirstSpecialLevelAtNineAgain()
    {
        Assert.Equal([9, 12], SpecialLevelsUpTo(13));
        // The first count ended on level 14. The new run must begin its schedule afresh rather
        // than carry on from there.
        game.Level.Stop(true);

        game.Level.Play();

        Assert.Equal([9, 12], SpecialLevelsUpTo(13));
    }

    [Fact]
    public void AThemeChangeBetweenRunsLeavesNoPadOfTheOldTheme()
    {
        game.Level.Stop(false);

        game.Themes.ChangeTheme(Lumbra.Progression.ETheme.Lava);
        game.Level.Play();
        game.Step();

        var pads = game.ActivePads();
        Assert.NotEmpty(pads);
        Assert.All(pads, pad => Assert.Equal(typeof(Lumbra.Board.Lilies.Lily), pad.GetType()));
        var sprites = new List<Lumbra.Engine.Rendering.SpriteRenderer>();
        // Inactive nodes are searched too, because pads waiting in the pool for reuse could still
        // carry the old theme's sprites.
        game.Pool.Node.GetComponentsInChildren(sprites, includeInactive: true);
        Assert.DoesNotContain(sprites, s => s.Sprite != null && s.Sprite.Name.StartsWith("pond/", StringComparison.Ordinal));
    }

    [Fact]
    public void TheThemeKeyStartsANewRunOnABoardOfTheNextTheme()
    {
        game.Level.Victory();
        game.StepSeconds(0.8f);

        game.Scene.Input.Press(Lumbra.Engine.Input.Key.T);
        game.Step(2);

        Assert.Equal(Lumbra.Progression.ETheme.Lava, game.Themes.CurrentTheme.ThemeId);
        Assert.True(game.Level.IsPlaying());
        Assert.Equal(0, game.Level.LevelIndex);
        // More than the start, the finish and the pad next to the start, so the board was filled
        // as well.
        Assert.True(game.ActivePads().Count > 3);
    }

    [Fact]
    public void AResizedWindowReLaysTheBoard()
    {
        var before = game.Pool.MatrixSize * game.Pool.MatrixScale;

        game.Platform.ScreenWidth = 1920;
        game.Platform.ScreenHeight = 1080;
        game.Step();

        // Size times scale is the board's size as laid out, which must follow the new screen
        // dimensions.
        Assert.NotEqual(before, game.Pool.MatrixSize * game.Pool.MatrixScale);
        Assert.Equal(game.Pool.GetMatrixPosition(), game.Level.Transform.LocalPosition);
    }

    [Fact]
    public void KeyboardModeSpeedsEveryIntervalUpAndSaysSoOnce()
    {
        game.Level.SpeedCoef = 0.8f;

        game.Level.KeyboardMode = true;
        game.Level.KeyboardMode = true;

        // Keyboard mode multiplies the coefficient by 0.7: 0.8 * 0.7 = 0.56. Setting it twice
        // neither multiplies again nor logs again, and switching it off gives 0.8 back.
        Assert.Equal(0.56f, game.Level.SpeedCoef, 0.0001f);
        Assert.Single(game.Log.Recent, line => line.Message == "KeyboardMode set to True");
        game.Level.KeyboardMode = false;
        Assert.True(game.Log.Contains("KeyboardMode set to False"));
        Assert.Equal(0.8f, game.Level.SpeedCoef, 0.0001f);
    }

    /// <summary>Wins level after level up to <paramref name="last"/>, noting the levels whose set-up switched a rule on.</summary>
    private List<int> SpecialLevelsUpTo(int last)
    {
        var special = new List<int>();
        // Ends with the run on level last + 1, still playing; a caller that wants to count from
        // zero has to stop it and play again.
        while (game.Level.LevelIndex <= last)
        {
            if (AnyModification())
            {
                special.Add(game.Level.LevelIndex);
            }
            game.Level.Victory();
            game.StepSeconds(0.8f);
        }
        return special;
    }

    private static bool AnyModification()
    {
        // LevelPopulationTests has the same check, so a new flag belongs in both.
        var m = Level.modifications;
        return m.slowLily || m.noSinking || m.bombRound || m.manyWheels || m.maxIslands || m.disableBombs || m.disableEnemy || m.disableDog || m.disableLargeHoles;
    }
}
