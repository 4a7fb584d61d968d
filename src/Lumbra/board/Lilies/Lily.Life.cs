using System.Numerics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Board.Lilies;

public partial class Lily
{
    /// <summary>Starts a new life: a random speed, no wait, no item; pads of the first filling start at staggered sizes.</summary>
    public virtual void Init(bool initialSet)
    {
        speed = RandomLifeSpeed(Random.Value);
        if (Host?.Modifications.slowLily == true)
        {
            speed /= 5;
        }
        waitUntilTime = 0;
        Starting = false;
        Finishing = false;
        if (initialSet)
        {
            Growth = Random.Range(0.44f, 1f);
        }
        else
        {
            Growth = 1;
            animator?.Play(NEW_LILY_ANIM_STATE_HASH, BASE_LAYER);
        }
        Item = null;
    }

    public void InitStarting()
    {
        Init(true);
        Starting = true;
        Growth = 1;
        speed = 0;
    }

    public void InitFinishing()
    {
        Init(true);
        Finishing = true;
        Growth = 1;
        speed = 0;
        CreateLilyItem<FlowerItem>(CurrentTheme()?.FlowerItemPrefab);
    }

    public void InitTutorial()
    {
        Init(true);
        Growth = 1;
        speed = 0;
    }

    public override void InitCommonEmpty(bool initialSet) => Init(initialSet);

    /// <summary>Turns the old level's starting or finishing pad into an ordinary one.</summary>
    public void ConvertToCommon()
    {
        if (!Starting && !Finishing)
        {
            return;
        }
        speed = RandomLifeSpeed(Random.Value);
        waitUntilTime = 0;
        Starting = false;
        Finishing = false;
    }

    public void MaxScale() => Growth = 1;

    /// <summary>From full growth the pad now sinks within <see cref="SINK_TIME"/> times the speed coefficient.</summary>
    public void Sink() => speed = SinkingSpeed();

    /// <summary>Keeps the pad out of play for a while after a creature died on it.</summary>
    public void SetWaitInterval() => waitUntilTime = Time.Time + DEAD_ZONE_INTERVAL;

    public bool IsWaiting() => waitUntilTime > Time.Time;

    /// <summary>A pad taken into a new board starts without the wait of its last board.</summary>
    internal void ClearWaitInterval() => waitUntilTime = 0;

    /// <summary>The pad never comes back into play.</summary>
    public void SetAlwaysDrowned()
    {
        HideEffects();
        waitUntilTime = float.MaxValue;
    }

    /// <summary>The pad takes the picture of <paramref name="other"/>'s picture.</summary>
    public void SetSpriteFrom(Lily other)
    {
        var mine = sprite.GetComponent<SpriteRenderer>();
        var theirs = other.sprite.GetComponent<SpriteRenderer>();
        if (mine != null && theirs != null)
        {
            mine.Sprite = theirs.Sprite;
        }
    }

    /// <summary>Prepares a pad shown in a screen rather than on the board.</summary>
    public virtual void SetupForUI()
    {
    }

    /// <summary>The pad sinks: a creature on it drowns and the pad goes back to its pool.</summary>
    public virtual void Die()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        ShowEffects();
        Unit?.Drown();
        LeavePlay();
    }

    public virtual void DieByBomb()
    {
        ShowEffects();
        Unit?.Die(false, false, true);
        waitUntilTime = Time.Time + DEAD_ZONE_INTERVAL;
        LeavePlay();
    }

    public virtual void ShowEffects()
    {
    }

    protected override void OnUnitUnset()
    {
        if (Starting && speed == 0 && Host?.TutorialLevel != true)
        {
            speed = LIFE_SPAN / (SpeedCoef * STARTING_LIVE_TIME);
        }
        if (animator != null && animator.IsInState(SHAKE_FINAL_ANIM_STATE_HASH, ADDITIVE_LAYER))
        {
            animator.Play(SHAKE_NONE_ANIM_STATE_HASH, ADDITIVE_LAYER);
        }
    }

    private void LeavePlay()
    {
        if (Pool != null)
        {
            Pool.Push(this);
        }
        else
        {
            Node.SetActive(false);
        }
    }
}
