using Lumbra.Common;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;

namespace Lumbra.Services;

/// <summary>
/// How the game reads its texts: by key, in the current language, with numbers and names put in and
/// the form that fits an amount. A missing key or a broken text never stops play: it is logged once
/// and shows as empty or as it stands.
/// </summary>
public static class Texts
{
    public const string NOT_FOUND = "Localized text not found: ";
    public const string BROKEN_FORMAT = "Localized text has a broken format: ";

    private static readonly HashSet<string> reported = [];
    private static TextTable? table;
    private static DebugLog? log;

    static Texts() => StaticReset.Register(nameof(Texts), () =>
    {
        table = null;
        log = null;
        reported.Clear();
    });

    /// <summary>Raised after the language has changed: whatever shows a text reads it again.</summary>
    public static event LanguageChangeHandler? OnLanguageChange
    {
        add => GameLanguage.OnLanguageChange += value;
        remove => GameLanguage.OnLanguageChange -= value;
    }

    /// <summary>The table beside the program, which the game loads at start-up.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "texts", "texts.tsv");

    /// <summary>The installed table; until one is installed, the table beside the program.</summary>
    public static TextTable Table => table ??= TextTableReader.Load(DefaultPath);

    /// <summary>Where problems with texts are logged; until a log is installed, a log of its own.</summary>
    public static DebugLog Log => log ??= new DebugLog();

    /// <summary>The current language: "en", "cs" or "sk".</summary>
    public static string Language => GameLanguage.Code;

    /// <summary>Makes a table and a log the ones every lookup uses, as the launcher does at start-up.</summary>
    public static void Install(TextTable texts, DebugLog debugLog)
    {
        table = texts;
        log = debugLog;
        reported.Clear();
    }

    /// <summary>The text of a key as it stands; empty for a missing key.</summary>
    public static string Get(string key) => Lookup(key) ?? "";

    /// <summary>The text of a key with its placeholders {0}, {1} ... filled; a number argument is written in the current language.</summary>
    public static string Format(string key, params object?[] args)
    {
        var text = Lookup(key);
        return text == null ? "" : Fill(key, text, args);
    }

    /// <summary>
    /// The form of a key's text that fits the amount, with its placeholders filled: by the arguments
    /// given, or without any by the amount written in the current language.
    /// </summary>
    public static string Plural(string key, long amount, params object?[] args)
    {
        var text = Lookup(key);
        if (text == null)
        {
            return "";
        }
        var form = PluralForms.Choose(text, Language, amount);
        return Fill(key, form, args.Length > 0 ? args : [GameNumbers.Format(amount)]);
    }

    private static string? Lookup(string key)
    {
        var row = Table.Find(key);
        if (row == null)
        {
            ReportOnce(NOT_FOUND + key);
            return null;
        }
        return row.LocalizedValue;
    }

    private static string Fill(string key, string text, object?[] args)
    {
        try
        {
            return string.Format(GameNumbers.Current, text, args);
        }
        catch (FormatException)
        {
            ReportOnce(BROKEN_FORMAT + key + " (\"" + text + "\")");
            return text;
        }
    }

    private static void ReportOnce(string message)
    {
        if (reported.Add(message))
        {
            Log.Error(message);
        }
    }
}
