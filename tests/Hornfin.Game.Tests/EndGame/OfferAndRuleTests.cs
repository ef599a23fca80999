/*
 * Checks what opens once a match completes a progression step, and the rules of the popups offered
 * there: energy, step reward and minigame. Complete carries a chosen step through a whole match up
 * to the end of the strip's head flight; the popup tests show a screen directly and call its
 * handlers. Where RecordingScreen stands at a GUI index, Shows holds the arguments of each
 * showing, so a test can assert the order and the placement.
 */
using Hornfin.Game.Scenes;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class OfferAndRuleTests
{
    /// <summary>
    /// Brings a step of the given kind and id to completion: it starts at 3 fragments and the
    /// match's single head makes 4, the target these profiles start with. The step is written
    /// before the match because the result is worked out from the profile when the clock runs out.
    /// inMatch runs while the clock still has half a second left, for changes that must come after
    /// the start of the match but before its result.
    /// </summary>
    private static void Complete(EndGameWorld w, string kind, string id, int coinPlus = 50, Action? inMatch = null)
    {
        w.Data.CurrentTypeProgression = kind;
        w.Data.CurrentIDProgression = id;
        w.Data.CurrentCoinPlusProgression = coinPlus;
        w.StepAt(3);
        w.PlayToTimeOut(heads: 1);
        inMatch?.Invoke();
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.isFinishAnim, max: 20 * 60, what: "the head flight");
        // The popups follow the end of the flight, so a few more frames let them open before the
        // caller looks at the recorded showings.
        w.App.Step(5);
    }

    /// <summary>
    /// With a coin bonus of -1 the step goes straight to the ocean map. The selected map decides
    /// the placement of the first showing, EndGame or EndGame_Endless, while the last showing has
    /// EndGame in both cases.
    /// </summary>
    [Theory]
    [InlineData(MapName.atlantic, OceanTutorial.Placement.EndGame)]
    [InlineData(MapName.endless, OceanTutorial.Placement.EndGame_Endless)]
    public void A_map_step_that_skips_its_reward_opens_the_ocean_map_with_its_tutorial_and_no_offer(string selected, OceanTutorial.Placement first)
    {
        using var w = new EndGameWorld();
        var map = RecordingScreen.At(GUIName.GUI_MapOceanHandler);
        var offer = RecordingScreen.At(GUIName.GUI_OfferProgressionHandler);
        w.Data.IsActiveMapOcean = true;
        w.Data.isPlayerPickedUpLegendBlade = true;
        // the selection the match leaves in the profile
        Complete(w, ProgressionMapManager.mapType, MapName.xmas, coinPlus: -1, inMatch: () => w.Data.MapIdSelected = selected);
        Assert.Empty(offer.Shows);
        Assert.Equal(first, Assert.IsType<OceanTutorial.Placement>(map.Shows[0][0]));
        Assert.Equal(OceanTutorial.Placement.EndGame, map.Shows[^1][0]);
        Assert.False(w.Data.isPlayerPickedUpLegendBlade);
        Assert.False(w.Strip.coinPlusText!.gameObject.activeSelf);       // a bonus of -1: no label
    }

    /// <summary>
    /// The offer needs a game in the step's scene, so "Minigame1" is marked as having one before
    /// the step "Minigame1_1" completes.
    /// </summary>
    [Fact]
    public void A_completed_minigame_step_with_its_game_opens_the_minigame_offer_and_the_map_on_its_minigame_placement()
    {
        using var w = new EndGameWorld();
        MiniGameScene.SetHasGame(w.App.World, "Minigame1");
        var offer = RecordingScreen.At(GUIName.GUI_OfferPlayMiniGameHandler);
        var map = RecordingScreen.At(GUIName.GUI_MapOceanHandler);
        Complete(w, ProgressionMapManager.miniGameType, "Minigame1_1");
        // Single proves that the offer opened once; the index then takes the first argument of
        // that showing, which carries the completed step.
        var data = Assert.IsType<OfferPlayMiniGame.Data>(Assert.Single(offer.Shows)[0]);
        Assert.Equal("Minigame1_1", data.ProgressionInfo!.CurrentIDProgression);
        Assert.Contains(map.Shows, s => s[0] is OceanTutorial.Placement.Minigame);
    }

    /// <summary>
    /// The grant is the popup's value cut to the room left, and not below zero. With 0 of 20 and a
    /// value of 25, 20 is granted and the popup keeps 20; with 120 of 100 there is no room, so 0 is
    /// granted and the energy stays at 120.
    /// </summary>
    [Theory]
    // current, maximum, the popup's value, then: granted, the value it keeps
    [InlineData(0, 100, 25, 25, 25)]
    [InlineData(0, 20, 25, 20, 20)]
    [InlineData(120, 100, 25, 0, 0)]
    public void The_energy_refill_never_passes_the_maximum_and_never_takes_energy(int current, int maximum, int value, int granted, int keeps)
    {
        using var w = new EndGameWorld();
        w.Gui.ShowGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
        w.App.Step(20);
        var popup = w.Gui.GetGUI<OfferEnergyPopup>(GUIName.GUI_OfferEnergyHandler)!;
        // Set after the popup has been shown, so that the row's number replaces whatever value the
        // popup opened with.
        popup.value = value;
        w.Data.CurrentEnergy = current;
        w.Data.MaxEnergy = maximum;
        OfferEnergyPopup.IsOfferEndGame = true;
        // Calls the handler as if a video had been watched to its end, so no ad has to run. It
        // must also clear the end-game flag raised just above and save the profile.
        popup.OnFinishWatchedVideo(true, "");
        Assert.Equal(current + granted, w.Data.CurrentEnergy);
        Assert.Equal(keeps, popup.value);
        Assert.False(OfferEnergyPopup.IsOfferEndGame);
        Assert.Contains("\"CurrentEnergy\":" + (current + granted), w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
    }

    /// <summary>
    /// Shows the same popup twice: first with a fish id that the configuration does not know, then
    /// with a map step. The variable offer is fetched once and used for both, which relies on the
    /// GUI manager keeping one instance per index.
    /// </summary>
    [Fact]
    public void The_step_offer_keeps_its_claim_off_for_an_unknown_item_and_a_map_step_video_grants_nothing()
    {
        using var w = new EndGameWorld();
        var info = new ProgressionUserInfo { CurrentTypeProgression = "fish", CurrentIDProgression = "nope" };
        w.Gui.ShowGUI(GUIName.GUI_OfferProgressionHandler, new object[] { new OfferProgressionPopup.Data { ProgressionInfo = info } });
        w.App.Step(30);
        var offer = w.Gui.GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!;
        Assert.False(offer.btnClaim!.interactable);
        w.Gui.HideGUI(GUIName.GUI_OfferProgressionHandler, Array.Empty<object>());
        w.App.Step(20);

        bool ran = false;
        // A copy, because comparing the live list with itself at the end would pass even if the
        // video had unlocked a map.
        var maps = w.Data.listMapUnlocked.ToList();
        info = new ProgressionUserInfo { CurrentTypeProgression = "map", CurrentIDProgression = MapName.atlantic };
        w.Gui.ShowGUI(GUIName.GUI_OfferProgressionHandler, new object[] { new OfferProgressionPopup.Data { ProgressionInfo = info, ActionFinishWatchVideo = () => ran = true } });
        w.App.Step(30);
        Assert.True(offer.btnClaim.interactable);
        offer.OnClickAdsReward();
        w.App.RunUntil(() => ran, max: 10 * 60, what: "the video");
        w.App.Step(20);
        Assert.False(w.Shown(GUIName.GUI_OfferProgressionHandler));
        Assert.Equal(maps, w.Data.listMapUnlocked);
    }

    /// <summary>
    /// Follows one completed step (3 + 1 fragments) through the drawn slot, the step offer and the
    /// grant, then expects a count of exactly 1 for each event, so a report sent twice fails as
    /// surely as a missing one.
    /// </summary>
    [Fact]
    public void The_draw_the_offer_and_the_grant_report_to_analytics_once_each()
    {
        using var w = new EndGameWorld();
        w.StepAt(3);
        w.PlayToTimeOut(heads: 1, coins: 10);
        w.App.RunUntil(() => w.Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the lucky draw");
        w.App.Step(3);
        // Read right before the click with no frame in between, so it is the slot under the needle
        // when the draw is taken; its multiple and type form the event name checked below.
        var slot = w.Draw!.ItemList[w.Draw.IndexSelected];
        w.Draw.OnDrawClicked();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_OfferProgressionHandler), max: 20 * 60, what: "the step offer");
        w.App.Step(30);
        w.Gui.GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!.OnClickAdsReward();
        w.App.RunUntil(() => !w.Shown(GUIName.GUI_OfferProgressionHandler), max: 10 * 60, what: "the grant");
        // The popup's event is named after the asset's Id, while the unlock events use "turtle"
        // itself, so the Id is looked up instead of written out.
        var asset = GameConfigManager.Instance!.FishAssetsConfig.FindFishAssetById("turtle")!.Id;
        Assert.Equal(1, w.App.CloudEvents("luckydraw_videoads"));
        Assert.Equal(1, w.App.Sink.Names(Hornfin.Services.Platform.AnalyticsDestination.Cloud).Count(n => n == $"luckydraw_watch_x_{slot.Multiple}_Item_{slot.Type}"));
        Assert.Equal(1, w.App.CloudEvents("Show_popup_fish_" + asset));
        Assert.Equal(1, w.App.CloudEvents("progression_unlock_turtle_reach_1"));
        Assert.Equal(1, w.App.CloudEvents("unlock_fish_turtle"));
    }
}
