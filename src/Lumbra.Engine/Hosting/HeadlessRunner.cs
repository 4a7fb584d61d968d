using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Hosting;

/// <summary>The same frame loop as the window, with a fixed step, scripted input and nothing drawn or heard.</summary>
public sealed class HeadlessRunner(Scene scene, InputScript? script = null)
{
    private readonly RawInput raw = new();

    public FrameStats Stats { get; } = new();

    /// <summary>Steps <paramref name="frames"/> frames, or fewer when <paramref name="stop"/> is cancelled first or the game asks to close.</summary>
    public void Run(int frames, CancellationToken stop = default)
    {
        for (var i = 0; i < frames && !stop.IsCancellationRequested && !scene.Platform.QuitRequested; i++)
        {
            StepOne();
        }
    }

    public void StepOne()
    {
        script?.Apply(scene.Time.FrameCount + 1, raw);
        Stats.Begin();
        scene.Step(GameClock.FixedStep, raw);
        Stats.End();
    }
}
