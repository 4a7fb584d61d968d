using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Board;

/// <summary>
/// Something lying on a pad. The pad owns it: it hangs under the pad's root and leaves the board when
/// the pad drops it, back to the scene's pool for a later life. A life starts when the item is enabled
/// and ends when it is disabled; its first frame comes again in every life. The kinds of item derive
/// from this class.
/// </summary>
public abstract class LilyItem : Component
{
    /// <summary>Seconds between two plays of a repeated idle animation, and before the first.</summary>
    public const float ANIMATION_DELAY = 3;

    /// <summary>The child that draws the item on the water; only themes with reflections show it.</summary>
    public const string REFLECTION_NODE_NAME = "Reflection";

    /// <summary>Authored: replay the item's idle animation every <see cref="ANIMATION_DELAY"/> seconds.</summary>
    public bool repeatAnimation;

    /// <summary>Authored: multiplier of the carrying pad's shrink speed.</summary>
    public float lilySpeedCoef = 1;

    /// <summary>Authored: colour of the points text shown when the item is collected.</summary>
    public Color pointsColor = Color.White;

    /// <summary>The item's own animation, found on its node when it is created.</summary>
    protected ClipPlayer? anim;

    private Action? replayAnimation;

    public float LilySpeedCoef => lilySpeedCoef;

    public Color PointsColor => pointsColor;

    /// <summary>The pad carrying the item; set by the pad when the item is attached.</summary>
    public Lily? Lily { get; internal set; }

    /// <summary>The run of the pad carrying the item.</summary>
    protected IRunHost? Host => Lily?.Host;

    /// <summary>Enemies steer towards pads carrying gold, hearts, swim rings and gifts.</summary>
    public virtual bool PreferableForEnemy => false;

    /// <summary>A bomb makes its pad deadly.</summary>
    public virtual bool IsDeadly => false;

    protected override void Created() => anim = GetComponent<ClipPlayer>();

    protected override void FirstFrame()
    {
        if (repeatAnimation && anim != null)
        {
            InvokeRepeating(replayAnimation ??= ReplayAnimation, ANIMATION_DELAY, ANIMATION_DELAY);
        }
        Node.Find(REFLECTION_NODE_NAME)?.SetActive(UsesReflections());
    }

    private void ReplayAnimation()
    {
        anim!.Stop();
        anim.Play();
    }

    /// <summary>Without a theme the item is drawn as authored, with its reflection.</summary>
    private bool UsesReflections()
    {
        var theme = Lily?.CurrentTheme() ?? (ThemeManager.Instance is { Themes.Count: > 0 } manager ? manager.CurrentTheme : null);
        return theme?.UseReflections ?? true;
    }
}
