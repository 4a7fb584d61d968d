/*
 * Drives the input system frame by frame from a hand-filled device state and checks what buttons,
 * axes, keys and pointer report. A test edits the raw state, calls Frame, then reads the results;
 * a change in the raw state means nothing until that update. The raw state persists between
 * frames, so a key stays held until the test removes it. xUnit builds a new instance for each
 * test, so the bindings made in the constructor start fresh.
 */
using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Platform;

namespace Lumbra.Engine.Tests.Input;

public sealed class InputSystemTests
{
    private const float Dt = 0.05f;
    private readonly HeadlessPlatform platform = new();
    private readonly InputSystem input;
    private readonly RawInput raw = new();

    public InputSystemTests()
    {
        input = new InputSystem(platform);
        input.Bind(new ButtonBinding("Left", [Key.Left, Key.A], [GamepadButton.DPadLeft]));
        input.Bind(new ButtonBinding("Submit", [Key.Enter, Key.Space], [GamepadButton.South, GamepadButton.Start]));
        input.Bind(new AxisBinding("Horizontal", [], [], GamepadAxis.LeftX));
        input.Bind(new AxisBinding("Vertical", [], [], GamepadAxis.LeftY, Invert: true));
        // With frames of 0.05 s, sensitivity 4 moves the axis 0.2 a frame toward a held key and
        // gravity 2 brings it back 0.1 a frame. A is the negative end and also presses "Left".
        input.Bind(new AxisBinding("Keys", [Key.A], [Key.D], null, Sensitivity: 4, Gravity: 2));
    }

    private void Frame() => input.Update(raw, Dt);

    [Fact]
    public void A_key_pressed_by_code_is_down_for_the_next_frame_only()
    {
        // A press by code waits for the next update, so nothing is down yet. The raw state never
        // holds the key, which is why the second frame already reads it as released.
        input.Press(Key.A);
        Assert.False(input.GetButtonDown("Left"));

        Frame();
        Assert.True(input.GetButtonDown("Left"));
        Assert.True(input.GetKeyDown(Key.A));

        Frame();
        Assert.False(input.GetButton("Left"));
        Assert.True(input.GetButtonUp("Left"));
    }

