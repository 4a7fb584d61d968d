/*
 * Checks the text form of integer and string arrays without a scene or a store. A Base64 text
 * holds a marker byte for the element type, 1 for integers and 2 for strings, and then the
 * elements. Good arrays must round trip silently; damaged ones must decode to an empty array with
 * one logged error.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

public sealed class PreferenceArraysTests
{
    /// <summary>
    /// Decoding takes the key just to name it in error messages.
    /// </summary>
    private const string Key = "sync_themes";
    private readonly DebugLog log = new();

    /// <summary>
    /// An empty array is the marker alone. [0, 2] takes 1 + 2 × 4 = 9 bytes, and 0x01020304 is
    /// stored as 4, 3, 2, 1, which pins the byte order.
    /// </summary>
    public static TheoryData<int[], byte[]> IntArrays => new()
    {
        { [], [1] },
        { [0], [1, 0, 0, 0, 0] },
        { [0, 2], [1, 0, 0, 0, 0, 2, 0, 0, 0] },
        { [-1, int.MinValue, int.MaxValue, 0x01020304], [1, 0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0x80, 0xFF, 0xFF, 0xFF, 0x7F, 4, 3, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(IntArrays))]
    public void IntegerArraysAreTheMarkerThenFourBytesPerElementLeastSignificantFirst(int[] values, byte[] stored)
    {
        var text = PreferenceArrays.EncodeInts(values);

        Assert.Equal(Convert.ToBase64String(stored), text);
        Assert.Equal(values, PreferenceArrays.DecodeInts(text, Key, log));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Two messages are told apart: bad Base64, no bytes or a partial element is corrupt, while an
    /// unexpected marker means another type. After marker 1, the five bytes 0, 0, 0, 0, 7 are one
    /// integer and a remainder, so the whole array is refused.
    /// </summary>
    public static TheoryData<string, string> DamagedIntArrays => new()
    {
        { "not Base64 at all!", "Corrupt preference file for sync_themes" },
        { "AQAAAAACAAA", "Corrupt preference file for sync_themes" },
        { "", "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([1, 0, 0]), "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([1, 0, 0, 0, 0, 7]), "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([2, 0, 0, 0, 0]), "sync_themes is not a Int32 array" },
        { Convert.ToBase64String([0]), "sync_themes is not a Int32 array" },
    };

    [Theory]
    [MemberData(nameof(DamagedIntArrays))]
    public void DamagedIntegerArrayLogsOneErrorAndReadsEmpty(string text, string line)
    {
        var values = PreferenceArrays.DecodeInts(text, Key, log);

        Assert.Empty(values);
        Assert.Equal([new LogLine(LogLevel.Error, line)], log.Recent);
    }

    /// <summary>
    /// Includes an empty text, a character outside the basic plane and an embedded zero character,
    /// which would be cut short if texts ended at a terminator and not at a stored length.
    /// </summary>
    public static TheoryData<string[]> TextArrays => new()
    {
        { [] },
        { [""] },
        { ["Pond", "", "Příliš žluťoučký kůň", "🎮 ✓", "a\0b"] },
    };

    [Theory]
    [MemberData(nameof(TextArrays))]
    public void TextArraysComeBackAsTheyWere(string[] values)
    {
        Assert.Equal(values, PreferenceArrays.DecodeStrings(PreferenceArrays.EncodeStrings(values), Key, log));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Each text follows a four-byte length. The cases are a length cut short, a length of 5 with
    /// one byte left, a length with all bits set, and 0xC3, which opens a two-byte UTF-8 sequence
    /// that never ends.
    /// </summary>
    public static TheoryData<string, string> DamagedTextArrays => new()
    {
        { "%%%", "Corrupt preference file for sync_themes" },
        { "", "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([2, 5, 0]), "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([2, 5, 0, 0, 0, (byte)'a']), "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([2, 0xFF, 0xFF, 0xFF, 0xFF]), "Corrupt preference file for sync_themes" },
        { Convert.ToBase64String([2, 1, 0, 0, 0, 0xC3]), "Corrupt preference file for sync_themes" },
        { PreferenceArrays.EncodeInts([1, 2]), "sync_themes is not a String array" },
    };

    [Theory]
    [MemberData(nameof(DamagedTextArrays))]
    public void DamagedTextArrayLogsOneErrorAndReadsEmpty(string text, string line)
    {
        Assert.Empty(PreferenceArrays.DecodeStrings(text, Key, log));
        Assert.Equal([new LogLine(LogLevel.Error, line)], log.Recent);
    }

    [Fact]
    public void TextThatIsNoUnicodeIsRefusedRatherThanAltered()
    {
        // A lone surrogate has no UTF-8 form. ThrowsAny also accepts subclasses, such as the
        // encoder's own exception.
        Assert.ThrowsAny<ArgumentException>(() => PreferenceArrays.EncodeStrings(["ok", "\uD800"]));
    }
}
