namespace Lumbra.Tests.App;

/// <summary>Tests that start the game as a process run one at a time, so they never share a display or data folder lock.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "Game process";
}
