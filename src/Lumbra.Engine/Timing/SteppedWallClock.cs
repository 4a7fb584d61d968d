namespace Lumbra.Engine.Timing;

/// <summary>
/// A wall clock that starts at a given instant and advances with the frames (the unscaled time of the
/// scene's clock), so a headless run reads the same dates however fast it runs and whenever it is
/// started: the same seed then plays the same run.
/// </summary>
public sealed class SteppedWallClock(DateTime start, GameClock clock) : IWallClock
{
    private readonly DateTime start = DateTime.SpecifyKind(start.Kind == DateTimeKind.Local ? start.ToUniversalTime() : start, DateTimeKind.Utc);

    /// <summary>Stays at the last instant a date can hold rather than throwing.</summary>
    public DateTime UtcNow
    {
        get
        {
            var elapsed = clock.UnscaledTimeAsDouble;
            var room = (DateTime.MaxValue - start).TotalSeconds;
            return elapsed >= room ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : start.AddSeconds(elapsed);
        }
    }
}
