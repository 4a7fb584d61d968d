using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Units;

/// <summary>What creatures ask of the level controller that owns the run.</summary>
public interface IUnitHost : IRunHost
{
    /// <summary>Seconds from the player's death to its rebirth.</summary>
    const float DEAD_INTERVAL = 2.0f;

    /// <summary>The current board's starting pad, where the player is reborn.</summary>
    Lily? StartingLily { get; }

    /// <summary>The player died: it is reborn after <paramref name="deadInterval"/> seconds.</summary>
    void StartAgain(float deadInterval);

    /// <summary>The player took the flower.</summary>
    void Victory();

    /// <summary>Brings a hidden pad into play as a fresh common pad.</summary>
    void PullLily(Lily lily);
}
