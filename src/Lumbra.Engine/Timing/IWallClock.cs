namespace Lumbra.Engine.Timing;

/// <summary>The date and time of day the game reads for its real-time rules, such as the pacing of gifts.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
