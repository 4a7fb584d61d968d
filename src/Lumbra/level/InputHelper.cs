using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Levels;

/// <summary>
/// The game's view of the named inputs: axes and the D-pad fire once per push, and it remembers whether
/// keys or a joystick are in use, so the screens know whether to highlight a button. The statics read the
/// input of the scene holding the last created component.
/// </summary>
public sealed class InputHelper : Component
{
    public const string DPAD_KEY = "DPad";

    private static readonly Dictionary<string, int> needReset = new(StringComparer.Ordinal);
    private static bool keyboardControls;
    private static bool joystickControls;
    private static InputSystem? input;
    private static DebugLog? log;

    static InputHelper()
    {
        StaticReset.Register(nameof(InputHelper), () =>
        {
            needReset.Clear();
            keyboardControls = false;
            joystickControls = false;
            input = null;
            log = null;
        });
    }

    public static bool GetButtonDown(string name)
    {
        if (input == null || !input.GetButtonDown(name))
        {
            return false;
        }
        if (!keyboardControls)
        {
            keyboardControls = true;
            log?.Info("Keyboard controls enabled: True");
        }
        return true;
    }

    public static bool GetButtonUp(string name) => input != null && input.GetButtonUp(name);

    /// <summary>-1, 0 or 1; a held axis reports its direction once, and again after a return to 0 or a change of sign.</summary>
    public static int GetAxis(string name) => Once(name, (int)(input?.GetAxis(name) ?? 0f));

    /// <summary>The remote's D-pad as a direction, once per push.</summary>
    public static void GetDPad(out int x, out int y)
    {
        var p1 = (int)(input?.GetAxis("DPad1") ?? 0f);
        var p2 = (int)(input?.GetAxis("DPad2") ?? 0f);
        (x, y) = (p1, p2) switch
        {
            ( >= 1, >= 1) => (1, 0),
            ( >= 1, _) => (0, 1),
            ( <= -1, >= 1) => (0, -1),
            ( <= -1, _) => (-1, 0),
            _ => (0, 0),
        };
        if (Once(DPAD_KEY, y + 10 * x) == 0)
        {
            (x, y) = (0, 0);
        }
    }

    public static bool HasKeyboardOrJoystick() => keyboardControls || joystickControls;

    protected override void Created()
    {
        input = Input;
        log = Log;
        UpdateJoystickControls();
    }

    protected override void Frame() => UpdateJoystickControls();

    protected override void Destroyed()
    {
        if (input == Input)
        {
            input = null;
            log = null;
        }
    }

    /// <summary>The value, or 0 when it repeats the non-zero value last seen under the key; the value is remembered.</summary>
    private static int Once(string key, int value)
    {
        var repeated = value != 0 && needReset.TryGetValue(key, out var last) && last == value;
        needReset[key] = value;
        return repeated ? 0 : value;
    }

    private void UpdateJoystickControls()
    {
        var connected = Input.Gamepads.Count > 0;
        if (connected != joystickControls)
        {
            joystickControls = connected;
            Log.Info($"Joystick controls enabled: {(connected ? "True" : "False")}");
        }
    }
}
