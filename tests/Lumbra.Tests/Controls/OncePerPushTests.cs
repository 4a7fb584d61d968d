/*
 * Pushes the D-pad and the stick in one frame and reads the helper twice. Both readers must get
 * the push, so a read may not use it up; the next frame, with everything still held, must give 0.
 */
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class OncePerPushTests
{
    [Fact]
    public void Every_reader_of_the_frame_of_a_push_sees_it_and_none_sees_it_again_while_held()
    {
        using var scene = new ControlsScene();
        scene.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadRight);
        scene.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = 1;
        scene.Step();

        InputHelper.GetDPad(out var firstX, out _);
        InputHelper.GetDPad(out var secondX, out _);
        // The stick must obey the same rule through GetAxis, which gives 1 to both reads here.
        var axis = (InputHelper.GetAxis("Horizontal"), InputHelper.GetAxis("Horizontal"));
        scene.Step();
        InputHelper.GetDPad(out var heldX, out _);

        Assert.Equal((1, 1), (firstX, secondX));
        Assert.Equal((1, 1), axis);
        Assert.Equal(0, heldX);
        Assert.Equal(0, InputHelper.GetAxis("Horizontal"));
    }
}
