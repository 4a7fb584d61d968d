namespace Lumbra.Services;

/// <summary>Why a rewarded video could not be shown, reduced from the provider's own error codes.</summary>
public enum EAdErrorCode
{
    Unknown = 0,
    NetworkOrMediationFailure = 1,
    OnDemandApiFailure = 2,
    NoAdsToShow = 3,
    NoInternetConnection = 4,
    InstanceDoesNotExist = 5,
    OtherRewardAdIsRunning = 6,
    ShowRewardWhenNotAvailable = 7,
}
