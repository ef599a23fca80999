/*
 * Checks the countdowns behind the shop's time-limited bundles: when a window starts, how much
 * time it has left, and how the tiles and the list of offered bundles follow it. The start is kept
 * in the store under a key per bundle, so a second AppWorld over the same store stands for the
 * next launch. Tests move time by setting Now; an open shop is brought up to date by RefreshIAP,
 * while running tiles count down as frames are stepped.
 */
using System.Globalization;
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;

namespace Hornfin.Game.Tests.Offers;

/// <summary>The timed offers' windows and the shop's bundle tiles that count them down.</summary>
public class OfferWindowTests
{
    /// <summary>
    /// Fails unless exactly one tile carries the id, so a missing or doubled tile shows up here.
    /// </summary>
    private static GUI_IAPItem Tile(ShopScreen shop, string id) => shop.listIAPItem.Single(t => t.PackageIAP == id);

    [Fact]
    public void The_newbie_windows_start_at_first_launch_and_the_coin_offer_once_atlantic_is_passed()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        // The stored start is expected in the round-trip format with the invariant culture, which
        // reads back the same under other regional settings.
        var now = AppWorld.Noon.ToString("o", CultureInfo.InvariantCulture);
        Assert.Equal(now, app.Store.GetString(OfferWindows.Key(OfferWindows.Newbie), ""));
        Assert.Equal(now, app.Store.GetString(OfferWindows.Key(OfferWindows.DiscountNewbie), ""));
        Assert.False(app.Store.HasKey(OfferWindows.Key(OfferWindows.CoinOfferBundle)));
        Assert.Equal(OfferWindows.OneWeek, OfferWindows.TimeLeft(OfferWindows.Newbie));

