using System.Buffers.Binary;
using System.Text;
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Progression;

/// <summary>
/// Arrays kept in one preference text: the Base64 form of a marker byte for the element kind followed
/// by the elements, little-endian. A damaged text is logged and read as an empty array.
/// </summary>
internal static class PreferenceArrays
{
    private const int IntSize = sizeof(int);

    // Strict both ways, so a text that cannot survive the round trip is refused instead of altered.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Marker 1, then four bytes per element.</summary>
    public static string EncodeInts(IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var bytes = new byte[1 + IntSize * values.Count];
        bytes[0] = (byte)PreferenceArrayKind.Int32;
        for (var i = 0; i < values.Count; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + IntSize * i), values[i]);
        }
        return Convert.ToBase64String(bytes);
    }

    /// <param name="key">The key as it stands in the store, for the log line.</param>
    public static int[] DecodeInts(string text, string key, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var bytes = FromBase64(text);
        if (bytes == null || bytes.Length == 0 || (bytes.Length - 1) % IntSize != 0)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != (byte)PreferenceArrayKind.Int32)
        {
            log.Error(key + " is not a " + PreferenceArrayKind.Int32 + " array");
            return [];
        }
        var values = new int[(bytes.Length - 1) / IntSize];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + IntSize * i));
        }
        return values;
    }

    /// <summary>Marker 2, then per element its UTF-8 length in four bytes and its UTF-8 bytes.</summary>
    /// <exception cref="ArgumentException">An element is not well-formed Unicode text.</exception>
    public static string EncodeStrings(IReadOnlyList<string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var encoded = new byte[values.Count][];
        var length = 1;
        for (var i = 0; i < values.Count; i++)
        {
            encoded[i] = StrictUtf8.GetBytes(values[i]);
            length += IntSize + encoded[i].Length;
        }
        var bytes = new byte[length];
        bytes[0] = (byte)PreferenceArrayKind.String;
        var offset = 1;
        foreach (var element in encoded)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), element.Length);
            element.CopyTo(bytes, offset + IntSize);
            offset += IntSize + element.Length;
        }
        return Convert.ToBase64String(bytes);
    }

    /// <param name="key">The key as it stands in the store, for the log line.</param>
    public static string[] DecodeStrings(string text, string key, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var bytes = FromBase64(text);
        if (bytes == null || bytes.Length == 0)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != (byte)PreferenceArrayKind.String)
        {
            log.Error(key + " is not a " + PreferenceArrayKind.String + " array");
            return [];
        }
        var values = new List<string>();
        var rest = bytes.AsSpan(1);
        while (!rest.IsEmpty)
        {
            var element = rest.Length >= IntSize ? BinaryPrimitives.ReadInt32LittleEndian(rest) : -1;
            if (element < 0 || element > rest.Length - IntSize || !TryDecodeUtf8(rest.Slice(IntSize, element), out var value))
            {
                log.Error("Corrupt preference file for " + key);
                return [];
            }
            values.Add(value);
            rest = rest[(IntSize + element)..];
        }
        return [.. values];
    }

    private static byte[]? FromBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static bool TryDecodeUtf8(ReadOnlySpan<byte> bytes, out string value)
    {
        try
        {
            value = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            value = string.Empty;
            return false;
        }
    }
}
