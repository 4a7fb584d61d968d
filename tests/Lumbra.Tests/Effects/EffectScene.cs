using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

/// <summary>A bare headless scene stepped by hand at the fixed frame time.</summary>
internal sealed class EffectScene(int seed = 1)
{
    public const float Frame = 1 / 60f;

    public Scene Scene { get; } = new(new SceneSetup { Seed = seed });

    public float Now => Scene.Time.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least the given seconds of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    public static Sprite Picture(string name) => new(name, 10, 10, name + ".svg");
}
