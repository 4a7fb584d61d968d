/*
 * Drives the pointer over two buttons and checks which events, clicks, states and selection
 * follow. Input goes through UiScene's raw state and a frame step, the event system finds the
 * target under the pointer, and the results gather in two lists: one for every recorded pointer
 * event and one for clicks raised by the buttons. Screen positions have y downward, and (640, 700)
 * lies well below both buttons.
 */
using System.Numerics;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

public sealed class PointerEventTests
{
    private readonly UiScene ui = new();
    private readonly List<string> events = [];
    private readonly Button left;
    private readonly Button right;
    private readonly List<string> clicks = [];

    public PointerEventTests()
    {
        var screen = ui.Screen("Screen");
        left = ui.Button(screen.Node, "Left", x: -200);
        right = ui.Button(screen.Node, "Right", x: 200);
        foreach (var button in new[] { left, right })
        {
            // Both recorders write to one list, so the order of events between the two buttons can
            // be checked too.
            button.Node.AddComponent<EventRecorder>().Events = events;
            button.OnClick += () => clicks.Add(button.Node.Name);
        }
        ui.Step();
    }

    [Fact]
    public void A_click_is_enter_down_up_click_and_leaving_is_exit()
    {
        ui.MovePointer(UiScene.CenterOf(left));
        ui.Drag(UiScene.CenterOf(left), UiScene.CenterOf(left));
        ui.MovePointer(new Vector2(640, 700));

        // Enter appears once although the pointer rests on the button for several frames.
        Assert.Equal(["Left:enter", "Left:down", "Left:up", "Left:click", "Left:exit"], events);
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void A_press_released_over_another_button_clicks_neither_but_still_ends_the_press()
    {
        ui.Drag(UiScene.CenterOf(left), UiScene.CenterOf(right));

        // In the release frame the hover moves first, then the up goes to the button that was
        // pressed. Right gets no up, and without press and release on the same button there is no
        // click.
        Assert.Equal(["Left:enter", "Left:down", "Left:exit", "Right:enter", "Left:up"], events);
        Assert.Empty(clicks);
        Assert.False(left.IsPointerDown);
    }

    [Fact]
    public void A_press_on_a_picture_inside_a_button_goes_to_the_button()
    {
        // The icon is a raycast target lying over the button but handles no clicks itself, so the
        // press has to travel up to its parent.
        var icon = RectTransform.Create(left.Node, "Icon").Stretch(10).Node.AddComponent<Image>();

        ui.Click(icon);

        Assert.Equal(["Left"], clicks);
        Assert.Contains("Left:click", events);
    }

    [Fact]
    public void The_topmost_target_takes_the_pointer_and_a_non_target_lets_it_through()
    {
        // Created after the screen under the same canvas, the cover lies above the buttons and
        // fills the canvas.
        var cover = RectTransform.Create(ui.Canvas.Node, "Cover").Stretch().Node.AddComponent<Image>();
        ui.Step();
        ui.Click(left);
        Assert.Empty(clicks);
        Assert.Same(cover, ui.Events.Raycast(UiScene.CenterOf(left)));

        // The image is still there and on top; only its part in raycasts ends, so the next click
        // reaches the button.
        cover.RaycastTarget = false;
        ui.Click(left);
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void A_disabled_button_is_not_clicked_and_shows_Disabled()
    {
        left.Interactable = false;

        ui.Click(left);

        Assert.Empty(clicks);
        Assert.Equal("Disabled", left.StateName);
    }

    [Fact]
    public void The_states_follow_the_pointer_and_the_selection()
    {
        var seen = new List<string> { left.StateName };
        // Reads the state on demand. The last two looks come with no step between, so deselecting
        // and disabling must show at once.
        void Look() => seen.Add(left.StateName);

        ui.MovePointer(UiScene.CenterOf(left));
        Look();
        ui.Raw.PointerHeld = true;
        ui.Step();
        Look();
        ui.Raw.PointerPosition = new Vector2(640, 700);
        ui.Step();
        Look();
        ui.Raw.PointerHeld = false;
        ui.Step();
        Look();
        ui.Events.SetSelected(null);
        Look();
        left.Interactable = false;
        Look();

        // Pressed only while held over it; a press selects it, so it stays highlighted until deselected.
        Assert.Equal(["Normal", "Highlighted", "Pressed", "Highlighted", "Highlighted", "Normal", "Disabled"], seen);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_shown_target()
    {
        // The label stretches over the canvas, so the text lies both above the button and at the
        // otherwise empty point (640, 100); it must neither block the first nor count at the
        // second.
        var label = ui.Label(ui.Screen("Texts").Node, "Words");
        ui.Raw.PointerPosition = UiScene.CenterOf(left);
        ui.Step();
        Assert.True(ui.Events.IsPointerOverInterface());

        ui.Raw.PointerPosition = new Vector2(640, 100);
        ui.Step();
        Assert.False(ui.Events.IsPointerOverInterface(), "a text is no target");

        left.GetComponent<Image>()!.Visible = false;
        ui.Raw.PointerPosition = UiScene.CenterOf(left);
        ui.Step();
        Assert.False(ui.Events.IsPointerOverInterface(), "a hidden image is no target");

        left.GetComponent<Image>()!.Visible = true;
        ui.Canvas.IsEnabled = false;
        // No step comes before this, so the query has to look at the canvas's present state and
        // not at the last frame's result.
        Assert.False(ui.Events.IsPointerOverInterface(), "a switched-off canvas takes nothing");
        Assert.Equal("Words", label.Value);
    }

    [Fact]
    public void A_press_on_empty_space_takes_the_selection_away()
    {
        left.Select();
        Assert.Same(left.Node, ui.Events.CurrentSelected);

        // Pressing and releasing at one point that holds no target is a click on nothing, which
        // deselects.
        ui.Drag(new Vector2(640, 700), new Vector2(640, 700));

        Assert.Null(ui.Events.CurrentSelected);
        Assert.False(left.HasSelection);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        // Added after the recording handler from the constructor. The exception must stay inside
        // the click: the second button still works, and the message ends up in the scene's log.
        left.OnClick += () => throw new InvalidOperationException("broken");

        ui.Click(left);
        ui.Click(right);

        Assert.Equal(["Left", "Right"], clicks);
        Assert.True(ui.Scene.Log.Contains("broken"));
    }
}
