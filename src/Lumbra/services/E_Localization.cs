using Lumbra.Common;

namespace Lumbra.Services;

/// <summary>The localisation settings: the languages of the text table and the current one.</summary>
public sealed class E_Localization
{
    public readonly string f_name = "Localization";

    /// <summary>One row per language, in the order of the table's columns.</summary>
    public readonly IReadOnlyList<E_Locale> f_Locale;

    private E_Localization() => f_Locale = [.. GameLanguage.Codes.Select(code => new E_Locale(code, this))];

    /// <summary>The one settings row. It holds no state of its own: the current language is the game's.</summary>
    public static E_Localization Row { get; } = new();

    // Named as the other cells of the row are, though it is worked out from the game's language.
#pragma warning disable IDE1006
    /// <summary>The language row of <see cref="GameLanguage.Code"/>, set by <c>Settings.LoadLanguage</c>.</summary>
    public E_Locale f_current => E_Locale.GetEntity(GameLanguage.Code)!;
#pragma warning restore IDE1006
}
