/*
 * Drives a real run through its level's public operations and checks the resulting state, the
 * recorded state changes and the time scale. The constructor listens to the level before a test
 * acts, so the list of changes holds what happened since the game was built, in order. Enter
 * brings the run to a starting state, Apply turns an operation name from the table into a call,
 * and FramesUntilStateChanges steps the game through timed waits. Tests clear the list after their
 * setup when the setup's own changes would blur the result.
 */
using Lumbra.Levels;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

/// <summary>The run's one state: what each operation makes of it, what it announces, and how holds keep the waits.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RunStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a run is not carried from
    /// one table row to the next. The run is already Playing once this is constructed.
    /// </summary>
    private readonly GameRun game = new();
    private readonly List<(ERunState Old, ERunState New)> changes = [];

    /// <summary>
    /// The handler is attached after the game was built, so the change that first brought the run
    /// to Playing is not in the list.
    /// </summary>
    public RunStateTests() => game.Level.OnRunStateChanged += (old, state) => changes.Add((old, state));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The property has the same name as its type. C# lets Level.X mean a member of this run's
    /// instance or a static member of the type, whichever X is.
    /// </summary>
    private Level Level => game.Level;

    /// <summary>
    /// Rows are the starting state, the operation and the resulting state; equal states mean the
    /// operation is ignored. Pause outranks Freeze: Frozen with Pause becomes Paused, but Paused
    /// with Freeze stays Paused. Play does not cut short a wait, so Reborning, Victory and
    /// Switching keep their state.
    /// </summary>
    public static TheoryData<ERunState, string, ERunState> Transitions() => new()
    {
        { ERunState.Idle, "Play", ERunState.Playing },
        { ERunState.Idle, "Pause", ERunState.Idle },
        { ERunState.Idle, "Freeze", ERunState.Idle },
        { ERunState.Idle, "StopLost", ERunState.Idle },
        { ERunState.Idle, "Victory", ERunState.Idle },
        { ERunState.Idle, "StartAgain", ERunState.Idle },
        { ERunState.Over, "Play", ERunState.Playing },
        { ERunState.Over, "Pause", ERunState.Over },
        { ERunState.Over, "StopQuit", ERunState.Over },
        { ERunState.Playing, "Play", ERunState.Playing },
        { ERunState.Playing, "Pause", ERunState.Paused },
        { ERunState.Playing, "PauseToMenu", ERunState.Paused },
        { ERunState.Playing, "Freeze", ERunState.Frozen },
        { ERunState.Playing, "StopQuit", ERunState.Idle },
        { ERunState.Playing, "StopLost", ERunState.Over },
        { ERunState.Playing, "Victory", ERunState.Victory },
        { ERunState.Playing, "StartAgain", ERunState.Reborning },
        { ERunState.Paused, "Play", ERunState.Playing },
        { ERunState.Paused, "Pause", ERunState.Paused },
        { ERunState.Paused, "Freeze", ERunState.Paused },
        { ERunState.Paused, "StopQuit", ERunState.Idle },
        { ERunState.Paused, "Victory", ERunState.Paused },
        { ERunState.Frozen, "Play", ERunState.Playing },
        { ERunState.Frozen, "Pause", ERunState.Paused },
        { ERunState.Frozen, "Freeze", ERunState.Frozen },
        { ERunState.Frozen, "StopLost", ERunState.Over },
        { ERunState.Reborning, "Play", ERunState.Reborning },
        { ERunState.Reborning, "Pause", ERunState.Paused },
        { ERunState.Reborning, "Freeze", ERunState.Frozen },
        { ERunState.Reborning, "Victory", ERunState.Victory },
        { ERunState.Reborning, "StopQuit", ERunState.Idle },
        { ERunState.Victory, "Play", ERunState.Victory },
        { ERunState.Victory, "Pause", ERunState.Paused },
        { ERunState.Victory, "StartAgain", ERunState.Victory },
        { ERunState.Switching, "Play", ERunState.Switching },
        { ERunState.Switching, "Pause", ERunState.Paused },
        { ERunState.Switching, "StopLost", ERunState.Over },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void AnOperationMovesTheStateOnlyWhereItAppliesAndAnnouncesEveryChangeOnce(ERunState from, string operation, ERunState to)
    {
        Enter(from);
        // Enter has recorded the changes that led to the starting state; without this the list
        // would hold more than the operation's own change.
        changes.Clear();

        Apply(operation);

        Assert.Equal(to, Level.State);
        // An ignored operation must announce nothing. A change such as Playing to Paused must
        // appear once, with no state in between.
        Assert.Equal(from == to ? [] : [(from, to)], changes);
        var inRun = to is not (ERunState.Idle or ERunState.Over);
        Assert.Equal(inRun, Level.IsPlaying());
        if (inRun)
        {
            // A stop leaves the time scale to its callers.
            Assert.Equal(to is ERunState.Paused or ERunState.Frozen ? 0 : 1, game.Scene.Time.TimeScale);
        }
        // IsPaused is also true for Idle and Over, so it means that play is not advancing, not
        // that the player paused. The three waits count as not paused.
        Assert.Equal(to is not (ERunState.Playing or ERunState.Reborning or ERunState.Victory or ERunState.Switching), Level.IsPaused());
        // IsWaiting is broader still: it is true in each state of the table except Playing,
        // including Idle and Over.
        Assert.Equal(to != ERunState.Playing, Level.IsWaiting());
    }

    [Theory]
    [InlineData(ERunState.Paused)]
    [InlineData(ERunState.Frozen)]
    public void AResumeGoesOnWithTheSameRun(ERunState hold)
    {
        // Moves the run to level 1, then changes score and lives, so that each value differs from
        // a fresh run's and a restart in place of a resume would show.
        Level.Victory();
        game.StepSeconds(1);
        Player.Score = 17;
        Player.IncLives();
        var pool = game.Pool;
        Enter(hold);

        Level.Play();

        Assert.Equal(ERunState.Playing, Level.State);
        Assert.Equal(1, Level.LevelIndex);
        Assert.Equal(17, Player.Score);
        Assert.Equal(3, Player.Lives);
        // The same pool object and a single game_start line show that Play continued the run and
        // did not build or announce a second one.
        Assert.Same(pool, game.Pool);
        Assert.Equal(1, game.Log.Recent.Count(line => line.Message == "game_start"));
    }

    [Theory]
    [InlineData(ERunState.Reborning, ERunState.Paused)]
    [InlineData(ERunState.Reborning, ERunState.Frozen)]
    [InlineData(ERunState.Victory, ERunState.Paused)]
    [InlineData(ERunState.Switching, ERunState.Paused)]
    [InlineData(ERunState.Switching, ERunState.Frozen)]
    public void AHoldDuringAWaitKeepsWhatIsLeftOfItAndTheWaitComesBack(ERunState wait, ERunState hold)
    {
        Enter(wait);
        // Uses up three frames of the wait before the hold, so the test can tell a continued timer
        // from one that starts over.
        var framesWaited = FramesUntilStateChanges(3);
        changes.Clear();

        Enter(hold);
        // Five seconds is longer than any of these waits, so a timer that kept running during the
        // hold would have expired by now.
        game.StepSeconds(5);
        Level.Play();
        // Play returns to the interrupted wait, not to Playing.
        Assert.Equal(wait, Level.State);
        Assert.Equal([(wait, hold), (hold, wait)], changes);
        // Adds the frames after the hold to the three before it. The held frames are left out, so
        // the sum is the length of the wait itself.
        framesWaited += FramesUntilStateChanges(int.MaxValue);

        // The wait lasted as long as it would have without the hold: each timer keeps its deadline.
        var expected = wait switch
        {
            ERunState.Reborning => Level.DEAD_INTERVAL,
            ERunState.Victory => Level.VICTORY_INTERVAL,
            _ => Level.LEVEL_SWITCH_INTERVAL,
        };
        // Two frames of tolerance on either side absorb the rounding of a deadline to whole
        // frames. A timer restarted by the hold would come out three frames too long and fall
        // outside.
        Assert.InRange(framesWaited * GameRun.Frame, expected - 2 * GameRun.Frame, expected + 2 * GameRun.Frame);
        // The frame counter also stops at its own limit, so this confirms that the wait really
        // ended.
        Assert.NotEqual(wait, Level.State);
    }

    [Fact]
    public void AWinPassesThroughTheVictoryWaitAndTheGlideBackToPlay()
    {
        Level.Victory();
        // One second covers both the victory wait and the glide that follows it.
        game.StepSeconds(1);

        Assert.Equal([(ERunState.Playing, ERunState.Victory), (ERunState.Victory, ERunState.Switching), (ERunState.Switching, ERunState.Playing)], changes);
        Assert.Equal(1, Level.LevelIndex);
    }

    [Fact]
    public void TheLastLifeHoldsTheRunForTheContinueOfferUntilItIsTaken_ThenTheNextLastLifeEndsIt()
    {
        // The run starts with two lives. This first death leaves one, and the run goes back to
        // Playing without an offer.
        Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);
        Assert.Equal(1, Player.Lives);
        changes.Clear();

        Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);
        // The offer has no timeout within these five seconds; the run stays held until the call
        // below.
        game.StepSeconds(5);
        Assert.Equal(ERunState.ContinueOffer, Level.State);
        Level.ContinueWithExtraLife();
        // One frame is enough to pass through Reborning to Playing, so taking the offer does not
        // repeat the full death wait.
        game.Step();

        Assert.Equal(
            [
                (ERunState.Playing, ERunState.Reborning),
                (ERunState.Reborning, ERunState.ContinueOffer),
                (ERunState.ContinueOffer, ERunState.Reborning),
                (ERunState.Reborning, ERunState.Playing),
            ],
            changes);
        Assert.Equal(1, Player.Lives);
        changes.Clear();

        // The run again has one life, as before the offer, but this death leads straight to Over:
        // the offer is not made a second time in the same run.
        Level.StartAgain(Level.DEAD_INTERVAL);
        game.StepSeconds(2.1f);

        Assert.Equal([(ERunState.Playing, ERunState.Reborning), (ERunState.Reborning, ERunState.Over)], changes);
        Assert.False(Level.IsPlaying());
    }

    [Fact]
    public void ARestartEndsTheRunAndStartsANewOne()
    {
        Level.Victory();
        game.StepSeconds(1);

        Level.RestartOrPlay();

        Assert.Equal(0, Level.LevelIndex);
        // The win above has already filled the list, so the last two entries are checked. The old
        // run must be stopped to Idle before the new one starts, even though both ends are
        // Playing.
        Assert.Equal((ERunState.Playing, ERunState.Idle), changes[^2]);
        Assert.Equal((ERunState.Idle, ERunState.Playing), changes[^1]);
    }

    [Fact]
    public void OnlyPauseToMenuAsksForTheMenu_AndOnceTheRunIsPaused()
    {
        var asked = new List<ERunState>();
        // Records the state seen inside the handler, not just the call. The expected Paused shows
        // that the state is set before the menu is asked for.
        Level.OnPauseToMenu += () => asked.Add(Level.State);

        Level.Pause();
        Level.Play();
        Assert.Empty(asked);

        Level.PauseToMenu();

        Assert.Equal([ERunState.Paused], asked);
    }

    [Fact]
    public void TheAppGoingToTheBackgroundPausesAPlayingOrFrozenRunToTheMenuAndNothingElse()
    {
        var asked = 0;
        Level.OnPauseToMenu += () => asked++;

        // Starts from Frozen. Going to the background turns the freeze into a pause and asks for
        // the menu once; coming back does not resume the run.
        Level.Freeze();
        game.Scene.SetAppPaused(true);
        game.Scene.SetAppPaused(false);
        Assert.Equal(ERunState.Paused, Level.State);
        Assert.Equal(1, asked);

        // The run is already Paused, so a second trip to the background must not ask for the menu
        // again.
        game.Scene.SetAppPaused(true);
        game.Scene.SetAppPaused(false);
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// Works from whatever state the run is in, which lets tests use it for a hold in the middle of
    /// a wait. Playing has no case because a fresh run is already there; the closing assertion
    /// checks that.
    /// </summary>
    private void Enter(ERunState state)
    {
        switch (state)
        {
            case ERunState.Idle:
                Level.Stop(false);
                break;
            case ERunState.Over:
                Level.Stop(true);
                break;
            case ERunState.Reborning:
                Level.StartAgain(Level.DEAD_INTERVAL);
                break;
            case ERunState.Victory:
                Level.Victory();
                break;
            // No operation leads here directly, so the run wins and the victory wait is stepped
            // through until the state moves on.
            case ERunState.Switching:
                Level.Victory();
                FramesUntilStateChanges(int.MaxValue);
                break;
            case ERunState.Paused:
                Level.Pause();
                break;
            case ERunState.Frozen:
                Level.Freeze();
                break;
        }
        // A setup that missed its state fails here, before its result could be mistaken for the
        // behaviour under test.
        Assert.Equal(state, Level.State);
    }

    private void Apply(string operation)
    {
        switch (operation)
        {
            case "Play":
                Level.Play();
                break;
            case "Pause":
                Level.Pause();
                break;
            case "PauseToMenu":
                Level.PauseToMenu();
                break;
            case "Freeze":
                Level.Freeze();
                break;
            case "StopQuit":
                Level.Stop(false);
                break;
            case "StopLost":
                Level.Stop(true);
                break;
            case "Victory":
                Level.Victory();
                break;
            case "StartAgain":
                Level.StartAgain(Level.DEAD_INTERVAL);
                break;
            // Without this a misspelt name would do nothing, and a row that expects no change
            // would pass unnoticed.
            default:
                throw new ArgumentException(operation);
        }
    }

    /// <summary>Steps frames until the state moves on, at most <paramref name="limit"/> of them, and counts them.</summary>
    private int FramesUntilStateChanges(int limit)
    {
        var state = Level.State;
        var frames = 0;
        // The fixed cap of 1000 frames applies even when the caller passes int.MaxValue, so a wait
        // that never ends fails an assertion and does not hang the run.
        while (Level.State == state && frames < limit && frames < 1000)
        {
            game.Step();
            frames++;
        }
        return frames;
    }
}
