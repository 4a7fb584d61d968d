using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>
/// The player's keys for each action, kept in the preferences as key names ("keys_Up" = "Up,W") and bound
/// into the input on creation and at every change. A key serves one action only, except that back and
/// pause may share one (one acts on screens, the other in a run). Stored keys that are unknown, reserved
/// or shared give the defaults, with a warning. The gamepad's buttons stay as they are.
/// </summary>
public sealed class KeyBindings : Component
{
    public const string UP = "Up";
    public const string DOWN = "Down";
    public const string LEFT = "Left";
    public const string RIGHT = "Right";
    public const string SUBMIT = "Submit";
    public const string CANCEL = "Cancel";
    public const string PAUSE = "Pause";

    /// <summary>
    /// Keys no action may be given: Escape gives up a choice, F11 and Alt switch fullscreen, the rest are the
    /// developer keys. Escape stays where the defaults have it.
    /// </summary>
    public static readonly Key[] RESERVED = [Key.Escape, Key.F11, Key.LeftAlt, Key.RightAlt, Key.F1, Key.F3, Key.V, Key.T, Key.F];

    /// <summary>Set by content: the actions, in the order they are listed.</summary>
    public KeyAction[] actions = [];

    private readonly Dictionary<string, Key[]> keys = new(StringComparer.Ordinal);

    /// <summary>Raised once the keys are read at start and after every change, so whatever names them reads them again.</summary>
    public event Action? OnChange;

    public IReadOnlyList<KeyAction> Actions => actions;

    public IReadOnlyList<Key> KeysOf(string action) => keys.TryGetValue(action, out var bound) ? bound : [];

    public static bool MayShare(string a, string b) => (a, b) is (CANCEL, PAUSE) or (PAUSE, CANCEL);

    /// <summary>Gives the action this one key, unless it is reserved or another action has it.</summary>
    public RebindOutcome TryRebind(string action, Key key, out KeyAction? holder)
    {
        holder = null;
        if (Array.IndexOf(RESERVED, key) >= 0 || key == Key.None)
        {
            return RebindOutcome.Reserved;
        }
        holder = Holder(action, key, keys);
        if (holder != null)
        {
            return RebindOutcome.Taken;
        }
        keys[action] = [key];
        Store(action);
        Bind(Find(action)!);
        OnChange?.Invoke();
        return RebindOutcome.Bound;
    }

    /// <summary>Every action back on its default keys.</summary>
    public void ResetToDefaults()
    {
        var sync = SyncManager.Active;
        foreach (var action in actions)
        {
            keys[action.Name] = action.DefaultKeys;
            sync.Store.DeleteKey(PrefKey.KEYS_PREFIX + action.Name);
            Bind(action);
        }
        sync.Save();
        OnChange?.Invoke();
    }

    protected override void Created()
    {
        foreach (var action in actions)
        {
            keys[action.Name] = action.DefaultKeys;
        }
        var stored = new Dictionary<string, Key[]>(keys, StringComparer.Ordinal);
        var problem = Load(stored);
        if (problem == null)
        {
            foreach (var (name, bound) in stored)
            {
                keys[name] = bound;
            }
        }
        else
        {
            Log.Warning($"Stored keys are not used: {problem}; the default keys are.");
        }
        foreach (var action in actions)
        {
            Bind(action);
        }
        OnChange?.Invoke();
    }

    /// <summary>Reads every stored binding into <paramref name="into"/>; the first problem found, or null.</summary>
    private string? Load(Dictionary<string, Key[]> into)
    {
        var store = SyncManager.Active.Store;
        foreach (var action in actions)
        {
            var key = PrefKey.KEYS_PREFIX + action.Name;
            if (!store.HasKey(key))
            {
                continue;
            }
            if (!PreferenceReader.TryGetString(store, Log, key, out var text) || !TryParse(text, out var parsed))
            {
                return $"{key} holds no key names";
            }
            into[action.Name] = parsed;
        }
        foreach (var action in actions)
        {
            foreach (var key in into[action.Name])
            {
                if (Array.IndexOf(RESERVED, key) >= 0 && Array.IndexOf(action.DefaultKeys, key) < 0)
                {
                    return $"{key} is kept for the game";
                }
                if (Holder(action.Name, key, into) is { } other)
                {
                    return $"{key} serves both {action.Name} and {other.Name}";
                }
            }
        }
        return null;
    }

    private static bool TryParse(string text, out Key[] parsed)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        parsed = new Key[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!Enum.TryParse(names[i], ignoreCase: false, out parsed[i]) || !Enum.IsDefined(parsed[i]) || parsed[i] == Key.None || int.TryParse(names[i], out _))
            {
                return false;
            }
        }
        return names.Length > 0;
    }

    private KeyAction? Holder(string action, Key key, Dictionary<string, Key[]> bindings)
    {
        foreach (var other in actions)
        {
            if (other.Name != action && !MayShare(action, other.Name) && Array.IndexOf(bindings[other.Name], key) >= 0)
            {
                return other;
            }
        }
        return null;
    }

    private KeyAction? Find(string name) => Array.Find(actions, a => a.Name == name);

    private void Store(string action)
    {
        var sync = SyncManager.Active;
        sync.Store.SetString(PrefKey.KEYS_PREFIX + action, string.Join(',', keys[action]));
        sync.Save();
    }

    private void Bind(KeyAction action) => Input.Bind(new ButtonBinding(action.Name, keys[action.Name], action.GamepadButtons));
}
