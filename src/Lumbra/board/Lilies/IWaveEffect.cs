using System.Numerics;

namespace Lumbra.Board.Lilies;

/// <summary>The ripple a sinking Pond pad leaves on the water.</summary>
public interface IWaveEffect
{
    void Show(Vector3 position, Vector2 scale);

    void Hide();
}
