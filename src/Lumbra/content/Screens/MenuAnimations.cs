using Lumbra.Engine.Animation;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The menu's animations: the full menu arriving, the logo changing theme and shedding its padlock, the pad bouncing.</summary>
public static class MenuAnimations
{
    /// <summary>When the first piece starts to grow, and how long after it each next one does.</summary>
    public const float FULL_MENU_START = 0.3f;
    public const float FULL_MENU_STAGGER = 0.14f;

    /// <summary>The logo's padlock is let go this far into "Unlock".</summary>
    public const float RELEASE_LOCK_TIME = 0.35f;

    /// <summary>Each piece at its path grows in from nothing, overshoots and settles; the last one ends with the menu's call.</summary>
    public static AnimationClip FullMenu(IReadOnlyList<string> piecePaths)
    {
        var clip = new AnimationClip(MenuUI.FULL_MENU_UI);
        var end = FULL_MENU_START;
        for (var i = 0; i < piecePaths.Count; i++)
        {
            var start = FULL_MENU_START + i * FULL_MENU_STAGGER;
            var grow = AnimationCurve.Smooth((0f, 0f), (start, 0f), (start + 0.2f, 1.18f), (start + 0.34f, 0.94f), (start + 0.44f, 1f));
            clip.Animate(piecePaths[i], AnimatedProperty.ScaleX, grow).Animate(piecePaths[i], AnimatedProperty.ScaleY, grow);
            end = start + 0.44f;
        }
        return clip.Event(end, MenuUI.FULL_MENU_EVENT);
    }

    /// <summary>The logo's art at that path dips and springs back in the new theme.</summary>
    public static AnimationClip LogoChange(string artPath)
    {
        var scale = AnimationCurve.Smooth((0f, 1f), (0.1f, 0.88f), (0.26f, 1.08f), (0.38f, 0.98f), (0.46f, 1f));
        return new AnimationClip(Logo.CHANGE)
            .Animate(artPath, AnimatedProperty.ScaleX, scale)
            .Animate(artPath, AnimatedProperty.ScaleY, scale);
    }

    /// <summary>The logo's art gives a jolt that shakes the padlock loose, then the freed flower pops.</summary>
    public static AnimationClip LogoUnlock(string artPath, string flowerPath)
    {
        var jolt = AnimationCurve.Smooth((0f, 1f), (0.2f, 1.06f), (0.34f, 0.96f), (0.5f, 1f));
        var pop = AnimationCurve.Smooth((0f, 1f), (0.55f, 1f), (0.72f, 1.45f), (0.9f, 0.9f), (1.05f, 1.08f), (1.2f, 1f));
        return new AnimationClip(Logo.UNLOCK)
            .Animate(artPath, AnimatedProperty.ScaleX, jolt)
            .Animate(artPath, AnimatedProperty.ScaleY, jolt)
            .Animate(flowerPath, AnimatedProperty.ScaleX, pop)
            .Animate(flowerPath, AnimatedProperty.ScaleY, pop)
            .Event(RELEASE_LOCK_TIME, Logo.RELEASE_LOCK_EVENT);
    }

    /// <summary>The pad squashes under a tap and wobbles back.</summary>
    public static AnimationClip LilyBounce()
    {
        var high = AnimationCurve.Smooth((0f, 1f), (0.08f, 0.8f), (0.2f, 1.12f), (0.32f, 0.96f), (0.42f, 1f));
        var wide = AnimationCurve.Smooth((0f, 1f), (0.08f, 1.12f), (0.2f, 0.94f), (0.32f, 1.02f), (0.42f, 1f));
        return new AnimationClip(Logo.BOUNCE)
            .Animate("", AnimatedProperty.ScaleX, wide)
            .Animate("", AnimatedProperty.ScaleY, high);
    }

    /// <summary>The glow around the unlock button of an offered theme breathes for as long as it shows.</summary>
    public static AnimationClip UnlockGlow()
    {
        var scale = AnimationCurve.Smooth((0f, 0.96f), (0.7f, 1.08f), (1.4f, 0.96f));
        var alpha = AnimationCurve.Smooth((0f, 0.55f), (0.7f, 0.95f), (1.4f, 0.55f));
        return new AnimationClip("Breathe") { Loop = true }
            .Animate("", AnimatedProperty.ScaleX, scale)
            .Animate("", AnimatedProperty.ScaleY, scale)
            .Animate("", AnimatedProperty.Alpha, alpha);
    }
}
