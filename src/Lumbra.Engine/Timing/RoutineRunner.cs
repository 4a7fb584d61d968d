using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Timing;

/// <summary>
/// Steps routines once a frame, after the per-frame hooks. A routine runs at once up to its first yield
/// when started. It yields null for the next frame, a <see cref="Wait"/>, another <see cref="Routine"/>
/// to wait for, or a nested enumerator that runs to its end first.
/// </summary>
public sealed class RoutineRunner(GameClock clock, DebugLog log)
{
    private readonly List<Routine> routines = [];
    private int failures;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body) { StartFrame = clock.FrameCount };
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsRunning = false;
            }
        }
    }

    public void Clear()
    {
        foreach (var routine in routines)
        {
            routine.IsRunning = false;
        }
        routines.Clear();
    }

    /// <summary>
    /// Steps every routine whose wait is over; returns how many threw since the last call, counting
    /// routines that threw when started. A routine started during this frame already ran its first step.
    /// </summary>
    internal int Advance()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.StartFrame != clock.FrameCount && IsReady(routine))
            {
                Step(routine);
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
        var thrown = failures;
        failures = 0;
        return thrown;
    }

    private bool IsReady(Routine routine)
    {
        if (routine.WaitingFor != null)
        {
            if (routine.WaitingFor.IsRunning)
            {
                return false;
            }
            routine.WaitingFor = null;
        }
        if (routine.Waiting != null)
        {
            if (!routine.Waiting.IsOver(clock))
            {
                return false;
            }
            routine.Waiting = null;
        }
        return true;
    }

    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                failures++;
                log.Error($"A routine of {routine.Owner.GetType().Name} threw {e}");
                routine.IsRunning = false;
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    wait.Begin(clock);
                    routine.Waiting = wait;
                    return;
                case Routine other:
                    routine.WaitingFor = other;
                    return;
                case IEnumerator<object?> nested:
                    routine.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
