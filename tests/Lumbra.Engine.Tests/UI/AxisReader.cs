using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.UI;

/// <summary>Reads the "Horizontal" step every frame into its list.</summary>
internal sealed class AxisReader : Component
{
    public List<int> Steps { get; } = [];

    protected override void Frame() => Steps.Add(Input.GetAxisStep("Horizontal"));
}
