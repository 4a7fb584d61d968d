using Lumbra.Board;

namespace Lumbra.Units;

/// <summary>The dog that wanders the board and sinks pads.</summary>
public class FrogUnit : Unit
{
    public override bool IsEnemy() => true;

    public override LilyItem? GrabItem(LilyItem item) => item;
}
