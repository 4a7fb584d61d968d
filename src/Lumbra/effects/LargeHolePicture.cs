using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>Keeps the large hole's picture on the middle of its 2 by 2 block, however the board is laid out.</summary>
public sealed class LargeHolePicture : Component
{
    public Node? picture;

    private BaseLily? cell;

    protected override void Created() => cell = Node.GetComponent<BaseLily>();

    protected override void LateFrame()
    {
        if (picture == null || cell?.Pool is not { } pool)
        {
            return;
        }
        var half = pool.MatrixSize / 2;
        var position = picture.Transform.LocalPosition;
        picture.Transform.LocalPosition = new Vector3(half.X, half.Y, position.Z);
    }
}
