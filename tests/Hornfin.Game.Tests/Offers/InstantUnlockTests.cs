/*
 * Checks which offers the instant-unlock widget draws, how it remembers what it has shown, and
 * what a reroll or a take changes. A test first opens a ShopWorld, then writes the candidates into
 * the remote config, and only then builds the widget and calls Init, since the draw depends on
 * that config and on what the player owns. Results are read from the widget's list and history,
 * the player's data, the store and the recorded analytics events.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;
using Hornfin.Game.Tests.Shop;

namespace Hornfin.Game.Tests.Offers;

/// <summary>The instant-unlock widget's draw, history, reroll and take, on the real game at home.</summary>
public class InstantUnlockTests
{
    /// <summary>
    /// A call makes a new canvas and widget, so one test can hold two widgets over the same game
    /// and watch what they share.
    /// </summary>
    private static InstantUnlock Widget()
    {
        var canvas = UIBuild.Canvas("Test", 30);
        return InstantUnlockWidget.Build(canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    /// <summary>
    /// Replaces the config's candidates; call it before Init. An entry is "type:id", so
    /// "fish:marlin" becomes Type "fish" and Id "marlin"; an entry without a colon fails at the
    /// second part.
    /// </summary>
    private static void Candidates(ShopWorld w, params string[] entries)
    {
        var config = w.Game.FirebaseRemoteConfig.InstantUnlockConfig;
        config.InstantUnlockDatas.Clear();
        foreach (var e in entries)
        {
            var parts = e.Split(':');
            config.InstantUnlockDatas.Add(new InstantUnlockData { Type = parts[0], Id = parts[1] });
        }
    }

    /// <summary>
    /// Turns the drawn offers back into the "type:id" form that Candidates reads, so they compare
    /// directly with the expected column.
    /// </summary>
    private static string[] Offers(InstantUnlock u) => u.InstantUnlockList.Select(i => i.Type + ":" + i.Id).ToArray();

    /// <summary>
    /// Sawfish shows how the passed column differs from the owned one: with nothing passed it is
    /// left out and only marlin is offered, but once it is in the pass progression list it becomes
    /// an offer. An owned fish is dropped instead.
    /// </summary>
    [Theory]
    // candidates, owned fish, passed fish -> offers in slot order (normal, rare, legend)
    [InlineData("", "", "", "")]
    [InlineData("fish:marlin,fish:mantaray", "marlin,mantaray", "", "")]
    [InlineData("fish:sawfish,fish:marlin", "", "", "fish:marlin")]
    [InlineData("fish:sawfish", "", "sawfish", "fish:sawfish")]
    [InlineData("fish:marlin,fish:mantaray,fish:kraken", "", "", "fish:marlin,fish:mantaray,fish:kraken")]
    // the rare slot falls to normal; the legend slot to rare, then to normal
    [InlineData("fish:marlin,blade:katana,fish:kraken", "", "", "fish:marlin,blade:katana,fish:kraken")]
    [InlineData("fish:marlin,blade:katana,trail:ink", "", "", "fish:marlin,blade:katana,trail:ink")]
    [InlineData("fish:mantaray,blade:crystal,fish:marlin", "", "", "fish:marlin,fish:mantaray,blade:crystal")]
    // no normal candidate: the rare offer goes at the list's end instead of past it
    [InlineData("fish:mantaray", "", "", "fish:mantaray")]
    // unknown types and ids are skipped
    [InlineData("shell:marlin,fish:nosuchfish,fish:marlin", "", "", "fish:marlin")]
    public void The_offers_are_drawn_one_per_rarity_slot_from_the_candidates_not_owned(string candidates, string owned, string passed, string expected)
    {
        using var w = new ShopWorld();
        // Blank pieces are dropped, because Candidates would look for an id after the colon in
        // them.
        Candidates(w, candidates.Split(',', StringSplitOptions.RemoveEmptyEntries));
        foreach (var f in owned.Split(',', StringSplitOptions.RemoveEmptyEntries)) w.Data.listFishUnlocked.Add(f);
        foreach (var f in passed.Split(',', StringSplitOptions.RemoveEmptyEntries)) w.Data.listFishPassProgression.Add(f);
        var u = Widget();
        u.Init();
        var offers = Offers(u);
        var want = expected.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Both sides are sorted, so this checks which items are offered and how many, not the slot
        // they sit in.
        Assert.Equal(want.Order(), offers.Order());
        // With nothing to offer the widget has to hide itself, and the next check makes sure that
        // it then logs no impression.
        Assert.Equal(want.Length > 0, u.gameObject.activeSelf);
        if (want.Length == 0) Assert.Equal(0, w.App.Sink.Names(Hornfin.Services.Platform.AnalyticsDestination.Cloud).Count(n => n.StartsWith("instantbuy_impression_")));
        // The whole error list is compared, so the row with the unknown type "shell" also proves
        // that only the unknown fish id is logged; the unknown type is passed over silently.
        bool unknownId = candidates.Contains("nosuchfish");
        Assert.Equal(unknownId ? new[] { "==> instantConfig fishType  not found:: nosuchfish" } : Array.Empty<string>(), w.App.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_draw_prefers_unseen_items_and_a_rarity_all_seen_starts_over_in_one_history_of_both_screens()
    {
        using var w = new ShopWorld();
        Candidates(w, "fish:marlin", "fish:angler");
        // Both candidates are normal and an Init adds one of them to the history, so the count
        // goes from one to two over the first two draws.
        w.Game.FirebaseRemoteConfig.InstantUnlockConfig.NumberRoll = 1;
        var first = Widget();
        first.Init();
        string shown = first.InstantUnlockList[0].Id;
        Assert.Equal(["fish_" + shown], first.itemShowed[ItemRate.Normal]);

        // the other end screen's widget draws the one not seen, and both write the one history
        var second = Widget();
        second.Init();
        Assert.NotEqual(shown, second.InstantUnlockList[0].Id);
        // The second widget made this draw but the count is read through the first, which shows
        // that the history is shared and not held per widget.
        Assert.Equal(2, first.itemShowed[ItemRate.Normal].Count);
        var stored = w.App.Store.GetString(InstantUnlock.HistoryKey, "");
        Assert.Contains("fish_marlin", stored);
        Assert.Contains("fish_angler", stored);

        // every normal item seen: the rarity's history clears and the next shown is logged again
        int impressions = w.App.Sink.Names(Hornfin.Services.Platform.AnalyticsDestination.Cloud).Count(n => n.StartsWith("instantbuy_impression_"));
        first.Init();
        // Both items were in the history, so it was emptied and then took the new draw: from two
        // entries to none to one.
        Assert.Single(second.itemShowed[ItemRate.Normal]);
        Assert.Equal(impressions + 1, w.App.Sink.Names(Hornfin.Services.Platform.AnalyticsDestination.Cloud).Count(n => n.StartsWith("instantbuy_impression_")));
    }

    [Fact]
    public void An_unreadable_history_reads_as_empty_and_is_logged()
    {
        using var w = new ShopWorld();
        // Written before the widget exists, so that the draw has to cope with the broken text
        // instead of a history already in memory.
        w.App.Store.SetString(InstantUnlock.HistoryKey, "{not json");
        Candidates(w, "fish:marlin");
        var u = Widget();
        u.Init();
        Assert.Single(u.InstantUnlockList);
        Assert.Contains(w.App.Errors, e => e.Message.StartsWith("InstantUnlock: the stored history does not read"));
        Assert.Equal(["fish_marlin"], u.itemShowed[ItemRate.Normal]);
    }

    [Fact]
    public void One_offer_rerolls_to_itself_without_an_impression_and_taking_it_equips_it_and_hides_the_widget()
    {
        using var w = new ShopWorld();
        Candidates(w, "fish:marlin");
        var u = Widget();
        u.Init();
        Assert.Equal(1, w.App.CloudEvents("instantbuy_impression_marlin"));
        // With a single offer the next index wraps back to 0. The reroll itself is still counted,
        // but the impression stays at the one logged by Init.
        u.OnRollClicked();
        Assert.Equal(0, u.CurIndex);
        Assert.Equal(1, w.App.CloudEvents("instantbuy_impression_marlin"));
        Assert.Equal(1, w.App.CloudEvents("instantbuy_reroll"));
        Assert.True(u.TooltipButton!.gameObject.activeSelf);
        u.OnShowToolipClicked();
        Assert.True(u.TooltipGo!.activeSelf);

        // Taking the offer has to unlock the fish, select it in both the player's data and the
        // ChoseFish field, and record the instant item among the purchases.
        u.OnBuyClicked();
        Assert.True(w.Profile.IsFishUnlocked("marlin"));
        Assert.Equal("marlin", w.Data.FishIdSelected);
        Assert.Equal("marlin", ChoseFish.LastSelectFishAssetID);
        Assert.Contains(BundleGrant.InstantItem, w.Data.listIAPPurchared);
        // Marlin was the only candidate and is now owned, so no offer is left to show.
        Assert.False(u.gameObject.activeSelf);
        Assert.Equal(1, w.App.CloudEvents("instantbuy_click_marlin"));
        Assert.Equal(1, w.App.CloudEvents("instantbuy_successed_marlin"));
        // The selection must have reached the stored player data, not just the object in memory.
        Assert.Contains("\"FishIdSelected\":\"marlin\"", w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void Taking_an_offer_refills_its_slot_from_its_own_rarity()
    {
        using var w = new ShopWorld();
        // Marlin and katana are both normal, crystal is rare and kraken is legend. One normal item
        // fills slot 0 and the other waits as the only possible refill.
        Candidates(w, "fish:marlin", "blade:crystal", "fish:kraken", "blade:katana");
        var u = Widget();
        u.Init();
        Assert.Equal(3, u.InstantUnlockList.Count);
        var normal = u.InstantUnlockList[0].Id;
        // CurIndex names the offer that OnBuyClicked takes, here the normal one in slot 0.
        u.CurIndex = 0;
        u.OnBuyClicked();
        Assert.Equal(3, u.InstantUnlockList.Count);
        // The slot keeps its place and rarity: if marlin was taken, katana now sits there, and the
        // list still holds three.
        Assert.Equal(ItemRate.Normal, u.InstantUnlockList[0].Rate);
        Assert.NotEqual(normal, u.InstantUnlockList[0].Id);
        Assert.DoesNotContain(u.InstantUnlockList, i => i.Id == normal);
    }
}
