/*
 * Drives AdManager in a bare scene with a scripted provider and checks what reaches the game. The
 * provider raises callbacks on request, the manager keeps them until the next scene step and then
 * raises its own events, which the constructor's handlers write to a list in order. The first step
 * also starts the provider, so the tests usually step once before they raise anything. The two
 * theories at the end check how the command line reads the ads option that picks the local video's
 * outcome.
 */
using Lumbra.App;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Services;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class AdsManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly Scene scene;
    private readonly AdsScriptedProvider provider = new();
    private readonly AdManager ads;
    /// <summary>
    /// Events as text in the order of their arrival, so one comparison checks kind, order and count
    /// together.
    /// </summary>
    private readonly List<string> heard = [];

    public AdsManagerTests()
    {
        // Clears static state left by an earlier test before the new manager is added;
        // AdManager.Instance is part of such state.
        StaticReset.ResetAll();
        scene = new Scene();
        ads = scene.CreateNode("AdManager").AddComponent<AdManager>();
        // Must be set before the first step, as the manager starts its provider there.
        ads.provider = provider;
        ads.OnRewardVideoAvailabilityChanged += available => heard.Add($"available {available}");
        // Looks into the log at the moment of the event, which shows whether the reward was logged
        // before the game heard of it.
        ads.OnRewardVideoRewarded += () => heard.Add(scene.Log.Contains(AdManager.REWARD_AD_REWARD) ? "rewarded after the log" : "rewarded before the log");
        ads.OnRewardVideoFailed += code => heard.Add($"failed {code}");
    }

    public void Dispose() => StaticReset.ResetAll();

    /// <summary>
    /// Code 508 is split by its description: a mention of on-demand, in any case and with or
    /// without the hyphen, gives OnDemandApiFailure, and other text or none gives
    /// NetworkOrMediationFailure. Other codes ignore the description, so 1023 with "demand" keeps
    /// its meaning. Codes without a mapping, such as 600, 0 and -1, become Unknown.
    /// </summary>
    [Theory]
    [InlineData(508, "Mediation network timed out", EAdErrorCode.NetworkOrMediationFailure)]
    [InlineData(508, "", EAdErrorCode.NetworkOrMediationFailure)]
    [InlineData(508, "On-DEMAND api failed", EAdErrorCode.OnDemandApiFailure)]
    [InlineData(508, "ondemand", EAdErrorCode.OnDemandApiFailure)]
    [InlineData(509, "no fill", EAdErrorCode.NoAdsToShow)]
    [InlineData(520, "", EAdErrorCode.NoInternetConnection)]
    [InlineData(527, "", EAdErrorCode.InstanceDoesNotExist)]
    [InlineData(1022, "", EAdErrorCode.OtherRewardAdIsRunning)]
    [InlineData(1023, "demand", EAdErrorCode.ShowRewardWhenNotAvailable)]
    [InlineData(600, "demand", EAdErrorCode.Unknown)]
    [InlineData(0, "", EAdErrorCode.Unknown)]
    [InlineData(-1, "", EAdErrorCode.Unknown)]
    public void AFailureReachesTheGameAsItsOwnCode(int code, string description, EAdErrorCode expected)
    {
        // The first step starts the provider; the second, after the failure, delivers it.
        scene.Step(Frame);

        provider.Fail(code, description);
        scene.Step(Frame);

        Assert.Equal([$"failed {expected}"], heard);
    }

    [Fact]
    public void CallbacksFromAnotherThreadReachTheGameOnTheMainThreadInTheirOrder()
    {
        scene.Step(Frame);
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ads.OnRewardVideoRewarded += () => threads.Add(Environment.CurrentManagedThreadId);

        var other = new Thread(() =>
        {
            provider.BecomeAvailable();
            provider.Open();
            provider.Clicked();
            provider.Reward();
            provider.Close();
            provider.Fail(509);
        });
        other.Start();
        // After Join all six callbacks have been raised, so the empty list below proves that they
        // wait for a step and not that the thread was late.
        other.Join();
        Assert.Empty(heard);
        scene.Step(Frame);

        // Six callbacks give three entries: opening, clicking and closing raise none of the events
        // recorded here, and the click is checked in the log instead.
        Assert.Equal(["available True", "rewarded after the log", "failed NoAdsToShow"], heard);
        Assert.Equal([main], threads);
        Assert.True(scene.Log.Contains(AdManager.REWARD_AD_CLICK));
    }

    [Fact]
    public void TheProviderStartsOnTheFirstFrameWithTheKey_PausesArePassedOn()
    {
        Assert.Null(provider.StartedWith);
        provider.Available = true;
        // The provider already says it has a video, but the manager must not report it before the
        // provider was started.
        Assert.False(ads.IsRewardedVideoAvailable());

        scene.Step(Frame);
        scene.SetAppPaused(true);
        scene.SetAppPaused(false);

        Assert.Equal(AdManager.APP_KEY, provider.StartedWith);
        Assert.Matches("^[0-9a-f]{8}$", AdManager.APP_KEY);
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.Equal([true, false], provider.Pauses);
        Assert.Same(ads, AdManager.Instance);
    }

    [Fact]
    public void ShowingLogsTheShowEvenWhenTheProviderThenFails()
    {
        // Fails from inside the provider's show call. The show must still be logged and counted,
        // and the failure arrives with the next step.
        provider.OnShow = () => provider.Fail(1023);
        scene.Step(Frame);

        ads.ShowRewardedVideo();
        scene.Step(Frame);

        Assert.True(scene.Log.Contains(AdManager.REWARD_AD_SHOW));
        Assert.Equal(1, provider.Shows);
        Assert.Equal(["failed ShowRewardWhenNotAvailable"], heard);
    }

    [Fact]
    public void SwitchedOffTheProviderIsNeverStarted_NoVideoIsAvailableAndShowingDoesNothing()
    {
        // Switched off before the first step, since that is where the provider would be started.
        ads.ENABLED = false;
        provider.Available = true;
        scene.Step(Frame);

        ads.ShowRewardedVideo();
        scene.SetAppPaused(true);

        Assert.Null(provider.StartedWith);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.Equal(0, provider.Shows);
        Assert.Empty(provider.Pauses);
        Assert.False(scene.Log.Contains(AdManager.REWARD_AD_SHOW));
    }

    /// <summary>
    /// The number after "fail:" becomes the code; the other outcomes carry 0.
    /// </summary>
    [Theory]
    [InlineData("watch", EAdOutcome.Watch, 0)]
    [InlineData("skip", EAdOutcome.Skip, 0)]
    [InlineData("none", EAdOutcome.None, 0)]
    [InlineData("fail:508", EAdOutcome.Fail, 508)]
    [InlineData("fail:1023", EAdOutcome.Fail, 1023)]
    public void TheAdsOptionPicksTheLocalVideosOutcome(string text, EAdOutcome kind, int code)
    {
        LaunchOptions? launched = null;

        // The callback stands in for launching the game: it keeps the parsed options, and its
        // return value becomes the exit code.
        var exit = CommandLine.Run(["--ads", text], options =>
        {
            launched = options;
            return 0;
        });

        Assert.Equal(0, exit);
        Assert.Equal(new AdOutcome(kind, code), launched!.Ads);
    }

    /// <summary>
    /// The option is case-sensitive, and "fail" needs a colon and a whole number that is not
    /// negative. 99999999999 is refused as well, being above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Watch")]
    [InlineData("fail")]
    [InlineData("fail:")]
    [InlineData("fail:-5")]
    [InlineData("fail:12x")]
    [InlineData("fail:99999999999")]
    [InlineData("later")]
    public void ABadAdsOptionIsRefusedWithExitTwo(string text)
    {
        var launched = false;

        // Must not be called: bad arguments have to end the program before anything is launched.
        var exit = CommandLine.Run(["--ads", text], _ =>
        {
            launched = true;
            return 0;
        });

        Assert.Equal(CommandLine.BadArguments, exit);
        Assert.False(launched);
    }
}
