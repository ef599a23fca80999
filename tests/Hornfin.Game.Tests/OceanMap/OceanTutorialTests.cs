/*
 * Checks the guide that leads a player to a newly unlocked map, from the home screen, both end
 * screens and the minigame offer, and the separate welcome on event maps. At steps 1, 3 and 4 the
 * guide shows a tappable copy of a real button. Tests tap that copy and call Step3 themselves to
 * leave step 2. Walk holds the full path shared by three placements. The finished flag is saved
 * under the newest unlocked map's id, so the unlocked list must be set before the flag is written
 * or read.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.EndGame;
using Tessfold.GUI;
using static Hornfin.Game.Tests.OceanMap.OceanMapTests;

namespace Hornfin.Game.Tests.OceanMap;

/// <summary>The guide's walk to a new map, from each placement, and its ends; the event maps' welcome.</summary>
public class OceanTutorialTests
{
    private static OceanTutorial Tutorial(AppWorld app) => Map(app).tutorial!;

    /// <summary>Taps the tutorial's current copy of a real button.</summary>
    private static void TapClone(AppWorld app)
    {
        // Read anew at each tap, because the guide makes a different copy for each step that has
        // one. The frames after the tap let the next step set itself up.
        var clone = Tutorial(app).cloneButton;
        Assert.NotNull(clone);
        clone!.GetComponent<Button>()!.onClick.Invoke();
        app.Step(10);
    }

    /// <summary>
    /// Counts copies by their ring, inactive ones included, so a copy left behind unseen would
    /// still be found.
    /// </summary>
    private static int Clones(OceanTutorial t) => t.GetComponentsInChildren<RectTransform>(true).Count(r => r.name == "GuideRing");

    /// <summary>Steps 1 to 4 from the open map's step 1; Play on the chooser starts the match.</summary>
    private static void Walk(AppWorld app, Button origin, string mapId)
    {
        var t = Tutorial(app);
        Assert.Equal(1, t.CurrentStep);
        Assert.Same(origin, t.originButton);
        // While the copy stands in for the real button, that button is hidden, and the map behind
        // is already open but fully transparent. Both must be undone when the guide moves on or
        // ends.
        Assert.False(origin.gameObject.activeSelf);
        Assert.Equal(0f, Map(app).Body!.alpha);
        TapClone(app);
        Assert.Equal(2, t.CurrentStep);
        Assert.Equal(LocalizedManager.GetText(OceanTutorial.Step2Key), t.step2MessageText!.text!.text);
        // Step 2 is only a message with no button to copy, so the test moves on by calling the
        // next step.
        t.Step3();
        app.Step(2);
        Assert.Equal(3, t.CurrentStep);
        // The map's title is itself a text key, so it is translated first and then placed in the
        // message.
        Assert.Equal(LocalizedManager.GetText(OceanTutorial.Step3Key, LocalizedManager.GetText(GameConfigManager.Instance!.FishDataConfig.GetMapById(mapId).Title)), t.step3MessageText!.text!.text);
        Assert.Same(Map(app).TileOf(mapId)!.OceanButton, t.originButton);
        TapClone(app);
        Assert.Equal(4, t.CurrentStep);
        Assert.True(Map(app).CurChoseMapPopup!.gameObject.activeInHierarchy);
        // The flag is still unset with the chooser open. Only the tap on Play sets it, so a player
        // who leaves before that gets the guide again.
        Assert.False(MapOcean.IsFinishTutorial);
        TapClone(app);
        Assert.True(MapOcean.IsFinishTutorial);
        Assert.False(t.gameObject.activeSelf);
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, what: "the match of the tutorial's Play");
        Assert.Equal(mapId, app.Game.CurrentSession.MapId);
    }

    [Fact]
    public void From_home_the_guide_walks_to_the_newest_map_and_a_new_map_makes_it_due_again()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: false);
        // the home screen opened the map with its tutorial by itself
        Assert.True(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
        Assert.Equal(OceanTutorial.Placement.Home, Map(app).placement);
        var home = app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        Walk(app, home.MapButton!, MapName.atlantic);
        Assert.Equal(1, app.Store.GetInt(MapOcean.TutorialFinishedKey + MapName.atlantic, 0));

        // The newest map is now ruins, for which no flag is stored, so the guide is due again
        // although atlantic's flag remains.
        app.Data.listMapUnlocked.Add("ruins");
        Assert.False(MapOcean.IsFinishTutorial);
    }

    [Fact]
    public void From_the_end_screen_the_map_button_opens_the_map_with_its_tutorial()
    {
        using var w = new EndGameWorld();
        w.App.Step(20);
        w.Gui.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
        w.Data.IsActiveMapOcean = true;
        w.Data.listMapUnlocked = new List<string> { "shallows", MapName.atlantic };
        // Marked done during the match so that the guide cannot start early. It is made due again
        // only once the end screen has filled, just before the map button is pressed.
        MapOcean.IsFinishTutorial = true;
        w.PlayToTimeOut(heads: 2);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.RunToFilled();
        MapOcean.IsFinishTutorial = false;
        var button = w.Strip.mapButton!;
        Assert.True(button.gameObject.activeInHierarchy);
        button.onClick.Invoke();
        w.App.Step(10);
        Assert.Equal(OceanTutorial.Placement.EndGame, Map(w.App).placement);
        // the copy follows the real button while the end screen's panel slides
        var rt = (RectTransform)button.transform;
        // Moved after the copy was made, so the copy must track the button frame by frame and not
        // just take its place once.
        rt.anchoredPosition += new Vector2(120, -40);
        w.App.Step(2);
        Assert.True(Vector3.Distance(rt.position, Tutorial(w.App).cloneButton!.position) < 0.01f, "the copy did not follow the button");
        Walk(w.App, button, MapName.atlantic);
    }

    [Fact]
    public void From_the_endless_end_screen_the_guide_starts_on_that_screen_s_map_button()
    {
        using var w = new Hornfin.Game.Tests.Leaderboard.EndlessWorld();
        w.App.Step(20);
        w.Gui.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
        w.Data.IsActiveMapOcean = true;
        w.Data.listMapUnlocked = new List<string> { "shallows", MapName.atlantic };
        // As from the ordinary end screen, the flag is held as done until the round and the
        // screen's intro are over.
        MapOcean.IsFinishTutorial = true;
        var m = w.Play();
        w.EndRound(m, dies: true, 100);
        w.RunToEndScreen();
        w.RunToIntroEnd();
        MapOcean.IsFinishTutorial = false;
        var button = w.End.ContentProgression!.mapButton!;
        Assert.True(button.gameObject.activeInHierarchy);
        // The guide can find the button through this interface, which must give the same button
        // the player sees, or step 1 would copy the wrong one.
        Assert.Same(button, ((IOceanMapButton)w.End).OceanMapButton);
        button.onClick.Invoke();
        w.App.Step(10);
        Assert.Equal(OceanTutorial.Placement.EndGame_Endless, Map(w.App).placement);
        Assert.True(Tutorial(w.App).step1_endgame_endless!.activeSelf);
        Walk(w.App, button, MapName.atlantic);
        Assert.Equal(1, w.App.Store.GetInt(MapOcean.TutorialFinishedKey + MapName.atlantic, 0));
    }

    [Fact]
    public void Without_the_map_tile_the_tutorial_finishes_at_step_three_and_the_map_stays_usable()
    {
        using var app = new AppWorld();
        // The map has no tile for this id, so step 3 has no button to copy. The guide must then
        // end, save its flag so that it does not return, and make the map visible again, or the
        // player would be stuck on it.
        PastAtlantic(app, tutorialDone: false, newest: "seafloor");
        var t = Tutorial(app);
        TapClone(app);
        t.Step3();
        app.Step(10);
        Assert.True(MapOcean.IsFinishTutorial);
        Assert.Equal(1, app.Store.GetInt(MapOcean.TutorialFinishedKey + "seafloor", 0));
        Assert.False(t.gameObject.activeSelf);
        Assert.Equal(1f, Map(app).Body!.alpha);
        var input = app.World.Input;
        input.SetKey(KeyCode.Escape, true);
        app.Step();
        input.SetKey(KeyCode.Escape, false);
        app.Step(10);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
    }

    [Fact]
    public void Without_a_chooser_at_step_four_the_tutorial_finishes_at_once()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: false);
        var map = Map(app);
        TapClone(app);
        map.tutorial!.Step3();
        // Removed while the guide is at step 3, so the tap on the tile leads to step 4 with no
        // chooser to point at. The guide ends there instead of waiting for a tap that cannot come.
        map.choseMapPopup = null;
        TapClone(app);
        Assert.True(MapOcean.IsFinishTutorial);
        Assert.False(map.tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void Without_the_placement_screen_the_guide_starts_on_the_map()
    {
        using var app = new AppWorld();
        // Done for atlantic, so home does not open the map by itself. Adding ruins then makes the
        // guide due for the explicit opening below.
        PastAtlantic(app, tutorialDone: true);
        app.Data.listMapUnlocked.Add("ruins");
        // the endless end screen is not there: nothing to cover at step 1
        Open(app, OceanTutorial.Placement.EndGame_Endless);
        var t = Tutorial(app);
        // With no button to copy, step 1 is passed over: there is no copy and the map is visible
        // from the start.
        Assert.Equal(2, t.CurrentStep);
        Assert.Equal(1f, Map(app).Body!.alpha);
        Assert.Null(t.cloneButton);
        t.Step3();
        app.Step(2);
        Assert.Same(Map(app).TileOf("ruins")!.OceanButton, t.originButton);
    }

    [Fact]
    public void An_event_map_gets_empty_texts()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: false, newest: MapName.xmas);
        var t = Tutorial(app);
        Assert.Equal("", t.step2MessageText!.text!.text);
        Assert.Equal("", t.step3MessageText!.text!.text);
    }

    [Fact]
    public void The_minigame_placement_covers_the_offer_play_once_and_its_tap_leaves_without_the_flag()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: false);
        // Home has already opened the map with its guide, so that is closed first and the map is
        // opened again over the minigame offer.
        app.Gui.HideGUI(GUIName.GUI_MapOceanHandler, Array.Empty<object>());
        app.Step(10);
        app.Gui.ShowGUI(GUIName.GUI_OfferPlayMiniGameHandler, new object[]
        {
            new OfferPlayMiniGame.Data { ProgressionInfo = new ProgressionUserInfo { CurrentIDProgression = "Minigame1_1", CurrentTypeProgression = "minigame" } },
        });
        Open(app, OceanTutorial.Placement.Minigame);
        app.Step(30);
        var t = Tutorial(app);
        // The guide has now started twice, and one ring shows that copies do not pile up.
        Assert.Equal(1, Clones(t));
        Assert.Same(app.Gui.GetGUI<OfferPlayMiniGame>(GUIName.GUI_OfferPlayMiniGameHandler)!.btnPlayMiniGame, t.originButton);
        TapClone(app);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_OfferPlayMiniGameHandler));
        Assert.False(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
        // The tap leaves for the minigame before the player has seen the new map, so the guide
        // stays due.
        Assert.False(MapOcean.IsFinishTutorial);
    }

    [Fact]
    public void After_the_first_match_on_an_event_map_the_end_screen_opens_the_guide_once()
    {
        using var w = new EndGameWorld();
        w.PlayToTimeOut(heads: 2, map: MapName.xmas);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_NpcTutorialHandler), max: 120, what: "the event map's guide");
        var npc = w.Gui.GetGUI<NpcTutorial>(GUIName.GUI_NpcTutorialHandler)!;
        Assert.True(npc.step1!.activeSelf);
        npc.OnStep1Finished();
        // Saved as soon as step 1 is finished, so leaving during step 2 does not bring the welcome
        // back.
        Assert.Equal(1, w.App.Store.GetInt(MapOcean.EventTutorialFinishedKey + MapName.xmas, 0));
        Assert.True(npc.step2!.activeSelf);
        // Hidden by hand so that the banner seen after step 2 must have been brought back by the
        // guide's end.
        AdsManager.Instance!.HideBannerAds();
        Assert.False(w.App.Platform.Ads.IsBannerVisible);
        npc.OnStep2Finished();
        w.App.Step(10);
        Assert.False(w.Shown(GUIName.GUI_NpcTutorialHandler));
        Assert.True(w.App.Platform.Ads.IsBannerVisible);

        w.End.OnClickPlayAgain();
        w.App.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1200, what: "the next match");
        var match = GamePlayManager.Current!;
        // Sets the player's points and reports the change, then leaves half a second on the clock,
        // so that the second match ends quickly.
        match.Player!.Data.Point = 100000;
        match.NotifyPointChanged(match.Player.Data.Id, 100000, false);
        match.timeGamePlay = 0.5f;
        // The match may end on the lucky draw or directly on the end screen, so both are accepted
        // and the draw is declined only if it came.
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndGameV2Handler) || w.Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the next end");
        if (!w.Shown(GUIName.GUI_EndGameV2Handler)) w.DeclineDraw();
        w.RunToEndScreen();
        // As long as the first welcome was given to appear, so its absence now means that it is
        // not shown again.
        w.App.Step(120);
        Assert.False(w.Shown(GUIName.GUI_NpcTutorialHandler));
    }
}
