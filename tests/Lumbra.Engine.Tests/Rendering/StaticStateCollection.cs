namespace Lumbra.Engine.Tests.Rendering;

/// <summary>Tests that change program-wide state (the sorting layers) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
