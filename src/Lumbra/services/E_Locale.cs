namespace Lumbra.Services;

/// <summary>A language row of the localisation settings, named by its code.</summary>
public sealed class E_Locale
{
    public readonly string f_name;
    public readonly E_Localization f_Localization;

    internal E_Locale(string name, E_Localization localization)
    {
        f_name = name;
        f_Localization = localization;
    }

    public static E_Locale KEY_en => GetEntity("en")!;

    public static E_Locale KEY_sk => GetEntity("sk")!;

    public static E_Locale KEY_cs => GetEntity("cs")!;

    /// <summary>The row of a language code, or null for a language the game does not speak.</summary>
    public static E_Locale? GetEntity(string name)
    {
        foreach (var locale in E_Localization.Row.f_Locale)
        {
            if (locale.f_name == name)
            {
                return locale;
            }
        }
        return null;
    }
}
