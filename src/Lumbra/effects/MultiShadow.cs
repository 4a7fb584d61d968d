using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>Several shadows of one creature that share its master and turn together.</summary>
public sealed class MultiShadow : Component
{
    public Node? masterObject;

    /// <summary>Authored, may be empty: the creature's hop, handed to every shadow.</summary>
    public HopMotion? hop;

    private Shadow[] shadows = [];
    private Orientation orientation = Orientation.East;

    public Orientation Orientation
    {
        get => orientation;
        set
        {
            orientation = value;
            foreach (var shadow in shadows)
            {
                shadow.Orientation = value;
            }
        }
    }

    /// <summary>A new life from a pool turns back as a new one stands; each shadow turns back itself.</summary>
    protected override void Reused() => orientation = Orientation.East;

    protected override void Created()
    {
        shadows = [.. Node.GetComponentsInChildren<Shadow>(true)];
        foreach (var shadow in shadows)
        {
            shadow.MasterObject = masterObject;
            shadow.hop ??= hop;
        }
    }
}
