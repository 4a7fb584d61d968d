/*
 * Compares the world values a Transform reports with values recomputed from local ones. The
 * constructor builds two trees, a chain of four nodes and a pair. The theory first reads every
 * world value, then lets Apply make one named change and checks all six nodes against FromChain,
 * which uses PointFromChain for positions. A separate test does the same for a pooled tree that
 * changes parent. Names in Moves must match the cases in Apply, which throws on an unknown one.
 */
using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>
/// World values are kept between moves. After every kind of change, anywhere in a small tree, every
/// node's world position, rotation and scale must equal what walking up the chain from the local values
/// gives, to the last bit: a stale value left anywhere shows up here.
/// </summary>
public sealed class TransformCacheTests
{
    private readonly Scene scene = new();
    private readonly Node root;
    private readonly Node board;
    private readonly Node pad;
    private readonly Node item;
    private readonly Node other;
    private readonly Node otherChild;
    private readonly Node[] all;

    public TransformCacheTests()
    {
        // Offsets, scales and turns are spread over different levels, so a value left out anywhere
        // in a chain changes the result further down.
        root = scene.CreateNode("Root");
        root.Transform.LocalPosition = new Vector3(400, 300, 0);
        board = root.AddChild("Board");
        board.Transform.LocalPosition = new Vector3(-120, 40, 5);
        board.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        pad = board.AddChild("Pad");
        pad.Transform.LocalPosition = new Vector3(240, 120, 1);
        pad.Transform.LocalRotation = 15;
        item = pad.AddChild("Item");
        item.Transform.LocalPosition = new Vector3(10, -6, -1);
        other = scene.CreateNode("Other");
        other.Transform.LocalPosition = new Vector3(-50, 900, 2);
        other.Transform.LocalRotation = -30;
        other.Transform.LocalScale = new Vector2(2, 1.5f);
        otherChild = other.AddChild("OtherChild");
        otherChild.Transform.LocalPosition = new Vector3(3, 4, 0);
        // Both the first read and the final check loop over this array, so a node left out of it
        // would go untested.
        all = [root, board, pad, item, other, otherChild];
    }

    /// <summary>
    /// Each text is both the name of the test case and the key that Apply switches on.
    /// </summary>
    public static TheoryData<string> Moves() =>
    [
        "move the root", "turn the board", "scale the board", "move the pad", "set the item's world position",
        "set the pad's world position", "reparent the pad under another tree", "make the board a root",
        "reparent the item under its grandparent", "switch the board off and on", "move a node twice",
        "move a parent, read the child, move the parent again", "put a root under a child of another tree",
    ];

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_any_change_every_world_value_is_what_the_chain_gives(string move)
    {
        // Reading first fills the kept values. Without it a change would find nothing to make
        // stale, and the checks would prove little.
        ReadAll();

        Apply(move);

        foreach (var node in all)
        {
            // Nodes the move should not affect are checked too, from their local values as they
            // stand after the move.
            var (position, rotation, scale) = FromChain(node);
            Assert.Equal(position, node.Transform.Position);
            Assert.Equal(rotation, node.Transform.Rotation);
            Assert.Equal(scale, node.Transform.LossyScale);
        }
    }

    [Fact]
    public void A_pooled_tree_taken_again_under_another_parent_is_placed_under_that_parent()
    {
        var template = new Template("Mark", node => node.AddChild("Picture").Transform.LocalPosition = new Vector3(5, 5, 0));
        var mark = scene.Pool.Take(template, pad);
        var picture = mark.Find("Picture")!;
        // Reading the position under the first parent matters: it gives the pool a kept value that
        // would be wrong under the next one.
        var first = picture.Transform.Position;
        scene.Pool.Release(mark);

        var again = scene.Pool.Take(template, other);

        Assert.Same(mark, again);
        // Makes sure the two parents really place the picture differently, so that the comparison
        // below can reveal an old value.
        Assert.NotEqual(first, picture.Transform.Position);
        Assert.Equal(FromChain(picture).Position, picture.Transform.Position);
    }

