using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>Adds a probe to its own node when it is created, as screens that complete themselves do.</summary>
internal sealed class AddingComponent : Component
{
    public List<string> Calls { get; } = [];

    public Probe? Added { get; private set; }

    protected override void Created() => Added = Node.AddComponent(new Probe(Calls, "Added"));
}
