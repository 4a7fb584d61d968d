using Lumbra.Common;

namespace Lumbra.Services;

/// <summary>A row of the text table: a key and its text in each language of the game.</summary>
public sealed partial class E_LocalS
{
    public readonly string f_name;
    public readonly string f_en;
    public readonly string f_sk;
    public readonly string f_cs;

    internal E_LocalS(string name, string en, string sk, string cs)
    {
        f_name = name;
        f_en = en;
        f_sk = sk;
        f_cs = cs;
    }

    /// <summary>The text in the current language, with its forms for amounts still separated by "|".</summary>
    public string LocalizedValue => GetText(E_Localization.Row.f_current.f_name);

    /// <summary>The cell of one language's column.</summary>
    public string GetText(string language) => language switch
    {
        GameLanguage.ENGLISH => f_en,
        GameLanguage.SLOVAK => f_sk,
        GameLanguage.CZECH => f_cs,
        _ => throw new ArgumentException($"The text table has no column \"{language}\".", nameof(language)),
    };

    public static int CountEntities() => Texts.Table.Count;

    public static E_LocalS GetEntity(int index) => Texts.Table[index];

    /// <summary>The row of a key, or null when the table has none.</summary>
    public static E_LocalS? GetEntity(string name) => Texts.Table.Find(name);
}
