using Lumbra.Board.Lilies;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

/// <summary>
/// Something lying on a pad. The pad owns it: it hangs under the pad's root and is destroyed when the
/// pad drops it. The kinds of item derive from this class.
/// </summary>
public class LilyItem : Component
{
    /// <summary>Multiplier of the carrying pad's shrink speed.</summary>
    public float lilySpeedCoef = 1;

    public float LilySpeedCoef => lilySpeedCoef;

    /// <summary>The pad carrying the item; set by the pad when the item is attached.</summary>
    public Lily? Lily { get; internal set; }

    /// <summary>Enemies steer towards pads carrying gold, hearts, swim rings and gifts.</summary>
    public virtual bool PreferableForEnemy => false;

    /// <summary>A bomb makes its pad deadly.</summary>
    public virtual bool IsDeadly => false;
}
