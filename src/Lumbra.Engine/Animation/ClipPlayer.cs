using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>
/// Plays one of its clips on its node by name, driven by game time (standing still at time scale 0)
/// or, when <see cref="UnscaledTime"/> is set, by real time. A finished clip keeps its last pose; a
/// player that plays nothing sleeps until it plays again.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationClip> clips = [];
    private readonly Dictionary<AnimationClip, BoundClip> bindings = [];
    private AnimationClip? current;
    private BoundClip? bound;
    private float time;
    private int startedFrame = -1;
    private bool startEventsPending;
    private int version;

    /// <summary>The default clip: the first one added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Plays the default clip from its start whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The clip last played or rewound, else the default clip.</summary>
    public AnimationClip? CurrentClip => current ?? Clip;

    /// <summary>Length in seconds of the current clip.</summary>
    public float Length => CurrentClip?.Length ?? 0f;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => time;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        clips.Add(clip);
        Clip ??= clip;
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }

    public bool IsPlayingClip(string name) => IsPlaying && current?.Name == name;

    /// <summary>Plays the default clip; see <see cref="Play(string)"/>.</summary>
    public bool Play() => Clip != null && Start(Clip);

    /// <summary>
    /// Plays the named clip from its start, or lets it go on when it is playing already (rewind first to
    /// restart it). False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip != null && Start(clip);
    }

    /// <summary>Stops playing and puts the time back to the start; the pose stays as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        time = 0f;
        version++;
    }

    /// <summary>Back to the start of the current clip, showing its first pose; playback goes on if it was playing.</summary>
    public void Rewind()
    {
        var clip = CurrentClip;
        if (clip == null)
        {
            return;
        }
        current = clip;
        bound = Bind(clip);
        time = 0f;
        startedFrame = Scene.Time.FrameCount;
        startEventsPending = true;
        version++;
        bound.Apply(0f);
    }

    protected override void Enabled()
    {
        if (PlayOnEnable && Clip != null)
        {
            Stop();
            Start(Clip);
        }
    }

    protected override void Disabled() => Stop();

    /// <summary>A new life from a pool starts with no clip chosen, as a new player does.</summary>
    protected override void Reused()
    {
        current = null;
        bound = null;
        time = 0f;
        IsPlaying = false;
        startedFrame = -1;
        startEventsPending = false;
        version++;
    }

    protected override void LateFrame()
    {
        if (!IsPlaying || bound == null)
        {
            Sleep();
            return;
        }
        var clip = bound.Clip;
        var delta = (UnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime) * Speed;
        if (delta <= 0f)
        {
            return;
        }
        // A clip started during this frame begins at its start; its time runs from the next frame on.
        if (startedFrame == Scene.Time.FrameCount)
        {
            delta = 0f;
        }
        var from = time;
        var to = clip.Loop ? time + delta : MathF.Min(time + delta, clip.Length);
        time = to;
        bound.Apply(to);
        var crossing = new EventCrossing(clip, from, to, startEventsPending);
        startEventsPending = false;
        var startVersion = version;
        while (crossing.MoveNext())
        {
            AnimationEvents.Send(Node, crossing.Current);
            // A receiver may have played, rewound or stopped the player; what follows is theirs.
            if (version != startVersion || !IsActiveAndEnabled)
            {
                return;
            }
        }
        if (!clip.Loop && to >= clip.Length)
        {
            IsPlaying = false;
            Sleep();
        }
    }

    private bool Start(AnimationClip clip)
    {
        if (IsPlaying && current == clip)
        {
            return true;
        }
        current = clip;
        bound = Bind(clip);
        time = 0f;
        IsPlaying = true;
        Wake();
        startedFrame = Scene.Time.FrameCount;
        startEventsPending = true;
        version++;
        bound.Apply(0f);
        return true;
    }

    private BoundClip Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = BoundClip.Bind(clip, Node, Log);
            bindings.Add(clip, binding);
        }
        return binding;
    }
}
