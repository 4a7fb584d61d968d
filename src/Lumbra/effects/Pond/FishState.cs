namespace Lumbra.Effects.Pond;

/// <summary>Where a fish is in its life: rising, near the surface, sinking, or hidden and waiting.</summary>
public enum FishState
{
    Up = 0,
    Swimming = 1,
    Down = 2,
    Dead = 3,
}
