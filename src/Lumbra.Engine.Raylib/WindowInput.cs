/*
 * Refills the caller's RawInput from raylib's current device state on each Poll. It keeps nothing
 * between calls and reports what is held now, not what has just changed.
 */
using Lumbra.Engine.Input;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>Reads the keyboard, the mouse or touch, and gamepads (checked every frame, so plugging one in works).</summary>
internal static class WindowInput
{
    public static void Poll(RawInput raw)
    {
        // The code below only adds keys, buttons and pad names, so it relies on this to drop those
        // of the previous poll.
        raw.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (RaylibApi.IsKeyDown(raylibKey))
            {
                raw.KeysHeld.Add(key);
            }
        }
        var first = -1;
        for (var pad = 0; pad < RawInput.MaxGamepads; pad++)
        {
            if (RaylibApi.IsGamepadAvailable(pad))
            {
                raw.Gamepads.Add(RaylibApi.GetGamepadName_(pad));
                // Keeps the lowest connected slot: with pads in slots 1 and 3, both names are
                // listed but only slot 1 is read below.
                first = first < 0 ? pad : first;
            }
        }
        // With no pad connected, the axes stay as Clear left them.
        if (first >= 0)
        {
            foreach (var (button, raylibButton) in KeyMap.Buttons)
            {
                if (RaylibApi.IsGamepadButtonDown(first, raylibButton))
                {
                    raw.GamepadButtonsHeld.Add(button);
                }
            }
            raw.GamepadAxes[(int)GamepadAxis.LeftX] = RaylibApi.GetGamepadAxisMovement(first, Raylib_cs.GamepadAxis.LeftX);
            raw.GamepadAxes[(int)GamepadAxis.LeftY] = RaylibApi.GetGamepadAxisMovement(first, Raylib_cs.GamepadAxis.LeftY);
            raw.GamepadAxes[(int)GamepadAxis.RightX] = RaylibApi.GetGamepadAxisMovement(first, Raylib_cs.GamepadAxis.RightX);
            raw.GamepadAxes[(int)GamepadAxis.RightY] = RaylibApi.GetGamepadAxisMovement(first, Raylib_cs.GamepadAxis.RightY);
        }
        // Touch wins over the mouse; only the first point counts, and its presence alone means
        // held.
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
}
