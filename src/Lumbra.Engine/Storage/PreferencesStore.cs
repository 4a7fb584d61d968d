using System.Buffers;
using System.Text;
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Storage;

/// <summary>
/// The player's preferences: 32-bit integers, 32-bit floats and texts under text keys. Changes stay in
/// memory until <see cref="Save"/>. Reading a key stored as another kind gives the caller's default.
/// Used from the game's main thread.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly PreferencesFile? file;
    private readonly DebugLog log;
    private readonly bool mustNotSave;
    private bool saveFailureLogged;

    private PreferencesStore(Dictionary<string, PreferenceValue> values, PreferencesFile? file, DebugLog log, bool mustNotSave = false)
    {
        this.values = values;
        this.file = file;
        this.log = log;
        this.mustNotSave = mustNotSave;
        CanSave = file != null && !mustNotSave;
    }

    /// <summary>Every key that holds a value, as a live read-only view.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>
    /// False for an in-memory store, for one whose file was there but could not be read at load (it is
    /// never overwritten), and after a save failed; a later save that succeeds makes it true again.
    /// </summary>
    public bool CanSave { get; private set; }

    /// <summary>Loads the preferences kept in <paramref name="folder"/>, which is created on the first save.</summary>
    public static PreferencesStore Open(string folder, DebugLog log) => Open(folder, log, stepReached: null);

    /// <summary>A store that only lives in memory and never writes anything.</summary>
    public static PreferencesStore InMemory(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new PreferencesStore(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, log);
    }

    /// <summary>Opens a store whose file steps are seen or replaced by tests (see <see cref="PreferencesFile"/>).</summary>
    internal static PreferencesStore Open(string folder, DebugLog log, Action<SaveStep>? stepReached, Func<string, byte[]>? readAllBytes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        var file = new PreferencesFile(folder, stepReached, readAllBytes);
        var values = PreferencesLoader.Load(file, log, out var mustNotSave);
        return new PreferencesStore(values, file, log, mustNotSave);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, PreferenceValue.FromText(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Writes the preferences to the data folder. A failure leaves the values in memory and the game
    /// playing; only the first one is logged. Refused, as the load said, while a file that could not be
    /// read is in the way.
    /// </summary>
    public void Save()
    {
        if (file == null || mustNotSave)
        {
            return;
        }
        try
        {
            file.Write(PreferencesJsonWriter.Write(values));
            CanSave = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            file.RemoveTemp();
            if (!saveFailureLogged)
            {
                saveFailureLogged = true;
                log.Warning($"Cannot save preferences to {file.Folder}: {e.Message}");
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, nameof(key));
        values[key] = value;
    }

    /// <summary>
    /// Refuses a text with an unpaired surrogate: it is no Unicode text, and the file would get a
    /// replacement character in its place, so the value read back would differ from the one set.
    /// </summary>
    private static void RequireWellFormed(string text, string parameterName)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != OperationStatus.Done)
            {
                throw new ArgumentException("The text holds an unpaired surrogate.", parameterName);
            }
            rest = rest[used..];
        }
    }
}
