namespace Lumbra.Engine.Storage;

/// <summary>
/// The names used in preferences.json:
/// <c>{"version":1,"values":{"gold":{"int":5},"volume":{"float":0.5},"name":{"text":"cs"}}}</c>.
/// JSON numbers cannot hold NaN or the infinities, so those floats are stored as the texts below.
/// </summary>
internal static class PreferencesFormat
{
    public const int Version = 1;
    public const string VersionProperty = "version";
    public const string ValuesProperty = "values";
    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string TextKind = "text";
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";
}
