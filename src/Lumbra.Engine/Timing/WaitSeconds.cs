namespace Lumbra.Engine.Timing;

/// <summary>Waits for seconds of game time, or of real time when unscaled. Reusable: each yield starts it anew.</summary>
public sealed class WaitSeconds(float seconds, bool unscaled) : Wait
{
    private double end;

    internal override void Begin(GameClock clock) => end = Now(clock) + seconds;

    internal override bool IsOver(GameClock clock) => Now(clock) >= end;

    private double Now(GameClock clock) => unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
}
