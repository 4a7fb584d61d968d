using Lumbra.Engine.Input;

namespace Lumbra.Content;

/// <summary>
/// Which keys, gamepad buttons and sticks feed the game's named buttons and axes. Every physical input
/// feeds one name only: the game and the screens read the buttons, the axes and the D-pad in the same
/// frame, so a shared input would hop or step twice.
/// </summary>
public static class InputBindings
{
    /// <summary>A stick pushed this far counts as fully pushed, so a worn stick still reaches 1.</summary>
    public const float STICK_FULL_DEFLECTION = 0.9f;

    /// <summary>Remote buttons have no travel: the D-pad axes jump to their value in one frame.</summary>
    public const float DPAD_SPEED = 1000f;

    public static void Apply(InputSystem input)
    {
        input.Bind(new ButtonBinding("Left", [Key.Left, Key.A], []));
        input.Bind(new ButtonBinding("Right", [Key.Right, Key.D], []));
        input.Bind(new ButtonBinding("Up", [Key.Up, Key.W], []));
        input.Bind(new ButtonBinding("Down", [Key.Down, Key.S], []));
        input.Bind(new ButtonBinding("Submit", [Key.Enter, Key.KeypadEnter, Key.Space], [GamepadButton.South, GamepadButton.Start]));
        input.Bind(new ButtonBinding("Cancel", [Key.Escape, Key.Backspace], [GamepadButton.East, GamepadButton.Select]));
        input.Bind(new AxisBinding("Horizontal", [], [], GamepadAxis.LeftX, FullDeflection: STICK_FULL_DEFLECTION));
        input.Bind(new AxisBinding("Vertical", [], [], GamepadAxis.LeftY, Invert: true, FullDeflection: STICK_FULL_DEFLECTION));
        BindDPad(input);
    }

    /// <summary>
    /// The gamepad's D-pad, which is also how a TV remote's D-pad reaches the desktop, as a remote reports
    /// it: "DPad1" is +1 for Right and Up and -1 for Down and Left, "DPad2" is +1 for Right and Down.
    /// </summary>
    private static void BindDPad(InputSystem input)
    {
        input.Bind(new AxisBinding(
            "DPad1", [], [], null, Sensitivity: DPAD_SPEED, Gravity: DPAD_SPEED,
            NegativeButtons: [GamepadButton.DPadDown, GamepadButton.DPadLeft],
            PositiveButtons: [GamepadButton.DPadRight, GamepadButton.DPadUp]));
        input.Bind(new AxisBinding(
            "DPad2", [], [], null, Sensitivity: DPAD_SPEED, Gravity: DPAD_SPEED,
            PositiveButtons: [GamepadButton.DPadRight, GamepadButton.DPadDown]));
    }
}
