using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Animation;

/// <summary>Runs an action in its per-frame hook, as game code would.</summary>
internal sealed class FrameAction : Component
{
    public Action? OnFrame { get; set; }

    protected override void Frame() => OnFrame?.Invoke();
}
