/*
 * Checks the ad service's handling of callbacks and the analytics service's log output. A show
 * call stores its callbacks and passes the request to the network; the tests then raise the
 * network's events by hand on the service and record which callbacks run. Both services are
 * reached through a static Instance, used after a TestWorld exists, and the analytics events are
 * read back from that world's captured log.
 */
using Hornfin.Game.Tests.Framework;
using Tessfold.Services;

namespace Hornfin.Game.Tests.FrameworkExtras;

// The game's own analytics service (Hornfin.Game) would otherwise hide the framework skeleton tested here.
using AnalyticService = Tessfold.Services.AnalyticService;

public class FrameworkServicesTests
{
    /// <summary>
    /// Records requests and never raises events itself, so each test decides which events arrive
    /// and in what order.
    /// </summary>
    private sealed class ScriptedNetwork : IAdNetwork
    {
        public readonly List<string> Calls = new();
        public void Init() => Calls.Add("init");
        public void ShowRewardVideo(FireEventAdsData? fireEventData) => Calls.Add("rewarded");
        public void ShowInterstitial(FireEventAdsData? fireEventData) => Calls.Add("interstitial");
        public void CheckInterstitialReady() => Calls.Add("check");
        public void LoadBannerAds() => Calls.Add("load-banner");
        public void ShowBanner() => Calls.Add("show-banner");
        public void HideBanner() => Calls.Add("hide-banner");
    }

    [Fact]
    public void Without_a_network_every_show_fails_at_once_and_nothing_else_happens()
    {
        using var tw = new TestWorld();
        var ads = AdsService.Instance!;
        var heard = new List<string>();
        ads.ShowRewardVideo(() => heard.Add("watched"), () => heard.Add("failed"), () => heard.Add("closed"), null);
        ads.ShowInterstitial(() => heard.Add("i-success"), () => heard.Add("i-failed"), new FireEventAdsData());
        ads.Init(); ads.CheckInterstitialReady(); ads.LoadBannerAds(); ads.ShowBanner(); ads.HideBanner();
        // With no network, only the failure callbacks run, and they run inside the show call
        // itself; the remaining calls pass without effect.
        Assert.Equal(["failed", "i-failed"], heard);
    }

    [Fact]
    public void The_networks_events_reach_the_latest_shows_callbacks_once_each()
    {
        using var tw = new TestWorld();
        var ads = AdsService.Instance!;
        var network = new ScriptedNetwork();
        ads.Network = network;
        var heard = new List<string>();

        ads.ShowRewardVideo(() => heard.Add("stale"), () => heard.Add("stale"), () => heard.Add("stale"), null);
        // A second show before any event replaces the callbacks of the first, so stale must never
        // be heard.
        ads.ShowRewardVideo(() => heard.Add("watched"), () => heard.Add("failed"), () => heard.Add("closed"), null);
        ads.VideoAdsOpenedEvent();
        ads.VideoAdRewardedEvent("Revive", "coin", 1);
        // Each event is raised twice to show that its callback is dropped after one use. The
        // opened event adds nothing to the list.
        ads.VideoAdRewardedEvent("Revive", "coin", 1);
        ads.VideoAdsClosedEvent();
        ads.VideoAdsClosedEvent();
        // The failure callback still runs after the close, so each callback is cleared on its own
        // and not together with the others.
        ads.VideoAdShowFailedEvent("late");
        ads.VideoAdShowFailedEvent("late");
        Assert.Equal(["watched", "closed", "failed"], heard);

        heard.Clear();
        ads.ShowInterstitial(() => heard.Add("i-success"), () => heard.Add("i-failed"), null);
        ads.OnAdShowSuccessed();
        // One shown and two closed events together give a single i-success; the next test shows
        // that a closed event alone is enough to run it.
        ads.OnAdClosed();
        ads.OnAdClosed();
        ads.OnAdShowFailed("late");
        ads.OnAdShowFailed("late");
        Assert.Equal(["i-success", "i-failed"], heard);
        Assert.Equal(["rewarded", "rewarded", "interstitial"], network.Calls);
    }

    [Fact]
    public void A_callback_that_starts_the_next_show_keeps_that_shows_callback()
    {
        using var tw = new TestWorld();
        var ads = AdsService.Instance!;
        ads.Network = new ScriptedNetwork();
        int second = 0;
        // The outer callback registers the inner one while it is running. The service must
        // therefore empty its slot before calling, because clearing it afterwards would wipe the
        // callback just stored.
        ads.ShowInterstitial(() => ads.ShowInterstitial(() => second++, null, null), null, null);
        ads.OnAdClosed();
        // The first close belongs to the outer show, so the inner callback still waits for the
        // second.
        Assert.Equal(0, second);
        ads.OnAdClosed();
        Assert.Equal(1, second);
    }

    [Fact]
    public void Dictionary_to_log_pads_without_cutting()
    {
        // A null dictionary gives a word of its own, while an empty one gives just the braces.
        Assert.Equal("empty", AnalyticService.Dictionary_ToLog(null));
        Assert.Equal("{\n}", AnalyticService.Dictionary_ToLog(new Dictionary<string, object>()));

        // 45 and 70 characters exceed the column widths of 40 and 60, so both must appear whole
        // and without padding.
        var longKey = new string('k', 45);
        var longValue = new string('v', 70);
        var text = AnalyticService.Dictionary_ToLog(new Dictionary<string, object>
        {
            ["level"] = 3,
            [longKey] = longValue,
            ["ratio"] = 0.5f,
            ["none"] = null!,
        });
        var expected = "{\n"
            + "    { " + "level".PadRight(40) + ",  " + "3".PadRight(60) + " },\n"
            + "    { " + longKey + ",  " + longValue + " },\n"
            + "    { " + "ratio".PadRight(40) + ",  " + "0.5".PadRight(60) + " },\n"
            + "    { " + "none".PadRight(40) + ",  " + "null".PadRight(60) + " },\n"
            + "}";
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void An_event_is_written_to_the_log_only_when_enabled_and_shown(bool enabled, bool show, bool written)
    {
        using var tw = new TestWorld();
        var analytics = AnalyticService.Instance!;
        Assert.True(analytics.IsValid());
        analytics.isEnableAnalytics = enabled;
        analytics.isShowDebugLog = show;
        analytics.LogEvent("level_start", new Dictionary<string, object> { ["map"] = "reef" });
        analytics.LogEvent("plain");
        // The text to match stops right after the key, so this check does not depend on column
        // widths.
        Assert.Equal(written, tw.Log.Contains("==========  Event name:    level_start  ==========\n{\n    { map"));
        // An event without parameters does not reach the log in any row, even with both switches
        // on.
        Assert.False(tw.Log.Contains("plain"));
    }
}
