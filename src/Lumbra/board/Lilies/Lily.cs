using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board.Lilies;

/// <summary>
/// An ordinary pad. It comes into play, shrinks steadily while it lives, shakes under creatures and
/// sinks when it has shrunk to <see cref="MIN_SCALE"/>; then it goes back to its pool's hidden pads.
/// Its growth is the x scale of its picture: 1 is a full pad.
/// </summary>
public partial class Lily : BaseLily, IAnimationEventReceiver
{
    public const float MIN_LIVE_TIME = 6;
    public const float MAX_LIVE_TIME = 10;
    public const float SINK_TIME = 1.5f;
    public const float DEAD_ZONE_INTERVAL = 3;
    public const float STARTING_LIVE_TIME = 60;
    public const float MIN_SCALE = 0.2f;
    public const float FINAL_SHAKE_ANIM_DURATION = 0.6f;

    /// <summary>The growth a full pad shrinks through before it sinks; every speed is this span over a duration.</summary>
    public const float LIFE_SPAN = 1 - MIN_SCALE;

    /// <summary>What the time queries answer for a pad that does not shrink.</summary>
    public const float NO_DEATH_TIME = 99999;

    /// <summary>Shrink speed of a pad whose first frame comes when no level controller exists.</summary>
    public const float NO_LEVEL_SPEED = 0.5f;

    private static int bubbleClipsCount;

    /// <summary>Resource path of the pad's bubble sounds.</summary>
    public string waveClipsPath = "Audio/Lily";

    /// <summary>Shrink speed in growth units per second.</summary>
    public float speed;

    /// <summary>The pad's animation controller: a base layer and an additive layer; found on the pad when not authored.</summary>
    public Animator? animator;

    protected Node sprite = null!;
    private float waitUntilTime;
    private IReadOnlyList<AudioClip> bubbleClips = [];
    private bool playingBubbleClip;

    static Lily() => StaticReset.Register(nameof(Lily), () => bubbleClipsCount = 0);

    /// <summary>Bubble sounds playing now across all pads.</summary>
    public static int BubbleClipsCount => bubbleClipsCount;

    /// <summary>The x scale of the pad's picture: 1 for a full pad.</summary>
    public float Growth
    {
        get => sprite.Transform.LocalScale.X;
        private set => sprite.Transform.LocalScale = new Vector2(value, value);
    }

    public override float Size => Math.Clamp((Growth - MIN_SCALE) / LIFE_SPAN, 0, 1);

    private float CurrentSpeed => Item != null ? speed * Item.LilySpeedCoef : speed;

    private float SpeedCoef => Host?.SpeedCoef ?? 1;

    protected override void FindParts()
    {
        sprite = root.Children.Count > 0 ? root.Children[0] : root;
        animator ??= Node.GetComponentInChildren<Animator>(true);
        bubbleClips = Audio.Library.GetFolder(waveClipsPath);
    }

    protected override void FirstFrame()
    {
        if (Host == null && RunHostFinder.Find(Node) == null)
        {
            speed = NO_LEVEL_SPEED;
        }
    }

    protected override void Frame()
    {
        if (Finishing || !IsInGame())
        {
            return;
        }
        var s = Growth;
        var v = CurrentSpeed;
        if (GetTimeToDeath() < FINAL_SHAKE_ANIM_DURATION && Unit is { } standing && !standing.IsEnemy()
            && animator != null && !animator.IsInState(SHAKE_FINAL_ANIM_STATE_HASH, ADDITIVE_LAYER))
        {
            animator.Play(SHAKE_FINAL_ANIM_STATE_HASH, ADDITIVE_LAYER);
        }
        s -= Time.DeltaTime * v;
        if (s < MIN_SCALE)
        {
            Die();
        }
        else
        {
            Growth = s;
        }
    }

    protected override void Destroyed()
    {
        if (playingBubbleClip)
        {
            playingBubbleClip = false;
            bubbleClipsCount--;
        }
    }

    public override float GetTimeToDeath() => speed == 0 ? NO_DEATH_TIME : (Growth - MIN_SCALE) / CurrentSpeed;

    /// <summary>How long the pad would last if it started sinking now.</summary>
    public override float GetTimeToSink()
    {
        if (Host?.Modifications.noSinking == true)
        {
            return GetTimeToDeath();
        }
        return speed == 0 ? NO_DEATH_TIME : (Growth - MIN_SCALE) / SinkingSpeed();
    }

    private float RandomLifeSpeed(float r) => LIFE_SPAN / ((MIN_LIVE_TIME + (MAX_LIVE_TIME - MIN_LIVE_TIME) * r) * SpeedCoef);

    private float SinkingSpeed() => LIFE_SPAN / (SpeedCoef * SINK_TIME);
}
