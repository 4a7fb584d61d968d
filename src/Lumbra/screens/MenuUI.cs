using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Services;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The main menu: Play (a new run, or back into a paused one), the logo, the gold, the way to the other
/// screens, the sound switch and, during a run, the way home. A locked theme on view replaces Play with
/// its price, an unlock button and a way back. It is also the pause menu, so everything it times runs
/// on real time.
/// </summary>
public sealed partial class MenuUI : BaseUI, IAnimationEventReceiver
{
    /// <summary>Seconds the menu waits, buttons off, while the padlock falls off a theme just bought.</summary>
    public const float UNLOCK_INTERVAL = 1.7f;

    public const string FULL_MENU_UI = "FullMenuUI";
    public const string FULL_MENU_EVENT = "OnFullMenu";

    // Set by content; the help overlay and the screens not built yet may stay empty.
    public IHelpOverlay? helpUI;
    public SettingsUI? settingsUI;
    public BaseUI? charactersUI;
    public ThemesUI? themesUI;
    public BaseUI? leaderboardUI;

    /// <summary>Set by content: the panel of the active quests, shown only between runs.</summary>
    public Node? questsPanel;

    /// <summary>Set by content, may be empty: the lines of the active quests in that panel.</summary>
    public QuestsUiController? questsUiController;

    public ButtonTransitions? leaderboardButton;
    public ButtonTransitions? charactersButton;
    public ButtonTransitions? themesButton;
    public ButtonSwitcher? audioButton;
    public ButtonTransitions? playButton;
    public ButtonTransitions? homeButton;
    public ButtonTransitions? unlockThemeButton;
    public ButtonTransitions? revertThemeButton;
    public Text? themePriceText;
    public Node? unlockThemeButtonEffect;
    public Logo? logo;
    public ScoreText? goldText;

    /// <summary>Set by content: the gold counter with its icon, around <see cref="goldText"/>.</summary>
    public Node? goldPanel;

    /// <summary>Set by content: the play button's label, "Play" between runs and "Resume" in a paused one.</summary>
    public TextKey? playLabel;

    /// <summary>Set by content: the title shown over a paused run.</summary>
    public Node? pausedTitle;

    /// <summary>Set by content: the pieces the full-menu animation brings in, which rest at their own size.</summary>
    public Node[] fullMenuPieces = [];

    private MarkerButton? themesMarkerButton;
    private ClipPlayer? menuAnimator;
    private ThemeManager? subscribed;
    private TimerHandle unlockTimer;
    private bool fullMenuPlaying;

    /// <summary>The menu stays up when created: it is the first thing a launch shows.</summary>
    public override bool CanHideOnAwake() => false;

    /// <summary>The buttons are off while a theme is being unlocked.</summary>
    public bool IsUnlocking => unlockTimer.IsPending;

    public bool IsFullMenuPlaying => fullMenuPlaying;

    public override void Show(bool selectDefaultButton)
    {
        base.Show(selectDefaultButton);
        if (!IsRunPlaying() && Settings.GetFirstGameState() == Settings.FirstGameState.JustFinished)
        {
            Settings.SetFirstGameState(Settings.FirstGameState.Over);
            UpdateMenu();
            UpdateAudioButton();
            PlayFullMenu();
        }
        else
        {
            UpdateMenu();
            UpdateAudioButton();
        }
        helpUI?.ShowAndPlan();
        UpdatePauseLook();
        if (QuestManager.Instance is { } quests)
        {
            questsUiController?.SetQuests(quests.ActiveQuests, false);
        }
    }

    public override void Hide()
    {
        base.Hide();
        helpUI?.Hide();
    }

    /// <summary>Ends the run as quit and comes back to the menu between runs.</summary>
    public void EndGame()
    {
        Run?.Stop(false);
        Time.TimeScale = 1;
        Settings.FinishFirstGame();
        Show(true);
        buttonManager?.SelectDefaultButton();
    }

    /// <summary>Shows and hides the buttons for the first-game state and the run, as the locked theme has left the play button.</summary>
    public void UpdateMenu()
    {
        var over = Settings.GetFirstGameState() == Settings.FirstGameState.Over;
        var playing = IsRunPlaying();
        var playShown = IsShown(playButton);
        // A screen not built yet gets no button that would lead nowhere.
        SetShown(leaderboardButton, over && leaderboardUI != null);
        SetShown(charactersButton, over && !playing && charactersUI != null);
        SetShown(themesButton, over && !playing && themesUI != null);
        themesMarkerButton?.SetStarMarkerActive(ThemeManager.Instance?.CanUnlockNewTheme() == true);
        SetShown(homeButton, playing);
        questsPanel?.SetActive(playShown && over && !playing);
        goldPanel?.SetActive(!playShown);
        goldText?.SetValue(Player.Gold, false);
        if (!playShown)
        {
            logo?.BounceLock();
        }
    }

