namespace Lumbra.Engine.Animation;

/// <summary>
/// What a curve of a clip drives on its target node: a part of the local transform, or a channel of the
/// colour of the node's renderer.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    Rotation,
    ScaleX,
    ScaleY,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
}
