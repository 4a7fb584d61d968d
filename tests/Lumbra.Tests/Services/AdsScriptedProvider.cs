using Lumbra.Services;

namespace Lumbra.Tests.Services;

/// <summary>A video provider the test drives: it says what it is told and raises the callbacks it is asked to.</summary>
internal sealed class AdsScriptedProvider : IRewardedVideoProvider
{
    public bool NeedsNetwork { get; set; } = true;

    public bool Available { get; set; }

    public string? StartedWith { get; private set; }

    public List<bool> Pauses { get; } = [];

    public int Shows { get; private set; }

    /// <summary>What a showing does, if anything, as it is asked for.</summary>
    public Action? OnShow { get; set; }

    public event Action? OnAdOpened;

    public event Action? OnAdClosed;

    public event Action<bool>? OnAvailabilityChanged;

    public event Action<string>? OnAdClicked;

    public event Action<string>? OnAdRewarded;

    public event Action<AdError>? OnAdShowFailed;

    public void Start(string appKey) => StartedWith = appKey;

    public void SetPaused(bool paused) => Pauses.Add(paused);

    public bool IsRewardedVideoAvailable() => Available;

    public void ShowRewardedVideo()
    {
        Shows++;
        OnShow?.Invoke();
    }

    public void BecomeAvailable()
    {
        Available = true;
        OnAvailabilityChanged?.Invoke(true);
    }

    public void Open() => OnAdOpened?.Invoke();

    public void Close() => OnAdClosed?.Invoke();

    public void Clicked() => OnAdClicked?.Invoke("placement");

    public void Reward() => OnAdRewarded?.Invoke("placement");

    public void Fail(int code, string description = "") => OnAdShowFailed?.Invoke(new AdError(code, description));
}
