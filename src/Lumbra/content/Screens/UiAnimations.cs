using Lumbra.Engine.Animation;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The interface's short, springy animations: a counter's "Bump" and a button's "Glow". Both rest in a
/// state without a clip, which puts the animated values back as they were authored.
/// </summary>
public static class UiAnimations
{
    public const string IDLE = "Idle";
    public const string GLOW = "Glow";

    /// <summary>Grows fast, overshoots back below its size and settles: 0.36 s.</summary>
    public static readonly AnimationClip BumpClip = BuildBump();

    /// <summary>Swells and fades in, then breathes out and fades: 0.7 s.</summary>
    public static readonly AnimationClip GlowClip = BuildGlow();

    public static AnimatorController Bump() => Resting(ScoreText.BUMP, BumpClip);

    public static AnimatorController Glow() => Resting(GLOW, GlowClip);

    private static AnimatorController Resting(string stateName, AnimationClip clip)
    {
        var layer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        var idle = layer.AddState(IDLE);
        var play = layer.AddState(stateName, clip);
        play.OnEnd(idle);
        layer.DefaultState = idle;
        return new AnimatorController(layer);
    }

    private static AnimationClip BuildBump()
    {
        var scale = AnimationCurve.Smooth((0f, 1f), (0.08f, 1.32f), (0.18f, 0.92f), (0.27f, 1.05f), (0.36f, 1f));
        return new AnimationClip(ScoreText.BUMP)
            .Animate("", AnimatedProperty.ScaleX, scale)
            .Animate("", AnimatedProperty.ScaleY, scale);
    }

    private static AnimationClip BuildGlow()
    {
        var scale = AnimationCurve.Smooth((0f, 0.85f), (0.16f, 1.12f), (0.34f, 1.02f), (0.7f, 1.18f));
        var alpha = AnimationCurve.Smooth((0f, 0f), (0.12f, 0.95f), (0.34f, 0.7f), (0.7f, 0f));
        return new AnimationClip(GLOW)
            .Animate("", AnimatedProperty.ScaleX, scale)
            .Animate("", AnimatedProperty.ScaleY, scale)
            .Animate("", AnimatedProperty.Alpha, alpha);
    }
}
