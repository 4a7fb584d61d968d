using Lumbra.Engine.Lifetime;

namespace Lumbra.Board;

/// <summary>A coin: one gold for the player, poo once the enemy has been over it.</summary>
public sealed class GoldItem : LilyItem
{
    static GoldItem() => StaticReset.Register(nameof(GoldItem), () =>
    {
        InstancesCount = 0;
        GrabbedCount = 0;
    });

    /// <summary>Coins existing now: those lying on the board, whose life has begun and not yet ended.</summary>
    public static int InstancesCount { get; private set; }

    /// <summary>Coins collected in the current level; the level controller sets it back to 0 when a level starts.</summary>
    public static int GrabbedCount { get; set; }

    /// <summary>What the gold cap of a level counts: collected and lying.</summary>
    public static int Count => GrabbedCount + InstancesCount;

    public override bool PreferableForEnemy => true;

    protected override void Enabled() => InstancesCount++;

    protected override void Disabled() => InstancesCount--;
}
