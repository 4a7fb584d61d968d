/*
 * Checks when input may turn into hops and when it must be ignored. The main test starts a playing
 * scene, lets Enter bring it into one situation, feeds it a key, the stick, the D-pad and a swipe,
 * and counts the recorded hops. The other tests look closer at the start delay, at controls
 * switched off in the middle of a swipe, and at a pointer resting over the interface. Time moves
 * only when a test steps the scene, so the number of frames decides whether a delay has passed.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

/// <summary>
/// The scene resets static state when it is built and disposed, so these tests must not run beside
/// others that use that state; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class InputGatingTests
{
    public enum Situation
    {
        Playing,
        NotPlaying,
        Paused,
        Frozen,
        Dead,
        Won,
        SwitchingBoards,
        StartDelay,
        NoCreature,
        NoListener,
        ControlsOff,
    }

    /// <summary>
    /// Expects a scene on which Playing() has run, so the start delay is already over.
    /// Situation.Playing has no case because that scene is used as it is.
    /// </summary>
    private static void Enter(ControlsScene scene, Situation situation)
    {
        switch (situation)
        {
            case Situation.NotPlaying:
                scene.Level.Stop(false);
                break;
            case Situation.Paused:
                scene.Level.Pause();
                break;
            case Situation.Frozen:
                scene.Level.Freeze();
                break;
            case Situation.Dead:
                scene.Level.StartAgain(2.0f);
                break;
            case Situation.Won:
                scene.Level.Victory();
                break;
            case Situation.SwitchingBoards:
                scene.Level.Victory();
                // Steps 31 frames, then makes sure the switch is still under way, so the case
                // cannot pass for another reason.
                scene.Run(0.5f + ControlsScene.Frame);
                Assert.True(scene.Level.IsSwitchingPools());
                break;
            case Situation.StartDelay:
                // A second Init starts the delay again. The input that follows takes eight frames,
                // about 0.13 s, and so ends before the delay does.
                scene.Controls.Init(scene.Player);
                break;
            case Situation.NoCreature:
                scene.Controls.Init(null);
                // Waits longer than the 0.3 s start delay, so it is the lack of a creature that
                // blocks the input and not the delay.
                scene.Run(0.4f);
                break;
            case Situation.NoListener:
                // With the recorder removed, Moves stays empty whatever happens. For this case it
                // is the keyboard mode check that shows the input was ignored.
                scene.Controls.OnMove -= scene.Record;
                break;
            case Situation.ControlsOff:
                scene.Controls.IsEnabled = false;
                break;
        }
    }

    /// <summary>
    /// The 4 is one hop from each source: key, stick, D-pad and swipe.
    /// </summary>
    [Theory]
    [InlineData(Situation.Playing, 4)]
    [InlineData(Situation.NotPlaying, 0)]
    [InlineData(Situation.Paused, 0)]
    [InlineData(Situation.Frozen, 0)]
    [InlineData(Situation.Dead, 0)]
    [InlineData(Situation.Won, 0)]
    [InlineData(Situation.SwitchingBoards, 0)]
    [InlineData(Situation.StartDelay, 0)]
    [InlineData(Situation.NoCreature, 0)]
    [InlineData(Situation.NoListener, 0)]
    [InlineData(Situation.ControlsOff, 0)]
    public void InputCountsOnlyWhileTheLevelPlaysOnAfterTheStartDelay(Situation situation, int hops)
    {
        using var scene = new ControlsScene().Playing();
        Enter(scene, situation);

        // A key, the stick and the D-pad in one frame, then a swipe: all within the 0.2 s of a board switch.
        scene.Raw.KeysHeld.Add(Key.Right);
        scene.Raw.GamepadAxes[(int)GamepadAxis.LeftY] = 1;
        scene.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadLeft);
        scene.Step();
        // Has to be read before the swipe, because a touch switches keyboard mode off again.
        Assert.Equal(hops > 0, scene.Level.KeyboardMode);
        scene.Raw.Clear();
        scene.Step();
        scene.Swipe(new Vector2(0, -50));

        Assert.Equal(hops, scene.Moves.Count);
        Assert.Equal(situation is Situation.Won or Situation.SwitchingBoards, scene.Level.IsSwitchingPools());
    }

    [Fact]
    public void TheStartDelayIsThreeTenthsOfASecondOfGameTime()
    {
        using var scene = new ControlsScene().Playing();
        scene.Controls.Init(scene.Player);

        // 15 frames pass, so the first press is seen at about 0.27 s. Its two frames and three
        // more bring the second press to frame 21, 0.35 s, just past the delay.
        scene.Run(0.25f);
        scene.Press(Key.Up);
        Assert.Empty(scene.Moves);
        scene.Run(0.05f);
        scene.Press(Key.Up);

        Assert.Equal([new Coordinates(0, 1)], scene.Steps);
    }

    [Fact]
    public void ControlsSwitchedBackOnHopAgain_ButDoNotResumeASwipeFromBeforeTheBreak()
    {
        using var scene = new ControlsScene(254).Playing();

        scene.PointerDown(new Vector2(640, 360));
        scene.DragBy(new Vector2(0, 20));
        // The pointer stays down during the break, so the second drag continues the old touch
        // without a new press.
        scene.Controls.IsEnabled = false;
        scene.Step();
        scene.Controls.IsEnabled = true;
        scene.DragBy(new Vector2(0, 20));
        scene.PointerUp();
        Assert.Empty(scene.Moves);

        scene.Press(Key.Left);
        scene.Swipe(new Vector2(0, 50));
        // Screen y grows downward and cell y grows North, so a swipe of +50 gives a step of -1.
        Assert.Equal([new Coordinates(-1, 0), new Coordinates(0, -1)], scene.Steps);
    }

    [Fact]
    public void KeysStillHopWhileTheMouseRestsOverTheInterface()
    {
        using var scene = new ControlsScene().Playing();
        scene.Controls.pointerOverInterface = () => true;

        scene.Press(Key.Down);
        scene.Swipe(new Vector2(50, 0));

        Assert.Equal([new Coordinates(0, -1)], scene.Steps);
    }
}
