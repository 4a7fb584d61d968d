using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// A creature standing on the board. A living creature stands on exactly one cell and that cell's
/// <see cref="BaseLily.Unit"/> is the creature; a dead one has no cell and its node is switched off.
/// </summary>
public abstract class Unit : Component
{
    private BaseLily? _lily;
    private bool dead = true;

    public Coordinates Coordinates { get; set; }

    public Orientation Orientation { get; set; } = Orientation.South;

    /// <summary>The cell the creature stands on; setting it keeps both sides in step.</summary>
    public BaseLily? Lily
    {
        get => _lily;
        private set
        {
            if (value == _lily)
            {
                return;
            }
            // A cell reused since the creature left it may hold another creature now.
            if (_lily != null && _lily.Unit == this)
            {
                _lily.Unit = null;
            }
            _lily = value;
            if (value != null)
            {
                value.Unit = this;
            }
        }
    }

    public bool IsDead() => dead;

    public virtual void BornSilently(BaseLily lily)
    {
        dead = false;
        Node.SetActive(true);
        Lily = lily;
        Orientation = Orientation.South;
        Coordinates = lily.Coordinates;
        lily.PlayShakeAnimation();
    }

    /// <summary>Returns whether the creature died.</summary>
    public virtual bool Drown()
    {
        Die(true, false, false);
        return true;
    }

    public virtual void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        if (Lily is Lily pad)
        {
            pad.SetWaitInterval();
        }
        DieSilently();
    }

    public void DieSilently()
    {
        Node.SetActive(false);
        Lily = null;
        dead = true;
    }

    /// <summary>The splash shown when the creature falls in; kept for the creatures' own visuals.</summary>
    public Template? SplashPrefab { get; private set; }

    public void SetSplash(Template? splashPrefab) => SplashPrefab = splashPrefab;

    /// <summary>Born onto a cell at a level start or rebirth.</summary>
    public virtual void Born(BaseLily lily) => BornSilently(lily);

    /// <summary>Dies without a trace: no mark, no splash left behind.</summary>
    public virtual void DieSilentlyAndClean() => DieSilently();

    public abstract bool IsEnemy();

    /// <summary>Takes what it wants of the item lying on its cell; returns the item that stays there, or none.</summary>
    public abstract LilyItem? GrabItem(LilyItem item);
}
