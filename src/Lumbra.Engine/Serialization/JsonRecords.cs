using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Lumbra.Engine.Serialization;

/// <summary>
/// JSON of plain records: public fields and properties in declared order, no white space, enumerations
/// as numbers, unknown members ignored, missing members left at their defaults.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclaredOrder.Apply } },
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; text that is not JSON of that shape gives false and the reason.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            if (value == null)
            {
                error = "null";
                return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
        catch (ArgumentException e)
        {
            // A lone half of a surrogate pair cannot become a .NET string.
            error = e.Message;
            return false;
        }
    }
}
