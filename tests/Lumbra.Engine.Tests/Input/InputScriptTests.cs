/*
 * Checks the small text language that plays input without a person: parsing, the state it leaves
 * in RawInput on a given frame, and the errors for bad lines. A script is parsed once, then Apply
 * is called with rising frame numbers on one RawInput, which keeps what is held between calls.
 * Play does this from frame 1 and writes each state as a string of keys, gamepad buttons, first
 * axis and pointer; the drag tests call Apply themselves to look at positions or to jump over
 * frames.
 */
using System.Globalization;
using System.Numerics;
using Lumbra.Engine.Input;

namespace Lumbra.Engine.Tests.Input;

public sealed class InputScriptTests
{
    /// <summary>What the raw input holds after each frame from 1 to <paramref name="frames"/>.</summary>
    private static List<string> Play(string text, int frames)
    {
        var script = InputScript.Parse(text);
        var raw = new RawInput();
        var states = new List<string>();
        for (var frame = 1; frame <= frames; frame++)
        {
            script.Apply(frame, raw);
            // Sorting makes the text independent of the order in which the set lists its keys; the
            // keys are joined in the order of their enum values.
            var keys = string.Join("+", raw.KeysHeld.Order());
            var pads = string.Join("+", raw.GamepadButtonsHeld.Order());
            // The position is shown only while the pointer is held, so a release reads as a dash
            // wherever it happens.
            var pointer = raw.PointerHeld ? $"({raw.PointerPosition.X},{raw.PointerPosition.Y})" : "-";
            states.Add($"{keys}|{pads}|{raw.GamepadAxes[0].ToString(CultureInfo.InvariantCulture)}|{pointer}");
        }
        return states;
    }

    [Fact]
    public void Each_kind_of_line_changes_the_held_state_on_its_frame()
    {
        // Lines may stand out of order, and the case of names does not matter. A press is a key
        // going down and coming up one frame later, so Right shows on frame 2 only. An axis keeps
        // its value until another line changes it, and 7 is cut to 1.
        const string text = """
            # a comment line, then blank lines

            2 press Right       # held for one frame
            3 key down up
            5 key up Up
            3 pad down South
            4 pad up SOUTH
            4 axis LeftX -0.5
            5 axis LeftX 7
            6 pointer down 10 20
            7 pointer move 30 40
            8 pointer up 50 60
            """;

        var states = Play(text, 8);

        Assert.Equal(
            [
                "||0|-",
                "Right||0|-",
                "Up|South|0|-",
                "Up||-0.5|-",
                "||1|-",
                "||1|(10,20)",
                "||1|(30,40)",
                "||1|-",
            ],
            states);
    }

    [Fact]
    public void A_drag_is_a_press_moves_spread_over_its_frames_and_a_release()
    {
        // The press is on frame 10, and the three moves on frames 11 to 13 go a third of the way
        // each, by (20, -20). The release comes one frame after the last move, on 14, and 15 shows
        // that nothing follows. The line ends in a carriage return and line feed, which must not
        // spoil the last number.
        var script = InputScript.Parse("10 drag 100 100 160 40 3\r\n");
        var raw = new RawInput();
        var seen = new List<(bool Held, Vector2 At)>();

        for (var frame = 10; frame <= 15; frame++)
        {
            script.Apply(frame, raw);
            seen.Add((raw.PointerHeld, raw.PointerPosition));
        }

        Assert.Equal(
            [
                (true, new Vector2(100, 100)),
                (true, new Vector2(120, 80)),
                (true, new Vector2(140, 60)),
                (true, new Vector2(160, 40)),
                (false, new Vector2(160, 40)),
                (false, new Vector2(160, 40)),
            ],
            seen);
    }

    /// <summary>A drag takes the same room however long it lasts; its positions are worked out frame by frame.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1_000_000)]
    [InlineData(2_000_000_000)]
    public void A_drag_of_any_length_is_three_events(int steps)
    {
        var script = InputScript.Parse($"1 drag 0 0 400 -400 {steps}");
        var raw = new RawInput();
        var at = new Dictionary<long, (bool Held, Vector2 At)>();

        // Skips from one checked frame to the next, so a position must follow from the frame
        // number and not from the number of calls. With 4 steps, frame 2 comes up twice and must
        // give the same answer both times. The largest frame, 2 + 2,000,000,000, still fits an
        // int.
        foreach (var frame in new long[] { 1, 2, 1 + steps / 4, 1 + steps / 2, 1 + steps, 2 + steps })
        {
            script.Apply((int)frame, raw);
            at[frame] = (raw.PointerHeld, raw.PointerPosition);
        }

        // The press, the movement as a whole and the release; one event per move would need two
        // billion of them in the longest case.
        Assert.Equal(3, script.EventCount);
        Assert.Equal((true, Vector2.Zero), at[1]);
        Assert.Equal((true, new Vector2(400f / steps, -400f / steps)), at[2]);
        Assert.Equal((true, new Vector2(100, -100)), at[1 + steps / 4]);
        Assert.Equal((true, new Vector2(200, -200)), at[1 + steps / 2]);
        Assert.Equal((true, new Vector2(400, -400)), at[1 + steps]);
        Assert.Equal((false, new Vector2(400, -400)), at[2 + steps]);
    }

