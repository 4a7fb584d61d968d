/*
 * Gives code a compile-checked name for rows of the text table, so a mistyped accessor fails the
 * build instead of failing at run time. A read passes the key as a literal to GetEntity and hands
 * back its result, keeping nothing in between. The part of an accessor's name after KEY_ repeats
 * its literal letter for letter, and that match is held by hand: the compiler checks the name but
 * not the string. A key renamed in the table therefore still builds here and shows up only as a
 * null row, which callers have to expect.
 */
namespace Lumbra.Services;

/// <summary>One accessor per key of the text table: the row of that key, or null when the table lacks it.</summary>
public sealed partial class E_LocalS
{
    /// <summary>
    /// Written with an arrow, not an initializer, so the lookup runs again on each read: reading
    /// this twice calls GetEntity("Quest_GetScore") twice. Code that tests the row for null and
    /// then uses it does better to keep it in a local.
    /// </summary>
    public static E_LocalS? KEY_Quest_GetScore => GetEntity("Quest_GetScore");

    /// <summary>
    /// A row of its own, not a variant derived from Quest_GetScore: if this key is absent the
    /// result is null, with no fall back to the shorter key.
    /// </summary>
    public static E_LocalS? KEY_Quest_GetScore_LongTerm => GetEntity("Quest_GetScore_LongTerm");

    public static E_LocalS? KEY_Quest_CollectGold => GetEntity("Quest_CollectGold");

    public static E_LocalS? KEY_Quest_CollectHearts => GetEntity("Quest_CollectHearts");

    public static E_LocalS? KEY_Quest_UseWheels => GetEntity("Quest_UseWheels");

    public static E_LocalS? KEY_Quest_MissEnemy => GetEntity("Quest_MissEnemy");

    /// <summary>
    /// The literal has to change together with the table's key; changing only the property name
    /// breaks callers at build time, while changing only the string breaks the text silently.
    /// </summary>
    public static E_LocalS? KEY_Quest_SurviveExplosions => GetEntity("Quest_SurviveExplosions");

    public static E_LocalS? KEY_Quest_NoWheels => GetEntity("Quest_NoWheels");

    public static E_LocalS? KEY_Quest_NoHearts => GetEntity("Quest_NoHearts");

    public static E_LocalS? KEY_Quest_NoIslands => GetEntity("Quest_NoIslands");

    public static E_LocalS? KEY_Quest_SurviveRounds => GetEntity("Quest_SurviveRounds");

    /// <summary>
    /// Takes no arguments and joins nothing: a caller that wants this text beside another quest's
    /// text has to read both rows and combine them itself.
    /// </summary>
    public static E_LocalS? KEY_Quest_InASingleRun => GetEntity("Quest_InASingleRun");

    public static E_LocalS? KEY_Menu_Button_Play => GetEntity("Menu_Button_Play");

    public static E_LocalS? KEY_Menu_Button_Resume => GetEntity("Menu_Button_Resume");

    public static E_LocalS? KEY_Menu_Button_Home => GetEntity("Menu_Button_Home");

    /// <summary>
    /// Separate from Menu_Button_Pause and Keys_Pause below, so rewording one of the three leaves
    /// the other two as they were.
    /// </summary>
    public static E_LocalS? KEY_Menu_Paused => GetEntity("Menu_Paused");

    public static E_LocalS? KEY_Menu_EndRunQuestion => GetEntity("Menu_EndRunQuestion");

    public static E_LocalS? KEY_Menu_Button_Yes => GetEntity("Menu_Button_Yes");

    public static E_LocalS? KEY_Menu_Button_No => GetEntity("Menu_Button_No");

    public static E_LocalS? KEY_Menu_PlayAgainHint => GetEntity("Menu_PlayAgainHint");

    public static E_LocalS? KEY_Menu_Button_Characters => GetEntity("Menu_Button_Characters");

    public static E_LocalS? KEY_Menu_Button_Themes => GetEntity("Menu_Button_Themes");

    public static E_LocalS? KEY_Menu_Button_Leaderboard => GetEntity("Menu_Button_Leaderboard");

    public static E_LocalS? KEY_Menu_Button_Settings => GetEntity("Menu_Button_Settings");

    public static E_LocalS? KEY_Menu_Button_Sound => GetEntity("Menu_Button_Sound");

    /// <summary>
    /// Back has three rows: this one, Keys_Back and Controls_Back. They are looked up
    /// independently, so a change meant for the whole game has to reach all three.
    /// </summary>
    public static E_LocalS? KEY_Menu_Button_Back => GetEntity("Menu_Button_Back");

