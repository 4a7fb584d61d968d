using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Timing;

/// <summary>A running routine: an enumerator stepped by the scene, with nested enumerators on a stack.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator<object?>> Stack { get; } = new();

    /// <summary>The frame count when it started; it takes no second step in that frame.</summary>
    internal int StartFrame { get; init; }

    internal Wait? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    public void Stop() => IsRunning = false;
}