        // the next launch a day later keeps the started windows and starts the coin offer for a passed "atlantic"
        app.Data.listMapPassProgression.Add(MapName.atlantic);
        // The second world sees only what is in the store, so the passed map has to be saved
        // before it boots.
        app.Profile.Save(true);
        using var next = new AppWorld(app.Store) { Now = AppWorld.Noon.AddDays(1) };
        next.BootToHome();
        Assert.Equal(now, next.Store.GetString(OfferWindows.Key(OfferWindows.Newbie), ""));
        // The last argument is a number of decimal places, not a tolerance in seconds. A day of
        // 86,400 seconds has gone from the window, because its start was kept and not written
        // again.
        Assert.Equal(OfferWindows.OneWeek - OfferWindows.OneDay, OfferWindows.TimeLeft(OfferWindows.Newbie), 3);
        Assert.Equal(OfferWindows.OneDay, OfferWindows.TimeLeft(OfferWindows.CoinOfferBundle), 3);
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void A_stored_start_reads_back_in_another_culture_and_a_bundle_without_a_start_counts_from_now_unstored()
    {
        using var app = new AppWorld();
        // The culture is put back in the finally block, so that a failed check does not leave
        // other code running under a foreign one.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Thai and Saudi settings use calendars whose years differ from the Gregorian ones, so
            // a date written or read with the current culture would come back wrong.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            OfferWindows.Start(OfferWindows.MagmaTurtle);
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            using var other = new AppWorld(app.Store) { Now = AppWorld.Noon.AddHours(1) };
            Assert.True(OfferWindows.IsActive(OfferWindows.MagmaTurtle));
            // The second world runs one hour later, which is 3,600 seconds off the window.
            Assert.Equal(OfferWindows.TwoWeeks - 3600, OfferWindows.TimeLeft(OfferWindows.MagmaTurtle), 3);
            // nothing stored: now becomes the start for this run, held in memory only, so the window is active
            // from then on while the store stays without its key
            Assert.False(OfferWindows.IsActive(OfferWindows.Direderez));
            // TimeLeft is the call that sets the start in memory, so IsActive has to be asked once
            // before it and once after it.
            Assert.Equal(OfferWindows.TwoWeeks, OfferWindows.TimeLeft(OfferWindows.Direderez));
            Assert.True(OfferWindows.IsActive(OfferWindows.Direderez));
            Assert.False(other.Store.HasKey(OfferWindows.Key(OfferWindows.Direderez)));
            Assert.False(OfferWindows.IsTimed("com.Brinnel.1000gold"));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Tiles_count_down_the_coin_offer_hides_at_zero_the_newbie_starts_over_and_a_run_out_or_reviewed_window_shows_its_label_still()
    {
        using var w = new ShopWorld(app => app.ReturningPlayer());
        w.Data.isActiveNewbiePack = true;
        // Booting a returning player leaves this window unstarted, so the test starts it before
        // the shop builds its tiles.
        OfferWindows.Start(OfferWindows.CoinOfferBundle);
        var shop = w.OpenShop(ShopScreen.TabBundles);
        var coin = Tile(shop, OfferWindows.CoinOfferBundle);
        var newbie = Tile(shop, OfferWindows.Newbie);
        Assert.True(coin.gameObject.activeInHierarchy && newbie.gameObject.activeInHierarchy);
        Assert.True(coin.isActiveTimeout && coin.Timeout!.gameObject.activeSelf);
        // The one-day window has just begun to run, so the label stands a second short of 24
        // hours.
        Assert.Equal("Ends in 23H:59:59", Label(coin));
        Assert.False(Tile(shop, "com.Brinnel.1000gold").Timeout!.gameObject.activeSelf);

        // Leaves both countdowns a hundredth of a second, so they pass zero within the two frames
        // stepped next instead of after days.
        coin.timeoutLeft = 0.01;
        newbie.timeoutLeft = 0.01;
        w.App.Step(2);
        Assert.False(coin.gameObject.activeSelf);
        Assert.True(newbie.gameObject.activeSelf && newbie.isActiveTimeout);
        // The newbie tile begins a new full window at zero, where the coin tile hides; less than a
        // second of the new week may be gone.
        Assert.True(newbie.timeoutLeft > OfferWindows.OneWeek - 1);

        // a week later the newbie window has run out: the label stays, the countdown does not run
        w.App.Now = AppWorld.Noon.AddDays(8);
        shop.RefreshIAP();
        Assert.Equal(0, newbie.timeoutLeft);
        Assert.False(newbie.isActiveTimeout);
        Assert.True(newbie.Timeout!.gameObject.activeSelf);
        // and once the coin offer's day is over, the shop no longer offers it
        Assert.DoesNotContain(OfferWindows.CoinOfferBundle, shop.OfferedBundleIds);

        // while reviewing: the label, never a countdown
        w.Game.FirebaseRemoteConfig.IsReviewing = true;
        // The clock goes back and the window starts afresh so that time is left on it. The
        // countdown then stands still because of the reviewing flag and not because the window is
        // over.
        w.App.Now = AppWorld.Noon;
        OfferWindows.Start(OfferWindows.Newbie);
        shop.RefreshIAP();
        Assert.True(newbie.timeoutLeft > 0 && !newbie.isActiveTimeout && newbie.Timeout.gameObject.activeSelf);
        Assert.Contains(OfferWindows.CoinOfferBundle, shop.OfferedBundleIds);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void An_ultra_owner_sees_the_coin_offer_only_while_its_window_runs()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBundles);
        // Owning the ultra bundle is what ties the coin offer to its window here: it is refused
        // with no start stored, offered while the window runs, and refused again two days later,
        // past its one day.
        w.Data.listIAPPurchared.Add(ShopScreen.Ultra);
        Assert.False(shop.IsBundleOffered(OfferWindows.CoinOfferBundle));
        OfferWindows.Start(OfferWindows.CoinOfferBundle);
        Assert.True(shop.IsBundleOffered(OfferWindows.CoinOfferBundle));
        w.App.Now = AppWorld.Noon.AddDays(2);
        Assert.False(shop.IsBundleOffered(OfferWindows.CoinOfferBundle));
        // A bundle without a window stays on offer to the same owner, so the rule reaches only the
        // timed one.
        Assert.True(shop.IsBundleOffered("com.Brinnel.1000gold"));
    }

    [Fact]
    public void Each_tile_brought_into_view_logs_one_impression()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBundles);
        w.App.Step(3);
        var scroll = shop.scrollViewIAPController!.scrollRect!;
        // the first cards are in view at once, the later ones only once scrolled to
        Assert.Equal(1, w.App.CloudEvents("impression_NoAd"));
        Assert.Equal(0, w.App.CloudEvents("impression_MightyMarines"));
        // scrolled through to the end and back: every card once
        for (float x = 0; x <= scroll.MaxOffset.X + 400; x += 400)
        {
            scroll.Offset = new Vector2(x, 0);
            w.App.Step();
        }
        // The first cards come into view a second time here, and their count must still be one.
        scroll.Offset = Vector2.Zero;
        w.App.Step(3);
        Assert.Equal(1, w.App.CloudEvents("impression_NoAd"));
        Assert.Equal(1, w.App.CloudEvents("impression_MightyMarines"));
        Assert.True(shop.scrollViewIAPController.list_IAPPackImpressed.All(x => x));
    }

    private static string Label(GUI_IAPItem tile) => tile.Timeout!.text;
}
