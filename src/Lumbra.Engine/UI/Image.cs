using System.Numerics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>
/// A sprite of the atlas in the node's rectangle, whole, nine-sliced or partly filled; without a sprite a
/// plain rectangle of its colour.
/// <code>
/// var frame = RectTransform.Create(panel, "Frame").Stretch().Node.AddComponent&lt;Image&gt;();
/// frame.Sprite = scene.Sprites.Get("ui/panel");
/// frame.Type = ImageType.Sliced;
/// frame.Border = SliceBorder.All(24);                     // the sprite's corners, in its units
/// ring.Type = ImageType.Filled; ring.FillMethod = FillMethod.Radial360; ring.FillAmount = 0.25f;
/// </code>
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>For <see cref="ImageType.Sliced"/>: the sprite's edges that keep their size.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Canvas units per sprite unit of the border: 0.5 draws the corners at half their size.</summary>
    public float BorderScale { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For a radial fill: the sweep runs clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A simple or filled image keeps the sprite's proportions, centred in its rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SetSize(new Vector2(Sprite.Width, Sprite.Height));
        }
    }
}
