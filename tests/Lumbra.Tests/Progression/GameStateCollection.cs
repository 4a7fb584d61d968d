namespace Lumbra.Tests.Progression;

/// <summary>Tests that use the game's static state (managers' instances, the run state) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
