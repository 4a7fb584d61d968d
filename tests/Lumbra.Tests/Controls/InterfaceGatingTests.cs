/*
 * Builds a canvas with one image in the corner and an event system inside a playing scene, then
 * makes the same swipe twice, once from the image and once from empty screen. Only the second may
 * hop.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.UI;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Controls;

[Collection(GameStateCollection.Name)]
public sealed class InterfaceGatingTests
{
    [Fact]
    public void A_swipe_that_begins_on_a_shown_button_is_no_hop_and_one_beside_it_is()
    {
        using var scene = new ControlsScene().Playing();
        var canvas = scene.Scene.CreateNode("Canvas").AddComponent<Canvas>();
        scene.Scene.CreateNode("EventSystem").AddComponent<EventSystem>();
        // A pause button in the top-left corner, 100 x 100 pixels at the reference size of the window.
        RectTransform.Create(canvas.Node, "Pause").Place(new(0, 1), new(0, 1), Vector2.Zero, new(100, 100)).Node.AddComponent<Image>();
        scene.Step();

        // The drag ends at (150, 50), outside the 100 pixel box, so it is the starting point that
        // blocks the hop.
        scene.PointerDown(new Vector2(50, 50));
        scene.DragBy(new Vector2(100, 0));
        scene.PointerUp();
        Assert.Empty(scene.Moves);

        scene.PointerDown(new Vector2(300, 300));
        scene.DragBy(new Vector2(100, 0));
        scene.PointerUp();
        Assert.Equal([new Coordinates(1, 0)], scene.Steps);
    }
}
