using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Levels;

public sealed partial class Level
{
    // Set while a board is prepared; visible to the tests, which stand in for that preparation.
    internal Lily? startingLily;
    internal Lily? finishingLily;
    internal ETutorialLevel currentTutorialLevel;

    /// <summary>The board being played.</summary>
    public LilyPool? Pool { get; private set; }

    /// <summary>The current board is a tutorial.</summary>
    public bool TutorialLevel => currentTutorialLevel != ETutorialLevel.None;

    /// <summary>The starting pad's coordinates, or (0, 0) when there is none; cells measure their distance from it.</summary>
    public Coordinates GetStaringCoordinates() => startingLily?.Coordinates ?? Coordinates.zero;
}
