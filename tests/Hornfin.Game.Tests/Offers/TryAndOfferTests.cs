/*
 * Tests the popup that offers a bundle-only fish either as a trial or as something to unlock.
 * FromShop reaches it through a shop tile, which supplies the shop's own record, while Open shows
 * it directly with whatever the test passes. The record's PopupType picks the form and its
 * callbacks are what the buttons run. Showing and hiding are given some frames to finish before
 * Shown is read.
 */
using Hornfin.Game.Tests.Shop;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Offers;

/// <summary>The try-and-offer popup: from the shop's tile of a bundle-only fish, and its own rules with a recording opener.</summary>
public class TryAndOfferTests
{
    /// <summary>
    /// A popup still on its way in counts as shown; one that is closing or closed does not.
    /// </summary>
    private static bool Shown(ShopWorld w) => w.Gui.listHandler[GUIName.GUI_TryAndOfferHandler]!.status is GUIStatus.Showing or GUIStatus.Showed;
    private static TryAndOffer Popup(ShopWorld w) => w.Gui.GetGUI<TryAndOffer>(GUIName.GUI_TryAndOfferHandler)!;

    /// <summary>
    /// The twenty frames let the popup finish opening, or close by itself when it cannot use the
    /// record. It is returned in both cases, so callers check Shown themselves.
    /// </summary>
    private static TryAndOffer Open(ShopWorld w, params object[] parameters)
    {
        w.Gui.ShowGUI(GUIName.GUI_TryAndOfferHandler, parameters);
        w.App.Step(20);
        return Popup(w);
    }

    /// <summary>The shop's fish tab, and the bundle button of a fish's tile pressed.</summary>
    private static TryAndOffer FromShop(ShopWorld w, string fish)
    {
        w.OpenShop();
        var tile = w.FishTile(fish);
        // A tile in another state, such as an owned fish, stops here with a clear cause instead of
        // later as a popup that did not open.
        Assert.Equal(ShopTileState.Bundle, tile.State);
        tile.OnClickIAPLock();
        w.App.Step(20);
        Assert.True(Shown(w));
        return Popup(w);
    }

    [Fact]
    public void A_bundle_only_fish_opens_the_offer_form_and_unlock_leads_to_the_bundle_tab()
    {
        using var w = new ShopWorld();
        var popup = FromShop(w, "demonking");
        Assert.Equal((TryAndOffer.Type.Offer, "demonking"), (popup.data!.PopupType, popup.data.FishId));
        Assert.True(popup.offerGroup!.activeSelf);
        Assert.False(popup.tryGroup!.activeSelf);
        Assert.NotNull(popup.fishRender!.fishGo);
        Assert.Equal("Ruler of the abyss; every fish fears its shadow.", popup.passiveSkillText!.text);
        // Looks at the text actually drawn on screen, not just at the popup's fields.
        Assert.True(w.App.World.DrawList.ContainsText("Only in a bundle"));

        // Here the popup goes away because of what the shop does on unlock; with a callback that
        // only records, it stays open.
        popup.OnUnlockClicked();
        w.App.Step(20);
        Assert.False(Shown(w));
        Assert.Equal(ShopScreen.TabBundles, w.Shop.OpenTab);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void A_fish_with_its_trial_unused_opens_the_try_form_whose_try_plays_the_trial_and_then_the_offer_form()
    {
        using var w = new ShopWorld();
        GameConfig.EnableAds = false;
        // Kept to prove that the player's own choice survives the trial.
        string mine = w.Data.FishIdSelected;
        var popup = FromShop(w, BundleScreens.MagmaTrialFish);
        Assert.Equal(TryAndOffer.Type.Try, popup.data!.PopupType);
        // the try form keeps the way to the bundles beside Try
        Assert.True(popup.tryGroup!.activeSelf);
        Assert.False(popup.offerGroup!.activeSelf);
        Assert.True(popup.tryButton!.activeInHierarchy);
        Assert.NotNull(popup.tryGroup.transform.Find("BtnUnlock"));

        popup.OnTryClicked();
        w.App.Step();
        Assert.False(Shown(w));
        // The trial fish takes the place of the selected one, the player's own is set aside in
        // cur_FishIdSelected, and isEnableTrial marks the state. Coming home from the match
        // reverses the swap.
        Assert.Equal(BundleScreens.MagmaTrialFish, w.Data.FishIdSelected);
        Assert.Equal(mine, w.Data.cur_FishIdSelected);
        Assert.True(w.Data.isEnableTrial);
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.GamePlay, 600, "the trial match");
        w.Game.Home();
        w.App.RunUntil(() => w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler), 600, "home");
        Assert.Equal(mine, w.Data.FishIdSelected);

