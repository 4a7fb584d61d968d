using Lumbra.Engine.SceneGraph;

namespace Lumbra.Services;

/// <summary>
/// The rewarded videos the game brings along: a short card the game draws itself, in real time, so it
/// plays over a paused run. A video is ready a moment after the start and after each showing; watched
/// to its end it rewards, skipped it closes without a reward. The outcome set by content decides how a
/// showing goes; it never needs the network.
/// </summary>
public sealed class LocalVideoProvider : Component, IRewardedVideoProvider
{
    public const string PLACEMENT = "DefaultRewardedVideo";

    /// <summary>Real seconds from the start, or from the end of a showing, until the next video is ready.</summary>
    public const float LOAD_TIME = 1.5f;

    /// <summary>Real seconds a video lasts.</summary>
    public const float LENGTH = 5f;

    /// <summary>Real seconds after which the viewer of a <see cref="EAdOutcome.Skip"/> outcome skips.</summary>
    public const float SKIP_AFTER = 1f;

    /// <summary>Set by content: how every showing ends.</summary>
    public AdOutcome outcome = AdOutcome.Watch;

    private bool started;
    private bool paused;
    private bool available;
    private float loadLeft = -1;
    private float played = -1;

    public bool NeedsNetwork => false;

    /// <summary>A video is on the screen.</summary>
    public bool IsShowing => played >= 0;

    /// <summary>How much of the video on the screen has played, 0 to 1.</summary>
    public float Progress => IsShowing ? Math.Clamp(played / LENGTH, 0, 1) : 0;

    public event Action? OnAdOpened;

    public event Action? OnAdClosed;

    public event Action<bool>? OnAvailabilityChanged;

    public event Action<string>? OnAdClicked;

    public event Action<string>? OnAdRewarded;

    public event Action<AdError>? OnAdShowFailed;

    /// <summary>Raised when a video comes on the screen: the card shows itself.</summary>
    public event Action? OnVideoStarted;

    /// <summary>Raised when the video leaves the screen, watched or skipped.</summary>
    public event Action? OnVideoEnded;

    public void Start(string appKey)
    {
        if (started)
        {
            return;
        }
        started = true;
        Load();
    }

    public void SetPaused(bool paused) => this.paused = paused;

    public bool IsRewardedVideoAvailable() => available;

    public void ShowRewardedVideo()
    {
        if (IsShowing)
        {
            OnAdShowFailed?.Invoke(new AdError(AdError.OTHER_REWARD_AD_IS_RUNNING, "A rewarded video is already showing"));
            return;
        }
        if (!available)
        {
            OnAdShowFailed?.Invoke(new AdError(AdError.SHOW_REWARD_WHEN_NOT_AVAILABLE, "No rewarded video is ready"));
            return;
        }
        if (outcome.Kind == EAdOutcome.Fail)
        {
            OnAdShowFailed?.Invoke(new AdError(outcome.FailCode, $"The local video failed with code {outcome.FailCode}"));
            return;
        }
        SetAvailable(false);
        played = 0;
        OnAdOpened?.Invoke();
        OnVideoStarted?.Invoke();
    }

    /// <summary>The skip button: the video closes without a reward.</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            End(rewarded: false);
        }
    }

    /// <summary>The card itself was clicked.</summary>
    public void Click()
    {
        if (IsShowing)
        {
            OnAdClicked?.Invoke(PLACEMENT);
        }
    }

    protected override void Frame()
    {
        if (!started || paused)
        {
            return;
        }
        var delta = Time.UnscaledDeltaTime;
        if (loadLeft >= 0)
        {
            loadLeft -= delta;
            if (loadLeft < 0)
            {
                SetAvailable(true);
            }
        }
        if (!IsShowing)
        {
            return;
        }
        played += delta;
        if (outcome.Kind == EAdOutcome.Skip && played >= SKIP_AFTER)
        {
            End(rewarded: false);
        }
        else if (played >= LENGTH)
        {
            End(rewarded: true);
        }
    }

    private void End(bool rewarded)
    {
        played = -1;
        OnVideoEnded?.Invoke();
        if (rewarded)
        {
            OnAdRewarded?.Invoke(PLACEMENT);
        }
        OnAdClosed?.Invoke();
        Load();
    }

    private void Load()
    {
        if (outcome.Kind != EAdOutcome.None)
        {
            loadLeft = LOAD_TIME;
        }
    }

    private void SetAvailable(bool value)
    {
        loadLeft = value ? -1 : loadLeft;
        if (available == value)
        {
            return;
        }
        available = value;
        OnAvailabilityChanged?.Invoke(value);
    }
}
