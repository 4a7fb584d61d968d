using System.Globalization;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;

namespace Lumbra.Progression;

/// <summary>
/// The game's way in to the preferences store: every key gets the "sync_" prefix, booleans are kept as
/// the integers 1 and 0, integer arrays as one Base64 text. <see cref="Save"/> only marks the store
/// changed: it is written at the end of a frame at most once every <see cref="SAVE_INTERVAL"/> seconds of
/// real time, and at once by <see cref="Flush"/> (level end, pause, quit) or when the application is
/// paused, so play never waits for the disk on every hop and a kill loses a few seconds at most.
/// </summary>
public sealed class SyncManager : Component
{
    public const string KEY_PREFIX = "sync_";

    /// <summary>Seconds of real time between two writes of changes made during play.</summary>
    public const float SAVE_INTERVAL = 5f;

    /// <summary>Starts the log line of each write, followed by the seconds of real time since launch.</summary>
    public const string SAVED_LINE = "Progress saved at ";

    private bool savePending;
    private float lastWrite = float.NegativeInfinity;

    static SyncManager() => StaticReset.Register(nameof(SyncManager), () =>
    {
        Instance = null;
        OnDataChanged = null;
    });

    public static SyncManager? Instance { get; private set; }

    /// <summary>Raised by <see cref="DataChanged"/>: values read earlier and cached may be stale.</summary>
    public static event DataChangedHandler? OnDataChanged;

    /// <summary>The whole store, for the few settings kept without the prefix.</summary>
    public PreferencesStore Store => Scene.Preferences;

    /// <summary>The instance, for callers that cannot work without the store.</summary>
    internal static SyncManager Active =>
        Instance ?? throw new InvalidOperationException("The scene has no SyncManager, so there is no preferences store to use.");

    protected override void Created()
    {
        Instance = this;
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Delete(string key) => Store.DeleteKey(KEY_PREFIX + key);

    public bool HasKey(string key) => Store.HasKey(KEY_PREFIX + key);

    public void SetBool(string key, bool value) => Store.SetInt(KEY_PREFIX + key, value ? 1 : 0);

    /// <summary>True exactly when the stored integer is 1.</summary>
    public bool GetBool(string key, bool defaultValue) => PreferenceReader.GetInt(Store, Log, KEY_PREFIX + key, defaultValue ? 1 : 0) == 1;

    public void SetInt(string key, int value) => Store.SetInt(KEY_PREFIX + key, value);

    public int GetInt(string key, int defaultValue) => PreferenceReader.GetInt(Store, Log, KEY_PREFIX + key, defaultValue);

    public void SetFloat(string key, float value) => Store.SetFloat(KEY_PREFIX + key, value);

    public float GetFloat(string key, float defaultValue) => PreferenceReader.GetFloat(Store, Log, KEY_PREFIX + key, defaultValue);

    public void SetString(string key, string value) => Store.SetString(KEY_PREFIX + key, value);

    public string GetString(string key, string defaultValue) => PreferenceReader.GetString(Store, Log, KEY_PREFIX + key, defaultValue);

    public void SetIntArray(string key, IReadOnlyList<int> values) => Store.SetString(KEY_PREFIX + key, PreferenceArrays.EncodeInts(values));

    /// <summary>An absent or damaged array reads as an empty one.</summary>
    public int[] GetIntArray(string key)
    {
        var fullKey = KEY_PREFIX + key;
        return PreferenceReader.TryGetString(Store, Log, fullKey, out var text) ? PreferenceArrays.DecodeInts(text, fullKey, Log) : [];
    }

    /// <summary>An element that is not well-formed text keeps the whole array from being stored.</summary>
    public void SetStringArray(string key, IReadOnlyList<string> values)
    {
        try
        {
            Store.SetString(KEY_PREFIX + key, PreferenceArrays.EncodeStrings(values));
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Preference {KEY_PREFIX + key} was not stored: {e.Message}");
        }
    }

    /// <summary>An absent or damaged array reads as an empty one.</summary>
    public string[] GetStringArray(string key)
    {
        var fullKey = KEY_PREFIX + key;
        return PreferenceReader.TryGetString(Store, Log, fullKey, out var text) ? PreferenceArrays.DecodeStrings(text, fullKey, Log) : [];
    }

    /// <summary>Marks the store changed; it reaches the disk within <see cref="SAVE_INTERVAL"/> seconds.</summary>
    public void Save() => savePending = true;

    /// <summary>Whether changes are waiting to be written.</summary>
    public bool IsSavePending => savePending;

    /// <summary>Writes waiting changes to disk now.</summary>
    public void Flush()
    {
        if (!savePending)
        {
            return;
        }
        savePending = false;
        lastWrite = Time.UnscaledTime;
        Store.Save();
        // The log keeps when progress reached the disk, so what a crash lost can be told afterwards.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{SAVED_LINE}{lastWrite:0.000} s"));
    }

    protected override void LateFrame()
    {
        if (savePending && Time.UnscaledTime - lastWrite >= SAVE_INTERVAL)
        {
            Flush();
        }
    }

    protected override void AppPaused(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    public void DataChanged() => OnDataChanged?.Invoke();
}