    /// <summary>Events whose release falls past the last frame a host can count stay there, never wrapping round to the start.</summary>
    [Theory]
    [InlineData("2147483647 press Right")]
    [InlineData("2147483640 drag 0 0 10 10 2000000000")]
    public void Events_at_the_last_frames_never_wrap_round(string text)
    {
        var script = InputScript.Parse(text);
        var raw = new RawInput();

        // The release of the press belongs on frame 2147483648 and that of the drag on 4147483641,
        // both beyond an int. Wrapped round, they would be negative and so come due already on the
        // first frame.
        script.Apply(1, raw);
        Assert.Empty(raw.KeysHeld);
        Assert.False(raw.PointerHeld);

        script.Apply(int.MaxValue, raw);
        // The last frame is reached with the release still to come, so the key of the first case
        // or the pointer of the second is held.
        Assert.True(raw.KeysHeld.Count == 1 || raw.PointerHeld);
    }

    [Fact]
    public void Lines_out_of_frame_order_are_played_in_frame_order()
    {
        // The release of A is written first but belongs to frame 4, so A must be held on frames 1
        // to 3.
        var states = Play("4 key up A\n1 key down A\n2 key down D\n", 4);

        Assert.Equal(["A||0|-", "A+D||0|-", "A+D||0|-", "D||0|-"], states);
    }

    [Fact]
    public void Events_of_one_frame_apply_in_the_order_written()
    {
        // Many events on one frame, mixed with others, so that the order cannot survive by luck.
        var lines = new List<string>();
        // The pairs are dealt out to frames 1, 2 and 3 in turn. Each pair ends with the key up, so
        // a frame leaves A released only if its events keep the order written.
        for (var i = 0; i < 40; i++)
        {
            lines.Add($"{1 + i % 3} key down A");
            lines.Add($"{1 + i % 3} key up A");
        }
        // Written last for frame 3, this leaves A held from there on.
        lines.Add("3 key down A");
        lines.Add("5 press D");
        // The press on frame 5 releases D on frame 6, where this one presses it again. The release
        // comes from the earlier line and must apply first, or D would be missing on frame 6.
        lines.Add("6 press D");

        var states = Play(string.Join('\n', lines), 7);

        Assert.Equal(["||0|-", "||0|-", "A||0|-", "A||0|-", "A+D||0|-", "A+D||0|-", "A||0|-"], states);
    }

    [Theory]
    [InlineData("x press Right", "line 1", "not a whole number")]
    [InlineData("0 press Right", "line 1", "before the first frame")]
    [InlineData("\n\n-3 press Right", "line 3", "before the first frame")]
    [InlineData("5 press Jump", "line 1", "not a Key")]
    [InlineData("5 press 3", "line 1", "not a Key")]
    [InlineData("5 press", "line 1", "not an input event")]
    [InlineData("5", "line 1", "not an input event")]
    [InlineData("5 hop Right", "line 1", "not an input event")]
    [InlineData("5 key sideways Up", "line 1", "not an input event")]
    [InlineData("5 pad down Triangle", "line 1", "not a GamepadButton")]
    [InlineData("5 axis Twist 1", "line 1", "not a GamepadAxis")]
    [InlineData("5 axis LeftX high", "line 1", "not a number")]
    [InlineData("5 axis LeftX NaN", "line 1", "not a number")]
    [InlineData("5 axis LeftX 1,5", "line 1", "not a number")]
    [InlineData("1 press Up\n5 pointer hover 1 2", "line 2", "not a pointer action")]
    [InlineData("5 pointer down 1", "line 1", "not an input event")]
    [InlineData("5 drag 0 0 10 10 0", "line 1", "at least one frame")]
    [InlineData("5 press Right extra", "line 1", "not an input event")]
    [InlineData("99999999999 press Right", "line 1", "not a whole number")]
    public void A_bad_line_is_refused_with_its_number_and_the_reason(string text, string line, string reason)
    {
        // Parse itself must throw, so a bad line is found before any frame has been played.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains($"Input script {line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_line_is_quoted_without_its_control_characters()
    {
        // The text holds an escape, a bell and a carriage return, which a terminal showing the
        // message could act on. The first two turn into question marks; the carriage return leaves
        // no mark before "press".
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("5 \u001b]0;owned\u0007\r press Right"));

        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.Contains("?]0;owned? press", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_script_does_nothing()
    {
        // Comments and blank lines are skipped while parsing and leave no events behind.
        Assert.Equal(0, InputScript.Parse("# nothing\n\n").EventCount);
    }
}
