/*
 * Feeds TextTableReader small tables written as strings and checks the parsed rows or the exact
 * complaint. Parse takes the content and a source name, which opens each error message, so no file
 * is needed except for the missing-file test of Load. A malformed table must throw rather than
 * yield a partial result.
 */
using Lumbra.Services;

namespace Lumbra.Tests.Services;

public sealed class TextTableReaderTests
{
    [Fact]
    public void CommentsEmptyLinesAndNoteColumnsAreSkippedAndTheColumnsMayStandInAnyOrder()
    {
        // The doubled backslash puts a backslash and an n into the content, which the reader turns
        // into a line break. The second row starts with a tab, so its note is empty, which is
        // allowed for a column outside the table's own.
        var table = TextTableReader.Parse(
            "# texts\r\n\r\nnote\tcs\tname\ten\tsk\r\nfor the title\tAhoj\\nsvěte\tHello\tHello\\nworld\tAhoj\\nsvet\r\n# end\r\n\tNa shledanou\tBye\tBye\tDovidenia\r\n",
            "fixture");

        Assert.Equal(2, table.Count);
        var hello = table.Find("Hello")!;
        Assert.Equal(("Hello\nworld", "Ahoj\nsvet", "Ahoj\nsvěte"), (hello.f_en, hello.f_sk, hello.f_cs));
        Assert.Equal("Dovidenia", table.Find("Bye")!.f_sk);
        // Keys are case-sensitive.
        Assert.Null(table.Find("hello"));
    }

    [Theory]
    [InlineData("name\ten\tsk\n", "fixture line 1: the header has no column \"cs\"")]
    [InlineData("name\ten\tsk\tcs\ten\n", "fixture line 1: the header has more than one column \"en\"")]
    [InlineData("# only a comment\n", "fixture: no header line")]
    [InlineData("name\ten\tsk\tcs\nA\ta\ta\ta\n\nA\tb\tb\tb\n", "fixture line 4: the key \"A\" is already on line 2")]
    [InlineData("name\ten\tsk\tcs\nA\ta\ta\n", "fixture line 2: \"A\" has no \"cs\" column")]
    [InlineData("name\ten\tsk\tcs\nA\ta\ta\ta\tnote\n", "fixture line 2: 5 columns, but the header names 4")]
    [InlineData("name\ten\tsk\tcs\nA\ta\t\ta\n", "fixture line 2: the \"sk\" text of \"A\" is empty")]
    [InlineData("name\ten\tsk\tcs\nA\ta\ta\ta \n", "fixture line 2: the \"cs\" text of \"A\" starts or ends with a space")]
    [InlineData("name\ten\tsk\tcs\nA\ta|b|c\ta|b|c\ta|b|c\n", "fixture line 2: the \"en\" text of \"A\" needs 2 non-empty forms")]
    [InlineData("name\ten\tsk\tcs\nA\ta|b\ta|b|c\ta|b\n", "fixture line 2: the \"cs\" text of \"A\" needs 3 non-empty forms")]
    [InlineData("name\ten\tsk\tcs\nA\ta|b\ta||c\ta|b|c\n", "fixture line 2: the \"sk\" text of \"A\" needs 3 non-empty forms")]
    [InlineData("name\ten\tsk\tcs\nA\ta\\tb\ta\ta\n", "fixture line 2: the \"en\" text of \"A\" has \"\\t\"")]
    [InlineData("name\ten\tsk\tcs\nA\ta\ta\\\ta\n", "fixture line 2: the \"sk\" text of \"A\" ends in a lone \"\\\"")]
    [InlineData("name\ten\tsk\tcs\nMenu Top\ta\ta\ta\n", "fixture line 2: \"Menu Top\" is no key")]
    [InlineData("name\ten\tsk\tcs\n\ta\ta\ta\n", "fixture line 2: \"\" is no key")]
    public void AMalformedTableStopsTheStartNamingTheLine(string content, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => TextTableReader.Parse(content, "fixture"));

        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // The random part makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "lumbra-no-texts-" + Guid.NewGuid().ToString("N") + ".tsv");

        var error = Assert.Throws<FileNotFoundException>(() => TextTableReader.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
