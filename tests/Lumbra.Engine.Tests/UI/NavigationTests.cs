/*
 * Checks where a directional move lands among buttons, both by asking a button for its target and
 * by sending keys and stick input through the event system. FindSelectable follows neighbours past
 * the ones that can't be used, while GetNeighbour is used for the choice of a single neighbour.
 * xUnit builds a new instance for each test, so the links and hidden buttons a test changes don't
 * reach the next.
 */
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

public sealed class NavigationTests
{
    private readonly UiScene ui = new();
    private readonly Button[] row;

    /// <summary>Five buttons in a row, A to E, each the explicit right neighbour of the one before.</summary>
    public NavigationTests()
    {
        var screen = ui.Screen("Row");
        row = [.. "ABCDE".Select((name, i) => ui.Button(screen.Node, name.ToString(), x: -400 + i * 200))];
        // Stops one short of the end, so A gets no left neighbour and E no right one.
        for (var i = 0; i + 1 < row.Length; i++)
        {
            row[i].SelectOnRight = row[i + 1];
            row[i + 1].SelectOnLeft = row[i];
        }
        ui.Step();
    }

    [Theory]
    [InlineData("", "B")]
    [InlineData("B", "C")]
    [InlineData("BC", "D")]
    [InlineData("BCD", "E")]
    [InlineData("BCDE", null)]
    public void A_move_passes_over_hidden_buttons_and_stops_at_the_edge(string hidden, string? lands)
    {
        // Each letter names one button to hide. With all four to the right hidden the move has no
        // target, so null is expected and not the last button passed.
        foreach (var name in hidden)
        {
            Named(name).Node.SetActive(false);
        }

        Assert.Equal(lands, row[0].FindSelectable(NavigationDirection.Right)?.Node.Name);
    }

    [Fact]
    public void A_move_passes_over_disabled_buttons_too()
    {
        // Both nodes stay active here: B only refuses interaction and C only has its component
        // switched off, yet either is enough to be passed over.
        Named('B').Interactable = false;
        Named('C').IsEnabled = false;

        Assert.Same(Named('D'), row[0].FindSelectable(NavigationDirection.Right));
    }

    [Fact]
    public void A_ring_of_hidden_neighbours_ends_the_move_instead_of_spinning()
    {
        // A -> B -> C -> D -> B ... with B, C and D hidden.
        Named('D').SelectOnRight = Named('B');
        foreach (var name in "BCD")
        {
            Named(name).Node.SetActive(false);
        }
        ui.Events.SetSelected(row[0].Node);

        Assert.Null(row[0].FindSelectable(NavigationDirection.Right));
        ui.Press(Key.Right);
        // A move without a target keeps the selection where it was instead of clearing it.
        Assert.Same(row[0].Node, ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_ring_back_to_the_start_ends_too()
    {
        Named('B').SelectOnRight = row[0];
        Named('B').Node.SetActive(false);

        // A is itself usable, but coming back to the start counts as finding nothing.
        Assert.Null(row[0].FindSelectable(NavigationDirection.Right));
    }

    [Fact]
    public void Keys_and_stick_steps_move_the_selection_while_navigation_events_are_on()
    {
        ui.Events.SetSelected(row[0].Node);
        ui.Press(Key.Right);
        Assert.Same(Named('B').Node, ui.Events.CurrentSelected);

        ui.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = 1;
        // The stick is held over for three frames and still moves only one button, from B to C.
        ui.Step(3);
        ui.Raw.GamepadAxes[(int)GamepadAxis.LeftX] = 0;
        ui.Step();
        Assert.Same(Named('C').Node, ui.Events.CurrentSelected);

        ui.Events.SendNavigationEvents = false;
        ui.Press(Key.Right);
        Assert.Same(Named('C').Node, ui.Events.CurrentSelected);
    }

    [Fact]
    public void Without_a_neighbour_set_the_nearest_button_that_way_is_taken()
    {
        var screen = ui.Screen("Grid");
        var origin = ui.Button(screen.Node, "Origin", 0, -300);
        var above = ui.Button(screen.Node, "Above", 30, -150);
        var farAbove = ui.Button(screen.Node, "FarAbove", 0, 200);
        var aside = ui.Button(screen.Node, "Aside", 400, -300);
        // The row lies at y = 0, above Origin, so it is hidden to keep its buttons out of the
        // search.
        row.ToList().ForEach(b => b.Node.SetActive(false));

        Assert.Same(above, origin.GetNeighbour(NavigationDirection.Up));
        Assert.Same(aside, origin.GetNeighbour(NavigationDirection.Right));
        Assert.Null(origin.GetNeighbour(NavigationDirection.Down));

        // Explicit mode turns the search off: only a neighbour that was set counts, even one
        // farther away than Above.
        origin.Navigation = NavigationMode.Explicit;
        Assert.Null(origin.GetNeighbour(NavigationDirection.Up));
        origin.SelectOnUp = farAbove;
        Assert.Same(farAbove, origin.GetNeighbour(NavigationDirection.Up));
    }

    [Fact]
    public void The_first_move_with_nothing_selected_selects_the_first_selected_node()
    {
        ui.Events.FirstSelected = Named('C').Node;

        ui.Press(Key.Left);

        // The first move only establishes a selection: it lands on C itself, not on B to its left.
        Assert.Same(Named('C').Node, ui.Events.CurrentSelected);
        Assert.Equal("Highlighted", Named('C').StateName);
    }

    /// <summary>
    /// Throws unless exactly one button has the name, so a mistyped letter fails at once.
    /// </summary>
    private Button Named(char name) => row.Single(b => b.Node.Name == name.ToString());
}
