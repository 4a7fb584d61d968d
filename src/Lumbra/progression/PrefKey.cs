namespace Lumbra.Progression;

/// <summary>
/// The names under which the game keeps its preferences. Stored files depend on them, so a name never
/// changes once released.
/// </summary>
public static class PrefKey
{
    public const string LANGUAGE = "language";
    public const string FIRST_GAME = "firstGame";
    public const string STARTED_LEVEL_INDEX = "startedLevelIndex";
    public const string TOP_SCORE = "topScore";
    public const string AUDIO_ENABLED = "audioEnabled";
    public const string MUSIC_ENABLED = "musicEnabled";
    public const string MUSIC_VOLUME = "musicVolume";
    public const string EFFECTS_VOLUME = "effectsVolume";
    public const string PLAYER_GOLD = "playerGold";
    public const string GIFT_LAST_PICK = "giftLastPick";
    public const string GIFT_TOTAL_COUNT = "giftTotalCount";

    /// <summary>Followed by the quest's id.</summary>
    public const string QUEST_PROGRESS_PREFIX = "questProgress_";

    /// <summary>Followed by the quest's id.</summary>
    public const string QUEST_FINISHED_PREFIX = "questFinished_";

    public const string RANDOM_CHARACTER = "randomCharacter";
    public const string CHOSEN_CHARACTER = "chosenCharacter";
    public const string THEMES = "themes";
    public const string PROMOTED_THEMES = "promotedThemes";
    public const string CURRENT_THEME = "currentTheme";
    public const string LEADERBOARD = "leaderboard";
    public const string BEST_STATS = "bestStats";
    public const string TOTAL_STATS = "totalStats";

    // This machine's display and keys, kept without the prefix beside the sound flags.
    public const string WINDOW_X = "windowX";
    public const string WINDOW_Y = "windowY";
    public const string WINDOW_WIDTH = "windowWidth";
    public const string WINDOW_HEIGHT = "windowHeight";
    public const string WINDOW_FULLSCREEN = "windowFullscreen";

    /// <summary>1 turns 4x multisampling on for every launch; off by default.</summary>
    public const string MULTISAMPLING = "display_msaa";
    public const string VSYNC = "vsync";
    public const string FRAME_CAP = "frameCap";
    public const string UI_SCALE = "uiScale";

    /// <summary>Followed by the action's name: the keys bound to it, as key names joined by commas.</summary>
    public const string KEYS_PREFIX = "keys_";
}
