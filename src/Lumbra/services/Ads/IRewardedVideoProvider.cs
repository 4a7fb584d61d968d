namespace Lumbra.Services;

/// <summary>
/// Where rewarded videos come from. A provider may raise its callbacks on any thread; the
/// <see cref="AdManager"/> hands them on to the game on the main thread.
/// </summary>
public interface IRewardedVideoProvider
{
    /// <summary>Whether a video can only come over the network; a local one plays without it.</summary>
    bool NeedsNetwork { get; }

    event Action? OnAdOpened;

    event Action? OnAdClosed;

    event Action<bool>? OnAvailabilityChanged;

    /// <summary>The player clicked the ad; the argument is the placement.</summary>
    event Action<string>? OnAdClicked;

    /// <summary>The video was watched to its reward; the argument is the placement.</summary>
    event Action<string>? OnAdRewarded;

    event Action<AdError>? OnAdShowFailed;

    /// <summary>Starts the provider for rewarded videos only.</summary>
    void Start(string appKey);

    void SetPaused(bool paused);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();
}