    /// <summary>A locked theme on view shows its price, the unlock button and the way back in place of Play.</summary>
    public void SetThemeLock(bool locked, bool promote)
    {
        goldPanel?.SetActive(locked);
        SetShown(unlockThemeButton, locked);
        SetShown(revertThemeButton, locked);
        var playWasSelected = playButton != null && buttonManager != null && buttonManager.IsSelectedButton(playButton.GivenIndex) && IsShown(playButton);
        SetShown(playButton, !locked);
        unlockThemeButtonEffect?.SetActive(locked && promote);
        questsPanel?.SetActive(Settings.GetFirstGameState() != Settings.FirstGameState.None && !IsRunPlaying() && !locked);
        if (!locked)
        {
            return;
        }
        UpdatePrice();
        if (playWasSelected && unlockThemeButton != null)
        {
            buttonManager!.SelectButton(unlockThemeButton.GivenIndex);
        }
    }

    /// <summary>Bound to the end of the "FullMenuUI" animation: the revealed menu answers again.</summary>
    public void OnFullMenu()
    {
        fullMenuPlaying = false;
        buttonManager?.SetEnabledSilent(true);
        if (helpUI != null)
        {
            helpUI.EnabledSilent = true;
        }
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == FULL_MENU_EVENT)
        {
            OnFullMenu();
        }
    }

    /// <summary>The quests run along the bottom of the safe area, from its left edge to its right.</summary>
    protected override void ApplySafeAreaSpecial(Rect safeArea)
    {
        base.ApplySafeAreaSpecial(safeArea);
        if (questsPanel?.GetComponent<RectTransform>() is { } quests)
        {
            quests.AnchorMin = new Vector2(safeArea.X, 0);
            quests.AnchorMax = new Vector2(safeArea.XMax, 0);
        }
    }

    protected override void Created()
    {
        base.Created();
        themesMarkerButton = themesButton?.GetComponent<MarkerButton>();
        menuAnimator = GetComponent<ClipPlayer>();
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        unlockThemeButton?.ShowGlow();
        if (Cheats.Instance is { initialGold: > 0 } cheats)
        {
            Player.Gold = cheats.initialGold;
            Player.SaveGold();
        }
        subscribed = ThemeManager.Instance;
        // The theme manager announced its theme on its own first frame, before this one.
        SetThemeLock(subscribed?.IsCurrentThemeLocked() == true, false);
        if (subscribed != null)
        {
            subscribed.OnThemeChange += OnThemeChange;
        }
        Texts.OnLanguageChange += OnLanguageChange;
        Show(true);
    }

    protected override void Frame()
    {
        base.Frame();
        // Escape in the pause menu takes the player back into the run.
        if (Run is { } level && level.IsPlaying() && level.IsPaused() && IsShown(playButton)
            && playButton!.Button is { IsEnabled: true } && InputHelper.GetButtonDown("Cancel"))
        {
            Input.Consume("Cancel");
            OnPlayClick();
        }
    }

    protected override void Disabled()
    {
        // A menu closed while its pieces were still arriving shows them whole, and answers, next time.
        if (!fullMenuPlaying)
        {
            return;
        }
        menuAnimator?.Stop();
        foreach (var piece in fullMenuPieces)
        {
            piece.Transform.LocalScale = Vector2.One;
        }
        OnFullMenu();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (subscribed != null)
        {
            subscribed.OnThemeChange -= OnThemeChange;
        }
        Texts.OnLanguageChange -= OnLanguageChange;
    }

    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote) => SetThemeLock(locked, promote);

    private void OnLanguageChange(string language)
    {
        if (ThemeManager.Instance?.IsCurrentThemeLocked() == true)
        {
            UpdatePrice();
        }
    }

    private void UpdatePrice()
    {
        if (themePriceText != null && ThemeManager.Instance is { } themes)
        {
            themePriceText.Value = Texts.Plural("Menu_NGolds", themes.CurrentTheme.Price);
        }
    }

    /// <summary>After the very first game the full menu arrives: its buttons stay off until the animation ends.</summary>
    private void PlayFullMenu()
    {
        if (menuAnimator == null || menuAnimator.GetClip(FULL_MENU_UI) == null)
        {
            return;
        }
        fullMenuPlaying = true;
        buttonManager?.SetEnabledSilent(false);
        if (helpUI != null)
        {
            helpUI.EnabledSilent = false;
        }
        menuAnimator.UnscaledTime = true;
        menuAnimator.Stop();
        menuAnimator.Play(FULL_MENU_UI);
    }

    private void UpdateAudioButton() => audioButton?.SetOn(Scene.Audio.MasterVolume > 0);

    private void UpdatePauseLook()
    {
        var paused = IsRunPlaying();
        pausedTitle?.SetActive(paused);
        if (logo?.logoWordMark is { } wordMark)
        {
            wordMark.Visible = !paused;
        }
        playLabel?.SetKey(paused ? "Menu_Button_Resume" : "Menu_Button_Play");
    }

    private bool IsRunPlaying() => Run?.IsPlaying() == true;

    private static bool IsShown(ButtonTransitions? button) => button != null && button.Node.ActiveSelf;

    private static void SetShown(ButtonTransitions? button, bool shown) => button?.Node.SetActive(shown);
}
