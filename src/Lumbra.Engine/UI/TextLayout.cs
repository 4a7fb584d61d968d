using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>
/// A text broken into lines and placed in a box: lines break at '\n' and, when wrapping, between words
/// (a word wider than the box breaks between letters). Shrinking to fit lowers the font size one unit at
/// a time until the lines fit the box or the smallest size is reached.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The widest line and the height of all lines.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    public static TextLayout Build(string text, in TextStyle style, float boxWidth, float boxHeight, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        var size = style.FontSize;
        var broken = new List<(string Text, float Width)>();
        while (true)
        {
            broken.Clear();
            Break(text, size, style.Wrap ? boxWidth : float.PositiveInfinity, measurer, broken);
            var lineHeight = measurer.LineHeight(size) * style.LineSpacing;
            var width = 0f;
            foreach (var line in broken)
            {
                width = MathF.Max(width, line.Width);
            }
            var fits = width <= boxWidth + 0.01f && broken.Count * lineHeight <= boxHeight + 0.01f;
            if (!style.ShrinkToFit || fits || size - 1 < style.MinFontSize)
            {
                layout.Place(broken, size, lineHeight, width, style, boxWidth, boxHeight);
                return layout;
            }
            size -= 1;
        }
    }

    private void Place(List<(string Text, float Width)> broken, float size, float lineHeight, float width, in TextStyle style, float boxWidth, float boxHeight)
    {
        FontSize = size;
        LineHeight = lineHeight;
        Width = width;
        var height = broken.Count * lineHeight;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0,
            VerticalAlignment.Bottom => boxHeight - height,
            _ => (boxHeight - height) / 2,
        };
        for (var i = 0; i < broken.Count; i++)
        {
            var (text, lineWidth) = broken[i];
            var x = style.Alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => boxWidth - lineWidth,
                _ => (boxWidth - lineWidth) / 2,
            };
            lines.Add(new TextLine(text, x, top + i * lineHeight, lineWidth));
        }
    }

    private static void Break(string text, float size, float maxWidth, ITextMeasurer measurer, List<(string, float)> into)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = paragraph.TrimEnd('\r');
            if (float.IsPositiveInfinity(maxWidth))
            {
                into.Add((line, measurer.MeasureWidth(line, size)));
                continue;
            }
            Wrap(line, size, maxWidth, measurer, into);
        }
    }

    private static void Wrap(string paragraph, float size, float maxWidth, ITextMeasurer measurer, List<(string, float)> into)
    {
        var start = 0;
        var first = into.Count;
        while (start < paragraph.Length)
        {
            var end = start;
            var lastFit = -1;
            // Grow word by word while the line still fits.
            while (end < paragraph.Length)
            {
                var next = paragraph.IndexOf(' ', end + 1);
                next = next < 0 ? paragraph.Length : next;
                if (measurer.MeasureWidth(paragraph.AsSpan(start, next - start), size) > maxWidth)
                {
                    break;
                }
                lastFit = next;
                end = next;
            }
            if (lastFit < 0)
            {
                // Not even one word fits: break it between letters, at least one letter a line.
                lastFit = start + 1;
                while (lastFit < paragraph.Length && paragraph[lastFit] != ' '
                    && measurer.MeasureWidth(paragraph.AsSpan(start, lastFit + 1 - start), size) <= maxWidth)
                {
                    lastFit++;
                }
            }
            var line = paragraph[start..lastFit];
            into.Add((line, measurer.MeasureWidth(line, size)));
            start = lastFit;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
        if (into.Count == first)
        {
            into.Add(("", 0));
        }
    }
}
