using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Hosting;

/// <summary>The same frame loop as the window, with a fixed step, scripted input and nothing drawn or heard.</summary>
public sealed class HeadlessRunner(Scene scene, InputScript? script = null)
{
    private readonly RawInput raw = new();

    public FrameStats Stats { get; } = new();

    /// <summary>Steps that many frames, or fewer when the game asks to close.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !scene.Platform.QuitRequested; i++)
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
