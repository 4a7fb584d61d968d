/*
 * Builds a screen with two buttons in a KitScene, feeds it pointer events and steps frames to
 * check clicks, the press animation and the disabled state. Screen makes the scene and hands it to
 * the test, which disposes it with using. Clicks are collected by name in a list, so a missing,
 * doubled or misplaced one shows up. Size is read from the button's content, which is 1 at rest
 * and 0.8 when fully pressed.
 */
using Lumbra.Content.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>A managed button under the pointer, as a finger or a mouse uses it: press scaling, highlight, click.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitButtonTests
{
    /// <summary>
    /// The buttons are created in the AddScreen callback and have been set by the time of the
    /// return. They sit 250 to either side of the middle, so a pointer on one is clear of the
    /// other. The step gives the screen a first frame before a test uses it.
    /// </summary>
    private static (KitScene Kit, KitButton Play, KitButton Other, List<string> Clicks) Screen(bool managed = true)
    {
        var kit = new KitScene();
        KitButton? play = null;
        KitButton? other = null;
        var clicks = new List<string>();
        kit.AddScreen<KitTestScreen>("Buttons", (node, screen) =>
        {
            play = UiKit.PrimaryButton(node, "Play", "Menu_Button_Play").At(new(0.5f, 0.5f), new(-250, 0)).OnClick(() => clicks.Add("Play"));
            other = UiKit.RoundButton(node, "Other", "ui/icons/pause").At(new(0.5f, 0.5f), new(250, 0)).OnClick(() => clicks.Add("Other"));
            if (managed)
            {
                UiKit.Manager(screen, play, other);
            }
        });
        kit.Step();
        return (kit, play!, other!, clicks);
    }

    /// <summary>
    /// X stands for the whole scale. It is the content inside the button that is scaled.
    /// </summary>
    private static float ContentScale(KitButton button) => button.Transitions.contentTransform!.Transform.LocalScale.X;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_button_clicks_it_once(bool managed)
    {
        // Without a manager the engine's own button handles the click; with one the manager does.
        // Both ways must give exactly one entry.
        var (kit, play, _, clicks) = Screen(managed);
        using (kit)
        {
            kit.Click(play.Button);
            Assert.Equal(["Play"], clicks);
        }
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_does_not_click_it_but_restores_it()
    {
        var (kit, play, other, clicks) = Screen();
        using (kit)
        {
            kit.PointerDown(KitScene.CenterOf(play.Button));
            // Longer than the 0.2 seconds a press takes, so the button has reached its smallest
            // size.
            kit.StepSeconds(0.3f);
            Assert.Equal(0.8f, ContentScale(play), 3);
            Assert.Equal(0.7f, play.Button.TargetGraphic!.Color.A, 3);

            // Released over the other button, which must not be clicked either: the list has to
            // stay empty.
            kit.PointerUp(KitScene.CenterOf(other.Button));
            kit.StepSeconds(0.4f);

            Assert.Empty(clicks);
            Assert.Equal(1f, ContentScale(play), 3);
            Assert.Equal(0f, play.Button.TargetGraphic!.Color.A, 3);
            Assert.False(play.Transitions.IsPressed);
            Assert.Equal(-1, play.Transitions.Manager!.SelectedButtonIndex);
        }
    }

    [Fact]
    public void A_button_pressed_again_half_way_through_its_release_shrinks_on_from_its_size()
    {
        var (kit, play, _, _) = Screen();
        using (kit)
        {
            var center = KitScene.CenterOf(play.Button);
            kit.PointerDown(center);
            kit.StepSeconds(0.3f);
            kit.PointerUp(center);
            kit.Step(5);
            var halfWay = ContentScale(play);
            // Makes sure the release is under way and not finished, as the rest of the test
            // depends on that.
            Assert.InRange(halfWay, 0.85f, 0.95f);

            kit.PointerDown(center);
            var sizes = new List<float> { ContentScale(play) };
            // Twelve frames are the full 0.2 seconds of a press, so the last size must be 0.8.
            for (var i = 0; i < 12; i++)
            {
                kit.Step();
                sizes.Add(ContentScale(play));
            }

            // No jump back to full size: the first step stays where the release had got to, and from there it only shrinks.
            Assert.Equal(halfWay, sizes[0], 2);
            for (var i = 1; i < sizes.Count; i++)
            {
                // The small margin allows for rounding between equal sizes.
                Assert.True(sizes[i] <= sizes[i - 1] + 1e-5f, $"grew from {sizes[i - 1]} to {sizes[i]}");
            }
            Assert.Equal(0.8f, sizes[^1], 3);
        }
    }

    [Fact]
    public void The_press_takes_the_time_to_scale_stepped_by_the_fixed_step_even_while_paused()
    {
        var (kit, play, _, _) = Screen();
        using (kit)
        {
            kit.Scene.Time.TimeScale = 0;
            kit.PointerDown(KitScene.CenterOf(play.Button));
            // The press frame shows the start, each frame after it one fixed step more: 0.2 s is 12 of them.
            kit.Step(5);
            // Five of twelve steps: 1 - 0.2 × 5 / 12 is about 0.917. The seven steps after it
            // complete the press.
            Assert.Equal(float.Lerp(1f, 0.8f, 5 / 12f), ContentScale(play), 3);
            kit.Step(7);
            Assert.Equal(0.8f, ContentScale(play), 3);
        }
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_shows_its_disabled_colour()
    {
        var (kit, play, _, clicks) = Screen();
        using (kit)
        {
            play.Transitions.SetEnabled(false);
            kit.Click(play.Button);
            kit.Step();

            Assert.Empty(clicks);
            // Not even the press animation may start on a disabled button.
            Assert.Equal(1f, ContentScale(play));
            Assert.Equal(play.Transitions.disabledColor, play.Button.TargetGraphic!.Color);
            Assert.NotEqual(Engine.Rendering.Color.White, play.Label!.Tint);

            play.Transitions.SetEnabled(true);
            kit.Click(play.Button);
            // The click made while disabled left no entry, so this one comes from the second
            // click.
            Assert.Equal(["Play"], clicks);
        }
    }

    [Fact]
    public void A_managed_button_never_clicks_through_the_engine_button()
    {
        var (kit, play, _, clicks) = Screen();
        using (kit)
        {
            // The engine button is switched off under a manager, so calling its Click directly has
            // no effect and one press cannot be counted twice.
            Assert.False(play.Button.Interactable);
            play.Button.Click();
            Assert.Empty(clicks);
        }
    }
}
