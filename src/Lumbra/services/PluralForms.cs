using Lumbra.Common;

namespace Lumbra.Services;

/// <summary>
/// The forms a text takes for an amount, separated by "|" in the table. English has two, for one and
/// for every other amount ("1 heart", "0 hearts", "2 hearts"); Czech and Slovak have three, for one,
/// for two to four and for every other amount ("1 srdíčko", "3 srdíčka", "0 srdíček", "5 srdíček").
/// </summary>
public static class PluralForms
{
    public const char SEPARATOR = '|';

    public static int FormCount(string language) => language == GameLanguage.ENGLISH ? 2 : 3;

    /// <summary>Which form an amount takes: 0 for one, 1 for few (Czech and Slovak only), the last for other.</summary>
    public static int FormIndex(string language, long amount)
    {
        // The sign does not change the form: "-1 point" as "1 point".
        if (amount is 1 or -1)
        {
            return 0;
        }
        if (language != GameLanguage.ENGLISH && amount is (>= 2 and <= 4) or (>= -4 and <= -2))
        {
            return 1;
        }
        return FormCount(language) - 1;
    }

    /// <summary>The form of a text for an amount; a text without forms serves every amount.</summary>
    public static string Choose(string text, string language, long amount)
    {
        if (!text.Contains(SEPARATOR, StringComparison.Ordinal))
        {
            return text;
        }
        var forms = text.Split(SEPARATOR);
        return forms[Math.Min(FormIndex(language, amount), forms.Length - 1)];
    }
}
