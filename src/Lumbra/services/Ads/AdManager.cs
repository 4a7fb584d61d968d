using System.Collections.Concurrent;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Services;

/// <summary>
/// The game's one contact with the rewarded videos: starts the provider, passes the app's pauses on,
/// answers whether a video is ready, shows one, and turns the provider's callbacks into three events
/// of its own on the main thread, the provider's codes reduced to <see cref="EAdErrorCode"/>.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>The application key the provider is started with.</summary>
    public const string APP_KEY = "6c1e94b2";

    public const string REWARD_AD_SHOW = "reward_ad_show";
    public const string REWARD_AD_CLICK = "reward_ad_click";
    public const string REWARD_AD_REWARD = "reward_ad_reward";

    static AdManager() => StaticReset.Register(nameof(AdManager), () => instance = null);

    private static AdManager? instance;

    /// <summary>When false the provider is never started, no video is ever available and showing does nothing.</summary>
    public bool ENABLED = true;

    /// <summary>Set by content: where the videos come from.</summary>
    public IRewardedVideoProvider? provider;

    // The provider may call back from another thread; the callbacks wait here for the next frame.
    private readonly ConcurrentQueue<Action> callbacks = new();
    private bool started;

    public event Action<bool>? OnRewardVideoAvailabilityChanged;

    public event Action? OnRewardVideoRewarded;

    public event Action<EAdErrorCode>? OnRewardVideoFailed;

    public static AdManager? Instance => instance;

    /// <summary>Whether a video needs the network; without a provider it is assumed to.</summary>
    public bool NeedsNetwork => provider?.NeedsNetwork ?? true;

    public bool IsRewardedVideoAvailable() => ENABLED && started && provider?.IsRewardedVideoAvailable() == true;

    public void ShowRewardedVideo()
    {
        if (!ENABLED || !started || provider == null)
        {
            return;
        }
        Log.Info(REWARD_AD_SHOW);
        provider.ShowRewardedVideo();
    }

    protected override void Created() => instance ??= this;

    protected override void FirstFrame()
    {
        if (!ENABLED || provider == null)
        {
            return;
        }
        provider.Start(APP_KEY);
        provider.OnAdOpened += () => callbacks.Enqueue(RewardedVideoAdOpenedEvent);
        provider.OnAdClosed += () => callbacks.Enqueue(RewardedVideoAdClosedEvent);
        provider.OnAvailabilityChanged += available => callbacks.Enqueue(() => RewardedVideoAvailabilityChangedEvent(available));
        provider.OnAdClicked += placement => callbacks.Enqueue(() => RewardedVideoAdClickedEvent(placement));
        provider.OnAdRewarded += placement => callbacks.Enqueue(() => RewardedVideoAdRewardedEvent(placement));
        provider.OnAdShowFailed += error => callbacks.Enqueue(() => RewardedVideoAdShowFailedEvent(error));
        started = true;
    }

    protected override void Frame() => Deliver();

    // Late as well, so a callback raised during this frame's walk reaches the game in the same frame.
    protected override void LateFrame() => Deliver();

    protected override void AppPaused(bool paused)
    {
        if (ENABLED && started)
        {
            provider?.SetPaused(paused);
        }
    }

    protected override void Destroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Deliver()
    {
        while (callbacks.TryDequeue(out var callback))
        {
            callback();
        }
    }

    private void RewardedVideoAdOpenedEvent()
    {
    }

    private void RewardedVideoAdClosedEvent()
    {
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available) => OnRewardVideoAvailabilityChanged?.Invoke(available);

    private void RewardedVideoAdClickedEvent(string placement) => Log.Info(REWARD_AD_CLICK);

    private void RewardedVideoAdRewardedEvent(string placement)
    {
        Log.Info(REWARD_AD_REWARD);
        OnRewardVideoRewarded?.Invoke();
    }

    private void RewardedVideoAdShowFailedEvent(AdError error) => OnRewardVideoFailed?.Invoke(error.ToErrorCode());
}
