using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Timing;

/// <summary>A pooled entry of the scheduler; the generation tells a reused entry from the one a handle meant.</summary>
internal sealed class ScheduledCall
{
    public Action Action = null!;
    public Component? Owner;
    public double Due;
    public float Interval;
    public bool Repeats;
    public bool Unscaled;
    public long Sequence;
    public int Generation;
    public bool IsLive;
}
