using Lumbra.Engine.Input;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>Reads the keyboard, the mouse or touch, and all gamepads (checked every frame, so plugging one in works).</summary>
internal static class WindowInput
{
    public static void Poll(RawInput raw)
    {
        raw.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (RaylibApi.IsKeyDown(raylibKey))
            {
                raw.KeysHeld.Add(key);
            }
        }
        // Every connected gamepad plays: a button held on any counts, and the stick pushed furthest wins.
        for (var pad = 0; pad < RawInput.MaxGamepads; pad++)
        {
            if (RaylibApi.IsGamepadAvailable(pad))
            {
                raw.Gamepads.Add(RaylibApi.GetGamepadName_(pad));
                PollGamepad(pad, raw);
            }
        }
        if (RaylibApi.GetTouchPointCount() > 0)
        {
            raw.PointerPosition = RaylibApi.GetTouchPosition(0);
            raw.PointerHeld = true;
        }
        else
        {
            raw.PointerPosition = RaylibApi.GetMousePosition();
            raw.PointerHeld = RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        }
    }

    private static void PollGamepad(int pad, RawInput raw)
    {
        foreach (var (button, raylibButton) in KeyMap.Buttons)
        {
            if (RaylibApi.IsGamepadButtonDown(pad, raylibButton))
            {
                raw.GamepadButtonsHeld.Add(button);
            }
        }
        foreach (var (axis, raylibAxis) in KeyMap.Axes)
        {
            var value = RaylibApi.GetGamepadAxisMovement(pad, raylibAxis);
            if (MathF.Abs(value) > MathF.Abs(raw.GamepadAxes[(int)axis]))
            {
                raw.GamepadAxes[(int)axis] = value;
            }
        }
    }
}
