namespace Lumbra.Services;

/// <summary>A failure to show a video as the provider reports it: its integer code and a description.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public const int NETWORK_OR_MEDIATION = 508;
    public const int NO_ADS_TO_SHOW = 509;
    public const int NO_INTERNET_CONNECTION = 520;
    public const int INSTANCE_DOES_NOT_EXIST = 527;
    public const int OTHER_REWARD_AD_IS_RUNNING = 1022;
    public const int SHOW_REWARD_WHEN_NOT_AVAILABLE = 1023;

    /// <summary>The game's code for this failure.</summary>
    public EAdErrorCode ToErrorCode() => Code switch
    {
        NETWORK_OR_MEDIATION => Description.ToLowerInvariant().Contains("demand", StringComparison.Ordinal)
            ? EAdErrorCode.OnDemandApiFailure
            : EAdErrorCode.NetworkOrMediationFailure,
        NO_ADS_TO_SHOW => EAdErrorCode.NoAdsToShow,
        NO_INTERNET_CONNECTION => EAdErrorCode.NoInternetConnection,
        INSTANCE_DOES_NOT_EXIST => EAdErrorCode.InstanceDoesNotExist,
        OTHER_REWARD_AD_IS_RUNNING => EAdErrorCode.OtherRewardAdIsRunning,
        SHOW_REWARD_WHEN_NOT_AVAILABLE => EAdErrorCode.ShowRewardWhenNotAvailable,
        _ => EAdErrorCode.Unknown,
    };
}
