using System.Globalization;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Converts MIDI note numbers and names such as "C4" or "F#5" to Hz (A4 = 69 = 440 Hz).</summary>
public static class NotePitch
{
    private static readonly int[] letterOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static double FromMidi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>The MIDI number of a name like "C4" (60), "Bb3" or "F#-1"; false if it is not one.</summary>
    public static bool TryParseName(string name, out double midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }
        var semitone = letterOffsets[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
