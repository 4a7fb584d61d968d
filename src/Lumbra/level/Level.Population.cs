/*
 * Fills the board with pads, first as a set when a level is prepared and then one at a time during
 * play. InitPool takes LevelIndex as already set, decides whether the level is special, sets the
 * speed and builds the board, leaving startingLily and finishingLily for the placing of creatures
 * and the switch of boards. A special level's rules are not applied there: they are hung on
 * OnLevelInit, and their undoing on OnSpecialLevelEnd. UpdateLilies then compares the board's fill
 * with a target that swings with run time, and tries to add a pad when it falls short.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.LumbraDebug;
using Lumbra.Progression;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>Prepares the current board for <see cref="LevelIndex"/> before it is shown.</summary>
    /// <summary>Benchmarks and tests that need one special level name it here instead of searching seeds.</summary>
    internal ESpecialLevel? forcedSpecialLevel;

    /// <summary>The special kind of the board prepared last; <see cref="ESpecialLevel.None"/> for an ordinary board.</summary>
    public ESpecialLevel CurrentSpecialLevel { get; private set; }

    /// <summary>
    /// Play calls this right before Init, SwitchPools a whole glide before it; Pool must already be
    /// the board to fill. The player is born after the pads because it needs the starting one.
    /// </summary>
    private void InitPool()
    {
        var special = ESpecialLevel.None;
        CurrentSpecialLevel = ESpecialLevel.None;
        if (LevelIndex == nextSpecialLevelIndex)
        {
            if (specialLevelsQueue.Count == 0)
            {
                ShuffleAndEnqueue();
            }
            // A forced kind takes nothing from the queue, so the shuffled order is kept for later.
            special = forcedSpecialLevel ?? specialLevelsQueue.Dequeue();
            CurrentSpecialLevel = special;
            // Only subscribed here: after a switch the glide still has to run before Init starts
            // the level.
            OnLevelInit += GetSpecialLevelSetUp(special);
            nextSpecialLevelIndex += SPECIAL_LEVEL_GAP;
        }
        InitSpeedCoef();
        InitLilyPool(special);
        if (startingLily != null)
        {
            playerUnit?.Born(startingLily);
        }
        OnPoolPrepared?.Invoke();
    }

    private void ShuffleAndEnqueue()
    {
        specialLevelsQueue.Clear();
        Shuffler.Shuffle(specialLevels, Scene.Random);
        foreach (var kind in specialLevels)
        {
            specialLevelsQueue.Enqueue(kind);
        }
    }

    /// <summary>
    /// A debug value above 0 replaces the level's own coefficient; 0 or less leaves the formula in
    /// charge.
    /// </summary>
    private void InitSpeedCoef()
    {
        if (Cheats.Instance is { speedCoef: > 0 } cheats)
        {
            SpeedCoef = cheats.speedCoef;
            return;
        }
        SpeedCoef = ComputeSpeedCoef(LevelIndex);
    }

    /// <summary>1 up to level 10, then 0.025 less per level, and 0.5 from level 30 on.</summary>
    public static float ComputeSpeedCoef(int levelIndex)
    {
        if (levelIndex >= MAX_SPEED_LEVEL_INDEX)
        {
            return MAX_SPEED_COEF;
        }
        if (levelIndex <= LILY_BOOST_LEVEL_INDEX)
        {
            return 1.0f;
        }
        // Level 20 gives 1 - 10 * 0.025 = 0.75, so UpdateLilies waits three quarters of
        // LILY_INTERVAL. The formula reaches 0.5 at level 30, so the cap brings no jump.
        return 1.0f - (levelIndex - LILY_BOOST_LEVEL_INDEX) * SPEED_COEF_DECREASE;
    }

    private void InitLilyPool(ESpecialLevel special)
    {
        // A tutorial board gets no random pads here, and its level is recorded only when
        // SwitchLevels finishes it.
        if (TutorialLevel)
        {
            Pool.InitTutorial(currentTutorialLevel);
            AddStartingLily();
            AddFinishingLily();
            return;
        }
        // Levels past the end of Dimensions keep its last size.
        var size = Dimensions[Math.Min(LevelIndex, Dimensions.Length - 1)];
        Pool.Init(LevelIndex, size.x, size.y, special);
        // The fixed pads come first, so the random ones choose among the cells that are left.
        AddStartingLily();
        AddFinishingLily();
        AddLilyNextToStart();
        var count = InitialLilyCount(LevelIndex, size.x, size.y);
        for (var k = 0; k < count; k++)
        {
            // This is an attempt: it adds nothing when no pad can be pulled or the pulled one has
            // to go back.
            AddCommonLily(true);
        }
        UpdateLevelInSettings();
    }

    /// <summary>How many pads come up with a new board besides the start, the finish and the pad next to the start.</summary>
    public static int InitialLilyCount(int levelIndex, int cols, int rows)
    {
        var m = Math.Min(levelIndex, 6);
        // The fraction is worked in single precision, as 0.5 - 0.3 is in single precision.
        var step = MAX_LILIES_PERCENT - MIN_LILIES_PERCENT;
        // The share falls evenly from 0.5 at level 0 to 0.3 from level 6 on. Level 3 on a 4 by 4
        // board: (3 * 0.2 / 6 + 0.3) * 16 = 6.4, rounded up to 7.
        var x = ((6 - m) * step / 6 + MIN_LILIES_PERCENT) * (cols * rows);
        return (int)MathF.Ceiling(x);
    }

    private void AddStartingLily()
    {
        startingLily = Pool.PullFirstLily();
        startingLily?.InitStarting();
    }

    private void AddFinishingLily()
    {
        finishingLily = Pool.PullLastLily();
        finishingLily?.InitFinishing();
    }

    /// <summary>
    /// Tries one of the two neighbouring cells at random. If that cell holds no pad, or its pad is
    /// already in play, nothing is added and the other side is not tried.
    /// </summary>
    private void AddLilyNextToStart()
    {
        if (startingLily == null)
        {
            return;
        }
        var offset = Scene.Random.Value > 0.5f ? new Coordinates(0, 1) : new Coordinates(1, 0);
        if (Pool.GetLily(startingLily.Coordinates + offset) is Lily next && !next.IsInGame())
        {
            Pool.Pull(next);
            next.InitCommon(true);
        }
    }

    /// <summary>
    /// The pulled pad must end up either initialised or pushed back, or it would be in play without
    /// a set-up.
    /// </summary>
    private void AddCommonLily(bool initialSet)
    {
        if (Pool.PullRandom() is not { } lily)
        {
            return;
        }
        if (!lily.IsWaiting())
        {
            if (!IsPlayerSwimmingOn(lily.Coordinates))
            {
                lily.InitCommon(initialSet);
                return;
            }
            // The pad would surface under the swimming player: it comes up empty and takes the
            // player as its unit, which ends the swim.
            if (playerUnit!.CanStopSwimming())
            {
                lily.InitCommonEmpty(initialSet);
                lily.Unit = playerUnit;
                playerUnit.StopSwimming();
                return;
            }
        }
        // Reached by a waiting pad, or by one under a player that cannot stop swimming yet.
        Pool.Push(lily);
    }

    private void UpdateLilies()
    {
        if (TutorialLevel)
        {
            return;
        }
        if (lilyTime > 0 && Now < lilyTime)
        {
            return;
        }
        if (CanAddLily())
        {
            AddCommonLily(false);
        }
        // The timer restarts even when the board was full enough, so at most one pad is tried per
        // interval.
        lilyTime = Now + SpeedCoef * LILY_INTERVAL;
    }

    private bool CanAddLily() => Pool.GetAverageSize() < LilyTarget(LevelIndex, Now - gameStartTime);

    /// <summary>The fill level the board is kept below: it swings between a base and 0.5 every 10 s of the run.</summary>
    public static float LilyTarget(int levelIndex, float runTime)
    {
        var b = levelIndex < LILY_BOOST_LEVEL_INDEX
            ? (LILY_BOOST_LEVEL_INDEX - levelIndex) * (MAX_LILIES_PERCENT - MIN_LILIES_PERCENT) / LILY_BOOST_LEVEL_INDEX + MIN_LILIES_PERCENT
            : MIN_LILIES_PERCENT;
        // At level 5 the base is 5 * 0.2 / 10 + 0.3 = 0.4. The target starts the run halfway, at
        // 0.45, peaks at 0.5 after half of LILY_BOOST_INTERVAL and is back at 0.4 after one and a
        // half.
        return b + (MAX_LILIES_PERCENT - b) * (0.5f + 0.5f * MathF.Sin(MathF.PI * runTime / LILY_BOOST_INTERVAL));
    }

    private void UpdateLevelInSettings()
    {
        Settings.UpdateMaxStartedLevelIndex(LevelIndex);
        // The flag is cleared first, so the first game is finished once for each PlayFirstGame.
        if (firstGame)
        {
            firstGame = false;
            Settings.FinishFirstGame();
        }
    }

    /// <summary>The special levels' tear-down of their rules, made once so a level start allocates no delegate.</summary>
    private static readonly Action ResetModifications = modifications.Reset;

    /// <summary>
    /// Kept after first use, since turning an instance method into a delegate makes a new object
    /// each time.
    /// </summary>
    private Action? setUpMultipleDogs;
    private Action? setUpMultipleEnemies;

    /// <summary>
    /// None is no special level and throws, so neither the queue nor a forced kind may hold it.
    /// </summary>
    private Action GetSpecialLevelSetUp(ESpecialLevel special) => special switch
    {
        ESpecialLevel.DogDodge => SetUpDogDodge,
        ESpecialLevel.BridgeGuardian => SetUpBridgeGuardian,
        ESpecialLevel.MultipleDogSpecial => setUpMultipleDogs ??= SetUpMultipleDogSpecial,
        ESpecialLevel.MultipleEnemies => setUpMultipleEnemies ??= SetUpMultipleEnemies,
        ESpecialLevel.BombSpecial => SetUpBombSpecial,
        _ => throw new ArgumentOutOfRangeException(nameof(special), special, "Not a special level."),
    };

    /// <summary>
    /// Dogs are still placed; disableEnemy only makes PlaceUnitsAtLevelStart and
    /// PlaceUnitsAfterRebirth pass over the enemies.
    /// </summary>
    private static void SetUpDogDodge()
    {
        modifications.noSinking = true;
        modifications.disableBombs = true;
        modifications.disableEnemy = true;
        OnSpecialLevelEnd += ResetModifications;
    }

    private static void SetUpBridgeGuardian()
    {
        modifications.noSinking = true;
        modifications.slowLily = true;
        OnSpecialLevelEnd += ResetModifications;
    }

    /// <summary>
    /// The enemies are taken out of their list, so PlaceEnemy finds none and disableEnemy is not
    /// needed. Both calls add their own tear-down to OnSpecialLevelEnd.
    /// </summary>
    private void SetUpMultipleDogSpecial()
    {
        MultipleDogs(MULTIPLE_DOGS_COUNT);
        RemoveEnemies();
        modifications.noSinking = true;
        modifications.slowLily = true;
        OnSpecialLevelEnd += ResetModifications;
    }

    /// <summary>
    /// One enemy joins those already there; its tear-down cuts the list back to the first.
    /// </summary>
    private void SetUpMultipleEnemies()
    {
        modifications.manyWheels = true;
        modifications.maxIslands = true;
        MultipleEnemies();
        OnSpecialLevelEnd += ResetModifications;
    }

    /// <summary>
    /// With both creatures disabled nothing is placed at the start or after a rebirth, and
    /// RebornDog brings no dog back.
    /// </summary>
    private static void SetUpBombSpecial()
    {
        modifications.bombRound = true;
        modifications.disableEnemy = true;
        modifications.disableDog = true;
        modifications.disableLargeHoles = true;
        modifications.manyWheels = true;
        OnSpecialLevelEnd += ResetModifications;
    }
}
