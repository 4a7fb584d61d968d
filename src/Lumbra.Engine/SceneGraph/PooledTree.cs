using System.Numerics;
using Lumbra.Engine.Timing;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// A tree made by a <see cref="NodePool"/>: the template it came from and the authored state of its
/// nodes, recorded before its first life, so that every later life starts from the same look.
/// </summary>
internal sealed class PooledTree
{
    private readonly Node[] nodes;
    private readonly bool[] activeSelf;
    private readonly Vector3[] positions;
    private readonly float[] rotations;
    private readonly Vector2[] scales;
    private readonly Component[] components;
    private readonly bool[] enabled;
    private readonly RendererLook[] looks;
    private Action? releaseNow;

    public PooledTree(NodePool pool, Template template, Node root)
    {
        Pool = pool;
        Template = template;
        Root = root;
        var nodeList = new List<Node>();
        var componentList = new List<Component>();
        Collect(root, nodeList, componentList);
        nodes = [.. nodeList];
        components = [.. componentList];
        activeSelf = new bool[nodes.Length];
        positions = new Vector3[nodes.Length];
        rotations = new float[nodes.Length];
        scales = new Vector2[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            var transform = nodes[i].Transform;
            activeSelf[i] = nodes[i].ActiveSelf;
            positions[i] = transform.LocalPosition;
            rotations[i] = transform.LocalRotation;
            scales[i] = transform.LocalScale;
        }
        enabled = new bool[components.Length];
        looks = new RendererLook[components.Length];
        for (var i = 0; i < components.Length; i++)
        {
            enabled[i] = components[i].IsEnabled;
            looks[i] = RendererLook.Of(components[i]);
        }
    }

    public NodePool Pool { get; }

    public Template Template { get; }

    public Node Root { get; }

    /// <summary>Whether the root was authored active: a new life switches it on only then.</summary>
    public bool RootActive => activeSelf[0];

    /// <summary>Waiting in the pool for its next life: switched off and out of the hierarchy.</summary>
    public bool Idle { get; set; }

    /// <summary>A pending delayed release.</summary>
    public TimerHandle Timer { get; set; }

    /// <summary>The release a delayed release runs; made once per tree, so releasing later allocates nothing.</summary>
    public Action ReleaseNow => releaseNow ??= () => Pool.Release(Root);

    /// <summary>Puts back the authored transforms, active flags, enabled flags and renderer looks; the root stays as it is.</summary>
    public void Restore()
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            var transform = node.Transform;
            transform.LocalPosition = positions[i];
            transform.LocalRotation = rotations[i];
            transform.LocalScale = scales[i];
            if (i > 0)
            {
                node.SetActive(activeSelf[i]);
            }
        }
        for (var i = 0; i < components.Length; i++)
        {
            components[i].IsEnabled = enabled[i];
            looks[i].ApplyTo(components[i]);
        }
    }

    private static void Collect(Node node, List<Node> nodes, List<Component> components)
    {
        nodes.Add(node);
        components.AddRange(node.Components);
        foreach (var child in node.Children)
        {
            Collect(child, nodes, components);
        }
    }
}
