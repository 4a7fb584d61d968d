using Lumbra.Board;

namespace Lumbra.Units;

/// <summary>The player's creature, as far as the board and the level controller need it so far.</summary>
public class PlayerUnit : Unit
{
    public bool IsSwimming => false;

    public override bool IsEnemy() => false;

    public override LilyItem? GrabItem(LilyItem item) => item;

    public void PlayReady()
    {
    }

    public bool CanStopSwimming() => false;

    public void StopSwimming()
    {
    }
}