    public static E_LocalS? KEY_Menu_Button_Close => GetEntity("Menu_Button_Close");

    public static E_LocalS? KEY_Menu_Button_Quit => GetEntity("Menu_Button_Quit");

    /// <summary>
    /// The accessor returns the row as it stands; nothing is filled in here, so any price or name
    /// that belongs with the text is the caller's to supply.
    /// </summary>
    public static E_LocalS? KEY_Menu_Button_UnlockFor => GetEntity("Menu_Button_UnlockFor");

    public static E_LocalS? KEY_Menu_NGolds => GetEntity("Menu_NGolds");

    public static E_LocalS? KEY_Menu_Quests => GetEntity("Menu_Quests");

    public static E_LocalS? KEY_Menu_Gold => GetEntity("Menu_Gold");

    public static E_LocalS? KEY_Menu_Lives => GetEntity("Menu_Lives");

    public static E_LocalS? KEY_Menu_Score => GetEntity("Menu_Score");

    public static E_LocalS? KEY_Menu_Button_Pause => GetEntity("Menu_Button_Pause");

    public static E_LocalS? KEY_Menu_Button_ToggleMusic => GetEntity("Menu_Button_ToggleMusic");

    public static E_LocalS? KEY_Menu_MusicVolume => GetEntity("Menu_MusicVolume");

    public static E_LocalS? KEY_Menu_EffectsVolume => GetEntity("Menu_EffectsVolume");

    public static E_LocalS? KEY_Menu_Fullscreen => GetEntity("Menu_Fullscreen");

    public static E_LocalS? KEY_Settings_TabGeneral => GetEntity("Settings_TabGeneral");

    public static E_LocalS? KEY_Settings_TabDisplay => GetEntity("Settings_TabDisplay");

    public static E_LocalS? KEY_Settings_TabControls => GetEntity("Settings_TabControls");

    public static E_LocalS? KEY_Settings_VSync => GetEntity("Settings_VSync");

    public static E_LocalS? KEY_Settings_FrameCap => GetEntity("Settings_FrameCap");

    public static E_LocalS? KEY_Settings_Fps => GetEntity("Settings_Fps");

    /// <summary>
    /// Shares its beginning with Settings_FrameCap, but the whole string is the key, so the two can
    /// be present or absent independently. The same holds for Settings_UiScale and
    /// Settings_UiScaleValue, and for Settings_Multisampling and its note.
    /// </summary>
    public static E_LocalS? KEY_Settings_FrameCapUnlimited => GetEntity("Settings_FrameCapUnlimited");

    public static E_LocalS? KEY_Settings_UiScale => GetEntity("Settings_UiScale");

    public static E_LocalS? KEY_Settings_UiScaleValue => GetEntity("Settings_UiScaleValue");

    public static E_LocalS? KEY_Settings_WindowNote => GetEntity("Settings_WindowNote");

    public static E_LocalS? KEY_Settings_Multisampling => GetEntity("Settings_Multisampling");

    public static E_LocalS? KEY_Settings_MultisamplingNote => GetEntity("Settings_MultisamplingNote");

    public static E_LocalS? KEY_Keys_HopUp => GetEntity("Keys_HopUp");

    public static E_LocalS? KEY_Keys_HopDown => GetEntity("Keys_HopDown");

    public static E_LocalS? KEY_Keys_HopLeft => GetEntity("Keys_HopLeft");

    public static E_LocalS? KEY_Keys_HopRight => GetEntity("Keys_HopRight");

    public static E_LocalS? KEY_Keys_Confirm => GetEntity("Keys_Confirm");

    public static E_LocalS? KEY_Keys_Back => GetEntity("Keys_Back");

    public static E_LocalS? KEY_Keys_Pause => GetEntity("Keys_Pause");

    public static E_LocalS? KEY_Keys_Reset => GetEntity("Keys_Reset");

    public static E_LocalS? KEY_Keys_Hint => GetEntity("Keys_Hint");

    public static E_LocalS? KEY_Keys_PressKey => GetEntity("Keys_PressKey");

    public static E_LocalS? KEY_Keys_Taken => GetEntity("Keys_Taken");

    public static E_LocalS? KEY_Keys_Reserved => GetEntity("Keys_Reserved");

    public static E_LocalS? KEY_Keys_ResetDone => GetEntity("Keys_ResetDone");

    /// <summary>
    /// The prefix is Key_ in the singular, unlike the Keys_ rows above it. Evening out the spelling
    /// here alone would ask for Keys_Space, a different key.
    /// </summary>
    public static E_LocalS? KEY_Key_Space => GetEntity("Key_Space");

