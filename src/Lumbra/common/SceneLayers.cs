using Lumbra.Engine.Rendering;

namespace Lumbra.Common;

/// <summary>
/// The world's sorting layers, back to front. Scenery picks the layer that keeps it behind or in front
/// of the board whatever its depth; the board and the creatures stay on "Default".
/// </summary>
public static class SceneLayers
{
    /// <summary>The water, lava or floor under everything, and what scrolls on it.</summary>
    public const string Ground = "Ground";

    /// <summary>Life below the surface and light on it: fish, sun rays, lava bubbles.</summary>
    public const string UnderBoard = "UnderBoard";

    /// <summary>What passes in front of the board: flames, steam, rain and the rain's dark overlay.</summary>
    public const string OverBoard = "OverBoard";

    public static void Define() => SortingLayers.Define(Ground, UnderBoard, SortingLayers.Default, OverBoard);
}
