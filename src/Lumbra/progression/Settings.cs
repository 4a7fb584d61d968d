using Lumbra.Common;

namespace Lumbra.Progression;

/// <summary>
/// Typed settings over the preferences: language, first-game state, highest started level, sound,
/// music, the music and effects volumes and top score. Every setter marks the store for its next write.
/// </summary>
public static class Settings
{
    public const string LANGUAGE_AUTODETECT = "";
    public const string LANGUAGE_ENGLISH = "en";
    public const string LANGUAGE_CZECH = "cs";
    public const string LANGUAGE_SLOVAK = "sk";

    public enum FirstGameState
    {
        /// <summary>No game has been played yet.</summary>
        None = 0,

        /// <summary>The first game has been played; the full menu has not been revealed yet.</summary>
        JustFinished = 1,

        /// <summary>The first-game phase is over.</summary>
        Over = 2,
    }

    /// <summary>
    /// Chooses the interface language, the one asked for at launch, else the stored one, else the
    /// system's, logs it and makes it the game's language. The detected language is not stored, so a
    /// later change of the system language is followed.
    /// </summary>
    /// <returns>The code made current: "en", "cs" or "sk".</returns>
    public static string LoadLanguage()
    {
        var sync = SyncManager.Active;
        var stored = GameLanguage.LaunchLanguage ?? GetLanguage();
        var code = stored;
        if (!IsLanguageCode(stored))
        {
            if (stored != LANGUAGE_AUTODETECT)
            {
                sync.Log.Warning($"Stored language \"{stored}\" is unknown; the system language is used.");
            }
            code = DetectLanguage(sync.Platform.SystemLanguage);
        }
        sync.Log.Info("Setting language to " + code.ToUpperInvariant());
        GameLanguage.Set(code);
        return code;
    }

    /// <summary>Slovak and Czech systems get their language, every other system English.</summary>
    /// <param name="systemLanguage">An ISO language code, possibly with a region ("cs-CZ").</param>
    public static string DetectLanguage(string systemLanguage)
    {
        var separator = systemLanguage.AsSpan().IndexOfAny('-', '_');
        var language = separator >= 0 ? systemLanguage[..separator] : systemLanguage;
        if (language.Equals(LANGUAGE_SLOVAK, StringComparison.OrdinalIgnoreCase))
        {
            return LANGUAGE_SLOVAK;
        }
        return language.Equals(LANGUAGE_CZECH, StringComparison.OrdinalIgnoreCase) ? LANGUAGE_CZECH : LANGUAGE_ENGLISH;
    }

    public static string GetLanguage() => SyncManager.Active.GetString(PrefKey.LANGUAGE, LANGUAGE_AUTODETECT);

    public static void SetLanguage(string language)
    {
        var sync = SyncManager.Active;
        sync.SetString(PrefKey.LANGUAGE, language);
        sync.Save();
    }

    /// <summary>A stored number that is no state reads as <see cref="FirstGameState.None"/>.</summary>
    public static FirstGameState GetFirstGameState()
    {
        var sync = SyncManager.Active;
        var stored = sync.GetInt(PrefKey.FIRST_GAME, (int)FirstGameState.None);
        if (Enum.IsDefined((FirstGameState)stored))
        {
            return (FirstGameState)stored;
        }
        sync.Log.Warning($"Stored first-game state {stored} is unknown; {FirstGameState.None} is used.");
        return FirstGameState.None;
    }

    public static void SetFirstGameState(FirstGameState state)
    {
        var sync = SyncManager.Active;
        sync.SetInt(PrefKey.FIRST_GAME, (int)state);
        sync.Save();
    }

    public static void FinishFirstGame()
    {
        if (GetFirstGameState() == FirstGameState.None)
        {
            SetFirstGameState(FirstGameState.JustFinished);
        }
    }

    /// <summary>The stored index only ever grows.</summary>
    public static void UpdateMaxStartedLevelIndex(int levelIndex)
    {
        if (levelIndex <= GetMaxStartedLevelIndex())
        {
            return;
        }
        var sync = SyncManager.Active;
        sync.SetInt(PrefKey.STARTED_LEVEL_INDEX, levelIndex);
        sync.Save();
    }

    public static int GetMaxStartedLevelIndex() => SyncManager.Active.GetInt(PrefKey.STARTED_LEVEL_INDEX, -1);

    public static bool GetAudioEnabled() => GetFlag(PrefKey.AUDIO_ENABLED);

    public static void SetAudioEnabled(bool enabled) => SetFlag(PrefKey.AUDIO_ENABLED, enabled);

    public static bool GetMusicEnabled() => GetFlag(PrefKey.MUSIC_ENABLED);

    public static void SetMusicEnabled(bool enabled) => SetFlag(PrefKey.MUSIC_ENABLED, enabled);

    /// <summary>The music's volume under the master volume, 0 to 1; full when never set.</summary>
    public static float GetMusicVolume() => GetVolume(PrefKey.MUSIC_VOLUME);

    public static void SetMusicVolume(float volume) => SetVolume(PrefKey.MUSIC_VOLUME, volume);

    /// <summary>The volume of every other sound (effects and ambience) under the master volume, 0 to 1; full when never set.</summary>
    public static float GetEffectsVolume() => GetVolume(PrefKey.EFFECTS_VOLUME);

    public static void SetEffectsVolume(float volume) => SetVolume(PrefKey.EFFECTS_VOLUME, volume);

    public static int GetTopScore() => SyncManager.Active.GetInt(PrefKey.TOP_SCORE, 0);

    public static void SetTopScore(int score)
    {
        var sync = SyncManager.Active;
        sync.SetInt(PrefKey.TOP_SCORE, score);
        sync.Save();
    }

    private static bool IsLanguageCode(string language) =>
        language is LANGUAGE_ENGLISH or LANGUAGE_CZECH or LANGUAGE_SLOVAK;

    // The sound and music flags live without the prefix and read as on for any positive number.
    private static bool GetFlag(string key)
    {
        var sync = SyncManager.Active;
        return PreferenceReader.GetInt(sync.Store, sync.Log, key, 1) > 0;
    }

    // The volumes live without the prefix beside the switches. A number out of range is brought into it;
    // one that is no number at all (a hand-edited file) gives full volume.
    private static float GetVolume(string key)
    {
        var sync = SyncManager.Active;
        var stored = PreferenceReader.GetFloat(sync.Store, sync.Log, key, 1f);
        if (float.IsFinite(stored))
        {
            return Math.Clamp(stored, 0f, 1f);
        }
        sync.Log.Warning($"Stored {key} {stored} is no volume; full volume is used.");
        return 1f;
    }

    private static void SetVolume(string key, float volume)
    {
        var sync = SyncManager.Active;
        sync.Store.SetFloat(key, Math.Clamp(volume, 0f, 1f));
        sync.Save();
    }

    private static void SetFlag(string key, bool enabled)
    {
        var sync = SyncManager.Active;
        sync.Store.SetInt(key, enabled ? 1 : 0);
        sync.Save();
    }
}
