/*
 * Checks the game-facing AdsManager: when it skips an ad, how it guards a pending request, and how
 * it handles the music, the loading overlay and the interstitial cooldown. Requests pass from
 * AdsManager through AdsMAXHelper to the hand-driven SDK, and the results come back when a test
 * raises events or steps time past a limit. Start prepares settings, audio and screens before
 * AdsManager.Init. The last two tests call AnalyticService directly for the revenue threshold and
 * the day count behind it.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>The game's music and its ad-loading overlay, watched through the real audio and screen managers.</summary>
    private sealed class Probe
    {
        public required AudioSource Music;
        public required App.RecordingScreen Overlay;
        public bool MusicPlaying => Music.isPlaying;
        public int OverlayShows => Overlay.Shows.Count;
        public int OverlayHides => Overlay.Hides;
    }

    /// <summary>
    /// Builds the world with an online connection and music playing. The ad switch and the ad-free
    /// flag are set before Init. The caller disposes w.
    /// </summary>
    private static (ServiceWorld w, ManualAdMediationSdk sdk, AdsManager ads, Probe probe) Start(bool enableAds = true, bool noAds = false)
    {
        var w = new ServiceWorld();
        w.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var sdk = new ManualAdMediationSdk();
        w.Services.Ads = sdk;
        PlayerPrefs.SetInt(GameConfig.EnableAdsKey, enableAds ? 1 : 0);
        // A profile is loaded here only for the ad-free case; the other tests run without one from
        // Start.
        if (noAds) w.LoadProfile().userData!.IsNoAds = true;
        var audio = new GameObject("audio").AddComponent<AudioController>();
        audio.pMusic = audio.gameObject.AddComponent<AudioSource>();
        audio.pMusic.clip = new AudioClip("bgMusic", 60f);
        // The clip loops, so silence seen by a test comes from the ad code and not from the clip
        // running out.
        audio.pMusic.loop = true;
        audio.pMusic.Play();
        // The screen list is padded with nulls until the overlay's index exists, which leaves
        // Count at that index plus one. RecordingScreen.At is then called for that index.
        var gui = new GameObject("gui").AddComponent<Tessfold.GUI.GUIManagerBase>();
        while (gui.listHandler.Count <= Tessfold.GUI.GUIName.GUI_LoadingAdsHandler) gui.listHandler.Add(null);
        var overlay = App.RecordingScreen.At(Tessfold.GUI.GUIName.GUI_LoadingAdsHandler);
        var probe = new Probe { Music = audio.pMusic, Overlay = overlay };
        var ads = AdsManager.Instance!;
        ads.Init();
        sdk.CompleteInitialization();
        return (w, sdk, ads, probe);
    }

    [Fact]
    public void With_the_developer_switch_off_a_rewarded_request_is_granted_at_once_without_overlay_or_music_change()
    {
        var (w, sdk, ads, probe) = Start(enableAds: false);
        using var _ = w;
        (bool, string)? result = null;
        ads.ShowRewardVideoAds("Revive", (ok, why) => result = (ok, why));
        // The request is granted with a reason text and without any SDK show, so callers can give
        // the prize as usual.
        Assert.Equal((true, "EnableAds is False"), result);
        Assert.Equal((0, true), (probe.OverlayShows, probe.MusicPlaying));
        // The placement is recorded even though no ad runs.
        Assert.Equal("Revive", AnalyticService.Instance!.CurrentPlacement);
        Assert.Empty(sdk.Shows);

        bool? inter = null;
        ads.ShowInterstitialAds("", ok => inter = ok);
        Assert.True(inter);
        // A null callback must be accepted on the skipped path.
        ads.ShowInterstitialAds("", null);
        Assert.True(probe.MusicPlaying);
    }

    [Fact]
    public void With_the_ad_free_mode_interstitials_and_the_banner_are_skipped_but_rewarded_videos_still_play()
    {
        var (w, sdk, ads, probe) = Start(noAds: true);
        using var _ = w;
        bool? inter = null;
        ads.ShowInterstitialAds("minigame1", ok => inter = ok);
        // A skipped interstitial still reports true, so the caller's flow goes on as if the ad had
        // been seen.
        Assert.True(inter);
        ads.ShowBannerAds();
        Assert.Equal(0, sdk.BannerShowCalls);

        sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        (bool, string)? result = null;
        ads.ShowRewardVideoAds("Unlock_Fish", (ok, why) => result = (ok, why));
        // The overlay was shown once and the music is silent, both within the call, before any SDK
        // event.
        Assert.Equal((1, false), (probe.OverlayShows, probe.MusicPlaying));
        Assert.Single(sdk.Shows);
        sdk.Raise(AdKind.Rewarded, AdEventType.ReceivedReward, AdsMAXHelper.RewardedAdUnitId);
        // The reward is reported as soon as ReceivedReward arrives, while the ad is still open;
        // the music is checked only after Hidden.
        Assert.Equal((true, ""), result);
        sdk.Raise(AdKind.Rewarded, AdEventType.Hidden, AdsMAXHelper.RewardedAdUnitId);
        // One show goes with two hides here, so hide calls are not paired with shows and a
        // repeated hide has to be harmless.
        Assert.Equal(2, probe.OverlayHides);
        Assert.True(probe.MusicPlaying);
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_pending_is_refused_and_each_gets_one_callback()
    {
        var (w, sdk, ads, _) = Start();
        using var __ = w;
        sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        var first = new List<(bool, string)>();
        var second = new List<(bool, string)>();
        ads.ShowRewardVideoAds("Revive", (ok, why) => first.Add((ok, why)));
        ads.ShowRewardVideoAds("Double_Prize", (ok, why) => second.Add((ok, why)));
        // The refusal comes back inside the call, with its own reason, and leaves the first
        // request pending and untouched.
        Assert.Equal(new[] { (false, AdsManager.RequestPendingReason) }, second);
        Assert.True(ads.IsRewardedPending);
        sdk.Raise(AdKind.Rewarded, AdEventType.ReceivedReward, AdsMAXHelper.RewardedAdUnitId);
        sdk.Raise(AdKind.Rewarded, AdEventType.Hidden, AdsMAXHelper.RewardedAdUnitId);
        Assert.Equal(new[] { (true, "") }, first);
        Assert.Single(second);
        // The pending flag is clear after Hidden; if it stayed set, later rewarded requests would
        // be refused.
        Assert.False(ads.IsRewardedPending);

        // Once the first is over, the next request runs normally.
        var third = new List<(bool, string)>();
        ads.ShowRewardVideoAds("Timeout", (ok, why) => third.Add((ok, why)));
        // 310 steps are about 5.2 s, just over the five-second limit for a rewarded ad that is
        // never ready.
        w.Step(310);
        Assert.Equal(new[] { (false, "TimeOut") }, third);
    }

    [Fact]
    public void The_music_comes_back_after_every_interstitial_outcome()
    {
        var (w, sdk, ads, probe) = Start();
        using var _ = w;
        bool? result = null;
        ads.ShowInterstitialAds("", ok => result = ok);
        // The music stops on the request itself, even though no ad is ready yet.
        Assert.False(probe.MusicPlaying);
        // 130 steps are about 2.2 s, past the two-second interstitial limit, so this is the
        // failure path and the music must still return.
        w.Step(130);
        Assert.False(result);
        Assert.True(probe.MusicPlaying);

        sdk.SetReady(AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId);
        // Any value other than zero would do; it makes the reset to 0 after the ad visible.
        ads.CooldownIntervalAds = 42;
        ads.ShowInterstitialAds("", ok => result = ok);
        sdk.Raise(AdKind.Interstitial, AdEventType.Displayed, AdsMAXHelper.InterstitialAdUnitId);
        Assert.False(probe.MusicPlaying);
        sdk.Raise(AdKind.Interstitial, AdEventType.Hidden, AdsMAXHelper.InterstitialAdUnitId);
        Assert.True(result);
        Assert.True(probe.MusicPlaying);
        Assert.Equal(0, ads.CooldownIntervalAds);
    }

    [Fact]
    public void The_cooldown_clock_counts_only_play_time_on_scaled_time()
    {
        var (w, _, ads, _) = Start();
        using var __ = w;
        // 300 seconds pass with StartCount false and add nothing, so waiting outside play does not
        // bring an ad nearer.
        w.Step(60 * 300);
        Assert.Equal(0, ads.CooldownIntervalAds);
        ads.StartCount = true;
        w.Step(600);
        Assert.InRange(ads.CooldownIntervalAds, 9.9f, 10.1f);
        Time.timeScale = 0.5f;
        // 120 steps are 2 s of real time but 1 s at half speed, which takes the clock from about
        // 10 to about 11.
        w.Step(120);
        Assert.InRange(ads.CooldownIntervalAds, 10.9f, 11.1f);
        // 11 s is below the 20 s limit, so no interstitial is due whatever the match count.
        Assert.False(ads.IsInterstitialDue());
    }

    /// <summary>
    /// Both conditions must hold: cooldown strictly above 20 s and at least 2 matches played. 20
    /// with 2 fails on the first, 25 with 1 on the second.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 2, true)]
    [InlineData(20f, 2, false)]
    [InlineData(25f, 1, false)]
    [InlineData(25f, 5, true)]
    public void The_interstitial_gate_needs_strictly_more_cooldown_and_enough_matches(float cooldown, int played, bool due)
    {
        var (w, _, ads, _) = Start();
        using var __ = w;
        PlayerPrefs.SetInt("USER_PLAYED_COUNT", played);
        ads.CooldownIntervalAds = cooldown;
        Assert.Equal(due, ads.IsInterstitialDue());
    }

    [Fact]
    public void Impression_revenue_crosses_its_threshold_per_format()
    {
        var (w, _, _, _) = Start();
        using var __ = w;
        var analytics = AnalyticService.Instance!;
        WallClock.SetSource(() => new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc));
        // Two payments of 0.30 add up to 0.60, which stays below the threshold and is only stored.
        // The default of -1 in the reads tells a missing key from a stored zero.
        foreach (var r in new[] { 0.30, 0.30 }) analytics.SendEvent(new ImpressionData { Revenue = r, AdFormat = "video_reward" });
        Assert.Equal(0.6f, w.Store.GetFloat(AnalyticService.RevenueKey("video_reward"), -1), 3);
        // This amount goes to the interstitial total alone. The next one lifts video_reward to
        // 0.60 + 0.45 = 1.05, which is reported as the event's value and resets that format's
        // total to 0.
        analytics.SendEvent(new ImpressionData { Revenue = 0.45, AdFormat = "interstitial" });
        analytics.SendEvent(new ImpressionData { Revenue = 0.45, AdFormat = "video_reward" });
        var threshold = w.Sink.To(AnalyticsDestination.Cloud).Single(r => r.Name == "ad_impression_threshold");
        Assert.Equal(1.05, (double)threshold["value"]!, 3);
        Assert.Equal(0f, w.Store.GetFloat(AnalyticService.RevenueKey("video_reward"), -1));
        Assert.Equal(0.45f, w.Store.GetFloat(AnalyticService.RevenueKey("interstitial"), -1), 3);
        Assert.True(w.Store.HasKey(AnalyticService.RevenueTimeKey("video_reward")));

        // Ten days after the midnight of that day, any amount is reported.
        WallClock.SetSource(() => new DateTime(2026, 6, 20, 1, 0, 0, DateTimeKind.Utc).AddHours(12));
        // 0.01 is far below the threshold, so only the elapsed days can cause this second event.
        analytics.SendEvent(new ImpressionData { Revenue = 0.01, AdFormat = "video_reward" });
        Assert.Equal(2, w.Sink.To(AnalyticsDestination.Cloud).Count(r => r.Name == "ad_impression_threshold"));
    }

    /// <summary>
    /// An empty text is not over, while an unreadable one is. With the clock at noon on 11 June, 1
    /// June at 23:00 counts as 10.5 days from its midnight, though only about 9.5 have passed since
    /// the hour itself. 2 June gives 9.5 days and is not over.
    /// </summary>
    [Theory]
    [InlineData("", 10, false)]
    [InlineData("not a date", 10, true)]
    [InlineData("2026-06-01T23:00:00", 10, true)]
    [InlineData("2026-06-02T08:00:00", 10, false)]
    public void The_day_test_counts_from_the_midnight_of_the_stored_day(string text, int days, bool over)
    {
        using var w = new ServiceWorld();
        // Noon is fixed in local time and then converted, so the result does not depend on the
        // machine's time zone.
        WallClock.SetSource(() => new DateTime(2026, 6, 11, 12, 0, 0, DateTimeKind.Local).ToUniversalTime());
        Assert.Equal(over, AnalyticService.CheckConditionDay(text, days));
    }
}
