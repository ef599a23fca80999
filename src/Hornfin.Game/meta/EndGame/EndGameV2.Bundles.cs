/*
 * Decides which bundle buttons the end screen shows and which bundle popup, button highlight or
 * coin offer comes up after a match. The state lives in flags on the user's profile: a rule tests
 * its flags, shows something, then clears or sets flags so that it does not repeat. Update calls
 * ShowAll_IAPPackage when a request flag is set, and ShowTutorialOfferCoin on each frame with a
 * profile. The rules are separate ifs run from top to bottom, so a flag changed by one counts for
 * those below it in the same pass.
 */
using Tessfold.GUI;

namespace Hornfin.Game;

// The after-match bundle rules and the coin offer. A rule whose popup is not built is skipped whole: its
// flags stay as they are, so no offer is used up without being seen.
public partial class EndGameV2
{
    public const string NewbiePack = "com.Brinnel.newbie", DiscountNewbiePack = "com.Brinnel.discountnewbie",
        SuperPack1 = "com.Brinnel.super1", SuperPack2 = "com.Brinnel.super2", DiscountUltraPack = "com.Brinnel.discountultra";
    /// <summary>
    /// The level counts from 1, so 3 means a CurrentIndexProgression of 2.
    /// </summary>
    public const int CoinOfferLevel = 3, CoinOfferCoins = 30;

    private static bool Has(int index) => GameService.HasScreen(index);
    private static bool Owns(UserData d, string bundle) => d.listIAPPurchared.Contains(bundle);

    public void CheckShowIAPIcon()
    {
        // The buttons stay hidden until the starter popup has been shown once, which is what sets
        // isCheckedShowIAPIcon. A missing profile hides them too.
        if (Profile?.userData is { isCheckedShowIAPIcon: true } d) RefreshBundleButtons(d);
        else
        {
            IAPNewBiePackGo?.SetActive(false);
            IAPSuperPack1Go?.SetActive(false);
            IAPSuperPack2Go?.SetActive(false);
        }
    }

    private static void Show(GameObject? button, bool on, int popup) => button?.SetActive(on && Has(popup));

    /// <summary>
    /// The buttons form a ladder: either starter bundle opens the first super pack, and that one
    /// opens the second. The step up is read from the success flags, while a bundle's own button
    /// goes once its id is in the purchase list.
    /// </summary>
    private void RefreshBundleButtons(UserData d)
    {
        Show(IAPNewBiePackGo, !Owns(d, NewbiePack) && !Owns(d, DiscountNewbiePack), GUIName.GUI_IAPNewBiePackPopupHandler);
        Show(IAPSuperPack1Go, (d.isBuyNewBiePackSuccess || d.isBuyDisCountNewBiePackSuccess) && !Owns(d, SuperPack1), GUIName.GUI_IAPSuperPackPopupHandler);
        Show(IAPSuperPack2Go, d.isBuySuperPack1Success && !Owns(d, SuperPack2), GUIName.GUI_IAPSuperPackPopupHandler);
    }

    public void CheckIAP()
    {
        // A missing profile counts as not ad-free, so the button then depends on the popup alone.
        bool adFree = Profile?.userData?.IsNoAds == true;
        iap_NoAds?.gameObject.SetActive(!adFree && Has(GUIName.GUI_IAPNoAdsPackPopupHandler));
    }

    private static void Popup(int index) => GUIManagerBase.instance!.ShowGUI(index, Array.Empty<object>());
    private static void Impression(string bundle) => AnalyticService.Instance?.Impression_IAPPack(bundle);

