using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Screens;

/// <summary>
/// Keeps an interface animation at real-time speed whatever the time scale, so it plays in a paused
/// game: while the scale is not 1 its animation runs on unscaled time.
/// </summary>
public sealed class UnscaledAnimator : Component
{
    private Animator? animator;
    private ClipPlayer? player;

    protected override void FirstFrame()
    {
        animator = Node.GetComponent<Animator>();
        player = Node.GetComponent<ClipPlayer>();
    }

    protected override void Frame()
    {
        var unscaled = Time.TimeScale != 1f;
        if (animator != null)
        {
            animator.UnscaledTime = unscaled;
        }
        if (player != null)
        {
            player.UnscaledTime = unscaled;
        }
    }
}
