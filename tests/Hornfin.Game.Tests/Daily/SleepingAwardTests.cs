/*
 * Checks the coins earned while the player was away, from the stored reference time to the claim
 * and the popups that follow it. Away writes that time into the store before the start-up, the
 * start-up compares it with the world time, and the collect popup then offers the plain amount or
 * three times as much for a video. The start-of-day chain waits behind the award. The last test
 * leaves the scenes out and runs EventManager alone, to check that the stored text survives a
 * change of culture.
 */
using System.Globalization;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Daily;

/// <summary>
/// The idle-coin award at start-up, on the real scenes: the desktop's default has no world-time service, so
/// the machine's clock (the test's fixed date) is the world time.
/// </summary>
public class SleepingAwardTests
{
    /// <summary>
    /// It must run before the start-up, which is when the award is worked out. The round-trip
    /// format under the invariant culture is the one the tests parse back, and it keeps the UTC
    /// kind.
    /// </summary>
    private static void Away(AppWorld app, TimeSpan away)
        => app.Store.SetString(EventManager.TimeSleepingKey, (app.Now - away).ToString("o", CultureInfo.InvariantCulture));

    /// <summary>
    /// The frames let the popup open before it is read; it has to be due already, as the result is
    /// not checked for null.
    /// </summary>
    private static DailyCollectCoinPopup Popup(ShopWorld w)
    {
        w.App.Step(20);
        return w.Gui.GetGUI<DailyCollectCoinPopup>(GUIName.GUI_DailyCollectCoinHandler)!;
    }
    private static bool Shown(ShopWorld w, int index) => w.Gui.IsShowed(index);

