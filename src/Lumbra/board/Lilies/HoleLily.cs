namespace Lumbra.Board.Lilies;

/// <summary>A cell no creature can stand on. An invisible hole fills a matrix cell that must show nothing.</summary>
public sealed class HoleLily : BaseLily
{
    public bool invisible;

    public override bool CanHoldUnit => false;

    public override bool InvisibleHole => invisible;

    public override float Size => 0;
}
