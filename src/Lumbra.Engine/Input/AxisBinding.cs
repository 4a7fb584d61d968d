namespace Lumbra.Engine.Input;

/// <summary>
/// A named axis in [-1, 1]: the negative and positive keys (and gamepad buttons) move it at
/// <paramref name="Sensitivity"/> units per second toward the pressed end and it falls back at
/// <paramref name="Gravity"/>; a stick axis beyond the dead zone wins. Invert flips a stick's sign, so the
/// screen's downward stick y reads as world up. A stick pushed to <paramref name="FullDeflection"/> or
/// beyond reads as fully pushed, since worn sticks rarely reach the very end.
/// </summary>
public sealed record AxisBinding(
    string Name,
    Key[] NegativeKeys,
    Key[] PositiveKeys,
    GamepadAxis? Stick,
    bool Invert = false,
    float DeadZone = 0.25f,
    float Sensitivity = 6f,
    float Gravity = 6f,
    GamepadButton[]? NegativeButtons = null,
    GamepadButton[]? PositiveButtons = null,
    float FullDeflection = 1f);
