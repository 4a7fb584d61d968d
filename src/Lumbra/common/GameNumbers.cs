using System.Globalization;

namespace Lumbra.Common;

/// <summary>
/// Numbers as the game's language writes them, whatever the machine's culture: English groups digits
/// with commas and marks decimals with a point ("1,234.5"), Czech and Slovak group with a non-breaking
/// space and mark decimals with a comma ("1 234,5"). The sign is always the plain hyphen-minus, which
/// the font draws.
/// </summary>
public static class GameNumbers
{
    /// <summary>Czech and Slovak digit grouping: a space that never breaks a number across lines.</summary>
    public const string NO_BREAK_SPACE = "\u00A0";

    private static readonly NumberFormatInfo English = Create(",", ".");
    private static readonly NumberFormatInfo CzechAndSlovak = Create(NO_BREAK_SPACE, ",");

    /// <summary>The number format of the current language, for formats that take a provider.</summary>
    public static NumberFormatInfo Current => For(GameLanguage.Code);

    /// <summary>The decimal mark of the current language, for counters that draw the decimal part on their own.</summary>
    public static string DecimalSeparator => Current.NumberDecimalSeparator;

    public static NumberFormatInfo For(string language) => language switch
    {
        GameLanguage.ENGLISH => English,
        GameLanguage.CZECH or GameLanguage.SLOVAK => CzechAndSlovak,
        _ => throw new ArgumentException($"The game has no language \"{language}\".", nameof(language)),
    };

    /// <summary>A whole number with its digits grouped in the current language.</summary>
    public static string Format(long value) => Format(value, GameLanguage.Code);

    public static string Format(long value, string language) => value.ToString("N0", For(language));

    /// <summary>A number kept in tenths, with one decimal: 12345 is "1,234.5" in English, "1 234,5" in Czech.</summary>
    public static string FormatTenths(int value) => FormatTenths(value, GameLanguage.Code);

    public static string FormatTenths(int value, string language)
    {
        var format = For(language);
        // Through a long, so the most negative integer has a magnitude too; the sign goes in front of
        // the whole number rather than in front of each part.
        var magnitude = Math.Abs((long)value);
        var sign = value < 0 ? format.NegativeSign : "";
        return sign + (magnitude / 10).ToString("N0", format) + format.NumberDecimalSeparator + (magnitude % 10).ToString(format);
    }

    private static NumberFormatInfo Create(string groupSeparator, string decimalSeparator)
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = groupSeparator;
        format.NumberDecimalSeparator = decimalSeparator;
        format.NegativeSign = "-";
        format.PositiveSign = "+";
        return NumberFormatInfo.ReadOnly(format);
    }
}