    private void ReadAll()
    {
        foreach (var node in all)
        {
            // The results are discarded; only the act of reading counts.
            _ = node.Transform.Position;
            _ = node.Transform.Rotation;
            _ = node.Transform.LossyScale;
        }
    }

    private void Apply(string move)
    {
        switch (move)
        {
            case "move the root":
                root.Transform.LocalPosition += new Vector3(7, -3, 0);
                break;
            case "turn the board":
                board.Transform.LocalRotation = 90;
                break;
            case "scale the board":
                board.Transform.LocalScale = new Vector2(1, 0.25f);
                break;
            case "move the pad":
                pad.Transform.LocalPosition = new Vector3(0, 0, 1);
                break;
            case "set the item's world position":
                // Writing a world position has to change the local one. The check does not look
                // for (11, 12, 13) itself but for agreement between the reported position and the
                // stored local value.
                item.Transform.Position = new Vector3(11, 12, 13);
                break;
            case "set the pad's world position":
                // The pad has a child, so the item's world values must follow this write as well.
                pad.Transform.Position = new Vector3(-11, 12, 3);
                break;
            case "reparent the pad under another tree":
                // The item moves along with the pad, and both now take their turn and scale from
                // the other tree.
                pad.SetParent(otherChild);
                break;
            case "make the board a root":
                board.SetParent(null);
                break;
            case "reparent the item under its grandparent":
                item.SetParent(board);
                break;
            case "switch the board off and on":
                board.SetActive(false);
                // The position changes while the board is inactive, so its descendants must notice
                // a move made while switched off.
                board.Transform.LocalPosition = new Vector3(1, 2, 3);
                board.SetActive(true);
                break;
            case "move a node twice":
                board.Transform.LocalPosition = new Vector3(1, 1, 0);
                // The second write comes with no read in between, when the values below are
                // already out of date.
                board.Transform.LocalPosition = new Vector3(2, 2, 0);
                break;
            case "move a parent, read the child, move the parent again":
                board.Transform.LocalPosition = new Vector3(1, 1, 0);
                // This read brings the item up to date between two changes, so the second change
                // has to make it stale again.
                _ = item.Transform.Position;
                board.Transform.LocalRotation = 45;
                break;
            case "put a root under a child of another tree":
                // Joins both trees into one chain of six: root, board, pad, item, other,
                // otherChild.
                other.SetParent(item);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, "Unknown move.");
        }
    }

    /// <summary>The world values worked out from scratch by walking up the chain, as a transform without a cache would.</summary>
    private static (Vector3 Position, float Rotation, Vector2 Scale) FromChain(Node node)
    {
        var t = node.Transform;
        if (node.Parent == null)
        {
            return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        // Rotations add up and scales multiply per axis. The parent's position is left out because
        // the local point has to pass through the scale and turn of each ancestor, which
        // PointFromChain does.
        var (_, rotation, scale) = FromChain(node.Parent);
        return (PointFromChain(node.Parent, t.LocalPosition), rotation + t.LocalRotation, scale * t.LocalScale);
    }

    /// <summary>
    /// Carries a point from the node's own space up to the world, one level per call: scale, then
    /// turn, then shift. For the pad's (240, 120, 1), the board's scale of 0.5 gives (120, 60), its
    /// offset gives (0, 100, 6), and the root's offset gives (400, 400, 6). The order and form of
    /// the arithmetic matter, since results are compared exactly.
    /// </summary>
    private static Vector3 PointFromChain(Node node, Vector3 local)
    {
        var t = node.Transform;
        var scaled = new Vector2(local.X * t.LocalScale.X, local.Y * t.LocalScale.Y);
        if (t.LocalRotation != 0)
        {
            // Rotations are held in degrees, while SinCos takes radians. A positive angle turns
            // the X axis towards the Y axis.
            var (sin, cos) = MathF.SinCos(t.LocalRotation * MathF.PI / 180f);
            scaled = new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        }
        // Z is only added up; neither scale nor rotation touches it.
        var inParent = new Vector3(scaled.X + t.LocalPosition.X, scaled.Y + t.LocalPosition.Y, local.Z + t.LocalPosition.Z);
        return node.Parent == null ? inParent : PointFromChain(node.Parent, inParent);
    }
}
