namespace Lumbra.Effects;

/// <summary>What a creature's picture stands on, as far as its size goes.</summary>
public interface IHopGround
{
    /// <summary>How large the creature is drawn now, 1 for full size: smaller on a small pad, so the pad shows around it.</summary>
    float GroundScale { get; }
}
