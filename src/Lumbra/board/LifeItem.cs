using Lumbra.Engine.Lifetime;

namespace Lumbra.Board;

/// <summary>A heart: an extra life for the player, a bomb once the enemy has been over it.</summary>
public sealed class LifeItem : LilyItem
{
    static LifeItem() => StaticReset.Register(nameof(LifeItem), () =>
    {
        InstancesCount = 0;
        GrabbedCount = 0;
        LastCreationTime = 0;
    });

    /// <summary>Hearts existing now: those lying on the board, whose life has begun and not yet ended.</summary>
    public static int InstancesCount { get; private set; }

    /// <summary>Hearts collected in the current level; the level controller sets it back to 0 when a level starts.</summary>
    public static int GrabbedCount { get; set; }

    /// <summary>What the heart cap of a level counts: collected and lying.</summary>
    public static int Count => GrabbedCount + InstancesCount;

    /// <summary>Game time at which the last heart was created; kept across levels and runs.</summary>
    public static float LastCreationTime { get; private set; }

    public override bool PreferableForEnemy => true;

    protected override void Enabled()
    {
        InstancesCount++;
        LastCreationTime = Time.Time;
    }

    protected override void Disabled() => InstancesCount--;
}
