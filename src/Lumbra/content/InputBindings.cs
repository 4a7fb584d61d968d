using Lumbra.Engine.Input;
using Lumbra.Progression;

namespace Lumbra.Content;

/// <summary>
/// Which keys, gamepad buttons and sticks feed the game's named buttons and axes. Every physical input
/// feeds one name only, but for Escape and the gamepad's back button, which back out of a screen and pause
/// a run: the game and the screens read the buttons, the axes and the D-pad in the same frame, so a shared
/// input would hop or step twice (a press taken by one name is taken from the names sharing its key).
/// </summary>
public static class InputBindings
{
    /// <summary>A stick pushed this far counts as fully pushed, so a worn stick still reaches 1.</summary>
    public const float STICK_FULL_DEFLECTION = 0.9f;

    /// <summary>Remote buttons have no travel: the D-pad axes jump to their value in one frame.</summary>
    public const float DPAD_SPEED = 1000f;

    /// <summary>The actions a player may give other keys, in the order the controls list shows them, with their default keys.</summary>
    public static readonly KeyAction[] Actions =
    [
        new(KeyBindings.UP, "Keys_HopUp", [Key.Up, Key.W], []),
        new(KeyBindings.DOWN, "Keys_HopDown", [Key.Down, Key.S], []),
        new(KeyBindings.LEFT, "Keys_HopLeft", [Key.Left, Key.A], []),
        new(KeyBindings.RIGHT, "Keys_HopRight", [Key.Right, Key.D], []),
        new(KeyBindings.SUBMIT, "Keys_Confirm", [Key.Enter, Key.KeypadEnter, Key.Space], [GamepadButton.South, GamepadButton.Start]),
        new(KeyBindings.CANCEL, "Keys_Back", [Key.Escape, Key.Backspace], [GamepadButton.East, GamepadButton.Select]),
        new(KeyBindings.PAUSE, "Keys_Pause", [Key.Escape, Key.P], [GamepadButton.East, GamepadButton.Select]),
    ];

    /// <summary>The hops in the order their keys are read aloud, up, left, down, right, as in W A S D.</summary>
    public static readonly string[] Hops = [KeyBindings.UP, KeyBindings.LEFT, KeyBindings.DOWN, KeyBindings.RIGHT];

    public static void Apply(InputSystem input)
    {
        foreach (var action in Actions)
        {
            input.Bind(new ButtonBinding(action.Name, action.DefaultKeys, action.GamepadButtons));
        }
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
