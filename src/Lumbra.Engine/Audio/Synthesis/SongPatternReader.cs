/*
 * Turns pattern text into a SongPattern by walking it from left to right with a running position,
 * kept in beats for notes and as a step count for steps. ReadNotes takes tokens from Tokens, parts
 * pitches from the tail with SplitPitches, then reads velocity and length from that tail;
 * ReadSteps goes character by character. Both test bar lines against the position with CheckBar
 * and end in Finish, which makes the final position the pattern's length, so trailing rests count.
 * The first thing that cannot be read throws an error made by the owner, and nothing is kept
 * between calls.
 */
using System.Globalization;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Reads the two pattern notations of a song. Notes: tokens such as "E5:1", "3:0.5@0.7", "[1 3 5]:4"
/// (a chord) and "_:2" (a rest), where the length in beats carries over to the next token when it is
/// left out. Steps: one character per step, "X" accented, "x" normal, "o" soft and "." silent. In both,
/// "|" marks a bar line and is checked to fall on one, which catches a miscounted bar at once.
/// </summary>
internal static class SongPatternReader
{
    /// <summary>
    /// Lengths such as 1/3 add up with rounding errors, so positions are compared within this
    /// margin: in bars by CheckBar, in beats by Finish.
    /// </summary>
    private const double Tolerance = 1e-6;

    public static SongPattern ReadNotes(string text, RecipeObject owner, string member, SongKey key, int octave, int beatsPerBar, double legato)
    {
        var notes = new List<SongNote>();
        var beat = 0.0;
        // Declared outside the loop so that a token without a length reuses the last one, rests
        // included; velocity is declared inside and returns to 1 for each token.
        var length = 1.0;
        foreach (var token in Tokens(text))
        {
            if (token == "|")
            {
                CheckBar(owner, member, beat, beatsPerBar);
                continue;
            }
            var where = $"at \"{token}\" (beat {beat:0.###})";
            var (pitches, rest) = SplitPitches(token, owner, member, where);
            var velocity = 1.0;
            var at = rest.IndexOf('@', StringComparison.Ordinal);
            if (at >= 0)
            {
                velocity = Number(rest[(at + 1)..], owner, member, where, "velocity");
                if (velocity is < 0 or > 1)
                {
                    throw owner.Error(member, $"{where}: velocity must be from 0 to 1");
                }
                rest = rest[..at];
            }
            if (rest.Length > 0)
            {
                if (rest[0] != ':')
                {
                    throw owner.Error(member, $"{where}: expected \":\" and a length in beats after the pitch");
                }
                length = Number(rest[1..], owner, member, where, "length");
                if (length <= 0)
                {
                    throw owner.Error(member, $"{where}: a length must be greater than 0");
                }
            }
            // A rest adds no note, but the beat below still moves on by its length.
            if (pitches is not ["_"])
            {
                foreach (var pitch in pitches)
                {
                    // Legato changes how long the note sounds, not where the next one starts: with
                    // length 2 and legato 0.9 it sounds for 1.8 beats and the next token begins 2
                    // beats later.
                    notes.Add(new SongNote { Beat = beat, Length = length * legato, Midi = Pitch(pitch, owner, member, where, key, octave), Velocity = velocity });
                }
            }
            beat += length;
        }
        return Finish(owner, member, beat, notes);
    }

    public static SongPattern ReadSteps(string text, RecipeObject owner, string member, int stepsPerBeat, double gate, int beatsPerBar)
    {
        var notes = new List<SongNote>();
        var step = 0;
        foreach (var symbol in text)
        {
            // Computed from the whole step count rather than summed, so no rounding error builds
            // up: step 6 at 4 steps per beat is beat 1.5.
            var beat = (double)step / stepsPerBeat;
            double? velocity = symbol switch
            {
                'X' => 1.0,
                'x' => 0.7,
                'o' => 0.4,
                _ => null,
            };
            if (velocity is { } level)
            {
                // Midi is not set here, as a step names no pitch. The gate is a length in beats,
                // whatever the steps per beat.
                notes.Add(new SongNote { Beat = beat, Length = gate, Velocity = level });
                step++;
            }
            else if (symbol == '.')
            {
                step++;
            }
            else if (symbol == '|')
            {
                // Bar lines and white space take no step, so they can be placed freely for
                // reading.
                CheckBar(owner, member, beat, beatsPerBar);
            }
            else if (!char.IsWhiteSpace(symbol))
            {
                throw owner.Error(member, $"step {step + 1}: \"{symbol}\" is not a step; use X, x, o, . or |");
            }
        }
        return Finish(owner, member, (double)step / stepsPerBeat, notes);
    }

