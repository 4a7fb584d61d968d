/*
 * Checks how text is broken into lines, aligned in its box and shrunk to fit. Most tests call
 * TextLayout.Build directly with an approximate measurer, so widths follow from letter counts and
 * need no font; the last goes through a Text component to check when it builds its layout anew.
 */
using Lumbra.Engine.Rendering;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

/// <summary>With the headless measure a letter is half the size wide and a space a quarter: at size 20, "ab" is 20 wide.</summary>
public sealed class TextLayoutTests
{
    private static readonly ITextMeasurer Measure = new ApproximateTextMeasurer();

    /// <summary>
    /// Defaults let each test name only the setting it is about. The last argument is the smallest
    /// size shrinking may reach.
    /// </summary>
    private static TextStyle Style(float size = 20, bool wrap = true, TextAlignment align = TextAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Top, bool shrink = false) =>
        new(size, align, vertical, wrap, 1f, shrink, 10f);

    /// <summary>
    /// At size 20, "aa bb cc" is 6 * 10 + 2 * 5 = 70 wide and "aa bb" 45, so a width of 60 breaks
    /// before "cc". A word wider than the box is cut by letters, three to a line at 35. Empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 100f, new[] { "aa bb cc" })]
    [InlineData("aa bb cc", 60f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 25f, new[] { "aa", "bb", "cc" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("aa\nbb", 100f, new[] { "aa", "bb" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_between_words_then_letters_and_at_line_feeds(string text, float width, string[] lines)
    {
        var layout = TextLayout.Build(text, Style(), width, 1000, Measure);

        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        var layout = TextLayout.Build("aa bb cc", Style(wrap: false), 25, 1000, Measure);

        // The line is 70 wide in a box of 25 and is left to run over.
        Assert.Equal(["aa bb cc"], layout.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle, 40f, 40f)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom, 80f, 80f)]
    public void A_line_is_placed_by_both_alignments(TextAlignment align, VerticalAlignment vertical, float x, float y)
    {
        var layout = TextLayout.Build("ab", Style(align: align, vertical: vertical), 100, 100, Measure);

        // The line is 20 wide and 20 high in a box of 100, so centring leaves (100 - 20) / 2 = 40
        // before it and the far side 80.
        Assert.Equal(new TextLine("ab", x, y, 20), layout.Lines.Single());
    }

    [Fact]
    public void Shrinking_to_fit_lowers_the_size_until_the_lines_fit_the_box_but_not_below_the_smallest()
    {
        var fits = TextLayout.Build("abcdefghij", Style(size: 30, wrap: false, shrink: true), 100, 100, Measure);
        // Ten letters are 150 wide at size 30 and exactly 100 at size 20, so a line as wide as the
        // box counts as fitting.
        Assert.Equal(20, fits.FontSize);
        Assert.Equal(100, fits.Width);

        var floor = TextLayout.Build("abcdefghijabcdefghij", Style(size: 30, wrap: false, shrink: true), 100, 100, Measure);
        // Twenty letters come to 20 * 5 = 100 at size 10, which is also the smallest size allowed.
        Assert.Equal(10, floor.FontSize);
    }

    [Fact]
    public void A_text_lays_out_again_when_its_words_or_its_box_change()
    {
        var ui = new UiScene();
        var text = ui.Label(ui.Canvas.Node, "aa bb");
        text.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(100, 100));
        text.FontSize = 20;
        var first = text.Layout();
        // The same object comes back while nothing has changed, so the layout is kept between
        // calls.
        Assert.Same(first, text.Layout());

        // "aa bb" needs 45 and now has 30, so a kept layout would still show one line.
        text.RectTransform.SetSize(new(30, 100));
        Assert.Equal(["aa", "bb"], text.Layout().Lines.Select(l => l.Text));
        text.Value = "cc";
        Assert.Equal(["cc"], text.Layout().Lines.Select(l => l.Text));
    }
}
