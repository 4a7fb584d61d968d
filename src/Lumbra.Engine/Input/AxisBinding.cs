namespace Lumbra.Engine.Input;

/// <summary>
/// A named axis in [-1, 1]: the negative and positive keys move it at <paramref name="Sensitivity"/> units
/// per second toward the pressed end and it falls back at <paramref name="Gravity"/>; a stick axis beyond
/// the dead zone wins. Invert flips a stick's sign, so the screen's downward stick y reads as world up.
/// </summary>
public sealed record AxisBinding(
    string Name,
    Key[] NegativeKeys,
    Key[] PositiveKeys,
    GamepadAxis? Stick,
    bool Invert = false,
    float DeadZone = 0.25f,
    float Sensitivity = 6f,
    float Gravity = 6f);
