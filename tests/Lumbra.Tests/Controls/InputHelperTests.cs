/*
 * Tests the static InputHelper directly, without starting a level. Two tests feed chosen values
 * into the "DPad1" and "DPad2" axes and read back the direction that GetDPad makes of the pair.
 * The other two follow HasKeyboardOrJoystick as buttons are pressed and a gamepad comes and goes,
 * and count the log lines. The helper answers for the current frame, so the devices' state is set
 * first, then the scene is stepped, and only then is the helper read.
 */
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class InputHelperTests
{
    /// <summary>A scene whose "DPad1" and "DPad2" follow the right stick as they are, so any pair of values can be fed.</summary>
    private static ControlsScene RawDPadScene()
    {
        // A dead zone of 0 lets values such as 0.99 through unchanged, which the table of pairs
        // depends on.
        var scene = new ControlsScene();
        scene.Scene.Input.Bind(new AxisBinding("DPad1", [], [], GamepadAxis.RightX, DeadZone: 0));
        scene.Scene.Input.Bind(new AxisBinding("DPad2", [], [], GamepadAxis.RightY, DeadZone: 0));
        return scene;
    }

    /// <summary>
    /// The first value picks the group and the second the direction in it. With 1, a second value
    /// of exactly 1 means right and the others mean up; with -1, exactly 1 means down and the
    /// others mean left. A first value of 0 or 0.99 gives nothing, so being close to 1 is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1, 0)]
    [InlineData(1f, 0f, 0, 1)]
    [InlineData(1f, -1f, 0, 1)]
    [InlineData(1f, 0.99f, 0, 1)]
    [InlineData(0.99f, 1f, 0, 0)]
    [InlineData(0f, 1f, 0, 0)]
    [InlineData(0f, -1f, 0, 0)]
    [InlineData(-1f, 1f, 0, -1)]
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(-1f, -1f, -1, 0)]
    public void TheDPadCodeGivesADirection_OnceWhileHeld(float p1, float p2, int x, int y)
    {
        using var scene = RawDPadScene();
        scene.Raw.GamepadAxes[(int)GamepadAxis.RightX] = p1;
        scene.Raw.GamepadAxes[(int)GamepadAxis.RightY] = p2;
        scene.Step();

        InputHelper.GetDPad(out var firstX, out var firstY);
        // The axes are left as they are, so this second frame is a held direction and must read as
        // (0, 0).
        scene.Step();
        InputHelper.GetDPad(out var heldX, out var heldY);

        Assert.Equal((x, y), (firstX, firstY));
        Assert.Equal((0, 0), (heldX, heldY));
    }

    [Fact]
    public void TheDPadFiresAgainAfterARelease_OrForAnotherDirection()
    {
        using var scene = RawDPadScene();
        var read = new List<(int, int)>();
        // One call is one frame and one reading, so the list lines up with the calls below.
        void Hold(float p1, float p2)
        {
            scene.Raw.GamepadAxes[(int)GamepadAxis.RightX] = p1;
            scene.Raw.GamepadAxes[(int)GamepadAxis.RightY] = p2;
            scene.Step();
            InputHelper.GetDPad(out var x, out var y);
            read.Add((x, y));
        }

        Hold(1, 0);
        Hold(1, 0);
        Hold(0, 0);
        Hold(1, 0);
        Hold(1, 1);
        // Going from (1, 0) to (1, 1) and then to (-1, 0) fires both times without a release
        // between, because the direction changed. Only the repeated (1, 0) and the release read as
        // (0, 0).
        Hold(-1, 0);

        Assert.Equal([(0, 1), (0, 0), (0, 0), (0, 1), (1, 0), (-1, 0)], read);
    }

    [Fact]
    public void TheFirstButtonPressTurnsKeyboardControlsOnForGood_WithOneLogLine()
    {
        using var scene = new ControlsScene();
        // No gamepad is connected in this test, so a later true can only come from the key
        // presses.
        Assert.False(InputHelper.HasKeyboardOrJoystick());

        scene.Raw.KeysHeld.Add(Key.Enter);
        scene.Step();
        Assert.True(InputHelper.GetButtonDown("Submit"));
        scene.Raw.KeysHeld.Clear();
        scene.Step();
        Assert.True(InputHelper.GetButtonUp("Submit"));
        Assert.False(InputHelper.GetButtonDown("Submit"));
        scene.Raw.KeysHeld.Add(Key.Escape);
        scene.Step();
        Assert.True(InputHelper.GetButtonDown("Cancel"));

        Assert.True(InputHelper.HasKeyboardOrJoystick());
        // Two buttons were pressed by now, yet the line is logged once: the second press finds the
        // controls already on.
        Assert.Equal(1, scene.LogCount("Keyboard controls enabled: True"));
    }

    [Fact]
    public void JoystickControlsFollowTheConnectedJoysticks_LoggingEachChange()
    {
        using var scene = new ControlsScene();

        scene.Raw.Gamepads.Add("Pad");
        // Three frames with the pad connected must still give one log line, which shows that the
        // change is logged and not the state.
        scene.Step(3);
        Assert.True(InputHelper.HasKeyboardOrJoystick());
        scene.Raw.Gamepads.Clear();
        scene.Step(3);

        Assert.False(InputHelper.HasKeyboardOrJoystick());
        Assert.Equal(1, scene.LogCount("Joystick controls enabled: True"));
        Assert.Equal(1, scene.LogCount("Joystick controls enabled: False"));
        // A connected pad alone must not count as keyboard use; otherwise the helper would still
        // answer true after the pad is gone.
        Assert.Equal(0, scene.LogCount("Keyboard controls enabled: True"));
    }
}
