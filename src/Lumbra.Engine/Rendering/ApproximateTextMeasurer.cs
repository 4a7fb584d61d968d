namespace Lumbra.Engine.Rendering;

/// <summary>
/// The headless measure: every character is half the font size wide, a space a quarter, and a line is
/// the font size tall. Deterministic, so headless layout and its tests do not depend on a font file.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float SpaceWidth = 0.25f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += rune.Value == ' ' ? SpaceWidth : CharacterWidth;
        }
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize;
}