    [Theory]
    [InlineData(Key.Left, null)]
    [InlineData(Key.A, null)]
    [InlineData(null, GamepadButton.DPadLeft)]
    public void A_button_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame(Key? key, GamepadButton? pad)
    {
        // Changes only the source the row names, so the same sequence is checked for either key
        // and for the pad button.
        void Press(bool down)
        {
            if (key is { } k)
            {
                _ = down ? raw.KeysHeld.Add(k) : raw.KeysHeld.Remove(k);
            }
            if (pad is { } p)
            {
                _ = down ? raw.GamepadButtonsHeld.Add(p) : raw.GamepadButtonsHeld.Remove(p);
            }
        }
        // Each entry reads down/held/up. The five looks cover idle, first pressed frame, still
        // pressed, first released frame and idle again.
        var seen = new List<string>();
        void Look() => seen.Add($"{input.GetButtonDown("Left")}/{input.GetButton("Left")}/{input.GetButtonUp("Left")}");

        Frame();
        Look();
        Press(true);
        Frame();
        Look();
        Frame();
        Look();
        Press(false);
        Frame();
        Look();
        Frame();
        Look();

        Assert.Equal(["False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
        Assert.False(input.GetButton("Submit"));
    }

    [Fact]
    public void Two_sources_of_one_button_make_one_press()
    {
        raw.KeysHeld.Add(Key.Enter);
        Frame();
        // The pad takes over from the key within one update, so the button as a whole never goes
        // up. Edges counted per source would report a second press or a release here.
        raw.GamepadButtonsHeld.Add(GamepadButton.South);
        raw.KeysHeld.Remove(Key.Enter);
        Frame();

        Assert.True(input.GetButton("Submit"));
        Assert.False(input.GetButtonDown("Submit"));
        Assert.False(input.GetButtonUp("Submit"));
    }

    [Fact]
    public void Unknown_names_read_as_released_and_centred()
    {
        raw.KeysHeld.Add(Key.Left);
        Frame();

        Assert.False(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(0f, input.GetAxis("Twist"));
    }

    /// <summary>
    /// The dead zone ends at 0.25, which itself passes. Values outside are not rescaled, so 0.25
    /// stays 0.25, and 3 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.24f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(-1f, -1f)]
    [InlineData(3f, 1f)]
    public void A_stick_axis_reads_zero_inside_the_dead_zone_and_its_value_outside(float stick, float expected)
    {
        raw.GamepadAxes[(int)GamepadAxis.LeftX] = stick;
        // The same reading goes to both sticks' axes, and the inverted binding must give its
        // negative.
        raw.GamepadAxes[(int)GamepadAxis.LeftY] = stick;

        Frame();

        Assert.Equal(expected, input.GetAxis("Horizontal"));
        Assert.Equal(-expected, input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_key_axis_ramps_toward_the_pressed_end_snaps_through_the_centre_and_falls_back()
    {
        var values = new List<float>();
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Frame();
                values.Add(MathF.Round(input.GetAxis("Keys"), 3));
            }
        }

        raw.KeysHeld.Add(Key.D);
        Run(6);
        raw.KeysHeld.Remove(Key.D);
        raw.KeysHeld.Add(Key.A);
        Run(2);
        raw.KeysHeld.Remove(Key.A);
        Run(5);

        // D climbs by 0.2 and stops at 1 in the fifth frame. Pressing A drops the value to zero
        // before the first step, giving -0.2 rather than 0.8. After release it returns by 0.1 a
        // frame and rests at 0 without crossing it.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f, -0.2f, -0.4f, -0.3f, -0.2f, -0.1f, 0f, 0f], values);
    }

    [Fact]
    public void Keys_pointer_and_gamepads_are_read_as_the_devices_say()
    {
        raw.KeysHeld.Add(Key.P);
        raw.Gamepads.Add("Pad One");
        raw.PointerPosition = new Vector2(300, 200);
        raw.PointerHeld = true;
        Frame();
        Assert.True(input.GetKeyDown(Key.P));
        Assert.True(input.PointerDown);
        Assert.Equal(["Pad One"], input.Gamepads);
        Assert.Equal(new Vector2(300, 200), input.PointerPosition);

        raw.PointerHeld = false;
        raw.Gamepads.Clear();
        Frame();
        Assert.True(input.GetKey(Key.P));
        Assert.False(input.GetKeyDown(Key.P));
        Assert.True(input.PointerUp);
        Assert.False(input.PointerDown);
        Assert.Empty(input.Gamepads);
    }

    /// <summary>
    /// Pixels are centimetres / 2.54 * dpi: 1 cm at 96 dpi is 37.795, and 0.5 cm at 326 dpi is
    /// 64.173.
    /// </summary>
    [Theory]
    [InlineData(96f, 2.54f, 96f)]
    [InlineData(96f, 1f, 37.795277f)]
    [InlineData(326f, 0.5f, 64.17323f)]
    public void Centimetres_become_pixels_through_the_screen_density(float dpi, float centimeters, float pixels)
    {
        platform.Dpi = dpi;

        Assert.Equal(pixels, input.CentimetersToPixels(centimeters), 1e-3f);
    }

    [Fact]
    public void Taking_a_press_takes_it_from_every_name_the_same_key_pressed_but_not_from_other_keys()
    {
        input.Bind(new ButtonBinding("Cancel", [Key.Escape, Key.Backspace], [GamepadButton.East]));
        input.Bind(new ButtonBinding("Pause", [Key.Escape, Key.P], [GamepadButton.East]));
        raw.KeysHeld.Add(Key.Escape);
        Frame();

        // Escape pressed both names, so taking "Cancel" takes the same press from "Pause".
        input.Consume("Cancel");
        Assert.False(input.GetButtonDown("Pause"));

        // A frame with no keys held makes the next presses new ones. Backspace now drives "Cancel"
        // and P drives "Pause", so taking the first leaves the second usable.
        raw.KeysHeld.Clear();
        Frame();
        raw.KeysHeld.UnionWith([Key.Backspace, Key.P]);
        Frame();
        input.Consume("Cancel");
        Assert.True(input.UseButtonDown("Pause"));
    }

    [Fact]
    public void A_rebound_button_answers_its_new_key_only_and_a_held_button_rebound_is_no_new_press()
    {
        raw.KeysHeld.Add(Key.Left);
        Frame();
        Frame();

        // Left is still held and still bound, so replacing the binding must carry the held state
        // over instead of starting a press.
        input.Bind(new ButtonBinding("Left", [Key.Left, Key.J], []));
        Assert.False(input.GetButtonDown("Left"));
        // Left stays held in the raw state, but the button no longer listens to it, so the next
        // update reports a release.
        input.Bind(new ButtonBinding("Left", [Key.J], []));
        Frame();
        Assert.True(input.GetButtonUp("Left"));
        raw.KeysHeld.Add(Key.J);
        Frame();

        Assert.True(input.GetButtonDown("Left"));
        Assert.Equal([Key.J], input.KeysOf("Left"));
    }

    [Fact]
    public void The_first_key_down_is_a_new_press_only_and_pressing_a_button_by_code_goes_through_its_keys()
    {
        raw.KeysHeld.Add(Key.A);
        Frame();
        Assert.Equal(Key.A, input.FirstKeyDown());
        Frame();
        Assert.Equal(Key.None, input.FirstKeyDown());

        raw.KeysHeld.Clear();
        Frame();
        // The new binding leaves J as the only key, so the press by name must show up on J itself,
        // not just on the button.
        input.Bind(new ButtonBinding("Left", [Key.J], []));
        input.PressButton("Left");
        Frame();
        Assert.True(input.GetButtonDown("Left"));
        Assert.True(input.GetKeyDown(Key.J));
    }
}
