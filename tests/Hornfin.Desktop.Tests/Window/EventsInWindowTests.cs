/*
 * Plays two scripted sessions in the real window to check what the Christmas and autumn event
 * passes show and pay. Each test builds a WindowScript whose steps pair a condition with an action
 * or a control to click, then hands it to a shared runner with one delegate that prepares
 * preferences and one that holds the assertions. Order matters: a screen must be showing before
 * its controls are looked up, and the coin balance is read before the claim that changes it. The
 * assertions compare the player's data with that balance and search the texts recorded under each
 * shot's name.
 */
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The event passes and popups as players meet them in the real window. <c>HORNFIN_OCEAN_SHOTS=&lt;dir&gt;</c>
/// keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class EventsInWindowTests
{
    /// <summary>
    /// Written to the settings file and later typed into the panel, so both uses must keep the same
    /// value.
    /// </summary>
    private const string PanelCode = "731905";
    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    /// <summary>
    /// Gives false instead of throwing while there is no GUI manager, because a null result does
    /// not equal true; step conditions can therefore be polled before the interface exists.
    /// </summary>
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
    private static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;
    private static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
    private static ChristmasEvent Pass() => Gui().GetGUI<ChristmasEvent>(GUIName.GUI_ChristmasEventHandler)!;
    private static GameConfig Panel() => Gui().GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;

    /// <summary>
    /// The panel sets level 5 and the script claims the row that unlocks at 4, a level already
    /// reached. That claim must add 300 coins and the entry coin_4, and leave the level at 5.
    /// </summary>
    [WindowFact]
    public void At_a_level_set_in_the_developer_panel_the_Christmas_pass_claims_a_row_and_shows_the_reward()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("xmas-window");
        // Has to be on disk before the run starts on this folder, since the panel step enters the
        // same code.
        File.WriteAllText(dir.File(GameSettings.FileName), "{ \"dev_panel_code\": \"" + PanelCode + "\" }");
        string passShot = dir.File("xmas-pass.png"), rewardShot = dir.File("xmas-reward.png");
        int balance = -1;
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Loading }
            .Do("panel", () => Shown(GUIName.GUI_ChoseFishHandler), _ =>
            {
                // the home's own bundle popups are not what this run is about
                foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler })
                    Gui().HideGUI(i, []);
                Gui().ShowGUI(GUIName.GUI_GameConfigHandler, []);
            }, settle: 30)
            .Do("level 5", () => Shown(GUIName.GUI_GameConfigHandler), _ =>
            {
                Panel().passInput!.text = PanelCode;
                Panel().OnPassConfirmClicked();
                Panel().christmasLvInput!.text = "5";
                Panel().OnclickSetLvChrismasEvent();
                Gui().HideGUI(GUIName.GUI_GameConfigHandler, []);
                // Read after the panel has done its work and before the claim, so the difference
                // of 300 checked at the end belongs to the claim.
                balance = Data().CoinBalance;
            }, settle: 10)
            .Click("home's Christmas button", () => !Shown(GUIName.GUI_GameConfigHandler), () => Home().christmasButton!.transform)
            .Shot("pass", () => Shown(GUIName.GUI_ChristmasEventHandler), passShot)
            .Click("claim level 4", () => true, () => Row(4)?.transform.Find("BtnClaim"), settle: 0)
            .Shot("reward", () => Shown(GUIName.GUI_BuyIAPSuccessPopupHandler), rewardShot);
        OceanAndDailyInWindowTests.Run(dir, script, HomeInWindowTests.TodayCounted, () =>
        {
            Assert.Equal(5, Data().CurrentLvChrismasEventProgression);
            Assert.Equal(balance + 300, Data().CoinBalance);
            Assert.Contains("coin_4", Data().listItemChristmasUnlocked);
            // The bars on both sides demand a whole text, not a fragment: "|+300|" is not found in
            // "|+3000|".
            Assert.Contains("|" + LocalizedManager.GetText(ChristmasEvent.TitleKey) + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText(EventScreens.ClaimKey) + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText("ID_TRAIL_NAME_TINSEL") + "|", script.Texts["pass"]);
            Assert.Contains("|+300|", script.Texts["reward"]);
        });
    }

    /// <summary>
    /// Starts one fish head short of five, catches the missing one in a real match, then goes home
    /// and claims the free reward of the level this raised. The data is planted only once home is
    /// showing; the map, the match and the claim are then reached by clicks.
    /// </summary>
    [WindowFact]
    public void A_match_on_the_autumn_map_catches_its_fish_and_the_autumn_pass_pays_the_level_it_raised()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("autumn-window");
        string matchShot = dir.File("autumn-match.png"), passShot = dir.File("autumn-pass.png"), successShot = dir.File("autumn-success.png");
        int balance = -1;
        MidAutumnFish? caught = null;
        // The first fish still alive in the current match, or null while there is no bot manager,
        // no controller or no living fish; the steps use that null to keep waiting.
        static MidAutumnFish? Fish() => BotManager.Current?.GetComponent<MidAutumnFishController>()?.fishes.FirstOrDefault(f => !f.IsDead);
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Loading }
            .Do("the autumn map owned", () => Shown(GUIName.GUI_ChoseFishHandler), _ =>
            {
                var d = Data();
                d.IsActiveMapOcean = true;
                d.listMapUnlocked = new List<string> { "shallows", "atlantic", "autumn" };
                // One short of the five that the catch step waits for, so a single fish is enough.
                d.fishAutumnHeadCollected = 4;
                Hornfin.Game.UserDataService.Instance!.Save(true);
                // Home was already open when the data changed underneath it, so it is told to
                // refresh.
                Home().RefreshScreen();
            }, settle: 30)
            .Click("magma popup's close", () => true, HomeInWindowTests.MagmaPopupClose)
            .Click("home's map button", () => HomeInWindowTests.MagmaPopupClose() is null, () => Home().MapButton!.transform, settle: 30)
            // the strip of maps scrolled to the autumn map's tile, as a player would drag it
            .Do("to the autumn tile", () => Shown(GUIName.GUI_MapOceanHandler), _ =>
            {
                var map = Gui().GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!;
                // Subtracting half the view's width brings the tile to the middle: a tile at x 900
                // in a view 600 wide gives an offset of 600.
                map.TileScroll!.Offset = new Vector2(map.TileOf("autumn")!.transform.localPosition.X - map.TileScroll.ViewRect.rect.width / 2, 0);
            }, settle: 30)
            .Click("autumn tile", () => true, () => Gui().GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!.TileOf("autumn")!.OceanButton!.transform, settle: 10)
            .Click("play", () => true, () => Gui().GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!.CurChoseMapPopup?.playButton?.transform, settle: 30)
            // a mid-autumn fish swims up beside the player
            .Do("fish beside", () => GamePlayManager.Current is { CurState: GameState.Playing, Player: not null } && Fish() is not null, _ =>
            {
                var fish = Fish()!;
                var at = GamePlayManager.Current!.Player!.transform.position;
                // Four units to the side and two up, at a low speed, keeps the fish near the
                // player for the picture without putting it on the blade yet.
                fish.curPosition = new Vector2(at.X + 4, at.Y + 2);
                fish.currentSpeed = 0.5f;
            }, settle: 20)
            .Shot("match", () => true, matchShot, settle: 20)
            // ... and onto its blade
            .Do("caught", () =>
            {
                // The condition does the work here and the step's action is empty. Each poll that
                // finds fewer than five heads moves the fish to the centre of the blade's box
                // again, because both keep moving; the step ends when the count reaches five.
                if (Data().fishAutumnHeadCollected >= 5) return true;
                // Chosen once and kept, so later polls chase the same fish instead of switching to
                // another. If none is alive yet, the next poll looks again.
                caught ??= Fish();
                if (caught is not null && GamePlayManager.Current?.Player?.fishRenderer?.blade?.Box2D is { } box) caught.curPosition = box.bounds.center;
                return false;
            }, _ => { }, settle: 10)
            .Do("home", () => true, _ => Hornfin.Game.GameService.Existing!.Home())
            .Click("home's autumn button", () => Shown(GUIName.GUI_ChoseFishHandler) && World.Current.Scenes.ActiveScene.name == SceneName.Main,
                () => Home().autumnButton!.transform, settle: 40)
            .Shot("pass", () => Shown(GUIName.GUI_AutumnHandler), passShot)
            .Do("balance", () => true, _ => balance = Data().CoinBalance)
            .Click("claim level 1's free coins", () => true, () => AutumnRow(1)?.ItemFree?.transform.Find("BtnClaim"), settle: 0)
            .Shot("success", () => Shown(GUIName.GUI_AutumnEvenSuccesstHandler), successShot);
        OceanAndDailyInWindowTests.Run(dir, script, () =>
        {
            HomeInWindowTests.TodayCounted();
            foreach (var map in new[] { "autumn" })
            {
                // The script has no steps for a map's tutorial, so both tutorials are marked
                // finished for the map it plays.
                PlayerPrefs.SetInt(MapOcean.TutorialFinishedKey + map, 1);
                PlayerPrefs.SetInt(MapOcean.EventTutorialFinishedKey + map, 1);
            }
        }, () =>
        {
            // Four planted heads and one catch make five, which became level 1 with the head count
            // back at 0.
            Assert.Equal((1, 0), (Data().CurrentLvAutumnEventProgression, Data().fishAutumnHeadCollected));
            Assert.Equal(balance + 100, Data().CoinBalance);
            Assert.Equal(new[] { 1 }, Data().listLv_AutumnItemRewardClamed_Free);
            Assert.Contains("|" + LocalizedManager.GetText(Autumn.TitleKey) + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText("ID_TRAIL_NAME_leaves") + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText(GUI_ItemAutumnEvent.NoadsKey(1)) + "|", script.Texts["pass"]);
            // Comes from the texts recorded at the pass shot, so it can read 5/5 although the
            // stored head count checked above is 0.
            Assert.Contains("|5/5|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText(AutumnEventSuccessPopup.TitleKey) + "|", script.Texts["success"]);
            Assert.Contains("|+100|", script.Texts["success"]);
        });
    }

    /// <summary>
    /// Finds the row by its level among the active items; items without the row component fail the
    /// pattern and are skipped. The pass must already be open, as the lookups before the search
    /// assume it. With no match the result is null, which the click step passes on as a missing
    /// target.
    /// </summary>
    private static GUI_ItemAutumnEvent? AutumnRow(int level)
        => Gui().GetGUI<Autumn>(GUIName.GUI_AutumnHandler)!.AutumnItem!.Items.Select(i => i.GetComponent<GUI_ItemAutumnEvent>())
            .FirstOrDefault(r => r is { gameObject.activeInHierarchy: true } && r.Lv == level);

    /// <summary>
    /// Works like the autumn lookup, but the level sits in the row's item data, so a row that has
    /// no data yet is skipped too.
    /// </summary>
    private static GUI_ItemChrismaxEvent? Row(int level)
        => Pass().christmasView!.Items.Select(i => i.GetComponent<GUI_ItemChrismaxEvent>()).FirstOrDefault(r => r is { gameObject.activeInHierarchy: true, mItemData: { } d } && d.LvUnlock == level);
}
