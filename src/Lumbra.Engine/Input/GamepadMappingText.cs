using System.Text.RegularExpressions;

namespace Lumbra.Engine.Input;

/// <summary>
/// Checks the lines of a gamepad mapping database (the community's gamecontrollerdb.txt format:
/// <c>GUID,name,a:b0,leftx:a0,...,platform:Linux,</c>) before they reach the window's library, which
/// would drop a bad line without a word: each bad line is named with its number and why.
/// </summary>
public static partial class GamepadMappingText
{
    /// <summary>The window library reads a line into a buffer of this many characters and skips longer ones.</summary>
    public const int MAX_LINE = 1023;

    private static readonly HashSet<string> Elements = new(StringComparer.Ordinal)
    {
        "a", "b", "x", "y", "back", "guide", "start", "leftstick", "rightstick", "leftshoulder", "rightshoulder",
        "dpup", "dpdown", "dpleft", "dpright", "leftx", "lefty", "rightx", "righty", "lefttrigger", "righttrigger",
    };

    /// <summary>The lines that hold a well-formed mapping, and a reason for every other line that is no comment or blank.</summary>
    public static (List<string> Mappings, List<string> Problems) Parse(string text)
    {
        var mappings = new List<string>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var problem = Check(line);
            if (problem == null)
            {
                mappings.Add(line);
            }
            else
            {
                problems.Add($"line {i + 1}: {problem}");
            }
        }
        return (mappings, problems);
    }

    private static string? Check(string line)
    {
        if (line.Length > MAX_LINE)
        {
            return $"longer than {MAX_LINE} characters";
        }
        var fields = line.Split(',');
        if (fields.Length < 3 || !Guid().IsMatch(fields[0]))
        {
            return "it does not start with a 32-digit hexadecimal GUID and a name";
        }
        if (fields[1].Trim().Length == 0)
        {
            return "the gamepad has no name";
        }
        var bound = 0;
        foreach (var field in fields.AsSpan(2))
        {
            if (field.Length == 0)
            {
                continue;
            }
            var colon = field.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                return $"'{Printable(field)}' is not a name:value pair";
            }
            var name = field[..colon];
            if (Elements.Contains(name.TrimStart('+', '-')))
            {
                if (!Source().IsMatch(field[(colon + 1)..]))
                {
                    return $"'{Printable(field)}' names no button (b0), axis (a0) or hat (h0.1)";
                }
                bound++;
            }
        }
        return bound == 0 ? "it maps no button or axis" : null;
    }

    private static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    [GeneratedRegex("^[0-9a-fA-F]{32}$")]
    private static partial Regex Guid();

    [GeneratedRegex(@"^[+-]?(a\d+~?|b\d+|h\d+\.\d+)$")]
    private static partial Regex Source();
}
