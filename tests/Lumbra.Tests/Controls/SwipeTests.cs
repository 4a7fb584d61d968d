/*
 * Feeds finger gestures to the game's controls and checks which hops come out of them. A test
 * builds a ControlsScene, in most cases already playing, then presses, drags and lifts the pointer
 * in screen pixels. The outcome is read from Steps, compared here with unit steps, or from Moves,
 * compared with target cells. A press is one swipe from touch to lift, so a test that makes a
 * second swipe lifts the finger first.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class SwipeTests
{
    // At 96 dpi 0.1 cm is 3.78 px and 0.3 cm is 11.34 px; at 254 dpi they are 10 px and 30 px.
    // Finger movement is in screen pixels, y growing downward; the step is on the board, y growing North.
    [Theory]
    [InlineData(96, 7.5f, 0f, true, 1, 0)]
    [InlineData(96, 7.5f, 0f, false, 0, 0)]
    [InlineData(96, 12f, 0f, false, 1, 0)]
    [InlineData(96, 20f, 0f, false, 1, 0)]
    [InlineData(96, 3.5f, 0f, true, 0, 0)]
    [InlineData(96, 0f, -4f, true, 0, 1)]
    [InlineData(96, -12f, 0f, false, -1, 0)]
    [InlineData(254, 20f, 0f, true, 1, 0)]
    [InlineData(254, 20f, 0f, false, 0, 0)]
    [InlineData(254, 29.5f, 0f, false, 0, 0)]
    [InlineData(254, 30.5f, 0f, false, 1, 0)]
    [InlineData(254, 0f, 9.5f, true, 0, 0)]
    [InlineData(254, 0f, 10.5f, true, 0, -1)]
    [InlineData(254, 0f, -40f, false, 0, 1)]
    [InlineData(254, 30f, 30f, true, 0, -1)]
    [InlineData(254, 31f, 30f, true, 1, 0)]
    [InlineData(254, -31f, -30f, false, -1, 0)]
    public void ASwipe_HopsOnceItLeavesTheLargeToleranceOrEndsBeyondTheSmallOne(float dpi, float dx, float dy, bool lift, int stepX, int stepY)
    {
        using var scene = new ControlsScene(dpi).Playing();

        // At 96 dpi a drag of 7.5 px lies between 3.78 and 11.34 px, so it hops only when lifted.
        // The longer axis wins and a tie goes to the vertical one: (30, 30) steps (0, -1), but
        // (31, 30) steps (1, 0).
        scene.Swipe(new Vector2(dx, dy), lift);

        // A zero step in the data means that no hop happens, so the list has to be empty.
        Coordinates[] expected = stepX == 0 && stepY == 0 ? [] : [new(stepX, stepY)];
        Assert.Equal(expected, scene.Steps);
    }

    [Fact]
    public void AHeldSwipeHopsWithoutWaitingForTheLift()
    {
        using var scene = new ControlsScene(254).Playing();

        scene.PointerDown(new Vector2(640, 360));
        scene.DragBy(new Vector2(20, 0));
        Assert.Empty(scene.Moves);
        // The first 20 px stay inside the 30 px tolerance; 11 more make 31, which hops while the
        // finger is still down.
        scene.DragBy(new Vector2(11, 0), steps: 1);

        Assert.Equal([new Coordinates(1, 0)], scene.Steps);
    }

    [Fact]
    public void ALongSwipeHopsOnce_TheNextHopNeedsANewSwipe()
    {
        using var scene = new ControlsScene(96).Playing();

        scene.PointerDown(new Vector2(300, 300));
        scene.DragBy(new Vector2(200, 0), steps: 10);
        // The same press turns north for another 200 px, yet the hop it already made uses it up.
        scene.DragBy(new Vector2(0, -200), steps: 10);
        scene.PointerUp();
        Assert.Equal([new Coordinates(1, 0)], scene.Steps);

        scene.Swipe(new Vector2(0, -200));
        Assert.Equal([new Coordinates(1, 0), new Coordinates(0, 1)], scene.Steps);
    }

    [Fact]
    public void AHopStartsFromWhereTheCreatureStandsNow()
    {
        using var scene = new ControlsScene().Playing();

        scene.Player.Coordinates = new Coordinates(3, 1);
        scene.Swipe(new Vector2(-50, 0));

        Assert.Equal([new Coordinates(2, 1)], scene.Moves);
    }

    [Fact]
    public void ASwipeThatBeganOverTheInterfaceIsIgnoredEvenAfterLeavingIt()
    {
        using var scene = new ControlsScene().Playing();
        var overButton = true;
        scene.Controls.pointerOverInterface = () => overButton;

        scene.PointerDown(new Vector2(20, 20));
        scene.DragBy(new Vector2(2, 0), steps: 1);
        // The lambda captures the variable, so from here on the controls see a pointer that is
        // clear of the interface.
        overButton = false;
        scene.DragBy(new Vector2(100, 0));
        scene.PointerUp();
        Assert.Empty(scene.Moves);

        scene.Swipe(new Vector2(100, 0));
        Assert.Equal([new Coordinates(1, 0)], scene.Steps);
    }

    [Fact]
    public void ASwipeThatBeganDuringTheStartDelayIsIgnoredAfterIt()
    {
        // Init is called by hand instead of Playing, so the finger goes down while the start delay
        // still runs.
        using var scene = new ControlsScene();
        scene.Level.Play();
        scene.Controls.Init(scene.Player);

        scene.PointerDown(new Vector2(640, 360));
        scene.DragBy(new Vector2(2, 0), steps: 1);
        scene.Run(0.4f);
        scene.DragBy(new Vector2(100, 0));
        scene.PointerUp();

        Assert.Empty(scene.Moves);
    }

    [Fact]
    public void AShortSwipeThatMadeNoHopLeavesNothingForTheNextOne()
    {
        using var scene = new ControlsScene(96).Playing();
        // A swipe of 2 px hops nowhere; the next one starts far away during a pause and goes on after it.
        scene.Swipe(new Vector2(2, 0));
        scene.Level.Pause();
        scene.PointerDown(new Vector2(100, 600));
        scene.DragBy(new Vector2(1, 0), steps: 1);
        scene.Level.Play();

        // 50 px is far beyond the 11.34 px tolerance, so only the start during the pause can keep
        // this swipe from hopping.
        scene.DragBy(new Vector2(0, -50));
        scene.PointerUp();

        Assert.Empty(scene.Moves);
    }
}
