using Lumbra.Engine.Input;

namespace Lumbra.Content;

/// <summary>Which keys, gamepad buttons and sticks feed the game's named buttons and axes.</summary>
public static class InputBindings
{
    public static void Apply(InputSystem input)
    {
        input.Bind(new ButtonBinding("Left", [Key.Left, Key.A], [GamepadButton.DPadLeft]));
        input.Bind(new ButtonBinding("Right", [Key.Right, Key.D], [GamepadButton.DPadRight]));
        input.Bind(new ButtonBinding("Up", [Key.Up, Key.W], [GamepadButton.DPadUp]));
        input.Bind(new ButtonBinding("Down", [Key.Down, Key.S], [GamepadButton.DPadDown]));
        input.Bind(new ButtonBinding("Submit", [Key.Enter, Key.KeypadEnter, Key.Space], [GamepadButton.South, GamepadButton.Start]));
        input.Bind(new ButtonBinding("Cancel", [Key.Escape, Key.Backspace], [GamepadButton.East, GamepadButton.Select]));
        // Keys already drive the named buttons; the axes are the sticks only, so one press is one hop.
        input.Bind(new AxisBinding("Horizontal", [], [], GamepadAxis.LeftX));
        input.Bind(new AxisBinding("Vertical", [], [], GamepadAxis.LeftY, Invert: true));
        input.Bind(new AxisBinding("DPad1", [], [], GamepadAxis.RightX));
        input.Bind(new AxisBinding("DPad2", [], [], GamepadAxis.RightY, Invert: true));
    }
}
