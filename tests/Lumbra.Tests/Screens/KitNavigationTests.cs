/*
 * Drives button navigation through raw key, stick, d-pad and pointer state and checks which button
 * the ButtonTransitionsManager holds as current and as selected. The Row helper builds a line of
 * four buttons with a chosen default, some of them hidden or disabled; the ring and repeated-show
 * tests build their own screens. Key presses go through KitScene, which steps one frame with the
 * key held and another with it released. Scenes are disposed by the tests, and disposal resets the
 * static state they share.
 */
using Lumbra.Content.Screens;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Input;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>Key and stick navigation over a screen's buttons, pressed as a player presses them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitNavigationTests
{
    /// <summary>
    /// A letter's position here is its button's index in the array and in the manager, so A is 0
    /// and D is 3.
    /// </summary>
    private const string NAMES = "ABCD";

    /// <summary>Four buttons in a row, A on the left; the start button is the default one.</summary>
    private static (KitScene Kit, ButtonTransitionsManager Manager, KitButton[] Buttons) Row(char start, string hidden = "", string disabled = "")
    {
        // Not disposed here: the scene passes to the caller, which must wrap it in a using block.
        var kit = new KitScene();
        var buttons = new KitButton[NAMES.Length];
        ButtonTransitionsManager? manager = null;
        kit.AddScreen<KitTestScreen>("Row", (node, screen) =>
        {
            for (var i = 0; i < NAMES.Length; i++)
            {
                // The offsets from the centre come out as -390, -130, 130 and 390, an even row
                // with 260 between neighbours.
                buttons[i] = UiKit.SecondaryButton(node, NAMES[i].ToString(), "Menu_Button_Play").At(new(0.5f, 0.5f), new(-390 + 260 * i, 0));
            }
            manager = UiKit.Manager(screen, buttons);
            manager.defaultButton = buttons[NAMES.IndexOf(start)].Transitions;
            // Hidden buttons are inactive before the screen's first frame, while disabled ones are
            // switched off only after it.
            foreach (var name in hidden)
            {
                buttons[NAMES.IndexOf(name)].Node.SetActive(false);
            }
        });
        kit.Step();
        foreach (var name in disabled)
        {
            buttons[NAMES.IndexOf(name)].Transitions.SetEnabled(false);
        }
        return (kit, manager!, buttons);
    }

    /// <summary>
    /// A letter other than R, L or U presses Down.
    /// </summary>
    private static Key KeyOf(char move) => move switch
    {
        'R' => Key.Right,
        'L' => Key.Left,
        'U' => Key.Up,
        _ => Key.Down,
    };

    /// <summary>
    /// Each letter in moves is one full press. From A, "RRRL" goes to B, C and D and back to C;
    /// with B hidden and C disabled, a single "R" from A must reach D.
    /// </summary>
    [Theory]
    [InlineData('D', "", "", "R", 'D')]          // the rightmost button: an edge stops the move
    [InlineData('A', "B", "", "R", 'C')]         // a hidden button between two shown ones is skipped by one press
    [InlineData('A', "", "B", "R", 'C')]         // so is a disabled one
    [InlineData('A', "B", "C", "R", 'D')]        // hidden and disabled in a row
    [InlineData('B', "CD", "", "R", 'B')]        // every button to the right hidden
    [InlineData('B', "", "CD", "RR", 'B')]       // every button to the right disabled
    [InlineData('D', "C", "B", "L", 'A')]
    [InlineData('A', "", "", "RRRL", 'C')]
    [InlineData('B', "", "", "U", 'B')]          // nothing above
    public void Direction_keys_pass_over_hidden_and_disabled_buttons(char start, string hidden, string disabled, string moves, char expected)
    {
        var (kit, manager, buttons) = Row(start, hidden, disabled);
        using (kit)
        {
            foreach (var move in moves)
            {
                kit.Press(KeyOf(move));
            }
            // The highlight fades over several frames, so its alpha is read only after 0.3
            // seconds, when the old ring has gone and the new one stands at 0.7.
            kit.StepSeconds(0.3f);

            var index = NAMES.IndexOf(expected);
            Assert.Equal(index, manager.CurrentButtonIndex);
            Assert.Equal(index, manager.SelectedButtonIndex);
            for (var i = 0; i < buttons.Length; i++)
            {
                // Exactly one button carries the highlight: its ring faded in fully.
                Assert.Equal(i == index ? 0.7f : 0f, buttons[i].Button.TargetGraphic!.Color.A, 3);
            }
        }
    }

    [Fact]
    public void The_stick_and_the_dpad_step_once_per_push()
    {
        var (kit, manager, _) = Row('A');
        using (kit)
        {
            kit.Raw.Gamepads.Add("pad");
            kit.Raw.GamepadAxes[0] = 1f;          // the left stick held to the right for a while
            // Twenty frames with the stick held over must still count as one step, from A to B.
            kit.Step(20);
            Assert.Equal(1, manager.CurrentButtonIndex);
            // One frame with the stick at rest ends the push, so the d-pad that follows counts as
            // a new one and moves from B to C.
            kit.Raw.GamepadAxes[0] = 0f;
            kit.Step();
            kit.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadRight);
            kit.Step(20);
            Assert.Equal(2, manager.CurrentButtonIndex);
        }
    }

    [Fact]
    public void A_ring_of_hidden_neighbours_ends_the_walk()
    {
        var kit = new KitScene();
        using (kit)
        {
            KitButton[] buttons = [];
            ButtonTransitionsManager? manager = null;
            kit.AddScreen<KitTestScreen>("Ring", (node, screen) =>
            {
                // The first three letters give A, B and C at -260, 0 and 260.
                buttons = [.. NAMES[..3].Select((name, i) => UiKit.SecondaryButton(node, name.ToString(), "Menu_Button_Play").At(new(0.5f, 0.5f), new(-260 + 260 * i, 0)))];
                // A goes right to B, B right to C and C right back to B; B and C are hidden.
                buttons[0].Transitions.explicitNeighbours[(int)ENavigationDirection.Right] = buttons[1].Transitions;
                buttons[1].Transitions.explicitNeighbours[(int)ENavigationDirection.Right] = buttons[2].Transitions;
                buttons[2].Transitions.explicitNeighbours[(int)ENavigationDirection.Right] = buttons[1].Transitions;
                buttons[1].Node.SetActive(false);
                buttons[2].Node.SetActive(false);
                manager = UiKit.Manager(screen, buttons);
            });
            kit.Step();

            // From A the walk meets hidden B, then hidden C, then B again. It must notice the
            // circle and give null, since following the neighbours until a usable one turned up
            // would never finish.
            Assert.Null(buttons[0].Transitions.NavigateToButton(ENavigationDirection.Right));
            kit.Press(Key.Right);
            Assert.Equal(0, manager!.CurrentButtonIndex);
        }
    }

    [Fact]
    public void Submit_press_and_release_click_the_current_button_wherever_the_pointer_is()
    {
        var (kit, manager, buttons) = Row('A');
        using (kit)
        {
            var clicks = new List<string>();
            foreach (var button in buttons)
            {
                // The loop variable is fresh for each button, so each handler records its own
                // button's name.
                button.OnClick(() => clicks.Add(button.Node.Name));
            }
            kit.Press(Key.Right);
            // The pointer only hovers over D; the later checks show that this neither takes the
            // selection from B nor redirects the click.
            kit.Raw.PointerPosition = KitScene.CenterOf(buttons[3].Button);   // resting over D, not pressed
            kit.Step();

            // Hold steps a frame without letting go: the button is pressed but not yet clicked,
            // and the click comes with the release.
            kit.Hold(Key.Enter);
            Assert.Empty(clicks);
            Assert.True(buttons[1].Transitions.IsPressed);
            kit.Release(Key.Enter);

            Assert.Equal(["B"], clicks);
            Assert.Equal(1, manager.CurrentButtonIndex);
        }
    }

    [Fact]
    public void Showing_a_visible_screen_again_keeps_the_selection_but_fills_it_in()
    {
        var kit = new KitScene();
        using (kit)
        {
            KitButton[] buttons = [];
            var screen = kit.AddScreen<KitTestScreen>("Shown", (node, s) =>
            {
                s.hideOnAwake = true;
                buttons = [UiKit.SecondaryButton(node, "A", "Menu_Button_Play").At(new(0.5f, 0.5f), new(-200, 0)), UiKit.SecondaryButton(node, "B", "Menu_Button_Play").At(new(0.5f, 0.5f), new(200, 0))];
                UiKit.Manager(s, buttons);
            });
            // The screen is already hidden when AddScreen returns, so the first Show below really
            // opens it.
            Assert.False(screen.IsVisible());
            screen.Show(true);
            kit.Step();
            kit.Press(Key.Right);
            Assert.Equal(1, screen.buttonManager!.CurrentButtonIndex);
            // A second is enough for A's glow to settle in its idle state after the selection has
            // left it; the same state at the end shows that A was not selected again.
            kit.StepSeconds(1);
            var glow = buttons[0].Transitions.glow!.GetComponent<Animator>()!;
            Assert.True(glow.IsInState(UiAnimations.IDLE));

            // True asks for the default button, but the screen is already visible, so B stays
            // current. The fill count still rises to 2, because each Show fills the screen in.
            screen.Show(true);
            kit.Step();

            Assert.Equal(2, screen.Fills);
            Assert.Equal(1, screen.buttonManager.CurrentButtonIndex);
            Assert.Equal(1, screen.buttonManager.SelectedButtonIndex);
            Assert.True(glow.IsInState(UiAnimations.IDLE));
        }
    }

    [Fact]
    public void Returning_to_a_screen_whose_current_button_was_hidden_selects_its_default()
    {
        var (kit, manager, buttons) = Row('A');
        using (kit)
        {
            kit.Press(Key.Right);
            kit.Press(Key.Right);
            Assert.Equal(2, manager.CurrentButtonIndex);
            // The manager sits on the screen's own node, so the screen can be reached through it.
            var screen = manager.Node.GetComponent<KitTestScreen>()!;
            screen.Hide();
            // C, the current button, goes while the screen is hidden. Show(false) does not ask for
            // the default, yet the selection has to fall back to A because C can no longer hold
            // it.
            buttons[2].Node.SetActive(false);
            screen.Show(false);
            kit.Step();

            Assert.Equal(0, manager.CurrentButtonIndex);
            Assert.Equal(0, manager.SelectedButtonIndex);
        }
    }
}
