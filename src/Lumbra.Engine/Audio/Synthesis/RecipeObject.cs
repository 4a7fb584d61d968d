/*
 * Turns one parsed JSON object into typed values, or into exceptions that carry the file name and
 * the path of the member at fault. The typed readers go through Get, which records the name asked
 * for and treats an explicit null like a missing member; each reader then checks the kind and,
 * where it takes limits, the range. Child and Objects wrap nested objects with a longer path and a
 * separate record of reads. RejectUnknownMembers compares the object with that record, so it has
 * to be called last, once per object. The wrapped elements belong to their JsonDocument, so
 * reading must finish before that is disposed.
 */
using System.Text.Json;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Reads the members of one JSON object of a recipe, checking type and range, and remembers which
/// members were read so that a misspelt one is reported instead of silently ignored.
/// </summary>
internal sealed class RecipeObject
{
    private readonly JsonElement element;
    /// <summary>
    /// Names asked for so far, whether or not the object holds them. Ordinal comparison makes
    /// "Gain" and "gain" different members, as they are in JSON.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public RecipeObject(JsonElement element, string path, string fileName)
    {
        // Path and FileName must be set before the kind check, because Error builds its message
        // from both.
        this.element = element;
        Path = path;
        FileName = fileName;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error("", $"must be an object, not {Describe(element)}");
        }
    }

    /// <summary>
    /// Where this object sits in the document, such as "layers[1]"; empty for the root.
    /// </summary>
    public string Path { get; }

    public string FileName { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or in a
    /// switch arm. An empty member names this object itself.
    /// </summary>
    public SoundRecipeException Error(string member, string problem) =>
        new(FileName, MemberPath(member), problem);

    /// <summary>
    /// Does not mark the member as read, and is true for a member written as null, which the typed
    /// readers treat as absent.
    /// </summary>
    public bool Has(string member) => element.TryGetProperty(member, out _);

    /// <summary>
    /// The limits apply to a written value; the fallback is returned unchecked and may lie outside
    /// them.
    /// </summary>
    public double Number(string member, double fallback, double min = double.MinValue, double max = double.MaxValue) =>
        OptionalNumber(member, min, max) ?? fallback;

    public double RequiredNumber(string member, double min = double.MinValue, double max = double.MaxValue) =>
        OptionalNumber(member, min, max) ?? throw Error(member, "is required");

    /// <summary>
    /// Null means absent or written as null, which lets callers tell a missing number from a
    /// written 0. Both limits are inclusive.
    /// </summary>
    public double? OptionalNumber(string member, double min = double.MinValue, double max = double.MaxValue)
    {
        if (Get(member) is not { } value)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Error(member, $"must be a number, not {Describe(value)}");
        }
        return CheckRange(member, value.GetDouble(), min, max);
    }

    /// <summary>A number that must be above zero, such as a frequency or a step length.</summary>
    public double? OptionalPositive(string member, double max = double.MaxValue)
    {
        // No lower limit is passed on, so zero and negative numbers get the message below rather
        // than one about a minimum. A null number compares false with 0 and falls through as
        // absent.
        var number = OptionalNumber(member, double.MinValue, max);
        if (number <= 0)
        {
            throw Error(member, $"must be greater than 0, not {number}");
        }
        return number;
    }

    public double RequiredPositive(string member, double max = double.MaxValue) =>
        OptionalPositive(member, max) ?? throw Error(member, "is required");

    /// <summary>
    /// As with Number, the fallback skips the range check. A caller can pass a fallback below min,
    /// such as 0 with a minimum of 1, and read 0 back as "not written".
    /// </summary>
    public int Integer(string member, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Get(member) is not { } value)
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Error(member, $"must be a whole number, not {Describe(value)}");
        }
        // The trip through double loses nothing, since a double holds every 32-bit integer
        // exactly.
        return (int)CheckRange(member, number, min, max);
    }

    /// <summary>
    /// The dictionary holds the accepted spellings, and its own comparer decides whether case
    /// matters.
    /// </summary>
    public T Choice<T>(string member, T fallback, IReadOnlyDictionary<string, T> names) =>
        Get(member) is { } value ? ChoiceOf(member, value, names) : fallback;

    public T RequiredChoice<T>(string member, IReadOnlyDictionary<string, T> names) =>
        Get(member) is { } value ? ChoiceOf(member, value, names) : throw Error(member, "is required");

    /// <summary>A pitch given as a MIDI number or a note name such as "C4"; null when absent.</summary>
    public double? NoteHz(string member)
    {
        if (Get(member) is not { } value)
        {
            return null;
        }
        double midi;
        if (value.ValueKind == JsonValueKind.Number)
        {
            midi = value.GetDouble();
        }
        else if (value.ValueKind != JsonValueKind.String || !NotePitch.TryParseName(value.GetString()!, out midi))
        {
            throw Error(member, $"must be a MIDI note number or a name like \"C4\", not {Describe(value)}");
        }
        // The range is checked as a MIDI number, before the conversion to Hz, so names are held to
        // it too: "A4" is 69 and gives 440 Hz, "G9" is 127 and passes, "A9" is 129 and fails.
        return NotePitch.FromMidi(CheckRange(member, midi, 0, 127));
    }

    /// <summary>
    /// The child keeps its own record of reads, so rejecting unknown members here does not look
    /// inside it; the caller has to do that on the child.
    /// </summary>
    public RecipeObject? Child(string member) =>
        Get(member) is { } value ? new RecipeObject(value, MemberPath(member), FileName) : null;

    /// <summary>
    /// Null when absent, but an empty list for an empty array, so a caller that needs an entry must
    /// check the count. An item that is not an object fails in the constructor under its indexed
    /// path, such as "layers[1]".
    /// </summary>
    public IReadOnlyList<RecipeObject>? Objects(string member)
    {
        if (Array(member) is not { } items)
        {
            return null;
        }
        var objects = new List<RecipeObject>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            objects.Add(new RecipeObject(items[i], $"{MemberPath(member)}[{i}]", FileName));
        }
        return objects;
    }

    public IReadOnlyList<double>? Numbers(string member)
    {
        if (Array(member) is not { } items)
        {
            return null;
        }
        var numbers = new double[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].ValueKind != JsonValueKind.Number)
            {
                throw Error($"{member}[{i}]", $"must be a number, not {Describe(items[i])}");
            }
            numbers[i] = items[i].GetDouble();
        }
        return numbers;
    }

    /// <summary>The names of every member in written order; a caller that asks for them reads them all.</summary>
    public IReadOnlyList<string> MemberNames()
    {
        var names = new List<string>();
        foreach (var property in element.EnumerateObject())
        {
            // Used for objects whose member names are chosen by the writer, where no name can be
            // unknown.
            read.Add(property.Name);
            names.Add(property.Name);
        }
        return names;
    }

    public bool Boolean(string member, bool fallback)
    {
        if (Get(member) is not { } value)
        {
            return fallback;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(member, $"must be true or false, not {Describe(value)}"),
        };
    }

    public string? OptionalString(string member)
    {
        if (Get(member) is not { } value)
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Error(member, $"must be a text, not {Describe(value)}");
    }

    public string RequiredString(string member) => OptionalString(member) ?? throw Error(member, "is required");

    /// <summary>One text, or an array of texts; null when absent.</summary>
    public IReadOnlyList<string>? Strings(string member)
    {
        if (Get(member) is not { } value)
        {
            return null;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return [value.GetString()!];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(member, $"must be a text or an array of texts, not {Describe(value)}");
        }
        // An empty array gives an empty list, not null.
        var texts = new List<string>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                throw Error($"{member}[{index}]", $"must be a text, not {Describe(item)}");
            }
            texts.Add(item.GetString()!);
            index++;
        }
        return texts;
    }

    /// <summary>Fails on the first member that none of the reads above asked for.</summary>
    public void RejectUnknownMembers()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                throw Error(property.Name, "is not a known member");
            }
        }
    }

    private List<JsonElement>? Array(string member)
    {
        if (Get(member) is not { } value)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(member, $"must be an array, not {Describe(value)}");
        }
        return [.. value.EnumerateArray()];
    }

    private JsonElement? Get(string member)
    {
        // Recorded before the lookup, so a member written as null still counts as known.
        read.Add(member);
        if (!element.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        return value;
    }

    private T ChoiceOf<T>(string member, JsonElement value, IReadOnlyDictionary<string, T> names)
    {
        if (value.ValueKind == JsonValueKind.String && names.TryGetValue(value.GetString()!, out var choice))
        {
            return choice;
        }
        throw Error(member, $"must be one of {string.Join(", ", names.Keys)}, not {Describe(value)}");
    }

    private double CheckRange(string member, double number, double min, double max)
    {
        if (number < min)
        {
            throw Error(member, min == 0 ? $"must not be negative, not {number}" : $"must be at least {min}, not {number}");
        }
        if (number > max)
        {
            throw Error(member, $"must be at most {max}, not {number}");
        }
        return number;
    }

    /// <summary>
    /// Joins paths for messages: "gain" inside "layers[1]" becomes "layers[1].gain", and at the
    /// root it stays "gain". A member that starts with a bracket is appended without a dot.
    /// </summary>
    private string MemberPath(string member)
    {
        if (member.Length == 0)
        {
            return Path;
        }
        if (Path.Length == 0)
        {
            return member;
        }
        return member.StartsWith('[') ? Path + member : $"{Path}.{member}";
    }

    /// <summary>
    /// Shows the offending value in a message: texts in quotes, numbers, true, false and null as
    /// written, and objects and arrays by kind alone, which keeps the message short.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => value.GetRawText(),
    };
}
