using Lumbra.Engine.Lifetime;

namespace Lumbra.Common;

/// <summary>
/// The interface language of the game, which every text and number on screen follows. It lives at the
/// bottom of the game so that the settings can set it and the numbers of any layer can follow it.
/// </summary>
public static class GameLanguage
{
    public const string ENGLISH = "en";
    public const string CZECH = "cs";
    public const string SLOVAK = "sk";

    static GameLanguage() => StaticReset.Register(nameof(GameLanguage), () =>
    {
        Code = ENGLISH;
        LaunchLanguage = null;
        OnLanguageChange = null;
    });

    /// <summary>Raised after the language has changed, so that whatever shows a text reads it again.</summary>
    public static event LanguageChangeHandler? OnLanguageChange;

    /// <summary>Every language the game speaks, in the order of the text table's columns.</summary>
    public static IReadOnlyList<string> Codes { get; } = [ENGLISH, SLOVAK, CZECH];

    /// <summary>The current language: "en", "cs" or "sk".</summary>
    public static string Code { get; private set; } = ENGLISH;

    /// <summary>The language asked for on the command line; for this launch it wins over the stored and the system language.</summary>
    public static string? LaunchLanguage { get; set; }

    public static bool IsSupported(string code) => code is ENGLISH or CZECH or SLOVAK;

    /// <summary>Makes a language current; a change is announced, setting the same language again is not.</summary>
    public static void Set(string code)
    {
        if (!IsSupported(code))
        {
            throw new ArgumentException($"The game has no language \"{code}\".", nameof(code));
        }
        if (code == Code)
        {
            return;
        }
        Code = code;
        OnLanguageChange?.Invoke(code);
    }
}
