/*
 * Input scripts parse these names, ignoring case, so renaming one breaks scripts.
 */
namespace Lumbra.Engine.Input;

public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    South,
    East,
    West,
    North,
    Start,
    Select,
}
