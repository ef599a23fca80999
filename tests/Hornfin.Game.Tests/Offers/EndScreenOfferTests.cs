/*
 * Plays a match to its time-out, goes on to the end screen and tries the offers shown there.
 * AtEndScreen does this shared part and hands the world over to the test, which must dispose it.
 * Each test then presses the widgets' own handlers and checks the profile and which screens are
 * open. The progression index matters, because the instant unlock is hidden at 2 and shown at 3.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.EndGame;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Offers;

/// <summary>What the end screen offers after a real match: the instant unlock, the coin tutorial and the bundle highlight.</summary>
public class EndScreenOfferTests
{
    /// <summary>
    /// The index is set before the match is played, so that the end screen is built for that level.
    /// The last 30 frames let it settle before a test touches it.
    /// </summary>
    private static EndGameWorld AtEndScreen(int progressionIndex, int coins = 0)
    {
        var w = new EndGameWorld();
        w.Data.CurrentIndexProgression = progressionIndex;
        w.PlayToTimeOut(heads: 0, coins: coins);
        w.RunToEndScreen();
        w.App.Step(30);
        return w;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_instant_unlock_shows_from_its_level_and_a_take_owns_and_equips_the_item_for_home(int index, bool shown)
    {
        using var w = AtEndScreen(index);
        var widget = w.End.InstantUnlock!;
        Assert.Equal(shown, widget.gameObject.activeInHierarchy);
        // At the lower index there is nothing to press, so the hidden widget is the whole test.
        if (!shown) return;
        var offer = widget.InstantUnlockList[widget.CurIndex];
        widget.OnBuyClicked();
        var profile = UserDataService.Instance!;
        // The item must be both unlocked and selected in its own slot; the last arm takes the
        // remaining type, trails.
        bool owned = offer.Type switch
        {
            InstantUnlock.Fish => profile.IsFishUnlocked(offer.Id) && w.Data.FishIdSelected == offer.Id,
            InstantUnlock.Blade => profile.IsBladeUnlocked(offer.Id) && w.Data.BladeIdSelected == offer.Id,
            _ => profile.IsTrailUnlocked(offer.Id) && w.Data.TrailIdSelected == offer.Id,
        };
        Assert.True(owned, offer.Type + " " + offer.Id);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void The_coin_tutorial_leads_into_a_fresh_shop_and_a_shortfall_or_the_back_key_ends_it()
    {
        using var w = AtEndScreen(3);
        var gui = w.Gui;
        // Set after the match, so what the match paid cannot lift the balance above the fish's
        // price.
        w.Data.CoinBalance = 30;
        gui.ShowGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
        w.App.Step(20);
        Assert.True(gui.IsShowed(GUIName.GUI_CoinOfferingHandler));
        var overlay = gui.GetGUI<CoinOffering>(GUIName.GUI_CoinOfferingHandler)!;
        // The overlay has one part for the end screen and one for the shop, and shows the first
        // until the shop is opened.
        Assert.True(overlay.endgameUI!.activeSelf && !overlay.shopUI!.activeSelf);

        overlay.OnClickShop();
        w.App.Step(30);
        var shop = gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        Assert.True(gui.IsShowed(GUIName.GUI_ShopHandler));
        Assert.Equal(ShopScreen.TabFish, shop.data!.ShopIndex);
        // the shop's way back is the end screen's own way home, out of the match
        Assert.NotNull(shop.data.OnHome);
        Assert.False(gui.IsShowed(GUIName.GUI_EndGameV2Handler));
        Assert.True(overlay.shopUI.activeSelf);
        Assert.Equal(ShopRules.SaleTrigger, overlay.fishCanUnlock!.Id);

        // 30 coins do not pay for the fish: the message opens and the overlay gives way
        overlay.fishCanUnlock.OnClickCoinUnlock();
        w.App.Step(10);
        Assert.Equal(ShopItemTile.NoCoinTitle, gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.data!.TitleId);
        Assert.False(gui.IsShowed(GUIName.GUI_CoinOfferingHandler));
        // The refused purchase takes nothing.
        Assert.Equal(30, w.Data.CoinBalance);

        // shown again, the back key closes it
        gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>());
        gui.ShowGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
        w.App.Step(10);
        overlay.OnBackKeyAndroid();
        w.App.Step(5);
        Assert.False(gui.IsShowed(GUIName.GUI_CoinOfferingHandler));
    }

    [Fact]
    public void The_highlight_lifts_the_second_super_button_once_the_first_is_taken_and_its_copy_acts_then_ends_it()
    {
        using var w = AtEndScreen(3);
        var end = w.End;
        var tutorial = end.Tutorial_IAPBuyOffer!;
        // Marking the first bundle as owned makes the highlight choose the second button.
        w.Data.isBuySuperPack1Success = true;
        end.IAPSuperPack2Go!.SetActive(true);
        tutorial.Show();
        Assert.True(tutorial.gameObject.activeInHierarchy);
        Assert.Same(end.IAPSuperPack2Go.transform, tutorial.originButton);
        // The real button is hidden while its copy stands in the same place, so the player does
        // not see two.
        Assert.False(end.IAPSuperPack2Go.activeSelf);
        var copy = tutorial.cloneButton!;
        Assert.Equal(end.IAPSuperPack2Go.transform.position, copy.position);

        // Pressing the copy must do what the real button does, here open the super popup.
        copy.GetComponent<Button>()!.onClick.Invoke();
        w.App.Step(20);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_IAPSuperPackPopupHandler));
        Assert.False(tutorial.gameObject.activeSelf);
        // The copy may be destroyed or merely inactive; either way it must no longer be on screen.
        Assert.True(copy == null || copy.gameObject == null || !copy.gameObject.activeInHierarchy);
    }
}
