/*
 * Turns the bytes of a preferences file into a dictionary, or gives a reason for refusing them.
 * TryRead checks the raw bytes first (byte-order mark, emptiness, UTF-8), then parses them, scans
 * the escaped texts, and only then walks the tree from root to entries to single values. Each
 * level hands its first problem up to the caller, and no partial dictionary gets out.
 * PreferencesLoader moves a refused file aside, so a stricter check here costs the player that
 * file.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Unicode;

namespace Lumbra.Engine.Storage;

/// <summary>
/// Reads preferences.json and checks all of it: a file that is not exactly the shape
/// <see cref="PreferencesJsonWriter"/> produces is refused whole, with the first problem found.
/// </summary>
internal static class PreferencesJsonReader
{
    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static bool TryRead(
        ReadOnlyMemory<byte> content,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        // A text editor may put a byte-order mark in front of the file; the data behind it is still
        // good, and refusing it would throw away the player's progress.
        if (content.Span.StartsWith(Utf8ByteOrderMark))
        {
            // Has to come before the other checks, as the JSON parser does not accept the mark in
            // a block of memory. A file of just these three bytes becomes empty here and is
            // refused below.
            content = content[Utf8ByteOrderMark.Length..];
        }
        values = null;
        if (content.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        // The JSON parser does not check the bytes inside strings; bad ones would surface only
        // later, as an InvalidOperationException from GetString, which nothing here catches.
        if (!Utf8.IsValid(content.Span))
        {
            problem = "the file is not UTF-8 text";
            return false;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
        // The dictionary holds only numbers and .NET strings, nothing that points into the
        // document, so it stays usable after the disposal.
        using (document)
        {
            // Must run before the tree is read: property.Name and GetString throw
            // InvalidOperationException on such text, and that would escape TryRead instead of
            // becoming a problem message.
            if (HoldsTextThatIsNoUnicode(content.Span))
            {
                problem = "a key or a text holds a lone surrogate";
                return false;
            }
            return TryReadRoot(document.RootElement, out values, out problem);
        }
    }

    /// <summary>
    /// An escape such as \udc00 is plain ASCII, so the file passes as UTF-8 and as JSON, yet the text it
    /// stands for is no Unicode and every later read of it throws. Runs on a file already parsed.
    /// </summary>
    private static bool HoldsTextThatIsNoUnicode(ReadOnlySpan<byte> content)
    {
        var reader = new Utf8JsonReader(content);
        while (reader.Read())
        {
            // Unescaped text has already passed the UTF-8 check, which rules out surrogates, so
            // only tokens with escapes need decoding.
            if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped)
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool TryReadRoot(
        JsonElement root,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return false;
        }
        JsonElement? version = null;
        JsonElement? entries = null;
        foreach (var property in root.EnumerateObject())
        {
            // The null test catches repeats: a second "version" fails it, matches nothing else and
            // is refused in the last branch. The two properties may come in either order.
            if (property.NameEquals(PreferencesFormat.VersionProperty) && version == null)
            {
                version = property.Value;
            }
            else if (property.NameEquals(PreferencesFormat.ValuesProperty) && entries == null)
            {
                entries = property.Value;
            }
            else
            {
                problem = $"unexpected or repeated property \"{property.Name}\" at the top level";
                return false;
            }
        }
        // A missing version is null and fails the pattern. The number kind is tested first because
        // TryGetInt32 throws on other kinds; 1.0 is refused too, as it is not written as an
        // integer.
        if (version is not { ValueKind: JsonValueKind.Number } versionNumber
            || !versionNumber.TryGetInt32(out var versionValue)
            || versionValue != PreferencesFormat.Version)
        {
            problem = $"\"{PreferencesFormat.VersionProperty}\" is not {PreferencesFormat.Version}";
            return false;
        }
        if (entries is not { ValueKind: JsonValueKind.Object } entriesObject)
        {
            problem = $"\"{PreferencesFormat.ValuesProperty}\" is missing or not an object";
            return false;
        }
        return TryReadEntries(entriesObject, out values, out problem);
    }

    private static bool TryReadEntries(
        JsonElement entries,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        // Ordinal, so "Gold" and "gold" are two keys. This same dictionary becomes the one
        // PreferencesStore works on, so the comparer also governs its lookups.
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        values = null;
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value, out var valueProblem))
            {
                // valueProblem is the rest of a sentence, as in: the value of "gold" is not a
                // 32-bit integer.
                problem = $"the value of \"{entry.Name}\" {valueProblem}";
                return false;
            }
            // JSON parsing lets repeated names through; TryAdd refuses the second instead of
            // letting it silently replace the first.
            if (!read.TryAdd(entry.Name, value))
            {
                problem = $"the key \"{entry.Name}\" appears twice";
                return false;
            }
        }
        values = read;
        problem = null;
        return true;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value, [NotNullWhen(false)] out string? problem)
    {
        value = default;
        // The kind is tested first because GetPropertyCount throws on anything but an object. A
        // count of one also makes First below succeed: {} counts 0 and {"int":1,"text":"a"} counts
        // 2, so both are refused.
        if (element.ValueKind != JsonValueKind.Object || element.GetPropertyCount() != 1)
        {
            problem = "is not an object with exactly one kind";
            return false;
        }
        var property = element.EnumerateObject().First();
        var data = property.Value;
        if (property.NameEquals(PreferencesFormat.IntKind))
        {
            // A fraction such as 1.5, or 2147483648, one above the largest int, makes TryGetInt32
            // return false.
            if (data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var number))
            {
                value = PreferenceValue.FromInt(number);
                problem = null;
                return true;
            }
            problem = "is not a 32-bit integer";
            return false;
        }
        if (property.NameEquals(PreferencesFormat.FloatKind))
        {
            if (TryReadFloat(data, out var number))
            {
                value = PreferenceValue.FromFloat(number);
                problem = null;
                return true;
            }
            problem = "is not a 32-bit float";
            return false;
        }
        if (property.NameEquals(PreferencesFormat.TextKind))
        {
            if (data.ValueKind == JsonValueKind.String)
            {
                value = PreferenceValue.FromText(data.GetString()!);
                problem = null;
                return true;
            }
            problem = "is not a text";
            return false;
        }
        problem = $"has the unknown kind \"{property.Name}\"";
        return false;
    }

    private static bool TryReadFloat(JsonElement data, out float number)
    {
        if (data.ValueKind == JsonValueKind.Number)
        {
            // The reader turns numbers beyond the float range into infinities; the writer never does.
            return data.TryGetSingle(out number) && float.IsFinite(number);
        }
        if (data.ValueKind == JsonValueKind.String)
        {
            // The match is exact and case-sensitive; "nan" or a quoted "0.5" falls through to the
            // refusal below.
            switch (data.GetString())
            {
                case PreferencesFormat.NaN:
                    number = float.NaN;
                    return true;
                case PreferencesFormat.PositiveInfinity:
                    number = float.PositiveInfinity;
                    return true;
                case PreferencesFormat.NegativeInfinity:
                    number = float.NegativeInfinity;
                    return true;
            }
        }
        number = 0f;
        return false;
    }
}
