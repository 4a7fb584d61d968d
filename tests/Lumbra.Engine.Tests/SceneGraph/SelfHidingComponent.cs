using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>Hides its own node as soon as it is created, as effects that wait to be shown do.</summary>
internal sealed class SelfHidingComponent : Component
{
    protected override void Created() => Node.SetActive(false);
}
