using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>Writes "tag.Hook" into a shared list for every hook the scene calls, optionally throwing in one.</summary>
internal sealed class Probe(List<string> calls, string tag) : Component
{
    public string Tag { get; } = tag;

    /// <summary>The hook that throws after it is recorded, or null.</summary>
    public string? ThrowIn { get; set; }

    /// <summary>Runs inside <see cref="Frame"/> after the call is recorded.</summary>
    public Action<Probe>? OnFrame { get; set; }

    public int FrameCalls { get; private set; }

    protected override void Created() => Record(nameof(Created));

    protected override void Enabled() => Record(nameof(Enabled));

    protected override void FirstFrame() => Record(nameof(FirstFrame));

    protected override void Frame()
    {
        FrameCalls++;
        Record(nameof(Frame));
        OnFrame?.Invoke(this);
    }

    protected override void LateFrame() => Record(nameof(LateFrame));

    protected override void Disabled() => Record(nameof(Disabled));

    protected override void Destroyed() => Record(nameof(Destroyed));

    protected override void AppPaused(bool paused) => Record(paused ? "Paused" : "Resumed");

    private void Record(string hook)
    {
        calls.Add($"{Tag}.{hook}");
        if (ThrowIn == hook)
        {
            throw new InvalidOperationException($"{Tag} fails in {hook}");
        }
    }
}
