/*
 * Follows the level's KeyboardMode flag as hops come from keys, stick, D-pad and pointer, together
 * with the speed that depends on it. The tests make input in a playing scene, then read the flag,
 * SpeedCoef and the number of log lines. The log counts show that a line is written when the mode
 * changes and not for each input.
 */
using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class KeyboardModeTests
{
    public enum Source
    {
        Key,
        Stick,
        DPad,
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Stick)]
    [InlineData(Source.DPad)]
    public void AHopByKeysStickOrDPadSwitchesKeyboardModeOn_ATouchSwitchesItOff(Source source)
    {
        using var scene = new ControlsScene().Playing();
        // Read before any input, while the mode is still off, so it is the plain speed that both
        // later comparisons rest on.
        var speed = scene.Level.SpeedCoef;

        switch (source)
        {
            case Source.Key:
                scene.Press(Key.Left);
                break;
            case Source.Stick:
                scene.Stick(1, 0);
                break;
            case Source.DPad:
                scene.Press(GamepadButton.DPadUp);
                break;
        }
        Assert.True(scene.Level.KeyboardMode);
        Assert.Equal(speed * Level.KEYBOARD_PENALISATION_COEF, scene.Level.SpeedCoef, 5);

        // The press alone switches the mode off; no swipe or release is needed, and the speed
        // returns to its first value.
        scene.PointerDown(new Vector2(100, 100));
        Assert.False(scene.Level.KeyboardMode);
        Assert.Equal(speed, scene.Level.SpeedCoef, 5);
        Assert.Equal(1, scene.LogCount("KeyboardMode set to True"));
        Assert.Equal(1, scene.LogCount("KeyboardMode set to False"));
    }

    [Fact]
    public void ASwipeLeavesKeyboardModeOff_AndMoreKeysLogNothingNew()
    {
        using var scene = new ControlsScene().Playing();

        scene.Swipe(new Vector2(0, -50));
        Assert.Single(scene.Moves);
        Assert.False(scene.Level.KeyboardMode);

        scene.Press(Key.Right);
        scene.Press(Key.Right);
        scene.Press(Key.Up);
        Assert.Equal(1, scene.LogCount("KeyboardMode set to True"));
        // The swipe came while the mode was already off, so it must not log a change to False.
        Assert.Equal(0, scene.LogCount("KeyboardMode set to False"));
    }

    [Fact]
    public void AClickOnTheInterfaceKeepsKeyboardMode()
    {
        using var scene = new ControlsScene().Playing();
        // Stands in for a pointer resting on a button. The same press on the open board would have
        // switched the mode off.
        scene.Controls.pointerOverInterface = () => true;

        scene.Press(Key.Up);
        scene.PointerDown(new Vector2(20, 20));
        scene.PointerUp();

        Assert.True(scene.Level.KeyboardMode);
    }
}
