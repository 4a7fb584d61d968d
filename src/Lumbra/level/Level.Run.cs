/*
 * Carries a run from start to end: starting, holding, resuming, the player's rebirth and the final
 * clean-up. runState says whether a run exists and is held, while the timers playerBornTime,
 * victoryTime and levelSwitchTime mark what a playing run waits for, 0 meaning nothing pending. A
 * new run prepares its board with InitPool and then starts the level with Init, which also follows
 * each later switch of boards. A death sets playerBornTime through StartAgain; RebornPlayer acts
 * once it is due and either revives the player, offers to continue or calls Stop. Operations that
 * change the state finish with AnnounceState, so listeners hear of it once the work is done.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>Starts a new run, or resumes a paused or frozen one.</summary>
    public void Play()
    {
        if (runState == ERunState.Playing)
        {
            return;
        }
        Scene.Time.TimeScale = 1;
        SetControls(true);
        OnPlay?.Invoke();
        // A held run goes on where it was: its board, score and pending timers are left alone.
        if (InRun)
        {
            runState = ERunState.Playing;
            AnnounceState();
            return;
        }
        if (SyncManager.Instance?.GetBool(PrefKey.RANDOM_CHARACTER, false) == true)
        {
            ThemeManager.Instance?.ResetCharacter();
        }
        gameStartTime = Now;
        if (Cheats.Instance is { } cheats)
        {
            LevelIndex = cheats.initialLevelIndex;
            // The debug level counts for one run only; the next starts at 0 again.
            cheats.initialLevelIndex = 0;
        }
        else
        {
            LevelIndex = 0;
        }
        nextSpecialLevelIndex = SPECIAL_LEVEL_INDEX;
        ShuffleAndEnqueue();
        Stats.Reset();
        Player.Reset();
        // Levels skipped by a debug start are credited: starting at level 4 gives 40 points. It
        // has to follow Player.Reset.
        Player.Score = LevelIndex * 10;
        // The board comes before Init, which frames it and places creatures around its starting
        // and finishing pads.
        InitPool();
        Init();
        playerUnit?.PlayReady();
        // Set after Init, because IntroduceNewcomer may pause only a run already in progress; a
        // pause made there would be overwritten here.
        runState = ERunState.Playing;
        AnnounceState();
        Scene.Log.Info("game_start");
        OnGameStart?.Invoke();
    }

    public void PlayFirstGame()
    {
        firstGame = true;
        Play();
    }

    /// <summary>Holds the run for the menu or an introduction; a frozen run is paused too.</summary>
    public void Pause() => Hold(ERunState.Paused);

    /// <summary>
    /// Stops time and input like Hold, but only from Playing and without writing anything to disk.
    /// Play resumes it.
    /// </summary>
    public void Freeze()
    {
        if (runState != ERunState.Playing)
        {
            return;
        }
        Scene.Time.TimeScale = 0;
        runState = ERunState.Frozen;
        SetControls(false);
        AnnounceState();
    }

    /// <summary>The pause button and the app going to the background: the run pauses and the menu is asked for.</summary>
    public void PauseToMenu()
    {
        Pause();
        OnPauseToMenu?.Invoke();
    }

    /// <summary>
    /// The run given up is cleaned without going through Stop, so it raises no end events and
    /// enters no score or statistics. Idle is needed for Play to start anew instead of resuming.
    /// </summary>
    public void RestartOrPlay()
    {
        if (InRun)
        {
            Clean();
            runState = ERunState.Idle;
            AnnounceState();
        }
        Play();
    }

    /// <summary>
    /// Only sets the time: with Now at 12 and an interval of 2, RebornPlayer acts from 14 on.
    /// Outside a run it does nothing.
    /// </summary>
    public void StartAgain(float deadInterval)
    {
        if (InRun)
        {
            playerBornTime = Now + deadInterval;
            AnnounceState();
        }
    }

    /// <summary>Ends the run: lost when <paramref name="gameOver"/>, quit otherwise.</summary>
    public void Stop(bool gameOver)
    {
        if (!InRun)
        {
            return;
        }
        // Clean leaves Player, Stats and LevelIndex alone, so the results can still be read below.
        Clean();
        runState = gameOver ? ERunState.Over : ERunState.Idle;
        // Listeners already see the run as over, but this run's rounds, moves and length are
        // filled in only after both events.
        OnRunEnded?.Invoke();
        OnGameStop?.Invoke();
        Stats.rounds = LevelIndex;
        Stats.moves = Player.Moves;
        Stats.gameLength = (int)(Now - gameStartTime);
        LeaderboardManager.Instance?.UpdateStats(Stats);
        Player.SaveGold();
        // The offer to continue is open again for the next run.
        Player.CanBuyExtraLife = true;
        GiftItem.SaveData();
        // Only a lost run enters the scores; quitting updates the statistics alone.
        if (gameOver)
        {
            var themes = ThemeManager.Instance;
            LeaderboardManager.Instance?.AddScore(new Score(
                Player.Score,
                themes?.CurrentTheme.ThemeId ?? ETheme.Pond,
                themes?.PlayerUnitName ?? "",
                TimeTools.ToUnixSeconds(Scene.WallClock.UtcNow),
                Stats.gameLength,
                LevelIndex));
        }
        // Comes after the gold, gift data, statistics and score, so that one flush covers them.
        SyncManager.Instance?.Flush();
        Scene.Log.Info(gameOver ? "game_over" : "game_quit");
        AnnounceState();
    }

    /// <summary>Used by bombs: the player dies where it stands.</summary>
    public void KillPlayerUnit(bool inWater, bool byEnemy, bool byBomb) => playerUnit?.Die(inWater, byEnemy, byBomb);

    /// <summary>
    /// Brings up a pad chosen by the caller, without AddCommonLily's checks for a waiting pad or a
    /// swimming player.
    /// </summary>
    public void PullLily(Board.Lilies.Lily lily)
    {
        Pool.Pull(lily);
        lily.InitCommon(false);
    }

    /// <summary>
    /// Coming back to the foreground resumes nothing; the run stays held until Play.
    /// </summary>
    protected override void AppPaused(bool paused)
    {
        if (paused && runState is ERunState.Playing or ERunState.Frozen)
        {
            PauseToMenu();
        }
    }

    /// <summary>Starts the level whose board is prepared: frames it, resets the timers, runs the one-shot events.</summary>
    private void Init()
    {
        if (stickyHolder != null)
        {
            // After a switch the board node lies off the origin and is about to move back there.
            // The children shift by the same amount and keep their place on the board: with an
            // offset of (0, 8), one at (1, 9) goes to (1, 1).
            var offset = Pool.Node.Transform.LocalPosition;
            foreach (var child in stickyHolder.Children)
            {
                child.Transform.LocalPosition -= offset;
            }
        }
        Pool.Node.Transform.LocalPosition = Vector3.Zero;
        // The glide adds up frame by frame; this sets the exact final scale and position.
        SnapToPool();
        controls?.Init(playerUnit);
        playerBornTime = 0;
        victoryTime = 0;
        levelSwitchTime = 0;
        LifeItem.GrabbedCount = 0;
        GoldItem.GrabbedCount = 0;
        OnLevelStarted?.Invoke();
        // Must precede the placing, since a special level's set-up adds or removes creatures and
        // disables some kinds.
        RaiseLevelStartEvents();
        PlaceUnitsAtLevelStart();
        IntroduceNewcomer();
    }

    /// <summary>Game time stands still, input stops, and the gold and the gift data are written to disk.</summary>
    private void Hold(ERunState pause)
    {
        // A second pause does nothing, and neither does one outside a run or during the offer to
        // continue.
        if (runState is not (ERunState.Playing or ERunState.Frozen))
        {
            return;
        }
        Scene.Time.TimeScale = 0;
        runState = pause;
        SetControls(false);
        Player.SaveGold();
        GiftItem.SaveData();
        SyncManager.Instance?.Flush();
        AnnounceState();
    }

    private void SetControls(bool enabled)
    {
        if (controls != null)
        {
            controls.IsEnabled = enabled;
        }
    }

    /// <summary>A hop asked for by the player: off the board the creature only shakes.</summary>
    private void OnPlayerMove(Coordinates coords)
    {
        if (playerUnit == null)
        {
            return;
        }
        var cell = Pool.GetLily(coords);
        if (cell == null)
        {
            playerUnit.Shake(Coordinates.OrientationFromTo(playerUnit.Coordinates, coords));
        }
        else
        {
            // The cell is on the board but may have no pad in play; that is left to Move.
            playerUnit.Move(cell);
        }
    }

    /// <summary>
    /// The creatures stay in their lists, dead, for PlaceEnemy and PlaceDog to bring back. Dying
    /// must not change these lists, or the loops would throw.
    /// </summary>
    private void KillCreatures(bool clean)
    {
        foreach (var enemy in enemyUnits)
        {
            Kill(enemy, clean);
        }
        foreach (var dog in dogUnits)
        {
            Kill(dog, clean);
        }
    }

    private static void Kill(Unit unit, bool clean)
    {
        if (clean)
        {
            unit.DieSilentlyAndClean();
        }
        else
        {
            unit.DieSilently();
        }
    }

    private void SnapToPool()
    {
        Node.Transform.LocalScale = new Vector2(Pool.MatrixScale, Pool.MatrixScale);
        Node.Transform.LocalPosition = Pool.GetMatrixPosition();
    }

    private void RebornPlayer()
    {
        if (playerBornTime <= 0 || Now < playerBornTime)
        {
            return;
        }
        // The last life is about to go. This branch leaves playerBornTime set, so the death is
        // still to be settled after the offer.
        if (Player.Lives == 1 && Player.CanBuyExtraLife && !TutorialLevel)
        {
            OfferContinue();
            return;
        }
        playerBornTime = 0;
        Player.DecLives();
        // Two lives become one and play goes on; one becomes none and the run is lost.
        if (Player.Lives == 0)
        {
            Stop(true);
            return;
        }
        // Creatures move first, so a dog too near the start is sent away before the player
        // appears.
        PlaceUnitsAfterRebirth();
        if (startingLily != null)
        {
            // A creature that found no other cell gives way: two creatures never share a cell.
            if (startingLily.Unit is { } other && other != playerUnit)
            {
                other.DieSilently();
            }
            // The starting pad may have left play since the level began, so it is pulled and set
            // up again.
            Pool.Pull(startingLily);
            startingLily.InitStarting();
            playerUnit?.BornSilently(startingLily);
        }
    }

    private void Clean()
    {
        Pool.StockLilies();
        nextPool?.StockLilies();
        playerUnit?.DieSilentlyAndClean();
        KillCreatures(clean: true);
        // Follows the killing because the special levels' tear-downs shrink or refill the creature
        // lists.
        EndSpecialLevel();
        if (stickyHolder != null)
        {
            // The flower's bursts go back to the scene's pool, so the next run's are not made again.
            for (var i = stickyHolder.Children.Count - 1; i >= 0; i--)
            {
                // Counted from the end, so a child leaving the list on release shifts none still
                // to come.
                Scene.Pool.Release(stickyHolder.Children[i]);
            }
        }
        PointsTextEmitter.Instance?.Clean();
        // IsSwitchingPools reads these timers even with no run in progress, so a leftover one
        // would still report a switch.
        victoryTime = 0;
        levelSwitchTime = 0;
        // The pads are back in stock; null makes placement and the switch of boards pass them
        // over.
        startingLily = null;
        finishingLily = null;
    }
}
