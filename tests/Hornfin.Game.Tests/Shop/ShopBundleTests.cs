/*
 * Checks the bundle tab of a shop opened in a ShopWorld: which bundles it offers, how a fish tile
 * leads there, and what the contents view shows for a taken bundle. The offer theory rewrites one
 * package record, the remote list and the profile flags, asks IsBundleOffered, then has RefreshIAP
 * rebuild the tab and compares the two answers. The contents test announces UnlockPackageID
 * messages on the bus and steps frames before it looks, since it checks the view after delivery.
 * State is changed before the refresh or show that reads it.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Shop;

/// <summary>The bundle tab: which bundles are offered, the empty tab, and the contents view of a taken bundle.</summary>
public class ShopBundleTests
{
    /// <summary>
    /// Constants, because attribute arguments must be compile-time values; they keep the rows below
    /// short.
    /// </summary>
    private const int Consumable = PackageType.Consumable, OneTime = PackageType.OneTime;

    /// <summary>
    /// Each row is one product under one set of conditions. For example, super1 with nothing owned
    /// is not offered, but with discountnewbie owned it is; super2 in turn needs super1. The flags
    /// are plain text searched for words, and an empty text leaves them all off.
    /// </summary>
    [Theory]
    // id, product kind, event, owned bundles, profile and remote flags -> offered
    [InlineData("com.Brinnel.noads", OneTime, PackageEvent.Normal, "", "", true)]
    [InlineData("com.Brinnel.noads", OneTime, PackageEvent.Normal, "", "adfree", false)]
    [InlineData("com.Brinnel.offer1000gold", Consumable, PackageEvent.Normal, "", "", false)]
    [InlineData("com.Brinnel.offer1000gold", Consumable, PackageEvent.Normal, "", "reviewing", true)]
    [InlineData("com.Brinnel.newbie", OneTime, PackageEvent.Normal, "", "newbie", true)]
    [InlineData("com.Brinnel.newbie", OneTime, PackageEvent.Normal, "com.Brinnel.discountnewbie", "newbie", false)]
    [InlineData("com.Brinnel.newbie", OneTime, PackageEvent.Normal, "", "", false)]
    [InlineData("com.Brinnel.discountnewbie", OneTime, PackageEvent.Normal, "", "discountnewbie", true)]
    [InlineData("com.Brinnel.discountnewbie", OneTime, PackageEvent.Normal, "com.Brinnel.newbie", "discountnewbie", false)]
    [InlineData("com.Brinnel.super1", OneTime, PackageEvent.Normal, "com.Brinnel.discountnewbie", "", true)]
    [InlineData("com.Brinnel.super1", OneTime, PackageEvent.Normal, "", "", false)]
    [InlineData("com.Brinnel.super2", OneTime, PackageEvent.Normal, "com.Brinnel.super1", "", true)]
    [InlineData("com.Brinnel.super2", OneTime, PackageEvent.Normal, "", "", false)]
    [InlineData("com.Brinnel.ultra", OneTime, PackageEvent.Normal, "", "", true)]
    [InlineData("com.Brinnel.ultra", OneTime, PackageEvent.Normal, "", "discountultra", false)]
    [InlineData("com.Brinnel.discountultra", OneTime, PackageEvent.Normal, "", "discountultra", true)]
    [InlineData("com.Brinnel.discountultra", OneTime, PackageEvent.Normal, "", "", false)]
    [InlineData("com.Brinnel.autumnticket", OneTime, PackageEvent.Autumn, "", "", true)]
    [InlineData("com.Brinnel.autumnticket", OneTime, PackageEvent.Autumn, "com.Brinnel.discountautumnticket", "", false)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Normal, "", "", true)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Hiden, "", "", false)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Normal, "", "inactive", false)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Normal, "com.Brinnel.other", "", false)]
    [InlineData("com.Brinnel.other", Consumable, PackageEvent.Normal, "com.Brinnel.other", "", true)]
    // with an ultra bundle owned: coin bundles stay, one-time Normal ones go, Christmas ones follow the switch
    [InlineData("com.Brinnel.other", Consumable, PackageEvent.Normal, "com.Brinnel.ultra", "", true)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Normal, "com.Brinnel.discountultra", "", false)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Xmas, "com.Brinnel.ultra", "xmas", true)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Xmas, "com.Brinnel.ultra", "", false)]
    [InlineData("com.Brinnel.other", OneTime, PackageEvent.Autumn, "com.Brinnel.ultra", "", false)]
    public void A_bundle_is_offered_by_its_rule(string id, int type, PackageEvent ev, string owned, string flags, bool offered)
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBundles);
        var config = GameConfigManager.Instance!.GameShopConfig;
        // Removing first leaves exactly one record with this id, so the row's kind and event apply
        // even when the catalogue already had the bundle.
        config.ListPackageIAP.RemoveAll(p => p.PackageID == id);
        config.ListPackageIAP.Add(new PackageIAP { PackageID = id, Type = type, Event = ev });
        var remote = w.Game.FirebaseRemoteConfig;
        // A bundle counts as active when its id is in the remote list. The inactive rows take out
        // every copy, so the refusal comes from the list.
        if (!flags.Contains("inactive")) remote.ListIAPActive.Add(id);
        else remote.ListIAPActive.RemoveAll(x => x == id);
        remote.IsReviewing = flags.Contains("reviewing");
        // The word discountnewbie contains newbie, so the second check is needed. With flags
        // "discountnewbie" this field stays false and only the discount field below turns true.
        w.Data.isActiveNewbiePack = flags.Contains("newbie") && !flags.Contains("discountnewbie");
        w.Data.isActiveDiscountNewbiePack = flags.Contains("discountnewbie");
        w.Data.isActiveDiscountUltraPack = flags.Contains("discountultra");
        w.Data.IsNoAds = flags.Contains("adfree");
        shop.AcctiveXmasEvent = flags.Contains("xmas");
        // Emptied first so that only the row's bundles count as owned. The split drops empty
        // entries, so an empty column adds no id at all.
        w.Data.listIAPPurchared.Clear();
        foreach (var o in owned.Split(',', StringSplitOptions.RemoveEmptyEntries)) w.Data.listIAPPurchared.Add(o);
        // Asks the rule directly, before the tab is rebuilt, so a failure here points at the rule
        // and a later one at the tab.
        Assert.Equal(offered, shop.IsBundleOffered(id));

        // the tab lists what is offered, in tile order, and shows the empty mark without any
        shop.BundleTiles = new List<string> { id };
        // With a single tile id the offered list can only hold that id or be empty. The refresh
        // comes after the assignment because it builds the list from the tiles.
        shop.RefreshIAP();
        Assert.Equal(offered ? new[] { id } : Array.Empty<string>(), shop.OfferedBundleIds);
        Assert.Equal(!offered, shop.OutOfPack!.activeSelf);
    }

    [Fact]
    public void A_bundle_item_leads_to_the_tab_of_the_offered_bundles_tiles()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        Assert.True(shop.listToggle[ShopScreen.TabBundles].gameObject.activeSelf);
        // This fish can only be had through a bundle, so its tile has the Bundle state and its
        // lock tap starts the way to the tab.
        var demon = w.FishTile("demonking");
        Assert.Equal(ShopTileState.Bundle, demon.State);
        // the fish is presented first; the popup's Unlock leads to the tab and closes the popup
        demon.OnClickIAPLock();
        w.App.Step(20);
        var offer = w.Gui.GetGUI<TryAndOffer>(GUIName.GUI_TryAndOfferHandler)!;
        Assert.True(w.Gui.IsShowed(GUIName.GUI_TryAndOfferHandler));
        offer.OnUnlockClicked();
        w.App.Step(2);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_TryAndOfferHandler));
        Assert.Equal(ShopScreen.TabBundles, shop.OpenTab);
        Assert.False(shop.OutOfPack!.activeInHierarchy);
        // one tile per offered bundle, shown in tile order; the rest are hidden
        Assert.Equal(shop.OfferedBundleIds, shop.listIAPItem.Where(t => t.gameObject.activeSelf).Select(t => t.PackageIAP));
        Assert.Contains(ShopScreen.NoAds, shop.OfferedBundleIds);
        // The missing ultra bundle is reported as an ordinary log entry, so the error list on the
        // next line has to stay empty.
        Assert.Contains(w.App.Log.Entries, e => e.Message == "Shop bundles: no ultra" && e.Type == LogType.Log);
        Assert.Empty(w.App.Errors);

        // a locked bundle tab hides its button
        w.Data.IsUnlockIAP = false;
        // Changing the flag alone does not touch the screen here; the refresh reads it and hides
        // the tab button.
        shop.RefreshIAP();
        Assert.False(shop.listToggle[ShopScreen.TabBundles].gameObject.activeSelf);
    }

    [Fact]
    public void A_taken_bundle_shows_its_contents_titled_by_what_it_holds()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBundles);
        // The message stands in for a finished purchase. The two steps that follow give the bus
        // time to deliver it and the view time to build its tiles.
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "com.Brinnel.2000gold"));
        w.App.Step(2);
        Assert.True(shop.UnlockPackageScreen!.activeInHierarchy);
        Assert.False(shop.scrollViewIAP!.activeSelf);
        // Compares the localization key and not the displayed text, so the result does not depend
        // on the language.
        Assert.Equal(ShopScreen.GoldBuyTitle, shop.UnlockIAPTitleText!.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference);
        Assert.Equal("+2000", shop.ItemParent!.GetChild(0).GetComponent<GUI_BagCoinItem>()!.goldvalueText!.text);

        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "com.Brinnel.super1"));
        w.App.Step(2);
        Assert.Equal(ShopScreen.PackUnlockTitle, shop.UnlockIAPTitleText.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference);
        var record = GameConfigManager.Instance!.GameShopConfig.GetPackageIAP("com.Brinnel.super1")!;
        // Reduces the built tiles to one text each: "coin" for a coin tile, otherwise the item id.
        // This lets one comparison cover both the contents and their order.
        var kinds = new List<string>();
        for (int i = 0; i < shop.ItemParent.childCount; i++)
        {
            var child = shop.ItemParent.GetChild(i).gameObject;
            kinds.Add(child.GetComponent<GUI_BagCoinItem>() is not null ? "coin" : child.GetComponent<ShopItemTile>()!.Id);
        }
        // The order is fixed: the coin tile first, then the record's fish, blades and trails. The
        // comparison is sensitive to order, so regrouping the tiles in the shop breaks it.
        var expected = new List<string> { "coin" };
        expected.AddRange(record.ListFishIDItem);
        expected.AddRange(record.ListBladeIDItem);
        expected.AddRange(record.ListTrailIDItem);
        Assert.Equal(expected, kinds);
        Assert.True(shop.UnlockIAPTitleText.gameObject.activeSelf && shop.ButtonCloseUnlockPackge!.activeSelf);

        // the ultra bundle's own tile closes the shop: no title and no close button
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, ShopScreen.Ultra));
        w.App.Step(2);
        // Reads the first child, so tiles of the bundle shown before must already be gone from the
        // parent.
        Assert.NotNull(shop.ItemParent.GetChild(0).GetComponent<GUI_UltralPackItem>());
        Assert.False(shop.UnlockIAPTitleText.gameObject.activeSelf);
        Assert.False(shop.ButtonCloseUnlockPackge.activeSelf);

        // the autumn ticket's tile stands for the ticket
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, ShopScreen.AutumnTicket));
        w.App.Step(2);
        // A count of one shows that the ultra tile was cleared before the ticket was added.
        Assert.Equal(1, shop.ItemParent.childCount);
        var ticket = shop.ItemParent.GetChild(0).GetComponent<GUI_AutumnTicketItem>()!;
        // The tile carries the bundle's id, index 0 and the shop that made it. The tuple checks
        // all three at once and shows them together on failure.
        Assert.Equal((ShopScreen.AutumnTicket, 0, shop), (ticket.Id, ticket.Index, ticket.shopScreen));

        // the next show starts with the bundle list again
        shop.OnClickHome();
        w.App.Step(3);
        // The contents view was still open when the shop closed, so this show has to reset it by
        // itself.
        w.OpenShop(ShopScreen.TabBundles);
        Assert.False(shop.UnlockPackageScreen.activeSelf);
        Assert.True(shop.scrollViewIAP.activeSelf);
    }
}
