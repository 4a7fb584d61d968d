using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The in-game display: lives, gold and score that bump when they change, the pause button, and on
/// tutorial boards the hint that shows how to hop, its hand swiping every few seconds until the player
/// first hops to the right. It shows itself whenever play starts or resumes and hides at the end of a
/// run. While the run is paused its keys rest, so a key pressed on the screen in front of it (an
/// introduction, the menu) acts there only.
/// </summary>
public sealed class GameUI : BaseUI
{
    /// <summary>The hand's height on the screen in inches, whatever the screen.</summary>
    public const float HAND_HEIGHT_INCHES = 2.5f;

    /// <summary>
    /// The hand never gets smaller than on a phone five inches high: a desktop window is many inches
    /// high at a low density, where the same inches would make it a speck.
    /// </summary>
    public const float MIN_HAND_SCALE = 0.5f;

    public const float HAND_FIRST_DELAY = 1f;
    public const float HAND_INTERVAL = 5f;

    /// <summary>How far the pause button moves in from a notched edge.</summary>
    public static readonly Vector2 NOTCH_SHIFT = new(10, -10);

    /// <summary>Set by content: the object holding the three counters.</summary>
    public Node? infoPanel;

    /// <summary>Set by content: the pause button's rectangle.</summary>
    public RectTransform? pauseButton;

    public ScoreText? livesText;
    public ScoreText? goldText;
    public ScoreDecimalText? scoreText;

    /// <summary>Set by content: the hint, with its own animation.</summary>
    public Node? controlsHelp;

    /// <summary>Set by content: the rectangle that holds the hint's hand.</summary>
    public RectTransform? controlsHandHolder;

    /// <summary>Set by content: the hand's animation, on the hand's own object.</summary>
    public ClipPlayer? controlsHandAnimation;

    private Vector2 pauseButtonPosition;
    private TimerHandle handTimer;
    private bool followingMoves;
    private Level? level;
    private readonly List<Component> pauseKeys = [];

    /// <summary>The hand's swipe is due again every few seconds.</summary>
    public bool IsHandRepeating => handTimer.IsPending;

    public bool IsControlsHelpShown => controlsHelp is { ActiveSelf: true };

    public void UpdateScore(bool canAnimate)
    {
        livesText?.SetValue(Player.Lives, canAnimate);
        goldText?.SetValue(Player.Gold, canAnimate);
        scoreText?.SetValue(Player.Score, canAnimate);
    }

    public void ShowControlsHelp()
    {
        if (controlsHelp == null)
        {
            return;
        }
        controlsHelp.SetActive(true);
        controlsHandAnimation?.Node.SetActive(false);
        if (controlsHelp.GetComponent<ClipPlayer>() is { } hint)
        {
            hint.Rewind();
            hint.Play();
        }
        handTimer.Cancel();
        handTimer = Scene.Scheduler.Repeat(HAND_FIRST_DELAY, HAND_INTERVAL, PlayHandAnimation, this);
        if (!followingMoves)
        {
            PlayerUnit.OnMoveStart += OnMoveStart;
            followingMoves = true;
        }
    }

    public void PlayHandAnimation()
    {
        if (controlsHandAnimation == null)
        {
            return;
        }
        controlsHandAnimation.Node.SetActive(true);
        controlsHandAnimation.Rewind();
        controlsHandAnimation.Play();
    }

    public void HideControlsHelp()
    {
        handTimer.Cancel();
        controlsHelp?.SetActive(false);
    }

    public void OnPauseClick()
    {
        controlsHandAnimation?.Node.SetActive(false);
        Run?.PauseToMenu();
    }

    protected override void Created()
    {
        base.Created();
        if (controlsHandHolder != null)
        {
            var inches = Platform.ScreenHeight / Platform.Dpi;
            var s = inches > 0 ? MathF.Max(HAND_HEIGHT_INCHES / inches, MIN_HAND_SCALE) : 1;
            controlsHandHolder.Transform.LocalScale = new Vector2(s, s);
        }
        controlsHelp?.SetActive(false);
        controlsHandAnimation?.Node.SetActive(false);
        if (pauseButton != null)
        {
            pauseButtonPosition = pauseButton.AnchoredPosition;
            foreach (var component in pauseButton.Node.Components)
            {
                if (component is ButtonKey key)
                {
                    pauseKeys.Add(key);
                }
            }
        }
        if (buttonManager != null)
        {
            pauseKeys.Add(buttonManager);
        }
        level = Run;
        if (level != null)
        {
            level.OnPlay += OnPlay;
            level.OnLevelStarted += OnLevelStarted;
            level.OnScoreSetSilently += OnScoreSetSilently;
            level.OnRunEnded += OnRunEnded;
        }
    }

    protected override void Frame()
    {
        base.Frame();
        UpdateScore(true);
    }

    /// <summary>After every screen has read this frame's keys: the next frame's keys reach the display only while the run plays.</summary>
    protected override void LateFrame()
    {
        var listening = level == null || !level.IsPaused();
        foreach (var keys in pauseKeys)
        {
            keys.IsEnabled = listening;
        }
    }

    protected override void AppPaused(bool paused)
    {
        if (paused)
        {
            controlsHandAnimation?.Node.SetActive(false);
        }
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        StopFollowingMoves();
        if (level != null)
        {
            level.OnPlay -= OnPlay;
            level.OnLevelStarted -= OnLevelStarted;
            level.OnScoreSetSilently -= OnScoreSetSilently;
            level.OnRunEnded -= OnRunEnded;
        }
    }

    /// <summary>The button keeps its authored place, moved in a little from a notched edge.</summary>
    protected override void ApplySafeAreaSpecial(Rect safeArea)
    {
        base.ApplySafeAreaSpecial(safeArea);
        if (pauseButton != null)
        {
            pauseButton.AnchoredPosition = pauseButtonPosition + (safeArea.X > 0 ? NOTCH_SHIFT : Vector2.Zero);
        }
    }

    private void OnPlay() => Show(true);

    private void OnLevelStarted()
    {
        UpdateScore(false);
        if (level is { TutorialLevel: true })
        {
            ShowControlsHelp();
        }
        else
        {
            HideControlsHelp();
        }
    }

    private void OnScoreSetSilently() => UpdateScore(false);

    private void OnRunEnded()
    {
        HideControlsHelp();
        Hide();
    }

    /// <summary>The first hop to the right shows the player has understood: the hand stops coming back.</summary>
    private void OnMoveStart(Orientation direction)
    {
        if (direction != Orientation.East)
        {
            return;
        }
        handTimer.Cancel();
        StopFollowingMoves();
    }

    private void StopFollowingMoves()
    {
        if (followingMoves)
        {
            PlayerUnit.OnMoveStart -= OnMoveStart;
            followingMoves = false;
        }
    }
}