    /// <summary>The bundle rules, in order; the argument is not used.</summary>
    public void ShowAll_IAPPackage(bool unused)
    {
        if (Profile is not { userData: { } d } profile || d.isBuyUltraPackSuccess) return;
        int level = d.CurrentIndexProgression + 1;
        bool starterOwned = d.isBuyNewBiePackSuccess || d.isBuyDisCountNewBiePackSuccess;
        // the highlight lifts the starter bundle's button, which shows only with its popup
        bool canHighlightStarter = Has(GUIName.GUI_IAPNewBiePackPopupHandler);

        // Runs once, at exactly level 10 (index 9), and arms the discount rule further down.
        if (level == 10 && !d.isCanShowIAP)
        {
            d.isCanShowIAP = true;
            d.isShowIAPPack_lv10 = true;
        }
        if (d.isUnlockNemoFish && !d.isPlayerPickedUpLegendBlade && Has(GUIName.GUI_IAPNewBiePackPopupHandler))
        {
            Popup(GUIName.GUI_IAPNewBiePackPopupHandler);
            d.isUnlockNemoFish = false;
            d.isActiveNewbiePack = true;
            d.isCheckedShowIAPIcon = true;
            // Cleared here so that the highlight rule just below does not fire on top of the popup
            // opened in this pass.
            d.isShowMermaid_NewBiePack = false;
            Impression(NewbiePack);
        }
        if (d.isActiveNewbiePack && !d.isActiveDiscountNewbiePack && d.isShowMermaid_NewBiePack && !d.isPlayerPickedUpLegendBlade && canHighlightStarter)
        {
            Tutorial_IAPBuyOffer?.ShowNewBiePack();
            d.isShowMermaid_NewBiePack = false;
        }
        if (d.isShowIAPPack_lv10 && d.isActiveNewbiePack && Has(GUIName.GUI_IAPDiscountNewBiePackPopupHandler))
        {
            Popup(GUIName.GUI_IAPDiscountNewBiePackPopupHandler);
            d.isShowIAPPack_lv10 = false;
            d.isActiveDiscountNewbiePack = true;
            Impression(DiscountNewbiePack);
        }
        // The same highlight once the discount is active. If the earlier rule has already lifted
        // the button in this pass, it cleared the flag, so it is not lifted twice.
        if (d.isActiveDiscountNewbiePack && d.isActiveNewbiePack && d.isShowMermaid_NewBiePack && !d.isPlayerPickedUpLegendBlade && canHighlightStarter)
        {
            Tutorial_IAPBuyOffer?.ShowNewBiePack();
            d.isShowMermaid_NewBiePack = false;
        }
        if (starterOwned && d.isShowIAPSuperPack1 && !d.isBuySuperPack1Success && Has(GUIName.GUI_IAPSuperPackPopupHandler))
        {
            // The first offer opens the popup and sets this flag; when isShowIAPSuperPack1 is
            // raised again later, the button is highlighted instead.
            if (d.isShowMermaid_SuperPack1)
            {
                Tutorial_IAPBuyOffer?.Show();
                d.isShowIAPSuperPack1 = false;
            }
            else
            {
                Popup(GUIName.GUI_IAPSuperPackPopupHandler);
                d.isActiveSuperPack1 = true;
                d.isShowIAPSuperPack1 = false;
                d.isShowMermaid_SuperPack1 = true;
                profile.Save(true);
                Impression(SuperPack1);
            }
        }
        // Shares its trigger flag with the rule above, but needs the first super pack bought where
        // that one needs it not bought, so one pass runs at most one of them.
        if (d.isShowIAPSuperPack1 && d.isBuySuperPack1Success && !d.isBuySuperPack2Success && Has(GUIName.GUI_IAPSuperPackPopupHandler))
        {
            Tutorial_IAPBuyOffer?.Show();
            d.isActiveSuperPack2 = true;
            d.isShowIAPSuperPack1 = false;
            Impression(SuperPack2);
        }
        if (level == 40 && d.listIAPPurchared.Count == 0 && !d.isShowIAPPack_lv40 && Has(GUIName.GUI_IAPDiscountUltraPackPopupHandler))
        {
            Popup(GUIName.GUI_IAPDiscountUltraPackPopupHandler);
            d.isShowIAPPack_lv40 = true;
            d.isActiveDiscountUltraPack = true;
            profile.Save(true);
            Impression(DiscountUltraPack);
        }
        // The blade flag holds back the starter popup and its highlights. It is cleared last, so
        // those rules can run again from the next pass at the earliest.
        if (d.isPlayerPickedUpLegendBlade && Has(GUIName.GUI_IAPArmOfGodPackPopupHandler))
        {
            Popup(GUIName.GUI_IAPArmOfGodPackPopupHandler);
            d.isPlayerPickedUpLegendBlade = false;
            profile.Save(true);
        }
    }

    public void ShowTutorialOfferCoin()
    {
        if (Profile?.userData is not { } d || d.isShowTutorialCoinEndgame || d.isBuyUltraPackSuccess) return;
        if (d.CurrentIndexProgression + 1 < CoinOfferLevel || d.CoinBalance < CoinOfferCoins) return;
        // Called from Update, so this waits frame by frame until the progression map has finished
        // its process; with no map manager the offer does not come.
        if (ProgressionMapManager.Existing?.isCompleteProcess != true || !Has(GUIName.GUI_CoinOfferingHandler)) return;
        Popup(GUIName.GUI_CoinOfferingHandler);
        shopGo?.SetActive(false);
        d.isShowTutorialCoinEndgame = true;
    }
}
