using Lumbra.Engine.Diagnostics;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>What the menu and its settings report to analytics. Until the analytics channels exist the events go to the debug log.</summary>
public static class MenuAnalytics
{
    public const string THEME_UNLOCKED = "theme_unlocked";
    public const string SETTINGS_AUDIO = "settings_audio";
    public const string SETTINGS_MUSIC = "settings_music";

    /// <summary>A theme bought in the menu; the totals are those of the runs already ended.</summary>
    public static void ThemeUnlocked(DebugLog log, ETheme theme, int totalTime, int totalRounds) =>
        log.Info($"{THEME_UNLOCKED} theme_id={theme} total_time={totalTime} total_rounds={totalRounds}");

    public static void SettingsAudio(DebugLog log, bool enabled) => log.Info($"{SETTINGS_AUDIO} enabled={enabled}");

    public static void SettingsMusic(DebugLog log, bool enabled) => log.Info($"{SETTINGS_MUSIC} enabled={enabled}");
}
