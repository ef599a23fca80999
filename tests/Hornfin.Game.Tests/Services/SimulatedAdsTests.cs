/*
 * Drives the ad and consent flow through simulated services, on a clock where 60 steps make one
 * second. Start builds the world with scripted ad and consent settings; a test then initialises a
 * manager, steps past the load delay, shows an ad and checks the draw list, the events in the sink
 * and the callback's result. The managers are reached through static instances, so Start has to
 * run before they are read. Step counts are picked to land on one side of a threshold, so changing
 * a duration means recounting the steps after it.
 */
using Hornfin.Engine.UI;
using Hornfin.Services.Platform;
using Tessfold.Services;

namespace Hornfin.Game.Tests.Services;

public class SimulatedAdsTests
{
    /// <summary>
    /// Reports a network connection and a finished attribution start-up before the test touches the
    /// ads, because the world itself starts with offline defaults and no such flag set.
    /// </summary>
    private static ServiceWorld Start(AdSimulationSettings ads, ConsentMode consent = ConsentMode.NotRequired)
    {
        var w = new ServiceWorld(new ServiceSettings { Ads = ads, Consent = consent });
        w.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        AnalyticService.Instance!.isInitAppFlyerSuccess = true;
        return w;
    }

    /// <summary>
    /// Holds the button for one frame and releases it in the next, so a click costs two frames of
    /// game time and the input system sees both edges.
    /// </summary>
    private static void Click(ServiceWorld w, Vector2 at)
    {
        w.World.Input.SetPointer(at);
        w.World.Input.SetMouseButton(0, true);
        w.Step();
        w.World.Input.SetMouseButton(0, false);
        w.Step();
    }

    /// <summary>
    /// Forces a layout pass first, so the rectangle is current even for a card created a frame ago.
    /// An AdCard must exist, but its button may still be inactive: the position is then where the
    /// button will appear.
    /// </summary>
    private static Vector2 CloseButtonCenter()
    {
        Canvas.ForceUpdateCanvases();
        return ((RectTransform)Object.FindObjectOfType<AdCard>()!.CloseButton!.transform).ScreenRect.center;
    }

