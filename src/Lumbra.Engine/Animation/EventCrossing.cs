namespace Lumbra.Engine.Animation;

/// <summary>
/// Walks the events of a clip that playback passes on its way from one time to a later one, once per
/// pass: a looping clip's event is met again on every loop the step covers.
/// </summary>
internal struct EventCrossing
{
    private readonly IReadOnlyList<AnimationEvent> events;
    private readonly float length;
    private readonly float to;
    private readonly long lastCycle;
    private long cycle;
    private float segmentStart;
    private float segmentEnd;
    private bool inclusiveStart;
    private int index;

    /// <param name="includeFrom">Whether an event exactly at <paramref name="from"/> counts (the first step of a playback).</param>
    public EventCrossing(AnimationClip clip, float from, float to, bool includeFrom)
    {
        events = clip.Events;
        length = clip.Length;
        this.to = to;
        inclusiveStart = includeFrom;
        Current = null!;
        if (to < from || events.Count == 0)
        {
            index = events.Count;
            return;
        }
        if (clip.Loop && length > 0f)
        {
            cycle = (long)MathF.Floor(from / length);
            lastCycle = (long)MathF.Floor(to / length);
            segmentStart = from - cycle * length;
            segmentEnd = cycle == lastCycle ? to - cycle * length : length;
        }
        else
        {
            segmentStart = from;
            segmentEnd = MathF.Min(to, length);
        }
    }

    public AnimationEvent Current { get; private set; }

    public bool MoveNext()
    {
        while (true)
        {
            while (index < events.Count)
            {
                var next = events[index++];
                if (next.Time < segmentStart || (next.Time == segmentStart && !inclusiveStart))
                {
                    continue;
                }
                if (next.Time > segmentEnd)
                {
                    index = events.Count;
                    break;
                }
                Current = next;
                return true;
            }
            if (cycle >= lastCycle)
            {
                return false;
            }
            cycle++;
            segmentStart = 0f;
            inclusiveStart = true;
            segmentEnd = cycle == lastCycle ? to - cycle * length : length;
            index = 0;
        }
    }
}
