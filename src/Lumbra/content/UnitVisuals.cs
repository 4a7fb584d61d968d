using Lumbra.Effects;
using Lumbra.Engine.Animation;

namespace Lumbra.Content;

/// <summary>
/// The animations of the creatures' effects. Paths are relative to the node that plays them: the trail's
/// root (with its "Sprite"), the splash's root (with its "Sprite"), the rip's root (with its "Sprite" and,
/// on water, a "Ring" authored fully transparent, so a rip on land never shows it).
/// </summary>
public static class UnitVisuals
{
    public const string SPRITE_NODE_NAME = "Sprite";

    public const string RING_NODE_NAME = "Ring";

    public const string RING_RIPPLE_ANIM_NAME = "RingRipple";

    /// <summary>The trail's controller: it rests in "Idle" and plays "Hide" when asked, keeping the faded end pose.</summary>
    public static AnimatorController TrailController()
    {
        var baseLayer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        baseLayer.AddState("Idle");
        baseLayer.AddState(Movement.HIDE_STATE, TrailHide());
        return new AnimatorController(baseLayer);
    }

    /// <summary>The hop trail fades and shrinks toward the creature.</summary>
    public static AnimationClip TrailHide()
    {
        var shrink = AnimationCurve.Smooth((0f, 1f), (0.15f, 0.8f), (0.35f, 0.35f));
        return new AnimationClip(Movement.HIDE_STATE)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0.9f), (0.1f, 0.75f), (0.35f, 0f)))
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleX, shrink)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleY, shrink);
    }

    /// <summary>The ring of droplets bursts out fast, slows, and fades before the splash hides.</summary>
    public static AnimationClip SplashWave()
    {
        var grow = new AnimationCurve(new Keyframe(0f, 0.35f, 0f, 3.4f), new Keyframe(0.55f, 1.15f));
        var fade = AnimationCurve.Linear((0f, 1f), (0.2f, 1f), (0.55f, 0f));
        return new AnimationClip(Splash.WAVE_ANIM_NAME) { Length = 0.6f }
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleX, grow)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleY, grow)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.Alpha, fade);
    }

    /// <summary>
    /// The mark pops up and bobs on the water while a ring spreads from it and fades. The mark ends at
    /// full size and opacity, so a later rip on land shows it whole.
    /// </summary>
    public static AnimationClip RipOnWater()
    {
        var pop = AnimationCurve.Smooth((0f, 0.6f), (0.18f, 1.08f), (0.32f, 0.97f), (0.45f, 1f));
        var bob = AnimationCurve.Smooth((0f, -4f), (0.45f, 2f), (0.95f, -1.5f), (1.45f, 1f), (2f, 0f));
        var sway = AnimationCurve.Smooth((0f, 0f), (0.4f, 6f), (0.9f, -4f), (1.4f, 2.5f), (2f, 0f));
        var spread = new AnimationCurve(new Keyframe(0f, 0.3f, 0f, 2.2f), new Keyframe(1.6f, 1.8f));
        var ringFade = AnimationCurve.Linear((0f, 0f), (0.08f, 0.8f), (1.6f, 0f));
        return new AnimationClip(Rip.RIP_ON_WATER_ANIM_NAME) { Length = Rip.RIP_INTERVAL }
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleX, pop)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.ScaleY, pop)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.PositionY, bob)
            .Animate(SPRITE_NODE_NAME, AnimatedProperty.Rotation, sway)
            .Animate(RING_NODE_NAME, AnimatedProperty.ScaleX, spread)
            .Animate(RING_NODE_NAME, AnimatedProperty.ScaleY, spread)
            .Animate(RING_NODE_NAME, AnimatedProperty.Alpha, ringFade);
    }

    /// <summary>A ripple spreads from the swimmer inside its ring and fades, over and over, with the bob's beat.</summary>
    public static AnimationClip RingRipple(string ripple)
    {
        var spread = AnimationCurve.Linear((0f, 0.55f), (1.2f, 1.3f));
        var fade = AnimationCurve.Linear((0f, 0f), (0.15f, 0.9f), (1.2f, 0f));
        return new AnimationClip(RING_RIPPLE_ANIM_NAME) { Length = 1.2f, Loop = true }
            .Animate(ripple, AnimatedProperty.ScaleX, spread)
            .Animate(ripple, AnimatedProperty.ScaleY, spread)
            .Animate(ripple, AnimatedProperty.Alpha, fade);
    }
}
