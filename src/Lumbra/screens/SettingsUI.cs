using Lumbra.Audio;
using Lumbra.Common;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// The settings: music, fullscreen, the language, the maker's pages and quitting. It is also reached
/// from the pause menu, so a page opens after a short wait in real time, never later in the run.
/// </summary>
public sealed partial class SettingsUI : BaseUI
{
    /// <summary>Seconds between a click on a page's button and the page opening, as the button's press shows.</summary>
    public const float LINK_DELAY = 0.1f;


    /// <summary>Set by content.</summary>
    public ButtonSwitcher? musicButton;

    /// <summary>Set by content: the switch drawn on the music button, in the theme's art.</summary>
    public Image? musicToggle;

    /// <summary>Set by content: the switch drawn on the fullscreen button.</summary>
    public Image? fullscreenToggle;

    /// <summary>Set by content: one button per language the game speaks.</summary>
    public LanguageButton[] languageButtons = [];

    private TimerHandle pendingPage;
    private bool shownFullscreen;

    /// <summary>The page waiting to open, if any.</summary>
    public bool IsPageOpening => pendingPage.IsPending;

    public override void Show(bool selectDefaultButton)
    {
        base.Show(selectDefaultButton);
        UpdateMusicButton();
        UpdateVolumeSliders();
        UpdateFullscreenButton();
        UpdateLanguageButtons();
        LogShow();
    }

    public override void Hide()
    {
        base.Hide();
        LogHide();
    }

    /// <summary>Music on or off; music switched on with the sound off brings the sound back too.</summary>
    public void OnMusicClick()
    {
        if (Music.Instance is not { } music)
        {
            return;
        }
        music.IsEnabled = !music.IsEnabled;
        var enabled = music.IsEnabled;
        Settings.SetMusicEnabled(enabled);
        if (Scene.Audio.MasterVolume == 0 && enabled)
        {
            Scene.Audio.MasterVolume = Config.MASTER_VOLUME;
            Settings.SetAudioEnabled(true);
        }
        UpdateMusicButton();
        MenuAnalytics.SettingsMusic(Log, enabled);
    }

    public void OnFullscreenClick()
    {
        Platform.SetFullscreen(!Platform.IsFullscreen);
        UpdateFullscreenButton();
    }

    /// <summary>Stores the language and switches to it at once: every text on screen reads itself again.</summary>
    public void OnLanguageClick(LanguageButton button)
    {
        if (!GameLanguage.IsSupported(button.code))
        {
            return;
        }
        Settings.SetLanguage(button.code);
        GameLanguage.Set(button.code);
        UpdateLanguageButtons();
    }

    /// <summary>Closes the game as closing its window does.</summary>
    public void OnQuitClick() => Platform.RequestQuit();

    public void OnCloseClick() => ReturnToParentMenu(false);

    public void OnWebClick() => OpenPage(Config.WEB_PAGE);

    /// <summary>The maker's community page.</summary>
    public void OnFacebookClick() => OpenPage(Config.COMMUNITY_PAGE);

    /// <summary>The maker's news page.</summary>
    public void OnTwitterClick() => OpenPage(Config.NEWS_PAGE);

    public void OnPrivacyPolicyClick() => OpenPage(Config.PRIVACY_POLICY_PAGE);

    protected override void Frame()
    {
        base.Frame();
        // F11 and Alt+Enter switch too.
        if (shownFullscreen != Platform.IsFullscreen)
        {
            UpdateFullscreenButton();
        }
    }

    /// <summary>Real time, so a click in the pause menu opens its page now and not once play goes on; a second click replaces the first.</summary>
    private void OpenPage(WebPage page)
    {
        pendingPage.Cancel();
        pendingPage = Scene.Scheduler.Delay(LINK_DELAY, () => OpenNow(page), this, unscaled: true);
    }

    private void OpenNow(WebPage page)
    {
        if (!Platform.OpenWebPage(page))
        {
            Log.Warning($"The page {page} could not be opened.");
        }
    }

    private void UpdateMusicButton()
    {
        var on = Music.Instance?.IsEnabled == true;
        musicButton?.SetOn(on);
        ShowToggle(musicToggle, on);
    }

    private void UpdateFullscreenButton()
    {
        shownFullscreen = Platform.IsFullscreen;
        ShowToggle(fullscreenToggle, shownFullscreen);
    }

    private void ShowToggle(Image? toggle, bool on)
    {
        var theme = ThemeManager.Instance?.CurrentTheme.ThemeId ?? ETheme.Pond;
        if (toggle != null && Scene.Sprites.TryGet($"ui/{ThemeSkin.Folder(theme)}/toggle_{(on ? "on" : "off")}", out var sprite))
        {
            toggle.Sprite = sprite;
        }
    }

    private void UpdateLanguageButtons()
    {
        foreach (var button in languageButtons)
        {
            button.UpdateMarker(Texts.Language);
        }
    }
}
