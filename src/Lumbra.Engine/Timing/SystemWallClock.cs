namespace Lumbra.Engine.Timing;

/// <summary>The device's clock, as a player's game reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
