namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A song's key: the tonic and the scale that numbered notes (degrees) are counted in.</summary>
internal sealed record SongKey(int Tonic, IReadOnlyList<int> Scale)
{
    public static readonly IReadOnlyDictionary<string, int[]> Scales = new Dictionary<string, int[]>(StringComparer.Ordinal)
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
    };

    /// <summary>The semitone of a tonic such as "C", "F#" or "Bb" above C; false if it is not one.</summary>
    public static bool TryParseTonic(string name, out int semitone)
    {
        semitone = 0;
        // A pitch name in octave 4 with the octave taken off again.
        if (name.Length is < 1 or > 2 || !NotePitch.TryParseName(name + "4", out var midi))
        {
            return false;
        }
        semitone = (int)midi - 60;
        return true;
    }

    /// <summary>
    /// The MIDI pitch of a degree such as "5", "b7", "#4", "3'" (an octave up) or "5," (an octave down),
    /// with degree 1 in <paramref name="octave"/>; false if the text is not a degree.
    /// </summary>
    public bool TryParseDegree(string text, int octave, out double midi)
    {
        midi = 0;
        var i = 0;
        var accidental = 0;
        if (i < text.Length && text[i] is '#' or 'b')
        {
            accidental = text[i] == '#' ? 1 : -1;
            i++;
        }
        if (i >= text.Length || text[i] is < '1' or > '7')
        {
            return false;
        }
        var degree = text[i] - '1';
        i++;
        var shift = 0;
        for (; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '\'':
                    shift++;
                    break;
                case ',':
                    shift--;
                    break;
                default:
                    return false;
            }
        }
        midi = (octave + 1) * 12 + Tonic + Scale[degree] + accidental + 12 * shift;
        return true;
    }
}
