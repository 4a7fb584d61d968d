/*
 * Holds delayed and repeated calls in an unsorted list and runs the due ones when RunDue is
 * called. Cancelling, by handle, owner or Clear, only unsets IsLive; the entry leaves the list at
 * the next RunDue scan, which puts it in the pool for Add to reuse. Actions may therefore add or
 * cancel calls while due ones run, since only that scan removes entries from pending.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Timing;

/// <summary>
/// Delayed and repeated calls. Due calls run in time order, then in the order they were added. Calls in
/// game time stand still while the time scale is 0; unscaled ones do not. A call owned by a component
/// is dropped when that component is destroyed.
/// </summary>
public sealed class Scheduler(GameClock clock, DebugLog log)
{
    private readonly List<ScheduledCall> pending = [];
    private readonly List<ScheduledCall> due = [];
    private readonly Stack<ScheduledCall> pool = new();
    private long nextSequence;

    public int PendingCount
    {
        get
        {
            // Skips cancelled and finished entries that still await the scan.
            var count = 0;
            foreach (var call in pending)
            {
                if (call.IsLive)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public TimerHandle Delay(float seconds, Action action, Component? owner = null, bool unscaled = false) =>
        Add(seconds, 0, repeats: false, action, owner, unscaled);

    public TimerHandle Repeat(float delay, float interval, Action action, Component? owner = null, bool unscaled = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        return Add(delay, interval, repeats: true, action, owner, unscaled);
    }

    public void CancelAll(Component owner)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner)
            {
                call.IsLive = false;
            }
        }
    }

    public void Clear()
    {
        foreach (var call in pending)
        {
            call.IsLive = false;
        }
    }

    /// <summary>Runs every call that is due now; returns how many threw.</summary>
    internal int RunDue()
    {
        var failures = 0;
        due.Clear();
        // Backwards, because Recycle moves the last entry into the freed slot, and that one has
        // already been looked at.
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if (!call.IsLive)
            {
                Recycle(i);
            }
            else if (Now(call) >= call.Due)
            {
                due.Add(call);
            }
        }
        if (due.Count == 0)
        {
            return 0;
        }
        due.Sort(CompareDue);
        foreach (var call in due)
        {
            // An earlier action in this batch may have cancelled this one.
            if (!call.IsLive)
            {
                continue;
            }
            // Updated before the action, so the action can cancel its own repeat, and a throw
            // leaves the repeat scheduled. It moves one interval per run: due at 1.0, every 0.5,
            // at time 2.2 it runs once and is next due at 1.5, already past for the following run.
            if (call.Repeats)
            {
                call.Due += call.Interval;
            }
            else
            {
                call.IsLive = false;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                failures++;
                log.Error($"A delayed call threw {e}");
            }
        }
        due.Clear();
        return failures;
    }

    private TimerHandle Add(float delay, float interval, bool repeats, Action action, Component? owner, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = pool.Count > 0 ? pool.Pop() : new ScheduledCall();
        // Makes handles to the entry's earlier use stale, so they can't cancel this call.
        call.Generation++;
        call.Action = action;
        call.Owner = owner;
        call.Unscaled = unscaled;
        // A negative delay counts as 0; even then, a call added by a running action waits for the
        // next RunDue.
        call.Due = (unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble) + Math.Max(0f, delay);
        call.Interval = interval;
        call.Repeats = repeats;
        call.Sequence = nextSequence++;
        call.IsLive = true;
        pending.Add(call);
        return new TimerHandle(call);
    }

    private double Now(ScheduledCall call) => call.Unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;

    private void Recycle(int index)
    {
        var call = pending[index];
        pending[index] = pending[^1];
        pending.RemoveAt(pending.Count - 1);
        // A pooled entry must not keep the action and owner alive.
        call.Action = null!;
        call.Owner = null;
        pool.Push(call);
    }

    private static int CompareDue(ScheduledCall a, ScheduledCall b)
    {
        var byTime = a.Due.CompareTo(b.Due);
        // List.Sort is not stable, so the sequence number settles equal times.
        return byTime != 0 ? byTime : a.Sequence.CompareTo(b.Sequence);
    }
}
