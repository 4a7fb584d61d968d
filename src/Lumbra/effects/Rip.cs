using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>The mark left where a creature died, floating on the water when it drowned; it hides itself after a while.</summary>
public sealed class Rip : Component
{
    /// <summary>Seconds of game time the mark stays.</summary>
    public const float RIP_INTERVAL = 2;

    public const string RIP_ON_WATER_ANIM_NAME = "RipOnWater";

    public const string SPRITE_NODE_NAME = "Sprite";

    private float hideTime;
    private ClipPlayer? anim;
    private Node? sprite;

    protected override void Created()
    {
        anim = Node.GetComponentInChildren<ClipPlayer>(true);
        sprite = Node.Find(SPRITE_NODE_NAME);
    }

    // A mark shown before its first frame came round keeps showing.
    protected override void FirstFrame()
    {
        if (hideTime == 0)
        {
            Hide();
        }
    }

    /// <summary>Shows the mark at a world position, floating on the water when animated, else lying still.</summary>
    public void Show(Vector3 position, bool animate)
    {
        Node.SetActive(true);
        Transform.Position = position;
        if (animate && anim != null)
        {
            anim.Stop();
            anim.Play(RIP_ON_WATER_ANIM_NAME);
        }
        else
        {
            // A float from an earlier death would carry the mark off its place.
            anim?.Stop();
            if (sprite != null)
            {
                sprite.Transform.LocalPosition = Vector3.Zero;
                sprite.Transform.LocalRotation = 0;
            }
        }
        hideTime = Time.Time + RIP_INTERVAL;
    }

    public void Hide()
    {
        Node.SetActive(false);
        hideTime = 0;
    }

    protected override void Frame()
    {
        if (hideTime > 0 && Time.Time >= hideTime)
        {
            Hide();
        }
    }
}
