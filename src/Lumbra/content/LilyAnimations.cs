using Lumbra.Board.Lilies;
using Lumbra.Engine.Animation;

namespace Lumbra.Content;

/// <summary>The pads' animations: rising, the shakes under a landing creature, the last tremble, the piston's collapse.</summary>
public static class LilyAnimations
{
    /// <summary>One controller serves every pad; each animator keeps its own playback.</summary>
    public static AnimatorController PadController()
    {
        var baseLayer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        var idle = baseLayer.AddState("Idle");
        baseLayer.AddState("Create", Create()).OnEnd(idle);
        baseLayer.AddState("ShakeSouth", Shake("ShakeSouth", 0, -1)).OnEnd(idle);
        baseLayer.AddState("ShakeEast", Shake("ShakeEast", 1, 0)).OnEnd(idle);
        baseLayer.AddState("ShakeWest", Shake("ShakeWest", -1, 0)).OnEnd(idle);
        var additive = new AnimatorLayer("Additive", LayerBlending.Additive);
        additive.AddState("None");
        additive.AddState("ShakeFinal", ShakeFinal());
        return new AnimatorController(baseLayer, additive);
    }

    /// <summary>The pad pops up out of the water with a small overshoot and a bubble.</summary>
    private static AnimationClip Create()
    {
        var pop = AnimationCurve.Smooth((0f, 0.2f), (0.22f, 1.08f), (0.34f, 0.97f), (0.42f, 1f));
        return new AnimationClip("Create")
            .Animate("Root", AnimatedProperty.ScaleX, pop)
            .Animate("Root", AnimatedProperty.ScaleY, pop)
            .Animate("Root/Sprite", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.16f, 1f)))
            .Event(0.04f, Lily.BUBBLE_EVENT);
    }

    /// <summary>The pad dips away from the hop and springs back, squashed a little by the weight.</summary>
    private static AnimationClip Shake(string name, float dx, float dy)
    {
        var push = AnimationCurve.Smooth((0f, 0f), (0.07f, 7f), (0.16f, -2.5f), (0.24f, 1f), (0.3f, 0f));
        var squash = AnimationCurve.Smooth((0f, 1f), (0.07f, 0.93f), (0.17f, 1.03f), (0.3f, 1f));
        var clip = new AnimationClip(name)
            .Animate("Root", AnimatedProperty.ScaleX, squash)
            .Animate("Root", AnimatedProperty.ScaleY, squash);
        if (dx != 0)
        {
            clip.Animate("Root", AnimatedProperty.PositionX, Scaled(push, dx));
        }
        if (dy != 0)
        {
            clip.Animate("Root", AnimatedProperty.PositionY, Scaled(push, dy));
        }
        return clip;
    }

    /// <summary>A quick tremble while the pad under the player is about to sink.</summary>
    private static AnimationClip ShakeFinal()
    {
        var wobble = AnimationCurve.Linear((0f, 0f), (0.05f, 4f), (0.1f, 0f), (0.15f, -4f), (0.2f, 0f));
        wobble.Wrap = CurveWrap.Loop;
        var jitter = AnimationCurve.Linear((0f, 0f), (0.0375f, 2f), (0.075f, 0f), (0.1125f, -2f), (0.15f, 0f));
        jitter.Wrap = CurveWrap.Loop;
        return new AnimationClip("ShakeFinal") { Length = 0.6f, Loop = true }
            .Animate("Root", AnimatedProperty.Rotation, wobble)
            .Animate("Root", AnimatedProperty.PositionX, jitter);
    }

    /// <summary>
    /// The piston sinks into the water with its pad: the rod shortens towards its waterline, the head
    /// follows it down, and both fade at the end.
    /// </summary>
    public static AnimationClip PistonCollapse(float waterline)
    {
        var shorten = AnimationCurve.EaseInOut(0f, 1f, 1.2f, 0f);
        var fade = AnimationCurve.Linear((0f, 1f), (1.0f, 1f), (1.4f, 0f));
        return new AnimationClip(SteampunkLily.PISTON_COLLAPSE_ANIM_NAME)
            .Animate("Rod", AnimatedProperty.ScaleY, shorten)
            .Animate("Head", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 1.2f, waterline))
            .Animate("Rod/Sprite", AnimatedProperty.Alpha, fade)
            .Animate("Head", AnimatedProperty.Alpha, fade);
    }

    private static AnimationCurve Scaled(AnimationCurve curve, float factor)
    {
        var keys = new Keyframe[curve.Keys.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var k = curve.Keys[i];
            keys[i] = new Keyframe(k.Time, k.Value * factor, k.InTangent * factor, k.OutTangent * factor);
        }
        return new AnimationCurve(keys);
    }
}
