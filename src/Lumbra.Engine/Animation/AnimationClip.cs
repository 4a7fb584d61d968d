namespace Lumbra.Engine.Animation;

/// <summary>
/// Keyframed motion written in code: curves over properties of nodes below the animated node, sprite
/// swaps and named events. Build it once (usually in a template) before it is played.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<CurveTrack> curves = [];
    private readonly List<SpriteTrack> sprites = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;
    private float contentEnd;

    public string Name { get; } = name;

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? contentEnd;
        init
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            length = value;
        }
    }

    /// <summary>A looping clip repeats its length; otherwise it holds its last pose at the end.</summary>
    public bool Loop { get; init; }

    public IReadOnlyList<CurveTrack> Curves => curves;

    public IReadOnlyList<SpriteTrack> Sprites => sprites;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Animate(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add(new CurveTrack(path, property, curve));
        contentEnd = MathF.Max(contentEnd, curve.EndTime);
        return this;
    }

    public AnimationClip SwapSprites(string path, params SpriteKey[] keys)
    {
        var track = new SpriteTrack(path, keys);
        sprites.Add(track);
        contentEnd = MathF.Max(contentEnd, track.EndTime);
        return this;
    }

    public AnimationClip Event(float time, string eventName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }
        events.Insert(index, new AnimationEvent(time, eventName));
        contentEnd = MathF.Max(contentEnd, time);
        return this;
    }

    /// <summary>Clip time of a playback time: wrapped for a looping clip, else held at the end.</summary>
    public float LocalTime(float playbackTime)
    {
        var clipLength = Length;
        if (clipLength <= 0f)
        {
            return 0f;
        }
        if (Loop)
        {
            var wrapped = playbackTime % clipLength;
            return wrapped < 0f ? wrapped + clipLength : wrapped;
        }
        return Math.Clamp(playbackTime, 0f, clipLength);
    }
}
