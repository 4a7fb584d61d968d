namespace Lumbra.Board;

/// <summary>A swim ring lying on a pad; the player puts it on when it wears none.</summary>
public sealed class WheelItem : LilyItem
{
    public override bool PreferableForEnemy => true;
}
