using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Progression;

/// <summary>
/// Typed reads of single keys. An absent key gives the default quietly; a key that holds a value of
/// another kind gives the default with a warning, since only a damaged or hand-edited file has one.
/// </summary>
internal static class PreferenceReader
{
    public static int GetInt(PreferencesStore store, DebugLog log, string key, int defaultValue) =>
        Found(store, log, key, HoldsInt(store, key), "an integer") ? store.GetInt(key) : defaultValue;

    public static float GetFloat(PreferencesStore store, DebugLog log, string key, float defaultValue) =>
        Found(store, log, key, HoldsFloat(store, key), "a float") ? store.GetFloat(key) : defaultValue;

    public static string GetString(PreferencesStore store, DebugLog log, string key, string defaultValue) =>
        TryGetString(store, log, key, out var text) ? text : defaultValue;

    public static bool TryGetString(PreferencesStore store, DebugLog log, string key, out string text)
    {
        var found = Found(store, log, key, HoldsText(store, key), "a text");
        text = found ? store.GetString(key) : string.Empty;
        return found;
    }

    // The store answers a key of another kind with the caller's default, so asking with two different
    // defaults tells a stored value that equals the default from no value of that kind.
    private static bool HoldsInt(PreferencesStore store, string key) =>
        store.GetInt(key, 0) != 0 || store.GetInt(key, 1) != 1;

    private static bool HoldsFloat(PreferencesStore store, string key) =>
        !store.GetFloat(key, 0f).Equals(0f) || !store.GetFloat(key, 1f).Equals(1f);

    private static bool HoldsText(PreferencesStore store, string key) =>
        store.GetString(key, string.Empty).Length != 0 || store.GetString(key, "-") != "-";

    private static bool Found(PreferencesStore store, DebugLog log, string key, bool holdsKind, string kind)
    {
        if (holdsKind)
        {
            return true;
        }
        if (store.HasKey(key))
        {
            log.Warning($"Preference {key} does not hold {kind}; the default is used.");
        }
        return false;
    }
}
