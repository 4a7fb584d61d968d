using System.Numerics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>
/// Words in the game's font in the node's rectangle: size in canvas units, alignment on both axes,
/// wrapping between words, line spacing, an outline, and shrinking to fit for long translations. The
/// lines are laid out by the engine through the scene's text measure (approximate headless), so headless
/// and windowed runs break lines alike. Not a raycast target unless asked.
/// <code>
/// var label = RectTransform.Create(button.Node, "Label").Stretch().Node.AddComponent&lt;Text&gt;();
/// label.Value = "Hrát";
/// label.FontSize = 40;
/// label.OutlineColor = Color.FromRgb(0x20301A);
/// </code>
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout? cached;
    private (string Value, TextStyle Style, float Width, float Height, ITextMeasurer Measurer) cachedFor;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public TextStyle Style => new(FontSize, Alignment, VerticalAlignment, Wrap, LineSpacing, ShrinkToFit, MinFontSize);

    /// <summary>The lines in the rectangle, laid out again only when the words, the style or the size change.</summary>
    public TextLayout Layout() => Layout(Scene.Graphics.TextMeasurer);

    public TextLayout Layout(ITextMeasurer measurer)
    {
        var size = RectTransform.Size;
        var key = (Value, Style, size.X, size.Y, measurer);
        if (cached == null || cachedFor != key)
        {
            cached = TextLayout.Build(Value, Style, size.X, size.Y, measurer);
            cachedFor = key;
        }
        return cached;
    }

    /// <summary>The size the words take on one line each paragraph, unwrapped, at the set font size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var layout = TextLayout.Build(Value, Style with { Wrap = false, ShrinkToFit = false }, float.PositiveInfinity, float.PositiveInfinity, Scene.Graphics.TextMeasurer);
            return new Vector2(layout.Width, layout.Height);
        }
    }
}
