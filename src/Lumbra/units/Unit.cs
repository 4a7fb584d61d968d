using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// A creature standing on the board. A living creature stands on exactly one cell and that cell's
/// <see cref="BaseLily.Unit"/> is the creature; a dead one has no cell and its node is switched off.
/// Creatures are born onto cells and die silently; they are not destroyed during a run.
/// </summary>
public abstract partial class Unit : Component
{
    /// <summary>Authored: identity of the creature; characters are compared by it.</summary>
    public string unitName = "";

    /// <summary>Authored: resource folder of the creature's sound sets.</summary>
    public string baseAudioPath = "";

    /// <summary>Authored: picture of the creature for screens.</summary>
    public Sprite? baseSprite;

    private BaseLily? _lily;
    private Orientation _orientation = Orientation.South;
    private bool dead = true;
    private readonly Lily?[] rescueCandidates = new Lily?[CellNeighbours.COUNT];

    public string UnitName => unitName;

    public Sprite? BaseSprite => baseSprite;

    public Coordinates Coordinates { get; set; }

    /// <summary>Facing; a change refreshes the picture.</summary>
    public Orientation Orientation
    {
        get => _orientation;
        set
        {
            if (_orientation != value)
            {
                _orientation = value;
                UpdateSprite();
            }
        }
    }

    /// <summary>The cell the creature stands on; setting it keeps both sides in step.</summary>
    public BaseLily? Lily
    {
        get => _lily;
        private set
        {
            if (value != _lily)
            {
                // A cell reused since the creature left it may hold another creature now.
                if (_lily != null && _lily.Unit == this)
                {
                    _lily.Unit = null;
                }
                _lily = value;
            }
            // A cell that let go of the creature (a board stocked under it) takes it back.
            if (value != null && value.Unit != this)
            {
                value.Unit = this;
            }
        }
    }

    /// <summary>The run the creature plays in; set by the level controller when it makes the creature.</summary>
    public IUnitHost? Host { get; set; }

    protected float SpeedCoef => Host?.SpeedCoef ?? 1;

    protected bool TutorialLevel => Host?.TutorialLevel == true;

    /// <summary>No run means nothing holds play back.</summary>
    protected bool LevelWaiting => Host?.IsWaiting() == true;

    public bool IsDead() => dead;

    public bool IsSame(Unit? other) => other != null && other.unitName == unitName;

    /// <summary>How the level controller places a creature.</summary>
    public virtual void Born(BaseLily lily) => BornSilently(lily);

    public virtual void BornSilently(BaseLily lily)
    {
        CreateAdditionalObjects();
        dead = false;
        Node.SetActive(true);
        movement?.Hide();
        Hop?.Stop();
        Lily = lily;
        Orientation = Orientation.South;
        Coordinates = lily.Coordinates;
        lily.PlayShakeAnimation();
        UpdateSprite();
    }

    /// <summary>Hops onto <paramref name="toLily"/>; returns whether the creature stands alive there afterwards.</summary>
    public virtual bool Move(BaseLily? toLily)
    {
        if (toLily == null || toLily == Lily || !toLily.CanHoldUnit)
        {
            return false;
        }
        var drawnFrom = DrawnPosition;
        Lily = toLily;
        Orientation = Coordinates.OrientationTo(toLily.Coordinates);
        Coordinates = toLily.Coordinates;
        UpdateSprite();
        Hop?.Play(drawnFrom);
        var inGame = toLily.IsInGame();
        if (inGame)
        {
            toLily.PlayShakeAnimation();
        }
        toLily.GrabItem();
        // While play is held back (rebirth, victory, the board switch) nobody drowns.
        if (LevelWaiting)
        {
            return true;
        }
        if (dead || inGame)
        {
            movement?.Play(Orientation);
            return true;
        }
        return !Drown();
    }

    /// <summary>Falls into the water; returns whether the creature died.</summary>
    public virtual bool Drown()
    {
        ShowSplash();
        ShowSinking();
        Die(true, false, false);
        return true;
    }

    /// <summary>The pad left behind stays out of play for a while, so no pad rises under the falling creature.</summary>
    public virtual void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        if (Lily is Lily pad)
        {
            pad.SetWaitInterval();
        }
        ShowRip(inWater);
        DieSilently();
    }

    public void DieSilently()
    {
        Node.SetActive(false);
        Lily = null;
        dead = true;
    }

    /// <summary>Dies without a trace: no rip or splash is left showing.</summary>
    public virtual void DieSilentlyAndClean()
    {
        DieSilently();
        rip?.Hide();
        splash?.Hide();
        sinking?.Hide();
    }

    /// <summary>Leaves play for good, without a trace, its effects back in the scene's pool; the level keeps or destroys it then.</summary>
    public void Retire()
    {
        DieSilentlyAndClean();
        ReleaseEffects();
    }

    /// <summary>A creature kept from an earlier life starts dead, facing south, on no cell, as a new one does.</summary>
    protected override void Reused()
    {
        Lily = null;
        dead = true;
        _orientation = Orientation.South;
        Coordinates = default;
    }

    /// <summary>Refreshes the pictures after a change of facing or look.</summary>
    protected virtual void UpdateSprite()
    {
    }

    /// <summary>Whether the creature must be kept out of the water, since a fall would kill it.</summary>
    public virtual bool NeedRescue() => true;

    public abstract bool IsEnemy();

    /// <summary>Asked when the player hops toward this creature, with the direction toward the player; true lets the hop go on.</summary>
    public virtual bool CanCollideWithPlayer(Orientation orientation) => false;

    /// <summary>Takes what it wants of the item lying on its cell; returns the item that stays there, or none.</summary>
    public abstract LilyItem? GrabItem(LilyItem item);

    /// <summary>Brings a hidden orthogonal neighbour into play as a fresh pad, for a creature with nowhere to go.</summary>
    protected void Rescue()
    {
        if (Lily == null || Host is not { } level)
        {
            return;
        }
        var count = 0;
        for (var i = 0; i < CellNeighbours.COUNT; i++)
        {
            // Never under the swimmer: a pad rising there follows the swimming rules.
            if (CellNeighbours.Get(Lily, i) is Lily pad && !pad.IsInGame() && !level.IsPlayerSwimmingOn(pad.Coordinates))
            {
                rescueCandidates[count++] = pad;
            }
        }
        if (count == 0)
        {
            return;
        }
        var chosen = rescueCandidates[Random.Range(0, count)]!;
        Array.Clear(rescueCandidates);
        level.PullLily(chosen);
    }
}
