/*
 * Advances a scene by a whole number of fixed steps, with no shorter step for a remainder.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.Tests.Animation;

/// <summary>Runs a scene at the headless fixed step.</summary>
internal static class Steps
{
    public const float Dt = GameClock.FixedStep;

    public static void Run(Scene scene, float seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a step.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            scene.Step(Dt);
        }
    }
}
