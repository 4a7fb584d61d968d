using System.Numerics;
using Lumbra.Common;

namespace Lumbra.Levels;

// What scenery laid over the board reads of it; the two events are the level's own static ones.
public sealed partial class Level
{
    public Vector2 PoolMatrixSize => Pool?.MatrixSize ?? Vector2.Zero;

    public Coordinates PoolDimensions => Pool?.Dimensions ?? Coordinates.zero;

    public Vector2 PoolGroundSize => Pool?.GroundSize ?? Vector2.Zero;

    event Action? IRunHost.OnGameStart
    {
        add => OnGameStart += value;
        remove => OnGameStart -= value;
    }

    event Action? IRunHost.OnNextLevel
    {
        add => OnNextLevel += value;
        remove => OnNextLevel -= value;
    }
}
