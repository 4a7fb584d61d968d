/*
 * Checks how keys, the left stick and the gamepad's D-pad become hops in a playing scene. The
 * tests set the raw device state, step some frames and compare the recorded hops, in order, with
 * the expected ones. Holding for many frames shows that a push counts once, and a release or
 * change of direction shows when it counts again. Expected values are steps from the creature's
 * cell, where positive y is North, except in the first test, which compares whole cells.
 */
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class KeyAndPadTests
{
    [Theory]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    public void AKeyHopsOncePerPress_EvenTowardACellOffTheBoard(Key key, int x, int y)
    {
        using var scene = new ControlsScene().Playing();

        scene.Press(key, frames: 20);

        // The creature stands on the left edge: a hop West asks for column -1 all the same.
        Assert.Equal([new Coordinates(ControlsScene.PlayerCell.x + x, ControlsScene.PlayerCell.y + y)], scene.Moves);
    }

    /// <summary>
    /// The order in the array has no effect, as the keys go into a set and are all seen in the same
    /// frame. Right wins over Up and Down in the second row because Left is not held.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left, Key.Right }, -1, 0)]
    [InlineData(new[] { Key.Right, Key.Up, Key.Down }, 1, 0)]
    [InlineData(new[] { Key.Down, Key.Up }, 0, 1)]
    public void KeysPressedTogetherMakeOneHop_TheFirstOfLeftRightUpDown(Key[] keys, int x, int y)
    {
        using var scene = new ControlsScene().Playing();

        scene.Raw.KeysHeld.UnionWith(keys);
        // Two more frames with the keys held show that the losing keys do not get a hop later.
        scene.Step(3);

        Assert.Equal([new Coordinates(x, y)], scene.Steps);
    }

    [Fact]
    public void AHeldStickHopsOnce_AndAgainOnlyAfterTheCentreOrTheOtherSide()
    {
        using var scene = new ControlsScene().Playing();

        scene.Stick(1, 0, frames: 30);
        Assert.Equal([new Coordinates(1, 0)], scene.Steps);

        // One frame at the centre is enough for the next push to the same side to count.
        scene.Stick(0, 0);
        scene.Stick(1, 0, frames: 10);
        scene.Stick(-1, 0, frames: 10);
        scene.Stick(1, 0, frames: 10);
        // Pad y grows downward: pushing the stick up is North.
        scene.Stick(0, -1, frames: 10);

        // The first entry is the 30-frame hold and the second the push after the centre. The other
        // three come from direct changes of direction, with no centre frame between them.
        Coordinates[] expected = [new(1, 0), new(1, 0), new(-1, 0), new(1, 0), new(0, 1)];
        Assert.Equal(expected, scene.Steps);
    }

    /// <summary>
    /// A push of 0.95 hops and one of 0.8 does not. In a full corner the vertical axis wins, so (1,
    /// 1) goes South, but at (-1, -0.5) the vertical push is too weak and the hop goes West.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0f, 1, 0)]
    [InlineData(0.8f, 0f, 0, 0)]
    [InlineData(0.2f, 0f, 0, 0)]
    [InlineData(1f, 1f, 0, -1)]
    [InlineData(-1f, -0.95f, 0, 1)]
    [InlineData(-1f, -0.5f, -1, 0)]
    public void TheStickHopsWhenNearlyFullyPushed_AndACornerAsksForOneNeighbourOnly(float x, float y, int stepX, int stepY)
    {
        using var scene = new ControlsScene().Playing();

        scene.Stick(x, y, frames: 10);

        // A (0, 0) row means that no hop is asked for at all, not a hop onto the creature's own
        // cell.
        Coordinates[] expected = stepX == 0 && stepY == 0 ? [] : [new(stepX, stepY)];
        Assert.Equal(expected, scene.Steps);
    }

    [Theory]
    [InlineData(GamepadButton.DPadRight, 1, 0)]
    [InlineData(GamepadButton.DPadUp, 0, 1)]
    [InlineData(GamepadButton.DPadDown, 0, -1)]
    [InlineData(GamepadButton.DPadLeft, -1, 0)]
    public void TheGamepadDPadHopsOncePerPress_ThroughTheRemoteCode(GamepadButton button, int x, int y)
    {
        using var scene = new ControlsScene().Playing();

        scene.Press(button, frames: 20);
        // Press ends with a released frame, so this second press counts as new and the same step
        // appears twice.
        scene.Press(button, frames: 5);

        Assert.Equal([new Coordinates(x, y), new Coordinates(x, y)], scene.Steps);
    }

    [Fact]
    public void OneFrameCanCarryAHopFromEachSource()
    {
        using var scene = new ControlsScene().Playing();

        scene.Raw.KeysHeld.Add(Key.Up);
        scene.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = 1;
        scene.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadLeft);
        scene.Step();

        // The order is fixed: the key first, then the stick, then the D-pad. A hop from one source
        // does not use up the others in that frame.
        Assert.Equal([new Coordinates(0, 1), new Coordinates(1, 0), new Coordinates(-1, 0)], scene.Steps);
    }
}
