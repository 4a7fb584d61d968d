using Lumbra.Engine.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>Measures with the game font's own glyph advances, as raylib draws them with no extra spacing.</summary>
internal sealed class FontMeasurer(GameFont font) : ITextMeasurer
{
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var raylibFont = font.Font;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = RaylibApi.GetGlyphIndex(raylibFont, rune.Value);
            var advance = raylibFont.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : raylibFont.Recs[index].Width;
        }
        return width * fontSize / raylibFont.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize;
}
