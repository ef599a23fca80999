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
        w.StepAt(3);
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
        Assert.Contains("\"CoinBalance\":" + (coins + 50), w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));

        var offer = w.Gui.GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!;
        w.App.Step(30);
        Assert.True(offer.btnClaim!.interactable);
        offer.OnClickAdsReward();
        w.App.RunUntil(() => !w.Shown(GUIName.GUI_OfferProgressionHandler), max: 10 * 60, what: "the video and the grant");
        Assert.Equal("turtle", w.Data.FishIdSelected);
        Assert.Contains("turtle", w.Data.listFishUnlocked);
        w.App.RunUntil(() => w.Strip.currentProgressInfo?.CurrentIDProgression == "sabre", max: 120, what: "the slide to the next step");
        Assert.Equal(0, w.Strip.LastFragmentCount);
        Assert.True(w.App.World.DrawList.ContainsText("0/4"));

        w.End.OnClickHome();
        w.End.OnClickHome();
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.Main && w.Shown(GUIName.GUI_ChoseFishHandler), max: 600, what: "home");
        Assert.DoesNotContain(w.App.Errors, e => !e.Message.StartsWith("ClearAll", StringComparison.Ordinal) && !e.Message.StartsWith("Collectable ", StringComparison.Ordinal));
    }
}
