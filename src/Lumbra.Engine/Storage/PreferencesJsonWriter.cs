/*
 * Builds the whole file in memory and returns its bytes, so PreferencesStore.Save has complete
 * content before the disk is touched. Write lays out the version and one object per key, and
 * WriteValue puts a single property in each, named after the kind. PreferencesJsonReader accepts
 * just this shape, so the two must change together.
 */
using System.Buffers;
using System.Text.Json;

namespace Lumbra.Engine.Storage;

/// <summary>Turns the preferences into the compact JSON of <see cref="PreferencesFormat"/>.</summary>
internal static class PreferencesJsonWriter
{
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so WrittenSpan may be read
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(PreferencesFormat.VersionProperty, PreferencesFormat.Version);
            writer.WriteStartObject(PreferencesFormat.ValuesProperty);
            // Sorted keys keep the file stable from one save to the next.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber(PreferencesFormat.IntKind, value.Int);
                break;
            // The guard matters because WriteNumber throws on NaN and the infinities; those go to
            // the next case as texts.
            case PreferenceKind.Float when float.IsFinite(value.Float):
                // The writer prints the shortest text that reads back as the same float.
                writer.WriteNumber(PreferencesFormat.FloatKind, value.Float);
                break;
            case PreferenceKind.Float:
                writer.WriteString(PreferencesFormat.FloatKind, NonFiniteName(value.Float));
                break;
            default:
                writer.WriteString(PreferencesFormat.TextKind, value.Text);
                break;
        }
    }

    private static string NonFiniteName(float value)
    {
        if (float.IsNaN(value))
        {
            return PreferencesFormat.NaN;
        }
        // Only the infinities get this far, so the sign decides.
        return value > 0 ? PreferencesFormat.PositiveInfinity : PreferencesFormat.NegativeInfinity;
    }
}
