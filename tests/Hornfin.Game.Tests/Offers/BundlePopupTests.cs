/*
 * Drives the bundle popups through their own click handlers in a ShopWorld at home and checks what
 * each click leaves in the profile, the store, the event counts and the set of open screens.
 * Showing and hiding take frames, so a test steps the world between a click and a check of what is
 * on screen, while grants and lent fish are often checked at once. Popups keep state between
 * openings, such as the last record, so the order of openings within a test matters. The trial
 * tests also follow the lent fish through a match and through a restart on the same store.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Offers;

/// <summary>The bundle popups from home: their records, closing orders, takes, the ad-free flow and the trials.</summary>
public class BundlePopupTests
{
    /// <summary>
    /// Leaving out the parameters passes an empty array, which is how the tests open a popup
    /// without a record. The 20 frames let it finish showing before IsShowed is asserted.
    /// </summary>
    private static T Open<T>(ShopWorld w, int index, params object[] parameters) where T : GUIBase
    {
        w.Gui.ShowGUI(index, parameters);
        w.App.Step(20);
        Assert.True(w.Gui.IsShowed(index));
        return w.Gui.GetGUI<T>(index)!;
    }

    /// <summary>
    /// Counts a popup that is still opening as shown, so a negative check also catches one that has
    /// just begun to appear. One that is hiding no longer counts.
    /// </summary>
    private static bool Shown(ShopWorld w, int index) => w.Gui.listHandler[index]!.status is GUIStatus.Showing or GUIStatus.Showed;

    [Fact]
    public void A_popup_opened_without_parameters_runs_the_close_action_of_its_last_record_and_nothing_the_first_time()
    {
        using var w = new ShopWorld();
        var ultra = Open<IAPUltraPackPopup>(w, GUIName.GUI_IAPUltraPackPopupHandler);
        ultra.OnCloseClicked();
        w.App.Step(5);
        Assert.False(Shown(w, GUIName.GUI_IAPUltraPackPopupHandler));

        // The count goes to 1 with the popup's own record and to 2 when it is opened without one,
        // because the earlier record is kept.
        int closed = 0;
        Open<IAPUltraPackPopup>(w, GUIName.GUI_IAPUltraPackPopupHandler, new IAPUltraPackPopup.Data { OnClose = () => closed++ }).OnCloseClicked();
        w.App.Step(5);
        Open<IAPUltraPackPopup>(w, GUIName.GUI_IAPUltraPackPopupHandler).OnCloseClicked();
        Assert.Equal(2, closed);
        // a record of another popup's kind is no record
        Open<IAPUltraPackPopup>(w, GUIName.GUI_IAPUltraPackPopupHandler, new IAPNoAdsPackPopup.Data()).OnCloseClicked();
        // Still 2: the foreign record does not fall back to the kept one, whose action would have
        // made it 3.
        Assert.Equal(2, closed);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void The_super_popup_shows_the_second_bundle_once_the_first_is_owned_and_a_take_opens_the_reward_once()
    {
        using var w = new ShopWorld();
        var super = Open<IAPSuperPackPopup>(w, GUIName.GUI_IAPSuperPackPopupHandler, new IAPSuperPackPopup.Data());
        // Just one of the two bundles is visible at a time, chosen by whether the first is owned.
        Assert.True(super.SuperPack1!.activeSelf && !super.SuperPack2!.activeSelf);
        var tile = super.SuperPack1.GetComponentInChildren<GUI_IAPItem>()!;
        int coins = w.Data.CoinBalance;
        tile.OnClickBuySuperPack();
        tile.OnClickBuySuperPack();                  // a second press while the popup hides gives nothing
        w.App.Step(20);
        // One grant pays 1500; a second would show as 3000.
        Assert.Equal(coins + 1500, w.Data.CoinBalance);
        Assert.False(Shown(w, GUIName.GUI_IAPSuperPackPopupHandler));
        Assert.True(w.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler));
        Assert.Equal(ShopScreen.Super1, w.Gui.GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.data!.productIAP_ID);
        // The click event is counted once as well, so the second press is dropped before it is
        // reported.
        Assert.Equal(1, w.App.CloudEvents("click_SuperPack1"));
        Assert.Equal(1, w.App.CloudEvents("buy_success_SuperPack1"));

        w.Gui.GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.OnClickClose();
        w.App.Step(10);
        // Opened without a record this time: the choice of bundle follows ownership and does not
        // depend on what the caller passes.
        super = Open<IAPSuperPackPopup>(w, GUIName.GUI_IAPSuperPackPopupHandler);
        Assert.True(!super.SuperPack1!.activeSelf && super.SuperPack2!.activeSelf);
        Assert.True(w.Data.isCloseIAPPackPopup);
    }

    [Fact]
    public void An_owned_once_only_bundle_opened_again_from_home_is_not_granted_again()
    {
        using var w = new ShopWorld();
        // Grants behind the popup's back, so the popup meets a bundle that is already owned when
        // its button is pressed.
        BundleGrant.Grant(ShopScreen.Newbie);
        int coins = w.Data.CoinBalance;
        var popup = Open<IAPNewBiePackPopup>(w, GUIName.GUI_IAPNewBiePackPopupHandler, new IAPNewBiePackPopup.Data());
        popup.GetComponent<GUI_IAPItem>()!.OnClickBuyNewBiePack();
        w.App.Step(20);
        Assert.Equal(coins, w.Data.CoinBalance);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler));
    }

    [Fact]
    public void The_no_ads_flow_confirm_takes_it_the_bonus_opens_after_hiding_and_equips_its_fish()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBundles);
        // Single also checks that the tab holds exactly one tile for the ad-free bundle.
        var tile = (GUI_IAPNoAdsItem)shop.listIAPItem.Single(t => t.PackageIAP == ShopScreen.NoAds);
        Assert.True(tile.gameObject.activeInHierarchy);
        tile.OnClickNoAds();
        w.App.Step(20);
        var confirm = w.Gui.GetGUI<IAPNoAdsConfirmPopup>(GUIName.GUI_IAPNoAdsConfirmHandler)!;
        // closing before the bundle is owned opens nothing
        confirm.OnClickClose();
        w.App.Step(20);
        Assert.False(Shown(w, GUIName.GUI_IAPNoAdsBonusHandler));

        tile.OnClickNoAds();
        w.App.Step(20);
        confirm.OnClickBtnBuy();
        // Checked without stepping a frame: the grant happens inside the click, and only the
        // screens follow later.
        Assert.True(w.Data.IsNoAds);
        Assert.Equal(1, w.App.CloudEvents("buy_remove_ad_from_pack"));
        Assert.False(Shown(w, GUIName.GUI_IAPNoAdsBonusHandler));   // not before the confirm popup has hidden
        // Long enough for the confirm popup to hide and then for the bonus popup to open, one
        // after the other.
        w.App.Step(40);
        Assert.False(Shown(w, GUIName.GUI_IAPNoAdsConfirmHandler));
        Assert.True(w.Gui.IsShowed(GUIName.GUI_IAPNoAdsBonusHandler));
        var bonus = w.Gui.GetGUI<IAPNoAdsBonusPopup>(GUIName.GUI_IAPNoAdsBonusHandler)!;
        Assert.Equal(BundleGrant.NoAdsBonusFish, bonus.fishID);
        // The showing is counted in the store; the test of a record without a fish expects 0 here.
        Assert.Equal(1, w.App.Store.GetInt(BundlePopups.NoAdsBonusShown, 0));
        bonus.OnClickEquip();
        Assert.Equal(BundleGrant.NoAdsBonusFish, w.Data.FishIdSelected);
        // The home screen's static selection must follow the profile, or the two would name
        // different fish.
        Assert.Equal(BundleGrant.NoAdsBonusFish, ChoseFish.LastSelectFishAssetID);
        w.App.Step(6 * 60);                                         // the autosave writes the changed profile
        Assert.Contains("\"FishIdSelected\":\"" + BundleGrant.NoAdsBonusFish + "\"", w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        // the shop no longer offers the ad-free bundle
        shop.RefreshIAP();
        Assert.DoesNotContain(ShopScreen.NoAds, shop.OfferedBundleIds);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void Closing_the_magma_popup_runs_the_day_step_and_so_does_taking_its_bundle()
    {
        using var w = new ShopWorld();
        var game = w.Game;
        // The day step is seen through this counter, which must go up by one for each new day
        // below.
        int count = w.Data.DailyRewardCount;
        w.App.Now = AppWorld.Noon.AddDays(1);
        // Opened without a record, so the day step cannot depend on a close action given by the
        // caller.
        Open<IAPMagmaTurtlePackPopup>(w, GUIName.GUI_IAPMagmaTurtlePackPopupHandler).OnCloseClicked();
        Assert.Equal(count + 1, w.Data.DailyRewardCount);
        Assert.Equal(GameService.TodayDayOfMonth, game.DayTimeUserPlaying);

        // A second new day is needed, since the first one has already been counted by closing the
        // popup.
        w.App.Now = AppWorld.Noon.AddDays(2);
        w.App.Step(10);
        var popup = Open<IAPMagmaTurtlePackPopup>(w, GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
        popup.GetComponent<GUI_IAPItem>()!.OnClickBuyMagmaTurtlePack();
        // The take alone brings the second step; the popup is not closed by hand here.
        Assert.Equal(count + 2, w.Data.DailyRewardCount);
        Assert.True(w.Profile.CheckPackagePurchared(ShopScreen.MagmaTurtle));
    }

    [Fact]
    public void A_trial_with_ads_off_lends_the_fish_for_one_match_and_home_gives_the_old_one_back()
    {
        using var w = new ShopWorld();
        // With ads off the trial button lends the fish at once, so no video has to be played.
        GameConfig.EnableAds = false;
        string mine = w.Data.FishIdSelected;
        var popup = Open<IAPMagmaTurtlePackPopup>(w, GUIName.GUI_IAPMagmaTurtlePackPopupHandler, new IAPMagmaTurtlePackPopup.Data());
        Assert.True(popup.BtnTry!.activeSelf);
        popup.OnClickWatchVideo();
        Assert.Equal(BundleScreens.MagmaTrialFish, w.Data.FishIdSelected);
        // The player's own fish is kept here while the lent one is selected; it is the value that
        // home gives back.
        Assert.Equal(mine, w.Data.cur_FishIdSelected);
        Assert.True(w.Data.isEnableTrial);
        Assert.Equal(BundleScreens.MagmaTrialFish, w.Game.CurrentSession.FishId);
        // a second press stores nothing over the fish to give back
        popup.OnClickWatchVideo();
        // Had the second press stored the current selection, this would now be the trial fish and
        // the player's own choice would be lost.
        Assert.Equal(mine, w.Data.cur_FishIdSelected);

        // the match is left for home before it ends: the lent fish goes back all the same
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.GamePlay, 600, "the trial match");
        w.Game.Home();
        w.App.RunUntil(() => w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler), 600, "home");
        Assert.Equal(mine, w.Data.FishIdSelected);
        // Leaving early uses up the trial just as the end of a match would.
        Assert.True(w.Data.isFinishTrial_MagmaTurtle);

        // used once: the trial button stays hidden, the direderez trial is its own
        popup = Open<IAPMagmaTurtlePackPopup>(w, GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
        Assert.False(popup.BtnTry!.activeSelf);
        // With the trial button hidden, the buy button moves to the position it has when alone.
        Assert.Equal(TrialBundlePopup<IAPMagmaTurtlePackPopup.Data>.BuyAloneX, popup.BtnBuy!.transform.localPosition.X);
        popup.OnCloseClicked();
        w.App.Step(10);
        Assert.True(Open<IAPDirederezPackPopup>(w, GUIName.GUI_IAPDirederezPackPopupHandler).BtnTry!.activeSelf);
    }

    [Fact]
    public void A_trial_video_that_fails_warns_and_keeps_the_trial_and_a_restart_gives_back_a_fish_lent_before_it()
    {
        // One store serves both worlds and plays the part of the disk across the restart.
        var store = new MemoryKeyValueStore();
        string mine;
        // The first world is disposed at the end of this block, before the second one starts on
        // the same store.
        using (var w = new ShopWorld(ads: true, store: store))
        {
            var sdk = w.WithAds();
            // No rewarded video is ready, so the click has to wait and then give up.
            sdk.SetReady(Hornfin.Services.Platform.AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
            mine = w.Data.FishIdSelected;
            var popup = Open<IAPDirederezPackPopup>(w, GUIName.GUI_IAPDirederezPackPopupHandler, new IAPDirederezPackPopup.Data());
            popup.OnClickWatchVideo();
            // The waiting time at 60 frames a second, plus half a second for the message to open.
            w.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
            Assert.Equal(TrialBundlePopup<IAPDirederezPackPopup.Data>.NoAdTitle, w.MessageTitle);
            // A failed video must not use up the trial, since the same popup is pressed again
            // below.
            Assert.False(w.Data.isEnableTrial_Direderez);
            Assert.Equal(mine, w.Data.FishIdSelected);

            // a video that plays: the fish is lent, and the game stops before the match ends
            w.Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>());
            sdk.SetReady(Hornfin.Services.Platform.AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
            w.App.Step(2);
            popup.OnClickWatchVideo();
            w.App.Step(2);
            // Completes the video with its reward; the fish is lent only from here on.
            w.Reward(sdk);
            Assert.Equal(BundleScreens.DirederezTrialFish, w.Data.FishIdSelected);
        }
        using var next = new AppWorld(store);
        next.BootToHome();
        // Booting to home gives the fish back from what was stored, with no match ended in
        // between.
        Assert.Equal(mine, next.Data.FishIdSelected);
        Assert.True(next.Data.isFinishTrial_Direderez);
    }

    [Fact]
    public void The_bonus_popup_of_an_ad_free_record_without_a_fish_logs_and_never_stays_open()
    {
        using var w = new ShopWorld();
        // Without a fish the bonus popup has nothing to give, so it must close by itself and log
        // why.
        GameConfigManager.Instance!.GameShopConfig.GetPackageIAP(ShopScreen.NoAds)!.ListFishIDItem.Clear();
        w.Gui.ShowGUI(GUIName.GUI_IAPNoAdsBonusHandler, Array.Empty<object>());
        w.App.Step(60);
        Assert.False(Shown(w, GUIName.GUI_IAPNoAdsBonusHandler));
        Assert.Equal("", w.Gui.GetGUI<IAPNoAdsBonusPopup>(GUIName.GUI_IAPNoAdsBonusHandler)!.fishID);
        Assert.Contains(w.App.Errors, e => e.Message.Contains("Call Hide here"));
        // The showing is not counted, unlike in the normal flow, where the counter becomes 1.
        Assert.Equal(0, w.App.Store.GetInt(BundlePopups.NoAdsBonusShown, 0));
    }

    [Fact]
    public void A_tile_sizes_its_inner_frame_by_its_bundle_and_the_card_keeps_its_size()
    {
        using var w = new ShopWorld();
        // The newbie and magma tiles need their offers running before the tab opens, or the
        // lookups below would not find them active.
        w.Data.isActiveNewbiePack = true;
        OfferWindows.Start(OfferWindows.MagmaTurtle);
        var shop = w.OpenShop(ShopScreen.TabBundles);
        // Throws if the tab has no tile for the id or more than one.
        GUI_IAPItem Tile(string id) => shop.listIAPItem.Single(t => t.PackageIAP == id);
        var ultra = Tile(ShopScreen.Ultra);
        Assert.NotSame(ultra.gameObject, ultra.imgTile!.gameObject);
        Assert.Equal(GUI_IAPItem.UntimedFrame, ultra.rt!.sizeDelta);
        // The card's own size stays fixed; what varies by bundle is the inner frame held in rt.
        Assert.Equal(BundleScreens.TileSize, ((Hornfin.Engine.UI.RectTransform)ultra.transform).sizeDelta);
        Assert.Equal(GUI_IAPItem.NewbieFrame, Tile(ShopScreen.Newbie).rt!.sizeDelta);
        var magma = Tile(ShopScreen.MagmaTurtle);
        Assert.True(magma.isActiveTimeout);
        // A tile with a countdown gets a frame of its own size, unlike the untimed ultra tile
        // above.
        Assert.Equal(new Vector2(620, 100), magma.rt!.sizeDelta);

        var popup = Open<IAPNewBiePackPopup>(w, GUIName.GUI_IAPNewBiePackPopupHandler);
        // The same bundle uses another frame in its popup than in its shop tile.
        Assert.Equal(GUI_IAPItem.NewbiePopupFrame, popup.GetComponent<GUI_IAPItem>()!.rt!.sizeDelta);
    }
}
