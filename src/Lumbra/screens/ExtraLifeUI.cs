using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Services;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The continue offer, shown while the run is held because the last life is about to go: one more life
/// for gold (the price grows with the level) or for a rewarded video, or the end of the run. It keeps
/// real time, as the run's clock stands still. A video that is not ready yet is waited for, at most
/// <see cref="TIMEOUT"/> seconds.
/// </summary>
public sealed class ExtraLifeUI : BaseUI
{
    public const float TIMEOUT = 30.0f;

    public const string EXTRA_LIFE_EVENT = "extra_life";
    public const string PRICE_KEY = "Menu_NGolds";
    public const string NO_INTERNET_KEY = "Error_NoInternetConnection";
    public const string VIDEO_ERROR_KEY = "Error_ErrorPlayingVideoAd";

    /// <summary>Set by content: the player's gold.</summary>
    public ScoreText? playerGoldText;

    /// <summary>Set by content: the price of the continue.</summary>
    public Text? priceGoldText;

    /// <summary>Set by content: the video button's label, hidden while a video is waited for.</summary>
    public Node? videoButtonText;

    /// <summary>Set by content: where video errors are written.</summary>
    public Text? videoErrorText;

    /// <summary>Set by content: the indicator shown while a video is waited for.</summary>
    public Node? videoProgress;

    /// <summary>Set by content: the buttons, so a player made of code can find them.</summary>
    public ButtonTransitions? purchaseButton;

    public ButtonTransitions? videoButton;
    public ButtonTransitions? gameOverButton;

    /// <summary>Set by content: the folder of the jingle played when a video's reward lands.</summary>
    public string rewardAudioFolder = "";

    private bool noInternetConnection;
    private float waitForVideoTime;
    private int lifePrice;
    private Level? level;
    private AdManager? ads;

    public int LifePrice => lifePrice;

    public bool IsWaitingForVideo => waitForVideoTime > 0;

    /// <summary>The price of a continue on a level: 10 gold up to level 4, 25 up to level 9, 50 from level 10.</summary>
    public static int PriceForLevel(int levelIndex) =>
        levelIndex < 5 ? Config.EXTRA_LIFE_COST1 : levelIndex < 10 ? Config.EXTRA_LIFE_COST2 : Config.EXTRA_LIFE_COST3;

    public override void Show(bool selectDefaultButton)
    {
        if (IsVisible())
        {
            return;
        }
        base.Show(selectDefaultButton);
        playerGoldText?.SetValue(Player.Gold, false);
        lifePrice = PriceForLevel(level?.LevelIndex ?? 0);
        if (priceGoldText != null)
        {
            priceGoldText.Value = Texts.Plural(PRICE_KEY, lifePrice);
        }
        StopWaiting();
        SetError("");
        noInternetConnection = false;
    }

    public void OnPurchaseLifeClick()
    {
        StopWaiting();
        if (Player.Gold < lifePrice)
        {
            playerGoldText?.Animate();
            return;
        }
        Player.IncGold(-lifePrice);
        Log.Info($"{EXTRA_LIFE_EVENT} type=Gold");
        level?.ContinueWithExtraLife();
    }

    public void OnPlayVideoClick()
    {
        if (IsWaitingForVideo)
        {
            return;
        }
        if (!IsNetworkReachable())
        {
            SetError(Texts.Get(NO_INTERNET_KEY));
            noInternetConnection = true;
            return;
        }
        SetError("");
        if (ads != null && ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo();
            return;
        }
        waitForVideoTime = Time.UnscaledTime + TIMEOUT;
        ShowWaiting(true);
    }

    public void OnGameOverClick()
    {
        StopWaiting();
        level?.Stop(true);
        Time.TimeScale = 1;
    }

    protected override void Created()
    {
        base.Created();
        level = Run;
        if (level != null)
        {
            level.OnContinueOffer += OnContinueOffer;
            level.OnRunStateChanged += OnRunStateChanged;
        }
    }

    protected override void Enabled()
    {
        ads = AdManager.Instance;
        if (ads != null)
        {
            ads.OnRewardVideoAvailabilityChanged += OnVideoAvailabilityChanged;
            ads.OnRewardVideoRewarded += OnVideoRewarded;
            ads.OnRewardVideoFailed += OnVideoFailed;
        }
    }

    protected override void Disabled()
    {
        if (ads != null)
        {
            ads.OnRewardVideoAvailabilityChanged -= OnVideoAvailabilityChanged;
            ads.OnRewardVideoRewarded -= OnVideoRewarded;
            ads.OnRewardVideoFailed -= OnVideoFailed;
        }
    }

    protected override void Frame()
    {
        base.Frame();
        if (noInternetConnection)
        {
            if (!IsNetworkReachable())
            {
                return;
            }
            SetError("");
            noInternetConnection = false;
        }
        if (IsWaitingForVideo && Time.UnscaledTime > waitForVideoTime)
        {
            StopWaiting();
            SetError(Texts.Get(VIDEO_ERROR_KEY));
        }
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (level != null)
        {
            level.OnContinueOffer -= OnContinueOffer;
            level.OnRunStateChanged -= OnRunStateChanged;
        }
    }

    private void OnContinueOffer() => Show(true);

    /// <summary>The offer ends with the hold: a continue resumes play, a lost run stops it.</summary>
    private void OnRunStateChanged(ERunState old, ERunState state)
    {
        if (state != ERunState.ContinueOffer && IsVisible())
        {
            StopWaiting();
            Hide();
        }
    }

    /// <summary>A video that plays on the machine needs no network, whatever the network does.</summary>
    private bool IsNetworkReachable() => !(ads?.NeedsNetwork ?? true) || Platform.IsNetworkReachable;

    private void OnVideoAvailabilityChanged(bool available)
    {
        if (!IsWaitingForVideo || !available)
        {
            return;
        }
        StopWaiting();
        ads?.ShowRewardedVideo();
    }

    private void OnVideoRewarded()
    {
        OneShotAudioManager.PlayRandom(Audio.Library.GetFolder(rewardAudioFolder), 1f);
        Log.Info($"{EXTRA_LIFE_EVENT} type=RewardAd");
        level?.ContinueWithExtraLife();
    }

    private void OnVideoFailed(EAdErrorCode code)
    {
        StopWaiting();
        if (code == EAdErrorCode.NoInternetConnection)
        {
            SetError(Texts.Get(NO_INTERNET_KEY));
            // Only a video that needs the network waits for it to come back.
            noInternetConnection = ads?.NeedsNetwork ?? true;
        }
        else
        {
            SetError(Texts.Get(VIDEO_ERROR_KEY));
        }
    }

    private void StopWaiting()
    {
        waitForVideoTime = 0;
        ShowWaiting(false);
    }

    private void ShowWaiting(bool waiting)
    {
        videoProgress?.SetActive(waiting);
        videoButtonText?.SetActive(!waiting);
    }

    private void SetError(string text)
    {
        if (videoErrorText != null)
        {
            videoErrorText.Value = text;
        }
    }
}
