/*
 * Drives AdsMAXHelper against a mediation SDK worked by hand and checks its loads, shows,
 * callbacks and logged events. Start wires a fresh ServiceWorld, after which a test moves the
 * helper on by raising SDK events or by stepping frames. Time passes only through w.Step, and the
 * expected delays work out at 60 steps to one second. Singletons such as AdsMAXHelper.Instance are
 * read after the world is built, and each test disposes its world at the end.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class AdMediationTests
{
    private const string R = AdsMAXHelper.RewardedAdUnitId;
    private const string I = AdsMAXHelper.InterstitialAdUnitId;

    /// <summary>
    /// Returns a world in which the SDK is already initialised. The caller owns w and must dispose
    /// it. Order matters: reachability and the SDK are put in place before Init, so the helper
    /// finds them when it starts.
    /// </summary>
    private static (ServiceWorld w, ManualAdMediationSdk sdk, AdsMAXHelper helper) Start(bool online = true)
    {
        var w = new ServiceWorld();
        w.World.Application.internetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var sdk = new ManualAdMediationSdk();
        w.Services.Ads = sdk;
        var helper = AdsMAXHelper.Instance!;
        helper.Init();
        // The manual SDK finishes initialising only when told to, so this comes after Init. By the
        // time Start returns online, one load of each kind has been requested.
        sdk.CompleteInitialization();
        // Attribution events wait in a queue until this flag is true. Setting it here lets tests
        // read them from w.Attribution at once.
        AnalyticService.Instance!.isInitAppFlyerSuccess = true;
        return (w, sdk, helper);
    }

    [Fact]
    public void Initialisation_uses_the_attribution_id_and_loads_one_ad_of_each_kind()
    {
        var (w, sdk, helper) = Start();
        using var _ = w;
        Assert.Equal(w.Services.Attribution.InstallationId, sdk.UserId);
        Assert.Equal(new[] { (AdKind.Interstitial, I), (AdKind.Rewarded, R) }, sdk.Loads);
        Assert.Equal("true", sdk.BannerParameters["adaptive_banner"]);
        Assert.True(helper.isInterstitalLoading && helper.isRewardLoading);
        // A load is already in flight, so this call must not reach the SDK and the count stays at
        // the two initial loads.
        helper.LoadRewardedAd();
        Assert.Equal(2, sdk.Loads.Count);
    }

    [Fact]
    public void Failed_loads_retry_after_two_four_eight_up_to_sixty_four_seconds()
    {
        // The delay is 2 to the power of the attempt, with the exponent capped at 6: attempt 1
        // gives 2 s, attempt 6 gives 64 s, and attempts 7 and 8 stay at 64 s.
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64, 64 }, Enumerable.Range(1, 8).Select(AdsMAXHelper.RetryDelay));
        var (w, sdk, helper) = Start();
        using var _ = w;
        int Loads() => sdk.Loads.Count(l => l.kind == AdKind.Rewarded);
        sdk.Raise(AdKind.Rewarded, AdEventType.LoadFailed, R, error: AdErrorCode.NoFill);
        // 119 steps are 1.98 s, just short of the 2 s delay. The next two steps pass it, and the
        // second load appears.
        w.Step(119);
        Assert.Equal(1, Loads());
        w.Step(2);
        Assert.Equal(2, Loads());
        sdk.Raise(AdKind.Rewarded, AdEventType.LoadFailed, R);
        // The second failure in a row waits 4 s, or 240 steps. The test looks at 238 and again at
        // 242, so it allows a frame or two of slack on either side.
        w.Step(60 * 4 - 2);
        Assert.Equal(2, Loads());
        w.Step(4);
        Assert.Equal(3, Loads());
        // A successful load resets the attempt counter, so a later failure starts again from 2 s.
        sdk.Raise(AdKind.Rewarded, AdEventType.Loaded, R);
        Assert.Equal(0, helper.rewardedRetryAttempt);
        Assert.Contains("videoads_load_failed", w.Cloud);
    }

    [Fact]
    public void Offline_with_no_ad_loaded_a_rewarded_request_ends_at_once_with_not_reachable()
    {
        var (w, sdk, helper) = Start(online: false);
        using var _ = w;
        (bool, string)? result = null;
        int closes = 0;
        helper.OnCloseRewardAds += () => closes++;
        helper.ShowRewardedAd((ok, why) => result = (ok, why));
        // No step has run since the request, so the answer must come inside the ShowRewardedAd
        // call itself. The close event fires too, although no ad was opened.
        Assert.Equal((false, "NotReachable"), result);
        Assert.Equal(1, closes);
        Assert.Equal(new[] { "af_rewarded_logicgame", "videoads_show_not_ready" }, w.Cloud);
        Assert.Equal(new[] { "af_rewarded_logicgame" }, w.Attribution);
    }

    [Fact]
    public void A_rewarded_ad_ready_after_three_seconds_is_shown_and_one_never_ready_times_out_after_five()
    {
        var (w, sdk, helper) = Start();
        using var _ = w;
        (bool, string)? result = null;
        helper.ShowRewardedAd((ok, why) => result = (ok, why));
        // Three seconds of waiting without a ready ad give neither a show nor an answer. Once the
        // ad is ready, a single step is enough for the helper to notice it.
        w.Step(180);
        Assert.Empty(sdk.Shows);
        sdk.SetReady(AdKind.Rewarded, R);
        w.Step();
        Assert.Equal(new[] { (AdKind.Rewarded, R) }, sdk.Shows);
        // Being shown does not answer the request; the callback waits for later SDK events.
        Assert.Null(result);
        Assert.Contains("af_rewarded_successfullyloaded", w.Attribution);

        result = null;
        helper.ShowRewardedAd((ok, why) => result = (ok, why));
        // This request finds no ready ad. 299 steps are 4.98 s, inside the five-second limit, and
        // two more pass it. Both lambdas write to the same variable, so the null here also shows
        // that the first request was not answered meanwhile.
        w.Step(299);
        Assert.Null(result);
        w.Step(2);
        Assert.Equal((false, "TimeOut"), result);
        Assert.Contains("videoads_load_timeout", w.Cloud);
        Assert.False(helper.isRewardLoading);
    }

    [Fact]
    public void An_interstitial_request_logs_ready_first_and_gives_up_after_two_seconds()
    {
        var (w, sdk, helper) = Start();
        using var _ = w;
        bool? result = null;
        int closes = 0;
        helper.OnCloseInterstitialAds += () => closes++;
        helper.ShowInterstitial(ok => result = ok);
        // The ready event is logged for each request before availability is checked, so both names
        // appear, in this order, when no ad is ready.
        Assert.Equal(new[] { "af_inters_logicgame", "fullads_show_ready", "fullads_show_notready" }, w.Cloud);
        w.Step(120);
        Assert.Null(result);
        // 120 steps are exactly 2 s and the request is still open; the timeout has to arrive
        // within the next three frames.
        w.Step(3);
        Assert.False(result);
        // A timeout answers the callback but does not raise the close event, which is kept for an
        // ad that was really hidden.
        Assert.Equal(0, closes);
        Assert.Contains("fullads_load_timeout", w.Cloud);

        sdk.SetReady(AdKind.Interstitial, I);
        result = null;
        helper.ShowInterstitial(ok => result = ok);
        sdk.Raise(AdKind.Interstitial, AdEventType.Displayed, I);
        sdk.Raise(AdKind.Interstitial, AdEventType.Hidden, I);
        Assert.True(result);
        Assert.Equal(1, closes);
        Assert.Contains("fullads_finish", w.Cloud);
    }

    /// <summary>
    /// Each row holds a label, the SDK events in order and the expected success. A reward counts
    /// only if it comes before Hidden, and whichever event settles the request first wins: repeats
    /// and late events must not call back again.
    /// </summary>
    public static TheoryData<string, AdEventType[], bool> RewardedOrders => new()
    {
        { "reward then close", [AdEventType.Displayed, AdEventType.ReceivedReward, AdEventType.Hidden], true },
        { "close without reward", [AdEventType.Displayed, AdEventType.Hidden], false },
        { "display failed", [AdEventType.DisplayFailed], false },
        { "display failed then close", [AdEventType.DisplayFailed, AdEventType.Hidden], false },
        { "close then late reward", [AdEventType.Displayed, AdEventType.Hidden, AdEventType.ReceivedReward], false },
        { "double reward", [AdEventType.Displayed, AdEventType.ReceivedReward, AdEventType.ReceivedReward, AdEventType.Hidden, AdEventType.Hidden], true },
        { "click and revenue", [AdEventType.Displayed, AdEventType.RevenuePaid, AdEventType.Clicked, AdEventType.ReceivedReward, AdEventType.Hidden], true },
    };

    [Theory]
    [MemberData(nameof(RewardedOrders))]
    public void Every_rewarded_request_gets_exactly_one_callback_whatever_the_order_of_sdk_events(string label, AdEventType[] events, bool success)
    {
        var (w, sdk, helper) = Start();
        using var _ = w;
        sdk.SetReady(AdKind.Rewarded, R);
        var results = new List<(bool, string)>();
        helper.ShowRewardedAd((ok, why) => results.Add((ok, why)));
        foreach (var e in events) sdk.Raise(AdKind.Rewarded, e, R, revenue: 0.1);
        Assert.True(results.Count == 1, label);
        // The reason is empty for success and failure alike once the SDK has taken over; texts
        // such as TimeOut belong to requests that never reached a show.
        Assert.Equal((success, ""), results[0]);
    }

    [Fact]
    public void Revenue_paid_sends_attribution_revenue_and_the_two_impression_events()
    {
        var (w, sdk, _) = Start();
        using var __ = w;
        sdk.ConfigurationCountryCode = "VN";
        sdk.Raise(AdKind.Rewarded, AdEventType.RevenuePaid, R, revenue: 0.25);
        var revenue = w.Sink.To(AnalyticsDestination.AttributionRevenue).Single();
        Assert.Equal(("TestNetwork", 0.25, "USD", "video_reward", "VN"), (revenue["monetization_network"], revenue["revenue"], revenue["currency"], revenue["ad_type"], revenue["country"]));
        // The prefix filter leaves out the other cloud events, and the list checks below also fix
        // the order of events and parameters.
        var cloud = w.Sink.To(AnalyticsDestination.Cloud).Where(r => r.Name.StartsWith("ad_impression", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "ad_impression", "ad_impression_abi" }, cloud.Select(r => r.Name));
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format" }, cloud[0].Parameters.Select(p => p.Name));
        Assert.Equal(0.25, cloud[0]["value"]);
    }

    [Fact]
    public void The_banner_is_toggled_only_on_a_change()
    {
        var (w, sdk, helper) = Start();
        using var _ = w;
        // The banner starts hidden, so hiding it makes no SDK call. The first show makes one and
        // the repeat makes none, hence (1, 0).
        helper.ToggleBannerVisibility(false);
        helper.ToggleBannerVisibility(true);
        helper.ToggleBannerVisibility(true);
        Assert.Equal((1, 0), (sdk.BannerShowCalls, sdk.BannerHideCalls));
    }
}
