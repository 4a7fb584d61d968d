namespace Lumbra.Engine.Timing;

/// <summary>A cancellable reference to a delayed or repeated call. The default handle refers to nothing.</summary>
public readonly struct TimerHandle
{
    private readonly ScheduledCall? call;
    private readonly int generation;

    internal TimerHandle(ScheduledCall call)
    {
        this.call = call;
        generation = call.Generation;
    }

    public bool IsPending => call != null && call.Generation == generation && call.IsLive;

    public void Cancel()
    {
        if (IsPending)
        {
            call!.IsLive = false;
        }
    }
}
