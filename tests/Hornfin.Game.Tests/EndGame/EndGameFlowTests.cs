/*
 * Plays matches through to the end screen and follows what the player can do there. The first
 * class takes a win through step progress, coins, the fish offer and the way home; the second
 * presses the side buttons and buys the no-ads pack. Both drive an EndGameWorld, whose app must be
 * stepped for screens and animations to advance, so the checks wait with RunUntil under a step
 * limit.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class EndGameFlowTests
{
    [Fact]
    public void A_won_match_fills_the_step_pays_its_coins_offers_the_fish_and_home_reaches_the_menus()
    {
        using var w = new EndGameWorld();
        Assert.Equal(("turtle", "fish", 4), (w.Data.CurrentIDProgression, w.Data.CurrentTypeProgression, w.Data.TargetFragmentProgression));
        // Three of the four fragments are in place beforehand, so this one win completes the step:
        // the strip is first seen at 3/4 and then at 4/4.
        w.StepAt(3);
        // Taken before the match, so the payout is checked as a difference of 50 whatever the
        // starting balance is.
        int coins = w.Data.CoinBalance;
        w.PlayToTimeOut(heads: 1);
        w.DeclineDraw();
        w.RunToEndScreen();
        Assert.True(w.End.winGo!.activeSelf);
        Assert.False(w.End.gameoverGo!.activeSelf);
        w.App.Step(30);
        Assert.True(w.App.World.DrawList.ContainsText("3/4"), string.Join("|", w.App.World.DrawList.Texts()));
        w.App.RunUntil(() => w.Shown(GUIName.GUI_OfferProgressionHandler), max: 20 * 60, what: "the step offer");
        Assert.True(w.App.World.DrawList.ContainsText("4/4"));
        Assert.Equal(coins + 50, w.Data.CoinBalance);
        // The new balance must also be in the saved user data, not only in memory.
        Assert.Contains("\"CoinBalance\":" + (coins + 50), w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));

        var offer = w.Gui.GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!;
        w.App.Step(30);
        Assert.True(offer.btnClaim!.interactable);
        offer.OnClickAdsReward();
        // The grant is checked only after the offer has closed, since the reward arrives once the
        // video has run.
        w.App.RunUntil(() => !w.Shown(GUIName.GUI_OfferProgressionHandler), max: 10 * 60, what: "the video and the grant");
        Assert.Equal("turtle", w.Data.FishIdSelected);
        Assert.Contains("turtle", w.Data.listFishUnlocked);
        // The strip changes over some steps after the claim; only then does it count the next fish
        // from 0 of 4.
        w.App.RunUntil(() => w.Strip.currentProgressInfo?.CurrentIDProgression == "sabre", max: 120, what: "the slide to the next step");
        Assert.Equal(0, w.Strip.LastFragmentCount);
        Assert.True(w.App.World.DrawList.ContainsText("0/4"));

        // Home is pressed twice in a row to show that a double tap still ends in the menus.
        w.End.OnClickHome();
        w.End.OnClickHome();
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.Main && w.Shown(GUIName.GUI_ChoseFishHandler), max: 600, what: "home");
        // Errors starting with these two prefixes are tolerated; any other logged error fails the
        // test.
        Assert.DoesNotContain(w.App.Errors, e => !e.Message.StartsWith("ClearAll", StringComparison.Ordinal) && !e.Message.StartsWith("Collectable ", StringComparison.Ordinal));
    }
}

/// <summary>The normal end screen's side buttons: settings, the bundles, the Christmas pass and the no-ads take.</summary>
public class EndGameButtonTests
{
    [Fact]
    public void Settings_the_bundle_popups_and_the_christmas_pass_open_from_the_end_screen_and_no_ads_logs_the_end_screens_take()
    {
        using var w = new EndGameWorld();
        w.PlayToTimeOut(heads: 0);
        w.RunToEndScreen();
        // The buttons are tried only after the intro animation has finished.
        w.App.RunUntil(() => w.End.isFinishAnimEndgame, max: 10 * 60, what: "the intro's end");
        var end = w.End;
        var buttons = new (string name, int screen)[]
        {
            ("SettingsButton", GUIName.GUI_SettingHandler),
            ("UltraPackButton", GUIName.GUI_IAPUltraPackPopupHandler),
            ("MagmaTurtlePackButton", GUIName.GUI_IAPMagmaTurtlePackPopupHandler),
            ("ChristmasButton", GUIName.GUI_ChristmasEventHandler),
        };
        foreach (var (name, screen) in buttons)
        {
            var button = end.transform.Find("Buttons/" + name)!.GetComponent<Button>()!;
            Assert.True(button.gameObject.activeInHierarchy, name);
            button.onClick.Invoke();
            w.App.RunUntil(() => w.Shown(screen), max: 60, what: name + "'s screen");
            w.Gui.HideGUI(screen, Array.Empty<object>());
            // Each screen must be gone before the next button is pressed, so that one left open
            // cannot pass for the next one's result.
            w.App.RunUntil(() => !w.Shown(screen), max: 60, what: name + "'s screen to close");
        }
        // One event is expected over the whole round of four buttons.
        Assert.Equal(1, w.App.CloudEvents("bp_click_endgame"));

        Assert.True(end.iap_NoAds!.gameObject.activeInHierarchy);
        end.iap_NoAds.onClick.Invoke();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_IAPNoAdsPackPopupHandler), max: 60, what: "the no-ads popup");
        w.Gui.GetGUI<IAPNoAdsPackPopup>(GUIName.GUI_IAPNoAdsPackPopupHandler)!.GetComponent<GUI_IAPItem>()!.OnClickBuyNoAdsPack();
        w.App.Step(20);
        Assert.True(w.Data.IsNoAds);
        Assert.False(end.iap_NoAds.gameObject.activeSelf);
        // The purchase must be logged once under the end screen's event and not at all under
        // home's, so the popup has to know where it was opened from.
        Assert.Equal((1, 0), (w.App.CloudEvents("buy_remove_ad_endgame"), w.App.CloudEvents("buy_remove_ad_home")));
    }
}
