/*
 * Stands in for a real wave effect by storing the arguments of Show in call order and counting
 * calls to Hide, without drawing anything.
 */
using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Board;

/// <summary>A ripple that remembers where it was shown.</summary>
internal sealed class RecordingWave : Component, IWaveEffect
{
    public List<(Vector3 Position, Vector2 Scale)> Shown { get; } = [];

    public int Hides { get; private set; }

    public void Show(Vector3 position, Vector2 scale) => Shown.Add((position, scale));

    public void Hide() => Hides++;
}
