using Lumbra.Engine.Input;

namespace Lumbra.Engine.Tests.UI;

public sealed class OnePressTests
{
    private readonly UiScene ui = new();

    [Fact]
    public void A_press_taken_by_a_closing_screen_does_not_reach_the_screen_shown_in_its_place()
    {
        var first = ui.Screen("First").Node.AddComponent<SubmitReader>();
        var second = ui.Screen("Second").Node.AddComponent<SubmitReader>();
        first.Next = second.Node;
        // The second screen has run before and comes later in the frame's walk, where it would see the press.
        ui.Step();
        second.Node.SetActive(false);

        ui.Press(Key.Enter);
        Assert.Equal((1, 0), (first.Acted, second.Acted));
        Assert.True(second.Node.ActiveInHierarchy);

        ui.Press(Key.Enter);
        Assert.Equal((1, 1), (first.Acted, second.Acted));
    }

    [Fact]
    public void A_submit_used_by_the_selected_button_is_gone_for_the_screen_it_opens()
    {
        var menu = ui.Screen("Menu");
        var play = ui.Button(menu.Node, "Play");
        var next = ui.Screen("Next").Node.AddComponent<SubmitReader>();
        ui.Step();
        next.Node.SetActive(false);
        play.OnClick += () =>
        {
            menu.Node.SetActive(false);
            next.Node.SetActive(true);
        };
        play.Select();

        ui.Press(Key.Enter);

        Assert.False(menu.Node.ActiveInHierarchy);
        Assert.Equal(0, next.Acted);
    }

    [Fact]
    public void A_press_nobody_acts_on_is_left_for_the_others()
    {
        var play = ui.Button(ui.Screen("Menu").Node, "Play");
        play.Interactable = false;
        play.Select();
        var reader = ui.Screen("Reader").Node.AddComponent<SubmitReader>();
        ui.Step();

        ui.Press(Key.Enter);

        Assert.Equal(1, reader.Acted);
    }

    [Fact]
    public void A_stick_push_is_one_step_for_every_reader_of_its_frame()
    {
        var first = ui.Scene.CreateNode("First").AddComponent<AxisReader>();
        var second = ui.Scene.CreateNode("Second").AddComponent<AxisReader>();
        ui.Step();
        first.Steps.Clear();
        second.Steps.Clear();

        foreach (var x in new[] { 1f, 1f, 0.95f, 0f, 1f, -1f, -1f })
        {
            ui.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = x;
            ui.Step();
        }

        int[] expected = [1, 0, 0, 0, 1, -1, 0];
        Assert.Equal(expected, first.Steps);
        Assert.Equal(expected, second.Steps);
    }

    public static TheoryData<string, string, string> Shortcuts => new()
    {
        // Keys held each frame (A = Alt, E = Enter, F = F11, - = nothing), then per frame: T when fullscreen
        // toggles, and D when "Submit" reads as pressed.
        { "E", "-", "D" },
        { "A,AE,AE,A,-", "-,T,-,-,-", "-,-,-,-,-" },
        // Alt let go before Enter: the Enter of the chord still is no Submit, a fresh Enter is.
        { "A,AE,E,-,E", "-,T,-,-,-", "-,-,-,-,D" },
        // Enter first, then Alt: that Enter was a Submit and no chord.
        { "E,AE,A", "-,-,-", "D,-,-" },
        { "F,F,-,F", "T,-,-,T", "-,-,-,-" },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Alt_Enter_and_F11_toggle_fullscreen_and_never_read_as_Submit(string frames, string toggles, string submits)
    {
        var shortcut = new FullscreenShortcut();
        var raw = new RawInput();
        var seenToggles = new List<string>();
        var seenSubmits = new List<string>();
        foreach (var held in frames.Split(','))
        {
            raw.KeysHeld.Clear();
            foreach (var key in held)
            {
                raw.KeysHeld.Add(key switch { 'A' => Key.LeftAlt, 'E' => Key.Enter, 'F' => Key.F11, _ => Key.None });
            }
            seenToggles.Add(shortcut.Apply(raw) ? "T" : "-");
            ui.Input.Update(raw, 1 / 60f);
            seenSubmits.Add(ui.Input.GetButtonDown("Submit") ? "D" : "-");
        }

        Assert.Equal(toggles, string.Join(',', seenToggles));
        Assert.Equal(submits, string.Join(',', seenSubmits));
    }
}
