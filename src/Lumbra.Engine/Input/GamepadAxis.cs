/*
 * The order fixes each axis's slot in RawInput.GamepadAxes, which holds four.
 */
namespace Lumbra.Engine.Input;

public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
