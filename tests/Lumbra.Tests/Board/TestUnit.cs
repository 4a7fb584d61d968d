/*
 * Records what the board does to a unit, so tests can check grabbed items, drownings and the
 * arguments of deaths. Drown and Die note the call first and then run the base behaviour, so the
 * unit still reacts as usual.
 */
using Lumbra.Board;
using Lumbra.Units;

namespace Lumbra.Tests.Board;

/// <summary>A creature that takes every item it lands on.</summary>
internal sealed class TestUnit : Unit
{
    public bool enemy;

    public List<LilyItem> Grabbed { get; } = [];

    public int Drownings { get; private set; }

    public List<(bool InWater, bool ByEnemy, bool ByBomb)> Deaths { get; } = [];

    public override bool IsEnemy() => enemy;

    public override LilyItem? GrabItem(LilyItem item)
    {
        Grabbed.Add(item);
        return null;
    }

    public override bool Drown()
    {
        Drownings++;
        return base.Drown();
    }

    public override void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        Deaths.Add((inWater, byEnemy, byBomb));
        base.Die(inWater, byEnemy, byBomb);
    }
}
