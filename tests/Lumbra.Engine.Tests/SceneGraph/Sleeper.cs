using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>Records its per-frame calls as "tag.Frame" and "tag.LateFrame", and sleeps or wakes when told.</summary>
internal sealed class Sleeper(List<string> calls, string tag) : Component
{
    /// <summary>Runs inside <see cref="Frame"/> after the call is recorded.</summary>
    public Action? OnFrame { get; set; }

    public void GoToSleep() => Sleep();

    public void WakeUp() => Wake();

    protected override void Frame()
    {
        calls.Add($"{tag}.Frame");
        OnFrame?.Invoke();
    }

    protected override void LateFrame() => calls.Add($"{tag}.LateFrame");
}