    /// <summary>
    /// Not connected with the picture of a switch: ToggleLook builds its sprite name from its own
    /// lower-case "on" and "off", so editing this row or Menu_Off cannot affect which sprite is
    /// found.
    /// </summary>
    public static E_LocalS? KEY_Menu_On => GetEntity("Menu_On");

    public static E_LocalS? KEY_Menu_Off => GetEntity("Menu_Off");

    public static E_LocalS? KEY_Menu_Language => GetEntity("Menu_Language");

    /// <summary>
    /// Reading a Language_ accessor only fetches a row; it selects no language.
    /// </summary>
    public static E_LocalS? KEY_Language_Auto => GetEntity("Language_Auto");

    public static E_LocalS? KEY_Language_English => GetEntity("Language_English");

    public static E_LocalS? KEY_Language_Czech => GetEntity("Language_Czech");

    public static E_LocalS? KEY_Language_Slovak => GetEntity("Language_Slovak");

    public static E_LocalS? KEY_Menu_Button_ReplayTutorials => GetEntity("Menu_Button_ReplayTutorials");

    public static E_LocalS? KEY_Menu_Button_Web => GetEntity("Menu_Button_Web");

    public static E_LocalS? KEY_Menu_Button_Community => GetEntity("Menu_Button_Community");

    public static E_LocalS? KEY_Menu_Button_News => GetEntity("Menu_Button_News");

    public static E_LocalS? KEY_Menu_PrivacyPolicy => GetEntity("Menu_PrivacyPolicy");

    public static E_LocalS? KEY_Menu_Contributors => GetEntity("Menu_Contributors");

    public static E_LocalS? KEY_Menu_Font => GetEntity("Menu_Font");

    public static E_LocalS? KEY_Menu_Version => GetEntity("Menu_Version");

    /// <summary>
    /// The endings Pond, Lava and Steampunk match the ETheme names, but no code here maps one to
    /// the other. ThemeSkin.Folder falls back to pond for a theme it does not list, whereas a new
    /// theme gets no text from this class until an accessor is added.
    /// </summary>
    public static E_LocalS? KEY_Theme_Pond => GetEntity("Theme_Pond");

    public static E_LocalS? KEY_Theme_Lava => GetEntity("Theme_Lava");

    public static E_LocalS? KEY_Theme_Steampunk => GetEntity("Theme_Steampunk");

    public static E_LocalS? KEY_Menu_Locked => GetEntity("Menu_Locked");

    public static E_LocalS? KEY_Menu_Button_Choose => GetEntity("Menu_Button_Choose");

    public static E_LocalS? KEY_Menu_SwipeHint => GetEntity("Menu_SwipeHint");

    public static E_LocalS? KEY_Hint_Goal => GetEntity("Hint_Goal");

    public static E_LocalS? KEY_Controls_Title => GetEntity("Controls_Title");

    public static E_LocalS? KEY_Controls_Hop => GetEntity("Controls_Hop");

    public static E_LocalS? KEY_Controls_Choose => GetEntity("Controls_Choose");

    public static E_LocalS? KEY_Controls_Back => GetEntity("Controls_Back");

    public static E_LocalS? KEY_Controls_Fullscreen => GetEntity("Controls_Fullscreen");

    public static E_LocalS? KEY_Intro_Dog_Title => GetEntity("Intro_Dog_Title");

    public static E_LocalS? KEY_Intro_Dog_Text => GetEntity("Intro_Dog_Text");

    public static E_LocalS? KEY_Intro_Enemy_Title => GetEntity("Intro_Enemy_Title");

    public static E_LocalS? KEY_Intro_Enemy_Text => GetEntity("Intro_Enemy_Text");

    public static E_LocalS? KEY_Intro_Continue => GetEntity("Intro_Continue");

    /// <summary>
    /// The word order differs from the rows above: Intro_Name_Dog, but Intro_Dog_Title and
    /// Intro_Dog_Text. A key put together from parts at run time has to follow the right pattern
    /// for its group.
    /// </summary>
    public static E_LocalS? KEY_Intro_Name_Dog => GetEntity("Intro_Name_Dog");

    public static E_LocalS? KEY_Intro_Name_Hellhound => GetEntity("Intro_Name_Hellhound");

    public static E_LocalS? KEY_Intro_Name_RoboDog => GetEntity("Intro_Name_RoboDog");

    public static E_LocalS? KEY_Intro_Name_Snake => GetEntity("Intro_Name_Snake");