    /// <summary>
    /// One whole hour gives 5 coins and a begun hour gives none, so 59 minutes pay 0 and 60 pay 5.
    /// A hundred hours would come to 500 but pay 200, which shows the cap. The video triples the
    /// capped amount: 200 becomes 600.
    /// </summary>
    [Theory]
    [InlineData(59, 0, 0)]
    [InlineData(60, 5, 15)]
    [InlineData(100 * 60, 200, 600)]
    public void Start_up_offers_the_coins_of_the_whole_hours_away_and_a_video_triples_them(int minutes, int plain, int video)
    {
        using var w = new ShopWorld(app => Away(app, TimeSpan.FromMinutes(minutes)), ads: true);
        var sdk = w.WithAds();
        w.App.Step(20);
        if (plain == 0)
        {
            Assert.False(Shown(w, GUIName.GUI_DailyCollectCoinHandler));
            Assert.True(Shown(w, GUIName.GUI_LGBTEventHandler));   // the start-of-day chain ran at once
            return;
        }
        Assert.True(Shown(w, GUIName.GUI_DailyCollectCoinHandler));
        Assert.Equal(0, w.Data.DailyRewardCount);       // the chain waits for the award
        var popup = Popup(w);
        Assert.Equal("+" + plain, popup.CoinTxt!.text);
        // The balance is read before the claim, so the test checks the amount added and does not
        // depend on what a returning player starts with.
        int before = w.Data.CoinBalance;
        popup.OnClickClaimWithAds();
        w.Reward(sdk);
        w.App.Step(20);
        Assert.Equal(before + video, w.Data.CoinBalance);
        Assert.Equal(before + video, w.Saved("CoinBalance"));
        var stored = DateTime.Parse(w.App.Store.GetString(EventManager.TimeSleepingKey, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // The claim moves the reference time up to the present, so the same hours cannot be paid
        // again. The few seconds allowed are the frames the world clock has run since the start.
        Assert.InRange((stored - w.App.Now).TotalSeconds, 0, 5);
        Assert.False(Shown(w, GUIName.GUI_DailyCollectCoinHandler));
        Assert.True(Shown(w, GUIName.GUI_CoinCollectSuccessHandler));
        Assert.Equal("+" + video, w.Gui.GetGUI<CoinCollectSuccessPopup>(GUIName.GUI_CoinCollectSuccessHandler)!.txtCoinCollected!.text);
        // two seconds later the success popup hands on to the start-of-day chain: the pride offer, then day 1
        w.App.RunUntil(() => !Shown(w, GUIName.GUI_CoinCollectSuccessHandler), max: 4 * 60);
        w.App.Step(20);
        Assert.Equal(0, w.Data.DailyRewardCount);
        Assert.True(Shown(w, GUIName.GUI_LGBTEventHandler));
        // Closing the offer is what lets the chain go on: only then does the day count rise from 0
        // to 1 and the calendar open.
        w.Gui.GetGUI<LGBTEventPopup>(GUIName.GUI_LGBTEventHandler)!.OnCloseClicked();
        w.App.Step(20);
        Assert.Equal(1, w.Data.DailyRewardCount);
        Assert.True(Shown(w, GUIName.GUI_DailyRewardEventPopupHandler));
    }

    /// <summary>
    /// Three hours are worth 15 coins. The failure must leave the popup usable, with the waiting
    /// flag down again, or the plain claim afterwards would be blocked.
    /// </summary>
    [Fact]
    public void A_failed_video_keeps_the_popup_and_its_amount_and_a_plain_claim_pays_the_plain_coins()
    {
        using var w = new ShopWorld(app => Away(app, TimeSpan.FromHours(3)), ads: true);
        var sdk = w.WithAds();
        sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
        var popup = Popup(w);
        popup.OnClickClaimWithAds();
        // The wait for a video has to run out in full, here with half a second to spare, before
        // the warning comes.
        w.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
        Assert.Equal("ID_GUI_COMMON_WARNING_TITLE", w.MessageTitle);
        Assert.True(Shown(w, GUIName.GUI_DailyCollectCoinHandler));
        Assert.Equal("+15", popup.CoinTxt!.text);
        Assert.False(popup.isWaitingAds);
        int before = w.Data.CoinBalance;
        popup.OnClickClaim();
        Assert.Equal(before + 15, w.Data.CoinBalance);
    }

    /// <summary>
    /// The popup has to hold on to the amount it offered. The pause resets the reference time, so
    /// working the award out again at the end of the video would give 0 instead of 3 times 5.
    /// </summary>
    [Fact]
    public void A_second_tap_during_the_video_does_nothing_and_a_pause_meanwhile_does_not_shrink_the_claim()
    {
        using var w = new ShopWorld(app => Away(app, TimeSpan.FromHours(1)), ads: true);
        var sdk = w.WithAds();
        var popup = Popup(w);
        int before = w.Data.CoinBalance;
        popup.OnClickClaimWithAds();
        popup.OnClickClaimWithAds();
        Assert.True(popup.isWaitingAds);
        // the focus goes while the video plays: the reference time moves to now
        w.App.World.SetApplicationPause(true);
        w.App.World.SetApplicationPause(false);
        Assert.Equal(0, EventManager.Instance!.GetCoinSleepingAward(true));
        w.Reward(sdk);
        Assert.Equal(before + 15, w.Data.CoinBalance);
        // The second tap must be dropped silently; a message would mean that it had started a
        // request of its own.
        Assert.Null(w.MessageTitle);
    }

    [Fact]
    public void The_first_start_has_no_award_and_the_first_pause_stores_the_reference_time()
    {
        using var w = new ShopWorld();
        w.App.Step(20);
        Assert.False(Shown(w, GUIName.GUI_DailyCollectCoinHandler));
        // Without a stored time there is nothing to measure from, and the start-up itself does not
        // write one; the key first appears at the pause.
        Assert.False(w.App.Store.HasKey(EventManager.TimeSleepingKey));
        w.App.Step(60);
        w.App.World.SetApplicationPause(true);
        var stored = DateTime.Parse(w.App.Store.GetString(EventManager.TimeSleepingKey, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // the world clock ran on real time since start-up
        Assert.InRange((stored - w.App.Now).TotalSeconds, 0.5, 60);
    }

    /// <summary>
    /// AppWorld is built directly because the service addresses and the refusing HTTP service must
    /// be in place before the boot. When the world time is unknown, the machine's clock must not
    /// stand in for it.
    /// </summary>
    [Fact]
    public void A_configured_world_time_service_that_fails_gives_no_award()
    {
        const string geo = "http://geo.test", time = "http://time.test";
        using var app = new AppWorld(settings: new ServiceSettings { GeoIpUrl = geo, WorldTimeUrl = time });
        app.ReturningPlayer();
        app.Online = true;
        var http = new FakeHttpService(app.Platform.Queue);
        http.Refuse(geo + "/json");
        app.Platform.Http = http;
        Away(app, TimeSpan.FromHours(10));
        app.BootToHome();
        app.Step(3);
        Assert.Null(EventManager.Instance!.CurDateTime);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_DailyCollectCoinHandler));
        app.World.SetApplicationPause(true);
        // The pause may not overwrite the reference time while the world time is unknown, so the
        // ten hours are kept for a later start.
        Assert.Equal((app.Now - TimeSpan.FromHours(10)).ToString("o", CultureInfo.InvariantCulture), app.Store.GetString(EventManager.TimeSleepingKey, ""));
    }

    /// <summary>
    /// The cultures differ in how they write dates, and fa-IR even uses another calendar, so text
    /// written or read under the current culture could come back as another moment.
    /// </summary>
    [Theory]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void The_reference_time_reads_back_the_same_after_a_change_of_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        using var world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        try
        {
            PlayerPrefs.Store = new MemoryKeyValueStore();
            var now = new DateTime(2026, 12, 26, 12, 30, 15, DateTimeKind.Utc);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            // Two components share one store and stand for two runs of the game: the first writes
            // under en-US, the second reads under the culture being tested. Seven hours at 5 coins
            // make the 35 expected below.
            var first = new GameObject("events").AddComponent<EventManager>();
            first.Init(now);
            first.TimeSleeping = now.AddHours(-7);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var second = new GameObject("events 2").AddComponent<EventManager>();
            second.Init(now);
            Assert.Equal(now.AddHours(-7), second.TimeSleeping);
            Assert.Equal(35, second.GetCoinSleepingAward(false));
            // text that is no date at all counts as now
            PlayerPrefs.SetString(EventManager.TimeSleepingKey, "not a date");
            // Counting unreadable text as now means zero hours away, so damaged data yields no
            // award and does not throw.
            var third = new GameObject("events 3").AddComponent<EventManager>();
            third.Init(now);
            Assert.False(third.HasSleepingAward);
        }
        finally
        {
            // The culture and the current world outlive the test body, so both are put back even
            // when an assertion fails.
            CultureInfo.CurrentCulture = saved;
            World.ClearCurrent();
        }
    }
}
