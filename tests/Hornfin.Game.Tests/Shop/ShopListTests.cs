/*
 * Checks which items the shop lists and in which order, by replacing the catalogue with a few
 * made-up fish and blades before the shop opens. One test covers filtering by event, bundle tab
 * and ownership; the other covers the order keys taken from the remote list. The lists are rebuilt
 * on opening or through Init, so changes to profile or remote settings are followed by one of
 * these before the lists are read.
 */
namespace Hornfin.Game.Tests.Shop;

/// <summary>What the item tabs list and in which order, over a small catalogue.</summary>
public class ShopListTests
{
    /// <summary>
    /// Fills only the fields these tests vary; the defaults give a plain item with no event and a
    /// requirement of 1.
    /// </summary>
    private static FishData Fish(string id, FishUnlockType how, ItemRate rate = ItemRate.Normal, MapEvent map = MapEvent.Default, int value = 1) =>
        new() { Id = id, ShopData = new FishShopItem { UnlockType = how, Rate = rate, MapEvent = map, ValueRequireUnlock = value } };

    private static BladeData Blade(string id, BladeUnlockType how) => new() { Id = id, ShopData = new BladeShopItem { UnlockType = how } };

    private static List<string> Ids(List<FishData> list) => list.ConvertAll(f => f.Id);

    [Fact]
    public void Lists_keep_owned_items_hide_locked_events_and_bundle_only_items_while_the_bundle_tab_is_locked()
    {
        using var w = new ShopWorld();
        w.Catalogue.FishDatas = new List<FishData>
        {
            Fish("plain", FishUnlockType.Coin),
            Fish("xmas", FishUnlockType.Event, map: MapEvent.Christmax),
            Fish("xmas_owned", FishUnlockType.Event, map: MapEvent.Christmax),
            Fish("bundle", FishUnlockType.IAP),
            Fish("bundle_owned", FishUnlockType.IAP),
        };
        w.Profile.UnlockFish("xmas_owned", true);
        w.Profile.UnlockFish("bundle_owned", true);
        w.Data.IsUnlockIAP = false;
        // With sorting off, the list keeps catalogue order, so the expected arrays show filtering
        // alone.
        w.Game.FirebaseRemoteConfig.AB_SortShop = false;
        var shop = w.OpenShop();
        // The event fish and the bundle fish are left out, while their owned twins stay.
        Assert.Equal(new[] { "plain", "xmas_owned", "bundle_owned" }, Ids(shop.listFishData));

        // the bundle tab opens and the Christmas map is unlocked: listed after the next rebuild
        w.Data.IsUnlockIAP = true;
        w.Profile.UnlockMap(MapName.xmas);
        // The open shop is not expected to change by itself; closing and opening again brings the
        // rebuild.
        shop.OnClickHome();
        w.App.Step(3);
        w.OpenShop();
        Assert.Equal(new[] { "plain", "xmas", "xmas_owned", "bundle", "bundle_owned" }, Ids(shop.listFishData));
        // The rebuild clears the request, so later shows need not build the lists again.
        Assert.False(w.Profile.RequestUpdateShop);
    }



    [Fact]
    public void Order_keys_follow_the_remote_list_by_kind_name_and_equal_keys_keep_catalogue_order()
    {
        using var w = new ShopWorld();
        var remote = w.Game.FirebaseRemoteConfig;
        w.Catalogue.FishDatas = new List<FishData>
        {
            Fish("event", FishUnlockType.Event),
            Fish("progression", (FishUnlockType)0),
            Fish("coin_b", FishUnlockType.Coin),
            Fish("passed", (FishUnlockType)0),
            Fish("iap", FishUnlockType.IAP),
            Fish("video", FishUnlockType.VideoReward),
            Fish("owned_legend", FishUnlockType.Coin, ItemRate.Legend),
            Fish("coin_a", FishUnlockType.Coin),
            Fish("free", FishUnlockType.Free),
        };
        // Built from raw numbers on purpose: 0 is video and 1 progression for blades, while 0 is
        // progression for fish.
        w.Catalogue.BladeDatas = new List<BladeData> { Blade("b_video", (BladeUnlockType)0), Blade("b_progression", (BladeUnlockType)1), Blade("b_free", BladeUnlockType.Free) };
        w.Profile.PassProgressFish("passed");
        w.Profile.UnlockFish("owned_legend", true);
        var shop = w.OpenShop();
        // Keys per kind, lowest first. The passed progression fish shares key 1 with the video
        // fish, while the one not passed gets 4; ownership gives 0 even to a coin fish.
        var expected = new Dictionary<string, int>
        {
            ["free"] = -1,
            ["owned_legend"] = 0,
            ["video"] = 1,
            ["passed"] = 1,
            ["coin_a"] = 2,
            ["coin_b"] = 2,
            ["iap"] = 3,
            ["progression"] = 4,
            ["event"] = 5,
        };
        foreach (var (id, key) in expected) Assert.Equal((id, key), (id, shop.GetFishOrder(w.Catalogue.GetFishShopById(id)!.ShopData, id)));
        // In the catalogue coin_b stands before coin_a and passed before video, and they stay that
        // way. A sort that may reorder equal keys would fail here.
        Assert.Equal(new[] { "free", "owned_legend", "passed", "video", "coin_b", "coin_a", "iap", "progression", "event" }, Ids(shop.listFishData));
        // blades number their kinds the other way round; the rules go by name
        Assert.Equal(1, shop.GetBladeOrder(w.Catalogue.GetBladeShopById("b_video")!.ShopData, "b_video"));
        Assert.Equal(4, shop.GetBladeOrder(w.Catalogue.GetBladeShopById("b_progression")!.ShopData, "b_progression"));
        Assert.Equal(new[] { "b_free", "b_video", "b_progression" }, shop.listBladeData.ConvertAll(b => b.Id));

        // a name missing from the list gives -1; with sorting off the catalogue order stays
        remote.AB_SortShopValue = new List<string> { "unlocked", "coin" };
        Assert.Equal(-1, shop.GetFishOrder(w.Catalogue.GetFishShopById("video")!.ShopData, "video"));
        remote.AB_SortShop = false;
        // Raised by hand so that Init rebuilds the lists while the shop stays open.
        w.Profile.RequestUpdateShop = true;
        shop.Init();
        Assert.Equal(w.Catalogue.FishDatas.ConvertAll(f => f.Id), Ids(shop.listFishData));
    }
}
