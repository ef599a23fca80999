/*
 * Exercises the item tiles: the state each shows, paying with coins, videos or credits, selecting,
 * the sale price and the coin tutorial. The state theory builds bare tiles without opening a shop;
 * the other tests open one in a ShopWorld and fetch tiles by id with FishTile. Profile, balance
 * and catalogue are set up before the shop opens or a tile is redrawn, because the tiles take
 * their state from them. Unlocks are checked directly after the tap, while bus messages, screens
 * and ads need stepped frames first.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Shop;

/// <summary>The item tiles on the real shop: states, coin and video unlocks, credits, select and the sale rule.</summary>
public class ShopTileTests
{
    /// <summary>
    /// Numbers are cast to each kind's own enum, so the same number can mean different things: 0
    /// gives Fragment for a fish but Video for a blade or trail. A progression item that was passed
    /// turns from Fragment to Video, as the fish and blade rows with true show.
    /// </summary>
    [Theory]
    // fish kinds: progression 0, video 1, iap 2, coin 3, free 4, event 5
    [InlineData(ShopItemKind.Fish, 0, false, ShopTileState.Fragment)]
    [InlineData(ShopItemKind.Fish, 0, true, ShopTileState.Video)]
    [InlineData(ShopItemKind.Fish, 1, false, ShopTileState.Video)]
    [InlineData(ShopItemKind.Fish, 2, false, ShopTileState.Bundle)]
    [InlineData(ShopItemKind.Fish, 3, false, ShopTileState.Coin)]
    [InlineData(ShopItemKind.Fish, 4, false, ShopTileState.Owned)]
    [InlineData(ShopItemKind.Fish, 5, false, ShopTileState.Event)]
    // blades and trails: video 0, progression 1
    [InlineData(ShopItemKind.Blade, 0, false, ShopTileState.Video)]
    [InlineData(ShopItemKind.Blade, 1, false, ShopTileState.Fragment)]
    [InlineData(ShopItemKind.Blade, 1, true, ShopTileState.Video)]
    [InlineData(ShopItemKind.Blade, 3, false, ShopTileState.Coin)]
    [InlineData(ShopItemKind.Trail, 0, false, ShopTileState.Video)]
    [InlineData(ShopItemKind.Trail, 1, false, ShopTileState.Fragment)]
    [InlineData(ShopItemKind.Trail, 2, false, ShopTileState.Bundle)]
    [InlineData(ShopItemKind.Trail, 5, false, ShopTileState.Event)]
    public void A_tile_shows_the_state_of_its_unlock_kind(ShopItemKind kind, int how, bool passed, ShopTileState expected)
    {
        using var w = new ShopWorld();
        var go = new GameObject("tile");
        ShopItemTile tile;
        switch (kind)
        {
            case ShopItemKind.Fish:
                // Passing comes before Init, since the state is read right after it without a
                // redraw.
                if (passed) w.Profile.PassProgressFish("x");
                var f = go.AddComponent<GUI_FishItem>();
                f.Init("x", new FishShopItem { UnlockType = (FishUnlockType)how, ValueRequireUnlock = 3 }, 0, null);
                tile = f;
                break;
            case ShopItemKind.Blade:
                if (passed) w.Profile.PassProgressBlade("x");
                var b = go.AddComponent<GUI_BladeItem>();
                b.Init("x", new BladeShopItem { UnlockType = (BladeUnlockType)how, ValueRequireUnlock = 3 }, 0, null);
                tile = b;
                break;
            // Trails ignore the passed column, and no trail row sets it.
            default:
                var t = go.AddComponent<GUI_TrailItem>();
                t.Init("x", new TrailShopItem { UnlockType = (TrailUnlockType)how, ValueRequireUnlock = 3 }, 0, null);
                tile = t;
                break;
        }
        Assert.Equal(expected, tile.State);
        // Each item is given a requirement of 3, but a progression item ignores it and needs 1.
        Assert.Equal(tile.UnlockKind == ShopUnlockKind.Progression ? 1 : 3, tile._valueReuireUnlock);
    }

    [Fact]
    public void A_tile_the_map_unlocks_says_so_without_an_empty_count()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        // Taken from the shop's own list, so the fish has a tile; owned ones are skipped because
        // they would show as Owned.
        var id = shop.listFishData.First(f => f.ShopData?.UnlockType == FishUnlockType.Progression && !w.Data.listFishUnlocked.Contains(f.Id)).Id;
        var tile = w.FishTile(id);
        Assert.Equal(ShopTileState.Fragment, tile.State);
        // No fragments are required, so a count would say nothing. The lock has to appear while
        // both count texts stay hidden.
        Assert.Equal(0, tile.FishFragmentRequire);
        Assert.True(tile.progressLocked!.activeInHierarchy);
        Assert.False(tile.TxtFragment!.gameObject.activeInHierarchy, "the tile shows the count " + tile.TxtFragment.text);
        Assert.False(tile.NumberFragment!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_fish_behind_its_step_shows_its_icon_at_the_bar_and_an_owned_fish_has_no_info_mark()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        var turtle = w.FishTile("turtle");
        Assert.Equal(ShopTileState.Fragment, turtle.State);
        var icon = GameConfigManager.Instance!.FishAssetsConfig.FindFishAssetById("turtle")!.Icon;
        // Makes sure the asset really names an icon, so the comparison below cannot pass on two
        // blank values.
        Assert.False(string.IsNullOrEmpty(icon));
        Assert.Equal(icon, turtle.IconFishFragment!.sprite!.id);
        Assert.True(turtle.ButtonTooltip!.activeSelf);
        turtle.OnClickOnLockItem();
        Assert.True(turtle.Tooltip!.activeSelf);
        // a redraw closes the card; owned, the mark goes
        w.Profile.UnlockFish("turtle", true);
        // Unlocking changes only the profile; the tile keeps its old look until this redraw.
        turtle.ReloadObject();
        Assert.Equal(ShopTileState.Owned, turtle.State);
        Assert.False(turtle.Tooltip.activeSelf || turtle.ButtonTooltip.activeSelf);
    }

    /// <summary>
    /// Runs one balance through three purchases: 2000 - 800 = 1200 for marlin, no charge for a fish
    /// that costs too much, then +1000 from the coin offer.
    /// </summary>
    [Fact]
    public void Coins_buy_a_fish_once_even_on_a_double_tap_and_a_shortfall_leads_to_the_bundle_tab()
    {
        using var w = new ShopWorld();
        w.Data.CoinBalance = 2000;
        var shop = w.OpenShop();
        var marlin = w.FishTile("marlin");
        Assert.Equal(ShopTileState.Coin, marlin.State);
        Assert.Equal(ShopItemTile.LockedTint, marlin.Picture!.color);
        Assert.Equal("800", marlin.CoinAmountUnlock!.text);
        marlin.OnClickCoinUnlock();
        marlin.OnClickCoinUnlock();                          // within the same frame, before the bus delivers
        // The second tap must find the fish owned at once. If it waited for the bus message, 800
        // more would be taken and the balance would be 400.
        Assert.Equal(1200, w.Data.CoinBalance);
        // One entry exactly: a repeated unlock would add the id again.
        Assert.Single(w.Data.listFishUnlocked, "marlin");
        Assert.Equal(ShopTileState.Owned, marlin.State);
        Assert.Equal(Color.white, marlin.Picture.color);
        Assert.Equal("marlin", w.Data.FishIdSelected);
        // the step saved the spent coins with it
        Assert.Equal(1200, w.Saved("CoinBalance"));
        w.App.Step(2);
        Assert.Equal(1, w.App.CloudEvents("unlock_fish_marlin"));

        // too few coins: the message, and its OK opens the bundle tab of the shown shop
        var manta = w.FishTile("mantaray");
        // The fish costs more than the 1200 left, so the tap must bring the message and leave the
        // balance alone.
        manta.OnClickCoinUnlock();
        w.App.Step(2);
        Assert.Equal(ShopItemTile.NoCoinTitle, w.MessageTitle);
        Assert.Equal(1200, w.Data.CoinBalance);
        w.Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.OnOkClicked();
        w.App.Step(2);
        Assert.Equal(ShopScreen.TabBundles, shop.OpenTab);
        Assert.NotEmpty(shop.OfferedBundleIds);

        // the two sale fish lead to the coin-pack offer instead, whose take pays once and reopens the shop at its bundles
        w.Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>());
        // The shop was left on the bundle tab, so it goes back to the fish tab before another fish
        // tile is tapped.
        shop.OpenShopFromInit(ShopScreen.TabFish);
        w.App.Step(2);
        w.FishTile("trumpet").OnClickCoinUnlock();
        w.App.Step(20);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_IAPCoinOfferHandler));
        var offer = w.Gui.GetGUI<IAPCoinOffer>(GUIName.GUI_IAPCoinOfferHandler)!;
        offer.OnClickBuy();
        // Another double tap, now on the offer. Paying twice would give 3200 and not 2200.
        offer.OnClickBuy();
        w.App.Step(20);
        Assert.Equal(1200 + 1000, w.Data.CoinBalance);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_IAPCoinOfferHandler));
        Assert.True(w.ShopShown);
        Assert.Equal(ShopScreen.TabBundles, shop.OpenTab);
        // the shop shows what the bundle held
        Assert.True(shop.UnlockPackageScreen!.activeInHierarchy);
        Assert.Empty(w.App.Errors);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("credits")]
    public void A_newly_bought_fish_is_saved_as_the_selection_with_the_purchase(string pay)
    {
        using var w = new ShopWorld();
        w.Data.CoinBalance = 2000;
        w.Data.NoadsRewardedCount = 5;
        w.OpenShop();
        // Both ways can pay in full: marlin costs 800 of 2000 coins, and seal takes its steps from
        // the 5 credits, so no video is needed.
        string id = pay == "coins" ? "marlin" : "seal";
        var tile = w.FishTile(id);
        if (pay == "coins") tile.OnClickCoinUnlock();
        else tile.OnClickWatchVideo();

        // what the disk holds right after the tap, before any later save: the fish, owned and chosen
        using var doc = System.Text.Json.JsonDocument.Parse(w.App.Store.GetString(UserDataService.USER_DATA_PREF, "{}"));
        Assert.Equal(id, doc.RootElement.GetProperty("FishIdSelected").GetString());
        Assert.Contains(id, doc.RootElement.GetProperty("listFishUnlocked").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// Follows one video from tap to reward while the tile is reused. The reward must stay tied to
    /// the id that was tapped, as a scrolling grid may give the same tile object to another fish
    /// meanwhile.
    /// </summary>
    [Fact]
    public void A_video_adds_one_step_a_missing_video_warns_and_the_result_goes_to_the_item_tapped()
    {
        using var w = new ShopWorld(ads: true);
        var sdk = w.WithAds();
        w.OpenShop();
        var seal = w.FishTile("seal");                       // three videos
        seal.OnClickWatchVideo();
        w.App.Step(2);
        seal.OnClickWatchVideo();                            // refused while the first one plays
        // the grid gives the tile another fish before the video ends
        seal.Init("lionfish", w.FishShop("lionfish"), 3, null);
        w.Reward(sdk);
        // One step from two taps: the second tap started nothing.
        Assert.Equal(1, ShopRules.Count(ShopItemKind.Fish, "seal"));
        Assert.Equal(0, ShopRules.Count(ShopItemKind.Fish, "lionfish"));
        Assert.Equal(1, w.App.CloudEvents("Unlock_Ads(1/3)fish_seal"));

        // no video to show: the warning, and no step
        sdk.SetReady(Hornfin.Services.Platform.AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
        // Fetched again, because the variable above now holds a tile set to lionfish.
        var tile = w.FishTile("seal");
        tile.OnClickWatchVideo();
        // Runs past the whole wait for an ad, counting 60 frames a second, plus 30 frames of
        // slack; a wait of 2 seconds would make 150 steps.
        w.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
        Assert.Equal(ShopItemTile.NoAdTitle, w.MessageTitle);
        Assert.Equal(1, ShopRules.Count(ShopItemKind.Fish, "seal"));
    }

    /// <summary>
    /// In the first row 3 - 1 = 2 steps are missing, so 5 credits drop to 3 and the fish is owned.
    /// With 1 credit the tap takes it, reaches step 2 and stops without a video. With none, a video
    /// adds the step. With the switch off, one step is enough: 3 credits become 2 although the
    /// record asks for 3.
    /// </summary>
    [Theory]
    // multi-video switch, required videos, watched, credits -> steps after, credits after, owned, a video shown
    [InlineData(true, 3, 1, 5, 3, 3, true, false)]
    [InlineData(true, 3, 1, 1, 2, 0, false, false)]
    [InlineData(true, 3, 1, 0, 2, 0, false, true)]
    // switch off: one step owns a video fish, so credits pay for one
    [InlineData(false, 3, 0, 3, 1, 2, true, false)]
    [InlineData(false, 3, 0, 0, 1, 0, true, true)]
    public void Credits_pay_for_the_missing_steps_before_any_video(bool multi, int required, int watched, int credits, int stepsAfter, int creditsAfter, bool owned, bool video)
    {
        using var w = new ShopWorld();
        GameConfig.EnableAds = false;                        // a requested video answers success at once
        w.Game.FirebaseRemoteConfig.AB_MultibleVideoUnlockAD = multi;
        w.Catalogue.GetFishShopById("seal")!.ShopData!.ValueRequireUnlock = required;
        // Steps are stored as repeated ids: a fish watched once has one entry, and ShopRules.Count
        // reads how many there are. An entry in the list therefore does not yet mean that the fish
        // is owned.
        for (int i = 0; i < watched; i++) w.Data.listFishUnlocked.Add("seal");
        w.Data.NoadsRewardedCount = credits;
        w.OpenShop();
        var seal = w.FishTile("seal");
        seal.OnClickWatchVideo();
        Assert.Equal((stepsAfter, creditsAfter, owned), (ShopRules.Count(ShopItemKind.Fish, "seal"), w.Data.NoadsRewardedCount, w.Profile.IsFishUnlocked("seal")));
        // Only a completed unlock may change the selection; a fish at step 2 of 3 is not chosen.
        Assert.Equal(owned, w.Data.FishIdSelected == "seal");
        // With ads off nothing is seen on screen, so a video is recognised by its analytics event.
        // Steps paid by credits must not send one.
        Assert.Equal(video, w.App.Sink.Names(Hornfin.Services.Platform.AnalyticsDestination.Cloud).Any(n => n.StartsWith("Unlock_Ads(", StringComparison.Ordinal)));
        // credits are written at once
        Assert.Equal(creditsAfter, w.Saved("NoadsRewardedCount"));
    }

    [Fact]
    public void A_passed_progression_fish_needs_exactly_one_video()
    {
        using var w = new ShopWorld();
        // The request then succeeds within the tap, so ownership can be checked without stepping
        // frames.
        GameConfig.EnableAds = false;
        w.Profile.PassProgressFish("turtle");
        w.OpenShop();
        var turtle = w.FishTile("turtle");
        Assert.Equal(ShopTileState.Video, turtle.State);
        turtle.OnClickWatchVideo();
        Assert.True(w.Profile.IsFishUnlocked("turtle"));
        Assert.Equal(ShopTileState.Owned, turtle.State);
    }

    [Fact]
    public void Select_moves_the_mark_in_every_visible_tile_and_the_home_preview()
    {
        using var w = new ShopWorld();
        w.Profile.UnlockFish("marlin", true);
        var shop = w.OpenShop();
        var captain = w.FishTile("captain");
        var marlin = w.FishTile("marlin");
        // The fish selected at the start, whose mark has to go when another is chosen.
        Assert.True(captain.imgSelected!.activeSelf);
        marlin.OnClickSelected();
        w.App.Step(2);
        Assert.True(marlin.imgSelected!.activeSelf);
        // The selected tile's button is disabled, so it cannot be chosen again.
        Assert.False(marlin.btnSelect!.interactable);
        Assert.False(captain.imgSelected.activeSelf);
        Assert.Equal("marlin", w.Data.FishIdSelected);
        // The profile's index must match the position in the shop's list, as opposed to the
        // catalogue.
        Assert.Equal(shop.listFishData.FindIndex(f => f.Id == "marlin"), w.Profile.fishAssetIndex);
        shop.OnClickHome();
        w.App.Step(3);
        // The home preview is checked by the name of its model object, after the shop has closed
        // and home is back.
        Assert.Contains("marlin", w.Home.FishRender!.fishGo!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sale_is_a_rule_read_by_the_label_the_charge_and_the_badges_and_the_catalogue_is_never_written()
    {
        using var w = new ShopWorld();
        // Chosen between the prices: 1400 covers the sale prices of 1000 and 500 but not the full
        // 2000 and 1500. Reading the wrong price would therefore show in the badge count or the
        // purchase.
        w.Data.CoinBalance = 1400;
        // Owning this fish is what turns the sale on, so it comes before the shop draws its tiles.
        w.Profile.UnlockFish(ShopRules.SaleTrigger, true);
        w.OpenShop();
        var trumpet = w.FishTile("trumpet");
        var parrot = w.FishTile("parrot");
        Assert.Equal(("1000", "50% OFF", true), (trumpet.CoinAmountUnlock!.text, trumpet.saleText!.text, trumpet.saleIcon!.activeSelf));
        Assert.Equal(("500", "75% OFF"), (parrot.CoinAmountUnlock!.text, parrot.saleText!.text));
        // The catalogue still holds the full price. Writing the reduced one back would lower it
        // again at the next reading.
        Assert.Equal(2000, w.FishShop("trumpet").ValueRequireUnlock);
        Assert.Equal(1500, w.FishShop("parrot").ValueRequireUnlock);
        // the home badge counts the sale price: both fish are affordable at 1400
        w.Home.RefreshListNotifyUnlocked();
        // At least 2 and not exactly 2, since other fish may be affordable at this balance too.
        Assert.True(w.Home.countListFishUnlockByCoin >= 2);

        trumpet.OnClickCoinUnlock();
        // 1400 - 1000 = 400: the charge follows the price on the label.
        Assert.Equal(400, w.Data.CoinBalance);
        Assert.False(trumpet.saleIcon.activeSelf);
        Assert.Equal(2000, w.FishShop("trumpet").ValueRequireUnlock);
    }

    [Fact]
    public void The_coin_tutorial_scrolls_to_the_scorpion_fish_once()
    {
        using var w = new ShopWorld();
        w.Data.isShowTutorialCoinEndgame = true;
        // Asks for the blade tab, so ending on the fish tab below can only be the tutorial's
        // doing.
        var shop = w.OpenShop(ShopScreen.TabBlades);
        w.App.Step(20);
        Assert.Equal(ShopScreen.TabFish, shop.OpenTab);
        // This flag marks the tutorial as shown and has to be set for the second visit to stay on
        // its own tab.
        Assert.True(w.Data.isShowTutorialCoinShop);
        Assert.NotEqual(Vector3.Zero, shop.posFish);
        Assert.Contains(w.Tiles<GUI_FishItem>(shop.fishShop!), t => t.Id == ShopRules.SaleTrigger);

        shop.OnClickHome();
        w.App.Step(3);
        w.OpenShop(ShopScreen.TabBlades);
        w.App.Step(20);
        // Same request as before, but now the blade tab stays open, because the tutorial does not
        // run again.
        Assert.Equal(ShopScreen.TabBlades, shop.OpenTab);
    }
}