    public static E_LocalS? KEY_Intro_Name_LavaBeetle => GetEntity("Intro_Name_LavaBeetle");

    public static E_LocalS? KEY_Intro_Name_ClockSpider => GetEntity("Intro_Name_ClockSpider");

    public static E_LocalS? KEY_Help_Player => GetEntity("Help_Player");

    public static E_LocalS? KEY_Help_Dog => GetEntity("Help_Dog");

    public static E_LocalS? KEY_Help_Enemy => GetEntity("Help_Enemy");

    public static E_LocalS? KEY_Help_Wheel => GetEntity("Help_Wheel");

    public static E_LocalS? KEY_Menu_DontGiveUp => GetEntity("Menu_DontGiveUp");

    public static E_LocalS? KEY_Menu_Button_ContinueFor => GetEntity("Menu_Button_ContinueFor");

    public static E_LocalS? KEY_Menu_Button_WatchVIdeoAd => GetEntity("Menu_Button_WatchVIdeoAd");

    /// <summary>
    /// Not_Now is split by an underscore, unlike WatchVIdeoAd or ContinueFor, and the literal has
    /// to keep it.
    /// </summary>
    public static E_LocalS? KEY_Menu_Button_Not_Now => GetEntity("Menu_Button_Not_Now");

    public static E_LocalS? KEY_Menu_WaitingForVideo => GetEntity("Menu_WaitingForVideo");

    public static E_LocalS? KEY_Menu_Video_Title => GetEntity("Menu_Video_Title");

    public static E_LocalS? KEY_Menu_Video_Skip => GetEntity("Menu_Video_Skip");

    /// <summary>
    /// Shares its ending with EAdErrorCode.NoInternetConnection, but the choice of text is left to
    /// the caller. That enum has eight values and this class two Error_ accessors, so several codes
    /// have to share a text if each is to show one.
    /// </summary>
    public static E_LocalS? KEY_Error_NoInternetConnection => GetEntity("Error_NoInternetConnection");

    public static E_LocalS? KEY_Error_ErrorPlayingVideoAd => GetEntity("Error_ErrorPlayingVideoAd");

    public static E_LocalS? KEY_Menu_GameOver => GetEntity("Menu_GameOver");

    public static E_LocalS? KEY_Menu_Top => GetEntity("Menu_Top");

    public static E_LocalS? KEY_Menu_NewTopScore => GetEntity("Menu_NewTopScore");

    public static E_LocalS? KEY_Menu_Button_Next => GetEntity("Menu_Button_Next");

    public static E_LocalS? KEY_Menu_BookOfRecords => GetEntity("Menu_BookOfRecords");

    public static E_LocalS? KEY_Menu_BestRun => GetEntity("Menu_BestRun");

    public static E_LocalS? KEY_Menu_OverallCollection => GetEntity("Menu_OverallCollection");

    public static E_LocalS? KEY_Stats_Rounds => GetEntity("Stats_Rounds");

    public static E_LocalS? KEY_Stats_Hearts => GetEntity("Stats_Hearts");

    public static E_LocalS? KEY_Stats_Poos => GetEntity("Stats_Poos");

    public static E_LocalS? KEY_Stats_Wheels => GetEntity("Stats_Wheels");

    public static E_LocalS? KEY_Stats_Explosions => GetEntity("Stats_Explosions");

    public static E_LocalS? KEY_Stats_Moves => GetEntity("Stats_Moves");

    public static E_LocalS? KEY_Stats_Time => GetEntity("Stats_Time");

    /// <summary>
    /// Seconds, minutes and hours are three rows under Menu_Time_, apart from Stats_Time; no
    /// accessor picks a unit from a duration.
    /// </summary>
    public static E_LocalS? KEY_Menu_Time_Sec => GetEntity("Menu_Time_Sec");

    public static E_LocalS? KEY_Menu_Time_Min => GetEntity("Menu_Time_Min");

    public static E_LocalS? KEY_Menu_Time_Hour => GetEntity("Menu_Time_Hour");

    public static E_LocalS? KEY_Menu_RandomCharacter => GetEntity("Menu_RandomCharacter");

    public static E_LocalS? KEY_Menu_NewCharacter => GetEntity("Menu_NewCharacter");

    /// <summary>
    /// A new key follows the same pattern: the table's key as the literal, and KEY_ plus that same
    /// key as the name.
    /// </summary>
    public static E_LocalS? KEY_Menu_CharacterLocked => GetEntity("Menu_CharacterLocked");
}
