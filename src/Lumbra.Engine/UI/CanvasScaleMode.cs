namespace Lumbra.Engine.UI;

/// <summary>How a canvas turns the window's size into its scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>, logarithmically.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference resolution always fits inside: the canvas grows past it on one axis.</summary>
    Expand,

    /// <summary>The canvas always fits inside the reference resolution: it is cut on one axis.</summary>
    Shrink,
}
