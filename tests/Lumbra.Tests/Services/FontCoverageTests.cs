using Lumbra.App;
using Lumbra.Common;
using Lumbra.Engine.Raylib;
using Lumbra.Services;
using SkiaSharp;

namespace Lumbra.Tests.Services;

/// <summary>Every character the game writes is loaded by the font and really drawn by the font file.</summary>
public sealed class FontCoverageTests
{
    private static readonly Lazy<TextTable> Table = new(() => TextTableReader.Load(Texts.DefaultPath));

    public static readonly TheoryData<string> Fonts = new(AssetFolders.BesideProgram().Font);

    [Fact]
    public void EveryCharacterOfTheTextsAndTheNumbersIsLoadedByTheFont()
    {
        var loaded = GameFont.CodePoints().ToHashSet();

        var missing = WrittenCharacters().Where(entry => !loaded.Contains(entry.Key)).Select(Describe).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void TheFontFileHasAGlyphForEveryCharacterTheGameWrites(string fontPath)
    {
        using var font = OpenFont(fontPath);

        var missing = WrittenCharacters().Where(entry => !font.ContainsGlyph(entry.Key)).Select(Describe).ToList();

        Assert.Empty(missing);
        // The check can fail: the font has no Chinese.
        Assert.False(font.ContainsGlyph('漢'));
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void TheFontFileHasAGlyphForEveryCodePointItIsAskedToLoad(string fontPath)
    {
        using var font = OpenFont(fontPath);

        var missing = GameFont.CodePoints().Where(point => !font.ContainsGlyph(point)).Select(point => $"U+{point:X4}").ToList();

        Assert.Empty(missing);
    }

    /// <summary>The font file's own character map, with no fallback to any other font.</summary>
    private static SKFont OpenFont(string path)
    {
        var typeface = SKTypeface.FromFile(path);
        Assert.NotNull(typeface);
        return new SKFont(typeface);
    }

    /// <summary>Each code point the texts and the number formats use, with where it first shows up.</summary>
    private static Dictionary<int, string> WrittenCharacters()
    {
        var found = new Dictionary<int, string>();
        foreach (var row in Table.Value.Rows)
        {
            foreach (var language in GameLanguage.Codes)
            {
                foreach (var rune in row.GetText(language).EnumerateRunes())
                {
                    // A line break is laid out, not drawn.
                    if (rune.Value != '\n')
                    {
                        found.TryAdd(rune.Value, $"{row.f_name} ({language})");
                    }
                }
            }
        }
        foreach (var language in GameLanguage.Codes)
        {
            foreach (var rune in (GameNumbers.Format(-1234567890, language) + GameNumbers.FormatTenths(-12345, language) + "+").EnumerateRunes())
            {
                found.TryAdd(rune.Value, $"numbers ({language})");
            }
        }
        return found;
    }

    private static string Describe(KeyValuePair<int, string> entry) => $"U+{entry.Key:X4} '{char.ConvertFromUtf32(entry.Key)}' in {entry.Value}";
}
