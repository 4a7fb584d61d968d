using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Services;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The end of a lost run: the score against the best one (or the news of a new best), the run's
/// statistics and the quest lines filling up with the run's progress, fireworks for a good run and a
/// trumpet. Finish leads to the characters when a quest was finished, else to the menu, offering on
/// the way a theme the player can now afford.
/// </summary>
public sealed partial class ResultsUI : BaseUI
{
    public const string TOP_KEY = "Menu_Top";
    public const string NEW_TOP_SCORE_KEY = "Menu_NewTopScore";
    public const string CHARACTERS_SCREEN_NAME = "CharactersUI";
    public const string MENU_SCREEN_NAME = "MenuUI";
    public const string TRUMPET_PATH = "Audio/UI/Trumpet";

    public Text? topText;
    public ScoreDecimalText? scoreText;
    public LeaderboardStats? stats;
    public QuestsUiController? questsUiController;

    /// <summary>Set by content: the score's entrance, rewound and played at every showing.</summary>
    public ClipPlayer? scoreAnimation;

    /// <summary>Set by content; the first clip under <see cref="TRUMPET_PATH"/> when left empty.</summary>
    public AudioClip? trumpet;

    private Level? level;
    private bool hasFinishedQuests;

    /// <summary>Some quest shown was finished in the run, so Finish leads to the characters.</summary>
    public bool HasFinishedQuests => hasFinishedQuests;

    public override void Show(bool selectDefaultButton)
    {
        base.Show(selectDefaultButton);
        level?.SetResultsShown(true);
        var score = Player.Score;
        var top = Settings.GetTopScore();
        if (score > top)
        {
            Settings.SetTopScore(score);
            SetTopText(Texts.Get(NEW_TOP_SCORE_KEY));
        }
        else
        {
            SetTopText(Texts.Get(TOP_KEY) + " " + Score.FormatScore(top));
        }
        scoreText?.SetValue(score, false);
        if (level != null)
        {
            stats?.SetStats(level.Stats);
        }
        var quests = QuestManager.Instance?.LastActiveQuests ?? [];
        questsUiController?.SetQuests(quests, false);
        hasFinishedQuests = quests.Exists(q => q.State == EQuestState.Finished);
        InitButtons(selectDefaultButton);
        if (scoreAnimation != null)
        {
            scoreAnimation.Rewind();
            scoreAnimation.Play();
        }
        StartFireworks(score, top);
        if (trumpet != null)
        {
            OneShotAudioManager.Play(trumpet, 1f);
        }
    }

    public override void Hide()
    {
        base.Hide();
        StopFireworks();
        level?.SetResultsShown(false);
    }

    /// <summary>
    /// To the characters after a finished quest. Otherwise a theme the player can now afford is offered,
    /// taken here where the menu shows it so an offer is never spent unseen, and back to the menu.
    /// </summary>
    public void OnFinishClick()
    {
        var characters = hasFinishedQuests ? FindScreen(CHARACTERS_SCREEN_NAME) : null;
        if (characters != null)
        {
            Hide();
            characters.Show(true);
            return;
        }
        if (ThemeManager.Instance is { } themes)
        {
            var themeIndexToUnlock = themes.GetThemeToUnlock();
            if (themeIndexToUnlock > 0)
            {
                themes.ChangeTheme(themeIndexToUnlock, true);
            }
        }
        parentUi ??= FindScreen(MENU_SCREEN_NAME);
        Hide();
        parentUi?.Show(false);
    }

    protected override void Created()
    {
        base.Created();
        if (trumpet == null && Audio.Library.GetFolder(TRUMPET_PATH) is [var first, ..])
        {
            trumpet = first;
        }
        level = Run;
        if (level != null)
        {
            level.OnRunStateChanged += OnRunStateChanged;
            level.OnPlay += Hide;
        }
    }

    protected override void Frame()
    {
        base.Frame();
        UpdateFireworks();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (level != null)
        {
            level.OnRunStateChanged -= OnRunStateChanged;
            level.OnPlay -= Hide;
        }
    }

    /// <summary>A lost run has been scored and its quests replaced: its results are ready.</summary>
    private void OnRunStateChanged(ERunState old, ERunState state)
    {
        if (state == ERunState.Over)
        {
            Show(true);
        }
    }

    private BaseUI? FindScreen(string screenName) => ScreenRoot.Find(Scene, screenName)?.Node.GetComponent<BaseUI>();

    private void SetTopText(string value)
    {
        if (topText != null)
        {
            topText.Value = value;
        }
    }
}