        // the trial used: the same tile offers the fish to unlock; the direderez keeps its own trial
        Assert.Equal(TryAndOffer.Type.Offer, FromShop(w, BundleScreens.MagmaTrialFish).data!.PopupType);
        // The popup is closed first, so that the next one is opened from the shop anew for the
        // other fish.
        Popup(w).OnCloseClicked();
        w.App.Step(10);
        Assert.Equal(TryAndOffer.Type.Try, FromShop(w, BundleScreens.DirederezTrialFish).data!.PopupType);
    }

    [Fact]
    public void Close_and_try_run_the_openers_action_and_close_while_unlock_leaves_the_popup_open()
    {
        using var w = new ShopWorld();
        var calls = new List<string>();
        // The callbacks only write down their names, so any closing seen below is done by the
        // popup itself.
        var data = new TryAndOffer.Data
        {
            PopupType = TryAndOffer.Type.Offer,
            FishId = "submarine",
            OnClose = () => calls.Add("close"),
            OnTry = () => calls.Add("try"),
            OnUnlock = () => calls.Add("unlock"),
        };
        var popup = Open(w, data);
        // Pressed twice to show that the popup is still open and working after the first press.
        popup.OnUnlockClicked();
        popup.OnUnlockClicked();
        w.App.Step(20);
        Assert.True(Shown(w));
        // The method is called directly, so it runs OnTry although the record asks for the offer
        // form.
        popup.OnTryClicked();
        w.App.Step(20);
        Assert.False(Shown(w));
        Open(w).OnCloseClicked();                               // no parameters: the last record stays
        w.App.Step(20);
        Assert.False(Shown(w));
        // the back key closes as Close does (with the popup on top: start-up's own popups closed)
        foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_DailyRewardEventPopupHandler }) w.Gui.HideGUI(i, Array.Empty<object>());
        Open(w, data);
        // The key is held for one frame and then released, which makes it a single press.
        w.App.World.Input.SetKey(KeyCode.Escape, true);
        w.App.Step();
        w.App.World.Input.SetKey(KeyCode.Escape, false);
        w.App.Step(20);
        Assert.False(Shown(w));
        // In order: the two unlocks, the try, the close with the kept record, and the back key,
        // which runs OnClose as well.
        Assert.Equal(new[] { "unlock", "unlock", "try", "close", "close" }, calls);
    }

    [Fact]
    public void Without_a_record_every_button_only_closes_and_unlock_does_nothing()
    {
        using var w = new ShopWorld();
        // A string is passed where the record belongs; the popup opens with no data and logs a
        // warning, not an error.
        var popup = Open(w, "not a record");
        Assert.Null(popup.data);
        Assert.Contains(w.App.Log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("Try-and-offer shown without a record", StringComparison.Ordinal));
        popup.OnUnlockClicked();
        w.App.Step(20);
        Assert.True(Shown(w));
        popup.OnTryClicked();
        w.App.Step(20);
        Assert.False(Shown(w));
        Assert.Empty(w.App.Errors);
    }

    [Theory]
    [InlineData("nofish", "has no shop record")]
    [InlineData("demonking", "has no description")]
    public void A_fish_without_its_shop_record_or_description_is_logged_and_the_popup_only_closes(string fish, string problem)
    {
        using var w = new ShopWorld();
        // Demonking has a shop record, so its description is blanked to reach the second problem;
        // "nofish" already fails at the first.
        if (fish == "demonking") w.FishShop(fish).Description = "";
        bool acted = false;
        // All three callbacks set the same flag, so a false flag proves that the popup closed
        // without running even OnClose.
        Open(w, new TryAndOffer.Data { FishId = fish, OnClose = () => acted = true, OnTry = () => acted = true, OnUnlock = () => acted = true });
        Assert.False(Shown(w));
        Assert.False(acted);
        Assert.Null(Popup(w).data);
        var error = Assert.Single(w.App.Errors);
        Assert.Equal("Try-and-offer: the fish '" + fish + "' " + problem + "; the popup closes", error.Message);
    }
}
