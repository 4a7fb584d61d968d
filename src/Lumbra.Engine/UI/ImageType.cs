namespace Lumbra.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners kept, edges stretched along one axis, the middle along both.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
