using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Levels;

/// <summary>
/// The game's view of the named inputs: axes and the D-pad fire once per push (in the frame of the push,
/// for every reader of that frame), and it remembers whether keys or a joystick are in use, so the screens
/// know whether to highlight a button. The statics read the input of the scene holding the last created
/// component.
/// </summary>
public sealed class InputHelper : Component
{
    private static bool keyboardControls;
    private static bool joystickControls;
    private static InputSystem? input;
    private static DebugLog? log;

    static InputHelper()
    {
        StaticReset.Register(nameof(InputHelper), () =>
        {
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
    public static int GetAxis(string name) => input?.GetAxisStep(name) ?? 0;

    /// <summary>The remote's D-pad as a direction, once per push.</summary>
    public static void GetDPad(out int x, out int y)
    {
        if (input == null)
        {
            (x, y) = (0, 0);
            return;
        }
        (x, y) = DPadDirection(input.GetAxis("DPad1"), input.GetAxis("DPad2"));
        if ((x, y) == DPadDirection(input.GetAxisBefore("DPad1"), input.GetAxisBefore("DPad2")))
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

    /// <summary>The remote's two D-pad axes as one direction.</summary>
    private static (int X, int Y) DPadDirection(float dpad1, float dpad2) => ((int)dpad1, (int)dpad2) switch
    {
        ( >= 1, >= 1) => (1, 0),
        ( >= 1, _) => (0, 1),
        ( <= -1, >= 1) => (0, -1),
        ( <= -1, _) => (-1, 0),
        _ => (0, 0),
    };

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
