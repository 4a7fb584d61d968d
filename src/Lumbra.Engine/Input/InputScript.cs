using System.Globalization;
using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>
/// Scripted input for headless runs, one event per line: the frame it happens on, then what happens.
/// <code>
/// # frame  event
/// 30 press Right            key down on frame 30, up on frame 31
/// 40 key down Up            held until "key up"
/// 50 pad down South         a gamepad button, likewise "pad up"
/// 60 axis LeftX 1           a stick axis, from -1 to 1
/// 70 pointer down 640 360   also "pointer move" and "pointer up", in screen pixels
/// 80 drag 640 360 700 360 6 down, six frames of moving, up
/// </code>
/// </summary>
public sealed class InputScript
{
    // Frames of events are longs: a release one frame after the last countable frame must not wrap round to the start.
    private readonly List<(long Frame, Action<RawInput> Apply)> events = [];
    private readonly List<ScriptedDrag> moving = [];
    private int next;

    private InputScript()
    {
    }

    public int EventCount => events.Count;

    /// <summary>Parses a script; a bad line throws a <see cref="FormatException"/> naming its number.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            try
            {
                script.AddLine(words);
            }
            catch (FormatException e)
            {
                throw new FormatException($"Input script line {i + 1}: {Printable(e.Message)}", e);
            }
        }
        // A stable order, so the events of one frame apply in the order they are written.
        var ordered = script.events.OrderBy(e => e.Frame).ToArray();
        script.events.Clear();
        script.events.AddRange(ordered);
        return script;
    }

    /// <summary>Applies the events of a frame (counted from 1) to the held state in <paramref name="raw"/>.</summary>
    public void Apply(int frame, RawInput raw)
    {
        for (var i = moving.Count - 1; i >= 0; i--)
        {
            if (frame > moving[i].LastFrame)
            {
                moving.RemoveAt(i);
            }
        }
        foreach (var drag in moving)
        {
            raw.PointerPosition = drag.PositionAt(frame);
        }
        while (next < events.Count && events[next].Frame <= frame)
        {
            events[next].Apply(raw);
            next++;
        }
    }

    private void AddLine(string[] words)
    {
        var frame = ParseInt(words[0], "frame");
        if (frame < 1)
        {
            throw new FormatException($"frame {frame} is before the first frame (1).");
        }
        switch (words[1..])
        {
            case ["press", var name]:
                var pressed = ParseEnum<Key>(name);
                Add(frame, raw => raw.KeysHeld.Add(pressed));
                Add(frame + 1L, raw => raw.KeysHeld.Remove(pressed));
                break;
            case ["key", "down", var name]:
                var down = ParseEnum<Key>(name);
                Add(frame, raw => raw.KeysHeld.Add(down));
                break;
            case ["key", "up", var name]:
                var up = ParseEnum<Key>(name);
                Add(frame, raw => raw.KeysHeld.Remove(up));
                break;
            case ["pad", "down", var name]:
                var padDown = ParseEnum<GamepadButton>(name);
                Add(frame, raw => raw.GamepadButtonsHeld.Add(padDown));
                break;
            case ["pad", "up", var name]:
                var padUp = ParseEnum<GamepadButton>(name);
                Add(frame, raw => raw.GamepadButtonsHeld.Remove(padUp));
                break;
            case ["axis", var name, var value]:
                var axis = ParseEnum<GamepadAxis>(name);
                var amount = Math.Clamp(ParseFloat(value, "axis value"), -1f, 1f);
                Add(frame, raw => raw.GamepadAxes[(int)axis] = amount);
                break;
            case ["pointer", var action, var x, var y]:
                AddPointer(frame, action, new Vector2(ParseFloat(x, "x"), ParseFloat(y, "y")));
                break;
            case ["drag", var x1, var y1, var x2, var y2, var steps]:
                AddDrag(frame, new Vector2(ParseFloat(x1, "x"), ParseFloat(y1, "y")), new Vector2(ParseFloat(x2, "x"), ParseFloat(y2, "y")), ParseInt(steps, "frames"));
                break;
            default:
                throw new FormatException($"'{string.Join(' ', words[1..])}' is not an input event.");
        }
    }

    private void AddPointer(long frame, string action, Vector2 position)
    {
        switch (action)
        {
            case "down":
                Add(frame, raw => (raw.PointerPosition, raw.PointerHeld) = (position, true));
                break;
            case "move":
                Add(frame, raw => raw.PointerPosition = position);
                break;
            case "up":
                Add(frame, raw => (raw.PointerPosition, raw.PointerHeld) = (position, false));
                break;
            default:
                throw new FormatException($"'{action}' is not a pointer action (down, move or up).");
        }
    }

    private void AddDrag(int frame, Vector2 from, Vector2 to, int steps)
    {
        if (steps < 1)
        {
            throw new FormatException("a drag lasts at least one frame.");
        }
        AddPointer(frame, "down", from);
        var drag = new ScriptedDrag(frame + 1L, steps, from, to);
        Add(drag.FirstFrame, raw =>
        {
            moving.Add(drag);
            raw.PointerPosition = drag.PositionAt(drag.FirstFrame);
        });
        AddPointer(drag.LastFrame + 1, "up", to);
    }

    private void Add(long frame, Action<RawInput> apply) => events.Add((frame, apply));

    /// <summary>The message quotes the line, which may be anything: control characters would reach the terminal as commands.</summary>
    private static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    private static T ParseEnum<T>(string text)
        where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value) && !int.TryParse(text, out _)
            ? value
            : throw new FormatException($"'{text}' is not a {typeof(T).Name} ({string.Join(", ", Enum.GetNames<T>())}).");

    private static int ParseInt(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{text}' is not a whole number for the {what}.");

    private static float ParseFloat(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{text}' is not a number for the {what}.");
}
