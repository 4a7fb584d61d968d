namespace Lumbra.Levels;

public sealed partial class Level
{
    // What the operations set: Idle, Playing, Paused, ContinueOffer, Frozen or Over. While it is Playing,
    // the pending timers tell the waits apart, so a wait held by a pause comes back with its remaining delay.
    private ERunState runState = ERunState.Idle;
    private ERunState announcedState = ERunState.Idle;

    /// <summary>Raised with the old and the new state at the end of the operation or frame that changed it.</summary>
    public event Action<ERunState, ERunState>? OnRunStateChanged;

    public ERunState State => runState == ERunState.Playing ? PlayingState : runState;

    /// <summary>A run is in progress, held or not.</summary>
    private bool InRun => runState is not (ERunState.Idle or ERunState.Over);

    /// <summary>The wait a playing run is in; the glide comes after the victory, and both outlast a death.</summary>
    private ERunState PlayingState =>
        levelSwitchTime > 0 ? ERunState.Switching
        : victoryTime > 0 ? ERunState.Victory
        : playerBornTime > 0 ? ERunState.Reborning
        : ERunState.Playing;

    public bool IsPlaying() => InRun;

    public bool IsPaused() => runState != ERunState.Playing;

    public bool IsWaiting() => State != ERunState.Playing;

    public bool IsSwitchingPools() => PlayingState is ERunState.Victory or ERunState.Switching;

    private void AnnounceState()
    {
        var state = State;
        if (state == announcedState)
        {
            return;
        }
        var old = announcedState;
        announcedState = state;
        OnRunStateChanged?.Invoke(old, state);
    }
}