    [Fact]
    public void The_rewarded_ad_card_counts_down_then_the_close_button_ends_it_with_the_reward()
    {
        using var w = Start(new AdSimulationSettings { LoadDelaySeconds = 0.5f, RewardedSeconds = 3f, Revenue = 0.05 });
        var ads = AdsManager.Instance!;
        ads.Init();
        // One second, which is past the load delay of 0.5 s, so a video is ready to show.
        w.Step(60);
        (bool, string)? result = null;
        ads.ShowRewardVideoAds("Revive", (ok, why) => result = (ok, why));
        w.Step(2);

        var dl = w.World.DrawList;
        Assert.True(dl.ContainsText(AdCard.Title));
        Assert.True(dl.ContainsText("Reward in 3 s"));
        Assert.False(dl.ContainsText(AdCard.CloseText));
        // 72 frames since the show are 1.2 s, which leaves 1.8 s; the text rounds up to 2. The
        // next 60 frames leave 0.8 s, shown as 1.
        w.Step(70);
        Assert.True(dl.ContainsText("Reward in 2 s"));
        w.Step(60);
        Assert.True(dl.ContainsText("Reward in 1 s"));
        Assert.Null(result);
        // 192 frames are 3.2 s, past the 3 s countdown. The result arrives now, while the card is
        // still open, and not when it is closed.
        w.Step(60);
        Assert.True(dl.ContainsText(AdCard.RewardEarnedText));
        Assert.True(dl.ContainsText(AdCard.CloseText));
        Assert.Equal((true, ""), result);

        Click(w, CloseButtonCenter());
        Assert.False(dl.ContainsText(AdCard.Title));
        Assert.Null(w.Services.Ads.Presentation);
        // The order matters here: the impression is reported between the show and the finish.
        // Other cloud events are filtered out first.
        Assert.Equal(new[] { "videoads_show_ready", "videoads_show", "ad_impression", "ad_impression_abi", "videoads_finish" },
            w.Cloud.Where(n => n.StartsWith("videoads", StringComparison.Ordinal) || n.StartsWith("ad_impression", StringComparison.Ordinal)));
        Assert.Equal(0.05, (double)w.Sink.To(AnalyticsDestination.AttributionRevenue).Single()["revenue"]!);
        // The next video is loading again.
        w.Step(40);
        // 40 frames are about 0.67 s, enough for the 0.5 s load that follows the closed ad.
        Assert.True(w.Services.Ads.IsAdReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId));
    }

    [Fact]
    public void The_back_key_does_not_reach_the_screens_while_the_ad_card_covers_them()
    {
        using var w = Start(new AdSimulationSettings { LoadDelaySeconds = 0.5f, RewardedSeconds = 1f });
        var ads = AdsManager.Instance!;
        ads.Init();
        w.Step(60);
        ads.ShowRewardVideoAds("Revive", (_, _) => { });
        w.Step(2);
        // Reads BackKeyDown while the key is held, then releases it for a frame so that the next
        // call is a new press.
        bool BackPressed()
        {
            w.World.Input.SetKey(KeyCode.Escape, true);
            w.Step();
            bool seen = EventSystem.BackKeyDown;
            w.World.Input.SetKey(KeyCode.Escape, false);
            w.Step();
            return seen;
        }
        Assert.False(BackPressed());
        w.Step(70); // the reward is earned; the card stays until closed
        Assert.False(BackPressed());
        Click(w, CloseButtonCenter());
        // The same press is seen once the card is gone, which shows that the two refusals above
        // came from the card.
        Assert.True(BackPressed());
    }

    [Fact]
    public void Closing_is_not_offered_before_the_countdown_and_a_click_on_the_card_is_an_ad_click()
    {
        using var w = Start(new AdSimulationSettings { LoadDelaySeconds = 0f, RewardedSeconds = 5f });
        var ads = AdsManager.Instance!;
        ads.Init();
        w.Step(5);
        (bool, string)? result = null;
        ads.ShowRewardVideoAds("Revive", (ok, why) => result = (ok, why));
        w.Step(2);
        // The close button is not there yet: the click lands on the card.
        Click(w, CloseButtonCenter());
        Assert.NotNull(w.Services.Ads.Presentation);
        Assert.False(Object.FindObjectOfType<AdCard>()!.CloseButton!.gameObject.activeSelf);
        Assert.Contains("videoads_click", w.Cloud);
        // Closes through the presentation, as the countdown of 5 s has barely begun; ending early
        // gives no reward and an empty reason.
        w.Services.Ads.Presentation!.Close();
        w.Step(2);
        Assert.Equal((false, ""), result);
    }

    [Fact]
    public void While_an_interstitial_is_up_the_screen_below_gets_no_click()
    {
        using var w = Start(new AdSimulationSettings { LoadDelaySeconds = 0f, InterstitialSeconds = 2f });
        // The button is stretched over its whole canvas, so a click at (100, 100) hits it unless
        // something lies above.
        var below = Tessfold.GUI.UIBuild.Button("Below", Tessfold.GUI.UIBuild.Canvas("Screen", 10).transform, "Play", Color.white);
        ((RectTransform)below.transform).Stretch();
        int pressed = 0;
        below.onClick.AddListener(() => pressed++);
        var ads = AdsManager.Instance!;
        ads.Init();
        w.Step(5);
        ads.ShowInterstitialAds("", null);
        w.Step(2);
        Click(w, new Vector2(100, 100));
        Assert.Equal(0, pressed);
        Assert.Contains("fullads_click", w.Cloud);
        // 130 frames are about 2.17 s, past the 2 s after which the interstitial can be closed.
        w.Step(130);
        Click(w, CloseButtonCenter());
        w.Step(2);
        Click(w, new Vector2(100, 100));
        // Exactly one press: the click made under the ad was swallowed, not delivered late.
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Scripted_failures_and_no_fill_end_requests_with_their_reasons()
    {
        using var w = Start(new AdSimulationSettings { Fill = false, LoadDelaySeconds = 0.1f, AutoClose = true, InterstitialSeconds = 1f });
        var sim = (SimulatedAdMediation)w.Services.Ads;
        var ads = AdsManager.Instance!;
        ads.Init();
        w.Step(30);
        (bool, string)? rewarded = null;
        ads.ShowRewardVideoAds("Revive", (ok, why) => rewarded = (ok, why));
        // 320 frames are about 5.3 s; with no fill the request ends by itself with the reason
        // TimeOut.
        w.Step(320);
        Assert.Equal((false, "TimeOut"), rewarded);

        // Overrides the no-fill setting for interstitials only, then lets 70 s of game time pass
        // before the show.
        sim.ScriptLoad(AdKind.Interstitial, fill: true, delaySeconds: 0);
        w.Step(60 * 70);
        bool? inter = null;
        ads.ShowInterstitialAds("", ok => inter = ok);
        // 100 frames are about 1.67 s, so the 1 s interstitial closes itself through AutoClose
        // without a click.
        w.Step(100);
        Assert.True(inter);
        Assert.Contains(sim.History, e => e is { Kind: AdKind.Interstitial, Type: AdEventType.Hidden });
    }

    [Fact]
    public void The_consent_routine_ends_with_the_form_answered_or_after_five_seconds()
    {
        using var w = Start(new AdSimulationSettings(), ConsentMode.Form);
        var google = GoogleAdsManager.instance!;
        bool ended = false;
        // Wraps the routine so that ended turns true only when the inner coroutine has finished.
        // Run2 sets the same variable, which is why it is reset in between.
        IEnumerator<object?> Run() { yield return google.StartCoroutine(google.IConsentInformation()); ended = true; }
        google.StartCoroutine(Run());
        w.Step(5);
        Assert.True(w.World.DrawList.ContainsText(ConsentForm.AcceptText));
        var (accept, _) = ConsentFormView.ButtonRects(w.World.Screen.width, w.World.Screen.height);
        Click(w, accept.center);
        w.Step(2);
        Assert.True(ended);
        Assert.True(google.CanRequestAd);
        Assert.True(w.Log.Contains("Init IConsentInformation :: True"));

        ended = false;
        ((SimulatedConsentService)w.Services.Consent).Mode = ConsentMode.Form;
        var second = new GameObject("g2").AddComponent<GoogleAdsManager>();
        // A new consent service puts up a form that nobody answers, so only the time limit can end
        // the second routine.
        w.Services.Consent = new SimulatedConsentService(w.Services.Queue, ConsentMode.Form);
        IEnumerator<object?> Run2() { yield return second.StartCoroutine(second.IConsentInformation()); ended = true; }
        second.StartCoroutine(Run2());
        // 295 frames are about 4.92 s, just short of the limit; ten more make about 5.08 s, just
        // past it.
        w.Step(60 * 5 - 5);
        Assert.False(ended);
        w.Step(10);
        Assert.True(ended);
        Assert.True(w.Log.Contains("did not answer within 5 s", LogType.Warning));
    }

    [Theory]
    [InlineData(ConsentMode.Error, "ConsentInformation.Update:: ")]
    [InlineData(ConsentMode.FormError, "LoadAndShowConsentFormIfRequired:: ")]
    public void Consent_errors_are_logged_and_the_routine_ends_at_once(ConsentMode mode, string line)
    {
        using var w = Start(new AdSimulationSettings(), mode);
        var google = GoogleAdsManager.instance!;
        var routine = google.StartCoroutine(google.IConsentInformation());
        // Three frames are 0.05 s, so the lines cannot come from the five-second limit.
        w.Step(3);
        Assert.True(w.Log.Contains(line));
        Assert.True(w.Log.Contains("Init IConsentInformation"));
    }

    [Fact]
    public void App_open_ads_respect_the_ad_free_mode_the_first_matches_and_the_capping_time()
    {
        using var w = Start(new AdSimulationSettings { LoadDelaySeconds = 0f, AutoClose = true, InterstitialSeconds = 0.5f });
        PlayerPrefs.SetInt("USER_PLAYED_COUNT", 3);
        var google = GoogleAdsManager.instance!;
        google.Init(new GoogleAdsConfig { EnableOpenAds = true, OpenAdsId = "hornfin:app-open:1", OpenAdsCapingTime = 30 });
        w.Step(5);
        // The colons of the configured id come out as slashes.
        Assert.Equal("hornfin/app-open/1", google.AppOpenAd);
        Assert.True(google.ShowAppOpenAd());
        w.Step(60);
        Assert.False(google.isShowingAppOpenAd);
        // With the second before it, about 20 s have passed since the show, less than the capping
        // time of 30 s, so resuming shows nothing. Another 20 s make about 40 s, and the next
        // resume brings an ad.
        w.Step(60 * 19);
        w.World.SetApplicationPause(true);
        w.World.SetApplicationPause(false);
        w.Step(3);
        Assert.Null(w.Services.Ads.Presentation);
        w.Step(60 * 20);
        w.World.SetApplicationPause(false);
        w.Step(2);
        Assert.NotNull(w.Services.Ads.Presentation);
        w.Step(60);

        var profile = w.LoadProfile().userData!;
        profile.IsNoAds = true;
        // Waits out the capping time, so that the ad-free flag is the only thing left to refuse
        // the ad.
        w.Step(60 * 40);
        Assert.False(google.ShowAppOpenAd());
        profile.IsNoAds = false;
        PlayerPrefs.SetInt("USER_PLAYED_COUNT", 1);
        // With the ad-free flag off again, the played count of 1 is what refuses; the count of 3
        // set at the beginning let the ad through.
        Assert.False(google.ShowAppOpenAd());
    }
}
