using System.CommandLine;
using System.Globalization;

namespace Lumbra.App;

/// <summary>
/// An option that takes a value, read as text and checked by the game, so every error names the option
/// and says in plain words what it expects, such as "--window expects WIDTHxHEIGHT, such as 1280x720".
/// </summary>
internal sealed class ValueOption
{
    public ValueOption(string name, string valueName, string expects, string description)
    {
        Name = name;
        Expects = expects;
        Option = new Option<string?>(name) { Description = description, HelpName = valueName };
    }

    public string Name { get; }

    /// <summary>What the option takes, as the errors say it: "a whole number, such as 42".</summary>
    public string Expects { get; }

    public Option<string?> Option { get; }

    public string Bad(string given) => $"{Name} expects {Expects}, not '{given}'.";

    public string Missing => $"{Name} needs a value: {Expects}.";

    public static bool TryWhole(string text, long min, long max, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    public static bool TryShare(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value is >= 0 and <= 1;

    public static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 320 or > 7680 || height is < 240 or > 4320)
        {
            return false;
        }
        size = (width, height);
        return true;
    }
}
