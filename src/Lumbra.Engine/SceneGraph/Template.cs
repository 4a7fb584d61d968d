namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// Code that builds a node tree with its components and authored values. The tree is built detached,
/// so no component is created before every authored value is set.
/// </summary>
public sealed class Template(string name, Action<Node> build)
{
    public string Name { get; } = name;

    /// <summary>A template of the same name that builds this tree and then sets a few values more, as an authored variant does.</summary>
    public Template With(Action<Node> more) => new(Name, root =>
    {
        build(root);
        more(root);
    });

    internal void Build(Node root) => build(root);
}
