/*
 * Assembles a two-layer controller in code, with new layers, states and clips on each call to
 * Build. In the base layer, Create and ShakeSouth are joined to Idle through OnEnd, while Tilt has
 * no such link. The two public lengths set the last keys of the create and shake curves.
 */
using Lumbra.Engine.Animation;

namespace Lumbra.Engine.Tests.Animation;

/// <summary>
/// A controller shaped like a pad's: a base layer that creates, shakes and tilts the child "Root", and
/// an additive layer with a looping tremble.
/// </summary>
internal static class PadAnimator
{
    public const float CreateLength = 0.5f;
    public const float ShakeLength = 0.3f;

    public static AnimatorController Build()
    {
        var baseLayer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        var idle = baseLayer.AddState("Idle");
        var create = baseLayer.AddState("Create", new AnimationClip("LilyCreate")
            .Animate("Root", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 0f), (CreateLength, 1f)))
            .Animate("Root", AnimatedProperty.ScaleY, AnimationCurve.Linear((0f, 0f), (CreateLength, 1f))));
        // Root goes to -10 at 0.1 s and is back at 0 by ShakeLength, so the event at 0.05 s falls
        // where the linear curve is half-way down, at -5.
        var south = baseLayer.AddState("ShakeSouth", new AnimationClip("LilyShakeSouth")
            .Animate("Root", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (0.1f, -10f), (ShakeLength, 0f)))
            .Event(0.05f, "PlayBubbleClip"));
        baseLayer.AddState("Tilt", new AnimationClip("LilyTilt")
            .Animate("Root", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (0.1f, 30f))));
        create.OnEnd(idle);
        south.OnEnd(idle);

        var additive = new AnimatorLayer("Additive", LayerBlending.Additive);
        additive.AddState("None");
        // The first and last keys are both 0, so the loop joins without a jump.
        additive.AddState("ShakeFinal", new AnimationClip("LilyShakeFinal") { Loop = true, Length = 0.2f }
            .Animate("Root", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (0.05f, 5f), (0.15f, -5f), (0.2f, 0f))));
        return new AnimatorController(baseLayer, additive);
    }
}
