using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Screens;

public sealed partial class MenuUI
{
    /// <summary>A new run, or back into the paused one; never a new run in a world not owned.</summary>
    public void OnPlayClick()
    {
        if (Run is not { } level || (!level.IsPlaying() && ThemeManager.Instance?.IsCurrentThemeLocked() == true))
        {
            return;
        }
        level.Play();
    }

    public void OnHomeClick() => EndGame();

    public void OnCharactersClick() => Open(charactersUI);

    public void OnThemesClick() => Open(themesUI);

    public void OnLeaderboardClick() => Open(leaderboardUI);

    public void OnSettingsClick() => Open(settingsUI);

    /// <summary>Sound off, or back on at the game's volume.</summary>
    public void OnAudioClick()
    {
        var audio = Scene.Audio;
        audio.MasterVolume = audio.MasterVolume > 0 ? 0 : Config.MASTER_VOLUME;
        var enabled = audio.MasterVolume > 0;
        Settings.SetAudioEnabled(enabled);
        MenuAnalytics.SettingsAudio(Log, enabled);
        UpdateAudioButton();
    }

    public void OnThemeLockClick() => logo?.BounceLock();

    public void OnRevertThemeClick() => ThemeManager.Instance?.RevertTheme();

    /// <summary>
    /// Buys the theme on view: with too little gold only the counter and the padlock bump. The gold and the
    /// theme go to disk in one save, so a crash can never take the gold without giving the theme.
    /// </summary>
    public void OnUnlockThemeClick()
    {
        if (ThemeManager.Instance is not { } themes || IsUnlocking)
        {
            return;
        }
        var theme = themes.CurrentTheme;
        if (Player.Gold < theme.Price)
        {
            goldText?.Animate();
            logo?.BounceLock();
            return;
        }
        Player.IncGold(-theme.Price);
        Player.StoreGold();
        goldText?.SetValue(Player.Gold, true);
        themes.UnlockCurrentTheme();
        // A purchase goes to disk at once, the gold and the world together.
        SyncManager.Instance?.Flush();
        buttonManager?.SetEnabledSilent(false);
        if (helpUI != null)
        {
            helpUI.EnabledSilent = false;
        }
        logo?.Unlock();
        var totals = LeaderboardManager.Instance?.GetTotalStats();
        MenuAnalytics.ThemeUnlocked(Log, theme.ThemeId, totals?.gameLength ?? 0, totals?.rounds ?? 0);
        // Real time: the wait ends in the pause menu too.
        unlockTimer = Scene.Scheduler.Delay(UNLOCK_INTERVAL, AfterUnlock, this, unscaled: true);
    }

    private void AfterUnlock()
    {
        UpdateMenu();
        if (helpUI != null)
        {
            helpUI.EnabledSilent = true;
        }
        buttonManager?.SetEnabledSilent(true);
        logo?.SetThemeLock(false);
        SetThemeLock(false, false);
        buttonManager?.SelectDefaultButton();
    }

    private void Open(BaseUI? screen)
    {
        if (screen == null)
        {
            return;
        }
        Hide();
        screen.Show(true);
    }
}
