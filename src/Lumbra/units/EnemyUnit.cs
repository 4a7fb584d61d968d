using Lumbra.Board;

namespace Lumbra.Units;

/// <summary>The creature that chases the player.</summary>
public class EnemyUnit : Unit
{
    public override bool IsEnemy() => true;

    public override LilyItem? GrabItem(LilyItem item) => item;
}
