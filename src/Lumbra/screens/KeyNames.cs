using Lumbra.Engine.Input;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>How a key is written on the controls list: arrows as arrows, a few keys in the game's language, the rest by their caps.</summary>
public static class KeyNames
{
    public const string SPACE_KEY = "Key_Space";

    public static string Of(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Space => Texts.Get(SPACE_KEY),
        Key.Escape => "Esc",
        Key.KeypadEnter => "Num Enter",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num −",
        Key.KeypadMultiply => "Num ×",
        Key.KeypadDivide => "Num /",
        Key.KeypadDecimal => "Num .",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + ((int)(key - Key.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The keys of one action, the way a player reads them: "↑ / W"; the keypad's Enter goes without saying beside Enter.</summary>
    public static string Of(IReadOnlyList<Key> keys) =>
        string.Join(" / ", keys.Where(k => k != Key.KeypadEnter || !keys.Contains(Key.Enter)).Select(Of));

    /// <summary>
    /// The keys of several actions at once, such as the four hops: when each action has as many keys, they
    /// are read in sets, one key of every action to a set ("↑ ← ↓ → / W A S D"); otherwise action by action
    /// ("I, ← / A, ↓ / S, → / D").
    /// </summary>
    public static string Of(KeyBindings bindings, IReadOnlyList<string> actions)
    {
        var keys = actions.Select(bindings.KeysOf).ToArray();
        if (keys.Length == 1)
        {
            return Of(keys[0]);
        }
        var count = keys.Length > 0 ? keys[0].Count : 0;
        if (count == 0 || keys.Any(k => k.Count != count))
        {
            return string.Join(", ", keys.Select(Of));
        }
        return string.Join(" / ", Enumerable.Range(0, count).Select(set => string.Join(" ", keys.Select(k => Of(k[set])))));
    }
}
