using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>
/// Writes "tag.Hook" into a shared list for every hook the scene calls, the pool's reuse hook included,
/// and keeps a count of frames that a new life must start again from 0.
/// </summary>
internal sealed class PoolProbe : Component
{
    public List<string> Calls { get; set; } = [];

    public string Tag { get; set; } = "P";

    /// <summary>Frames lived in the current life; the reuse hook sets it back.</summary>
    public int FramesLived { get; private set; }

    /// <summary>Started from the first-frame hook, to show delayed calls end with the life.</summary>
    public bool RepeatEveryTenthOfASecond { get; set; }

    public int Repeats { get; private set; }

    protected override void Created() => Record(nameof(Created));

    protected override void Reused()
    {
        Record(nameof(Reused));
        FramesLived = 0;
        Repeats = 0;
    }

    protected override void Enabled() => Record(nameof(Enabled));

    protected override void FirstFrame()
    {
        Record(nameof(FirstFrame));
        if (RepeatEveryTenthOfASecond)
        {
            InvokeRepeating(() => Repeats++, 0.1f, 0.1f);
        }
    }

    protected override void Frame()
    {
        FramesLived++;
        Record(nameof(Frame));
    }

    protected override void LateFrame() => Record(nameof(LateFrame));

    protected override void Disabled() => Record(nameof(Disabled));

    protected override void Destroyed() => Record(nameof(Destroyed));

    private void Record(string hook) => Calls.Add($"{Tag}.{hook}");
}
