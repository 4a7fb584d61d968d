/*
 * Runs a button's colour fade and its brief pressed look with the scene's time scale at 0,
 * comparing real time with game time. The constructor steps once before it pauses, so each test
 * starts from a settled, unselected button, then selects or submits it and reads the tint or state
 * name after a number of frames.
 */
using Lumbra.Engine.Input;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

/// <summary>A paused game (time scale 0) still has a living interface: its fades and its moment of "Pressed" run in real time.</summary>
public sealed class PausedTimeTests
{
    private readonly UiScene ui = new();
    private readonly Button button;
    private readonly Image image;

    public PausedTimeTests()
    {
        button = ui.Button(ui.Screen("Menu").Node, "Play");
        image = button.GetComponent<Image>()!;
        button.Colors = new StateColors(Color.White, new Color(0, 0, 1), new Color(1, 0, 0), new Color(0.5f, 0.5f, 0.5f));
        button.FadeDuration = 0.2f;
        ui.Step();
        ui.Scene.Time.TimeScale = 0;
    }

    [Fact]
    public void A_highlight_fades_in_over_its_duration_of_real_time_while_paused()
    {
        button.Select();
        // Six steps land near the middle of the fade, with red on its way from 1 to 0; seven more
        // take it past the end, so the colour is then exact.
        ui.Step(6);
        Assert.InRange(image.Tint.R, 0.4f, 0.6f);

        ui.Step(7);
        Assert.Equal(new Color(0, 0, 1), image.Tint);
    }

    [Fact]
    public void A_fade_on_game_time_stands_still_while_paused()
    {
        button.UnscaledTime = false;

        button.Select();
        ui.Step(30);

        Assert.Equal(Color.White, image.Tint);
        // The state changes at once; only the tint waits for the clock.
        Assert.Equal("Highlighted", button.StateName);
    }

    [Fact]
    public void Submit_shows_Pressed_for_a_moment_of_real_time_and_clicks()
    {
        var clicks = 0;
        button.OnClick += () => clicks++;
        button.Select();

        ui.Raw.KeysHeld.Add(Key.Enter);
        ui.Step();
        // Read while the key's frame is current, because twenty steps later the pressed look has
        // worn off and the selected button is back to Highlighted.
        var during = button.StateName;
        ui.Raw.KeysHeld.Clear();
        ui.Step(20);

        Assert.Equal(1, clicks);
        Assert.Equal("Pressed", during);
        Assert.Equal("Highlighted", button.StateName);
    }
}
