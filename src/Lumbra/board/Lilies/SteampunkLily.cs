using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board.Lilies;

/// <summary>
/// The Steampunk pad: a piston holds it up and collapses when it sinks. While the pad is in play the
/// piston stands in the pool, so that it stays visible after the pad has left.
/// </summary>
public sealed class SteampunkLily : Lily
{
    public const string PISTON_COLLAPSE_ANIM_NAME = "PistonCollapse";

    /// <summary>Authored: the piston's clip player and the piston's object.</summary>
    public ClipPlayer? pistonAnimation;
    public Node? piston;

    public override void Init(bool initialSet)
    {
        base.Init(initialSet);
        if (pistonAnimation == null)
        {
            return;
        }
        var pool = Node.Parent?.Parent;
        if (pool != null)
        {
            MoveKeepingPlace(pistonAnimation.Node, pool);
        }
        pistonAnimation.Stop();
        pistonAnimation.Rewind();
    }

    public override void Die()
    {
        base.Die();
        pistonAnimation?.Play(PISTON_COLLAPSE_ANIM_NAME);
    }

    public override void DieByBomb()
    {
        base.DieByBomb();
        pistonAnimation?.Play(PISTON_COLLAPSE_ANIM_NAME);
    }

    public override void HideEffects()
    {
        if (pistonAnimation != null)
        {
            MoveKeepingPlace(pistonAnimation.Node, root);
        }
    }

    public override void SetupForUI() => piston?.SetActive(false);

    protected override void Destroyed()
    {
        base.Destroyed();
        // A piston left standing in the pool goes with its pad.
        if (pistonAnimation != null && !pistonAnimation.Node.IsDescendantOf(Node))
        {
            Scene.Destroy(pistonAnimation.Node);
        }
    }

    private static void MoveKeepingPlace(Node node, Node parent)
    {
        var position = node.Transform.Position;
        node.SetParent(parent);
        node.Transform.Position = position;
    }
}
