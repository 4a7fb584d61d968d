using System.Numerics;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// A picture by name, sized in world units (one unit is one pixel at scale 1). The window host packs
/// the rasterised pictures into atlases; headless, a sprite is only its name, size and pivot.
/// </summary>
public sealed class Sprite(string name, float width, float height, string sourcePath)
{
    public string Name { get; } = name;

    public float Width { get; } = width;

    public float Height { get; } = height;

    /// <summary>The point of the picture placed on the node's position, normalised (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public string SourcePath { get; } = sourcePath;

    public override string ToString() => Name;
}
