using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Timing;

/// <summary>A component that owns routines and calls in timing tests; runs an optional action each frame.</summary>
internal sealed class Host : Component
{
    public Action<Host>? OnFrame { get; set; }

    protected override void Frame() => OnFrame?.Invoke(this);
}
