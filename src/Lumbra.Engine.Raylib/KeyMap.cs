/*
 * Pairs the engine's keys and gamepad buttons with raylib's, in two fixed tables that hold no
 * state. They are arrays of pairs and not lookups, so code can walk them in either direction. An
 * input without a row has no counterpart here.
 */
using Lumbra.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Lumbra.Engine.Raylib;

internal static class KeyMap
{
    /// <summary>
    /// A key added to the engine's enum needs its row here before this table can tie it to a raylib
    /// key.
    /// </summary>
    public static readonly (Key Key, RaylibKey Raylib)[] Keys =
    [
        (Key.Left, RaylibKey.Left),
        (Key.Right, RaylibKey.Right),
        (Key.Up, RaylibKey.Up),
        (Key.Down, RaylibKey.Down),
        (Key.A, RaylibKey.A),
        (Key.D, RaylibKey.D),
        (Key.S, RaylibKey.S),
        (Key.W, RaylibKey.W),
        (Key.Enter, RaylibKey.Enter),
        (Key.KeypadEnter, RaylibKey.KpEnter),
        (Key.Space, RaylibKey.Space),
        (Key.Escape, RaylibKey.Escape),
        (Key.Backspace, RaylibKey.Backspace),
        (Key.Tab, RaylibKey.Tab),
        (Key.F1, RaylibKey.F1),
        (Key.F3, RaylibKey.F3),
        (Key.F11, RaylibKey.F11),
        (Key.LeftAlt, RaylibKey.LeftAlt),
        (Key.RightAlt, RaylibKey.RightAlt),
        (Key.P, RaylibKey.P),
        (Key.V, RaylibKey.V),
        (Key.T, RaylibKey.T),
        (Key.F, RaylibKey.F),
    ];

    /// <summary>
    /// The face buttons are matched by position and not by the letter printed on them: South is the
    /// lowest of the right-hand group. Raylib's enum is written with its namespace because the
    /// engine's has the same name.
    /// </summary>
    public static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];
}