    /// <summary>
    /// Refuses text that never moved the position, such as an empty one or bar lines alone; a
    /// pattern of nothing but rests is accepted.
    /// </summary>
    private static SongPattern Finish(RecipeObject owner, string member, double beats, List<SongNote> notes) =>
        beats > Tolerance ? new SongPattern(beats, notes) : throw owner.Error(member, "must last at least one step");

    /// <summary>
    /// Splits at white space outside brackets, so a bar line needs space around it: "1|" comes out
    /// as one token and is not seen as a bar line.
    /// </summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            var start = i;
            // A chord's pitches stay one token with the brackets around them.
            var inChord = false;
            // An unclosed bracket swallows the text to its end, and SplitPitches then reports it.
            while (i < text.Length && (inChord || !char.IsWhiteSpace(text[i])))
            {
                inChord = text[i] switch
                {
                    '[' => true,
                    ']' => false,
                    _ => inChord,
                };
                i++;
            }
            yield return text[start..i];
        }
    }

    /// <summary>
    /// Returns the pitches and whatever follows them: "[1 3 5]:4" gives three pitches and ":4",
    /// "E5:1" gives "E5" and ":1", and "_" gives an empty tail, which keeps the carried length.
    /// </summary>
    private static (string[] Pitches, string Tail) SplitPitches(string token, RecipeObject owner, string member, string where)
    {
        if (token.StartsWith('['))
        {
            var close = token.IndexOf(']', StringComparison.Ordinal);
            if (close < 0)
            {
                throw owner.Error(member, $"{where}: a chord needs its closing \"]\"");
            }
            var pitches = token[1..close].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (pitches.Length == 0)
            {
                throw owner.Error(member, $"{where}: a chord needs at least one pitch");
            }
            return (pitches, token[(close + 1)..]);
        }
        var end = token.IndexOfAny([':', '@']);
        return end < 0 ? ([token], "") : ([token[..end]], token[end..]);
    }

    private static double Pitch(string text, RecipeObject owner, string member, string where, SongKey key, int octave)
    {
        // The degree reading is tried first and wins if a text fits both. The octave is used only
        // for degrees; the range check covers both readings.
        if (key.TryParseDegree(text, octave, out var midi) || NotePitch.TryParseName(text, out midi))
        {
            return midi is >= 0 and <= 127 ? midi : throw owner.Error(member, $"{where}: \"{text}\" is outside the MIDI range");
        }
        throw owner.Error(member, $"{where}: \"{text}\" is neither a pitch like \"F#4\" nor a degree like \"5\", \"b7\" or \"3'\"");
    }

    private static double Number(string text, RecipeObject owner, string member, string where, string what)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw owner.Error(member, $"{where}: the {what} \"{text}\" is not a number");
        }
        // Both halves may hold digits only, so "1.5/2" and "-1/3" are refused, and a zero divisor
        // never reaches the division.
        if (int.TryParse(text[..slash], NumberStyles.None, CultureInfo.InvariantCulture, out var top)
            && int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var bottom) && bottom > 0)
        {
            return (double)top / bottom;
        }
        throw owner.Error(member, $"{where}: the {what} \"{text}\" is not a number or a fraction like 1/3");
    }

    private static void CheckBar(RecipeObject owner, string member, double beat, int beatsPerBar)
    {
        var bars = beat / beatsPerBar;
        // Measures the distance to the nearest whole bar on either side, so a position just short
        // of a bar passes too. With 4 beats to the bar, beat 6 is 1.5 bars and fails.
        if (Math.Abs(bars - Math.Round(bars)) > Tolerance)
        {
            throw owner.Error(member, $"the bar line at beat {beat:0.###} is not on a bar ({beatsPerBar} beats)");
        }
    }
}
