using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;

namespace Lumbra.Content;

/// <summary>
/// Markers in the world: the arrow under the board that shows the furthest column reached. It is drawn
/// in front of the bottom row's pads and behind the creatures standing on them, its tip just touching
/// the pads' lower rim.
/// </summary>
public static class MarkerTemplates
{
    /// <summary>In front of the bottom row (depth 100) and behind its creatures (96).</summary>
    public const float ARROW_Z = 98;

    /// <summary>The arrow's picture is drawn at half its size: 36 × 44 at the board's scale 1.</summary>
    public const float ARROW_PICTURE_SCALE = 0.5f;

    public static Template Arrow() => new("PositionArrow", node =>
    {
        node.Transform.LocalPosition = new Vector3(0, 0, ARROW_Z);
        // Half a pad (60), then the tip, 18 above the picture's centre, reaching 8 into the pad's rim.
        node.AddComponent<PositionArrow>().depthBelowBoard = 70;
        var sprite = BoardTemplates.AddSprite(node, PositionArrow.ARROW_NODE_NAME, "ui/common/position_arrow", Vector3.Zero);
        sprite.Transform.LocalScale = new Vector2(ARROW_PICTURE_SCALE, ARROW_PICTURE_SCALE);
    });
}
