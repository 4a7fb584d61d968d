namespace Lumbra.Engine.Storage;

/// <summary>One stored preference: its kind and the value of that kind; the other fields stay at their defaults.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceValue FromText(string value) => new(PreferenceKind.Text, 0, 0f, value);
}
