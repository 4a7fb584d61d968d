namespace Lumbra.Engine.UI;

/// <summary>The widths of a nine-slice's edges, in the sprite's own units.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float width) => new(width, width, width, width);

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
