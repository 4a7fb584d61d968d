using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Common;

/// <summary>What pads, items, creatures and effects read of the run that holds them, and the little they ask of it.</summary>
public interface IRunHost
{
    /// <summary>Multiplies every interval of play; smaller is faster.</summary>
    float SpeedCoef { get; }

    /// <summary>The current board is a tutorial.</summary>
    bool TutorialLevel { get; }

    int LevelIndex { get; }

    /// <summary>What the current special level changes in the rules.</summary>
    LevelModifications Modifications { get; }

    /// <summary>The node the boards hang under, and with them blasts, splashes and rings.</summary>
    Node EffectsParent { get; }

    /// <summary>The parent of effects that move with the board.</summary>
    Node? StickyHolder { get; }

    /// <summary>The parent of the pads' ripples.</summary>
    Node? WavesHolder { get; }

    /// <summary>How large the board is drawn now, 1 at full size.</summary>
    float BoardScale { get; }

    /// <summary>Distance between the centres of neighbouring cells of the board in play, in the units of <see cref="EffectsParent"/>.</summary>
    Vector2 PoolMatrixSize { get; }

    /// <summary>Columns and rows of the board in play.</summary>
    Coordinates PoolDimensions { get; }

    /// <summary>The room, in world units, that a board may fill on the screen.</summary>
    Vector2 PoolGroundSize { get; }

    /// <summary>Raised when a new run has started, after its first level.</summary>
    event Action? OnGameStart;

    /// <summary>Raised at the end of each switch to the next board, once its level has started.</summary>
    event Action? OnNextLevel;

    /// <summary>A run is in progress, held or not.</summary>
    bool IsPlaying();

    /// <summary>No run, or a run held by a pause or the freeze.</summary>
    bool IsPaused();

    /// <summary>Input and creatures are idle: the run is held, or waits for a rebirth, a victory's switch or the glide.</summary>
    bool IsWaiting();

    Coordinates GetStaringCoordinates();

    bool IsPlayerSwimmingOn(Coordinates coords);

    void KillPlayerUnit(bool inWater, bool byEnemy, bool byBomb);
}
