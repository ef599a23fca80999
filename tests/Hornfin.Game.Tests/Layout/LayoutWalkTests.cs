/*
 * Walks one running game per language through its screens and collects the layout faults found on
 * each. Start boots the game to home, the test opens each screen index in turn, and then
 * EndScreens, Bundle and MapGuide stage the scenes that need a match, a purchase or a tutorial.
 * They share one AppWorld and one Walk, so saved data and open screens carry over from scene to
 * scene, and HideAll is what brings the game back to bare home between them. Faults are gathered
 * rather than thrown, so a single run reports them together at the end.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Leaderboard;
using Hornfin.Game.Tests.OceanMap;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using Xunit.Abstractions;

namespace Hornfin.Game.Tests.Layout;

/// <summary>
/// Every screen and popup in each of the four languages, laid out in the window's default size, checked by
/// <see cref="LayoutCheck"/>: texts inside their boxes, buttons apart and reachable, clear of the ad banner,
/// every picture drawn.
/// </summary>
public class LayoutWalkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Collects the results of one language's run. The name given to Check is also the key that
    /// LayoutCheck.IsKnown compares exactly, so renaming "the end screen" at a call would make its
    /// accepted faults fail the test.
    /// </summary>
    private sealed class Walk(AppWorld app, string language)
    {
        public readonly string Language = language;
        public readonly List<string> Faults = new();
        public readonly List<string> Seen = new();

        public void Check(string where)
        {
            // Lets the game run a little first, since LayoutCheck reads the text runs, rects and
            // draw list as they stand at that moment.
            app.Step(3);
            // Grows by one for each check, not for each screen index: home and the staged scenes
            // count too, and the test's minimum is compared with this total.
            Seen.Add(where);
            foreach (var f in LayoutCheck.Faults(app.World))
            {
                if (LayoutCheck.IsKnown(where, f)) continue;
                Faults.Add($"{Language}, {where}: {f}");
            }
        }
    }

    private static AppWorld Start(string language)
    {
        // Ads must load for the banner check to mean anything: with no banner visible, LayoutCheck
        // has no strip to compare the buttons with. The short times and AutoClose keep full-screen
        // ads from holding up the walk.
        var settings = ServiceSettings.Offline with
        {
            Ads = new AdSimulationSettings { Fill = true, LoadDelaySeconds = 0f, AutoClose = true, RewardedSeconds = 0.3f, InterstitialSeconds = 0.2f },
        };
        var app = new AppWorld(settings: settings);
        app.World.Application.systemLanguage = language;
        // Without a provider LayoutCheck would report each sprite drawn as having no art.
        ArtRegistry.Install(app.World, Hornfin.Game.Art.GameArtProvider.CreateDefault());
        app.ReturningPlayer();
        app.BootToHome();
        app.Step(30);
        return app;
    }

    private static void HideAll(AppWorld app)
    {
        // Home is left open because the scenes start from it and return to it.
        for (int index = 0; index < GUIName.Count; index++)
            if (index != GUIName.GUI_ChoseFishHandler && app.Gui.IsShowed(index)) app.Gui.HideGUI(index, []);
        app.Step(10);
    }

    /// <summary>A won match's end screen once its strip has filled, then an endless round's, with its tip.</summary>
    private static void EndScreens(AppWorld app, Walk walk)
    {
        HideAll(app);
        // the map's button shows on the end screen once the ocean map is open
        app.Data.IsActiveMapOcean = true;
        var fish = GameConfigManager.Instance!.FishDataConfig;
        app.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.atlantic);
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, 1200, "the match to play");
        var match = GamePlayManager.Current!;
        var player = match.Player!;
        // fewer heads than the step needs: the double reward is offered
        for (int i = 0; i < 2; i++) player.listHeadInOrder.Add(fish.FishDatas[i % 3].AssetId);
        player.CurCoinCollected = 60;
        player.Data.Point = 100000;
        // The points were written straight to the player's data, so the match has to be told
        // before it ranks the player by them.
        match.NotifyPointChanged(player.Data.Id, 100000, false);
        // Cuts the match's time short so that the wait below reaches the end screen.
        match.timeGamePlay = 0.5f;
        // The condition also acts: it closes the lucky draw once its "no thanks" button is up, as
        // the draw would otherwise stand in the way of the end screen. It then waits for the
        // animation to finish and for input to be on, because LayoutCheck skips buttons that are
        // not interactable.
        app.RunUntil(() =>
        {
            if (app.Gui.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler) is { } draw && app.Gui.IsShowed(GUIName.GUI_LuckydrawHandler) && draw.NoThankGo!.activeSelf) draw.OnCloseClicked();
            return app.Gui.IsShowed(GUIName.GUI_EndGameV2Handler) && app.Gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler) is { isFinishAnimEndgame: true, UserInputCanvas.interactable: true };
        }, 40 * 60, "the end screen");
        app.Step(120);
        // the map's button and the double reward both up
        var strip = app.Gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.ContentProgression!;
        // Guards the check that follows, which would pass just as well on a strip where neither
        // button had appeared.
        Assert.True(strip.mapButton!.gameObject.activeInHierarchy && strip.rewardGo!.activeInHierarchy, "the end screen shows the map's button and the double reward");
        walk.Check("the end screen");
        app.Gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.OnClickHome();
        app.RunUntil(() => app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler), 40 * 60, "home after the end screen");
        HideAll(app);

        var endless = new EndlessWorld(app);
        var m = endless.Play();
        endless.EndRound(m, dies: false, 300);
        endless.RunToEndScreen();
        // Waits for the handler's own status to reach Showed, so the screen is not measured while
        // it is still opening.
        app.RunUntil(() => app.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_EndGameEndlessHandler)!.status == GUIStatus.Showed, 240, "the endless end screen");
        app.Step(60);
        walk.Check("the endless end screen");
        app.Gui.ShowGUI(GUIName.GUI_EndlessTutorialHandler, [EndlessTutorial.State.GameOver, new EndlessTutorial.Data { Round = 2 }]);
        app.Step(30);
        walk.Check("the endless game-over message");
        app.Gui.GetGUI<EndlessTutorial>(GUIName.GUI_EndlessTutorialHandler)!.OnGameOverStep1Finished();
        app.Step(10);
        // Looks for the first six characters of the tip in the current language; a translation
        // shorter than six would throw here.
        Assert.True(app.World.DrawList.ContainsText(LocalizedManager.GetText(EndlessTutorialScreens.Step2Key)[..6]), "the endless tip shows");
        walk.Check("the endless tip");
        app.Gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, []);
        app.Step(10);
        endless.End.OnClickHome();
        // Also waits for the match to be gone, so that nothing of the round is still drawn when
        // the next scenes are checked.
        app.RunUntil(() => app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler) && GamePlayManager.Current is null, 40 * 60, "home after the endless round");
        HideAll(app);
    }

    /// <summary>The Direderez pack's popup, and the page "Get" leads to.</summary>
    private static void Bundle(AppWorld app, Walk walk)
    {
        app.Gui.ShowGUI(GUIName.GUI_IAPDirederezPackPopupHandler, [new IAPDirederezPackPopup.Data()]);
        app.Step(20);
        var popup = app.Gui.GetGUI<IAPDirederezPackPopup>(GUIName.GUI_IAPDirederezPackPopupHandler)!;
        // Calls the click handler directly, without the pointer; whether a pointer could reach the
        // button is LayoutCheck's part.
        popup.BtnBuy!.GetComponent<Button>()!.onClick.Invoke();
        app.Step(60);
        walk.Check("the Direderez pack's popup after Get");
        HideAll(app);

        // the shop's bundle tab: Get on the pack opens its contents page
        app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickOpenShop(ShopScreen.TabBundles);
        app.Step(30);
        walk.Check("the shop's bundle tab");
        var shop = app.Gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        // A missing tile is recorded as a fault instead of asserted, so the remaining scenes still
        // run.
        if (shop.listIAPItem.FirstOrDefault(t => t.PackageIAP == ShopScreen.Direderez) is { } tile)
        {
            // Takes the pack off the purchased list so that Get is pressed on a pack not yet
            // owned, even if the popup's Get above has already bought it.
            app.Data.listIAPPurchared.Remove(ShopScreen.Direderez);
            tile.btnInteractBuy!.GetComponent<Button>()!.onClick.Invoke();
            app.Step(60);
            // The success popup would lie over the pack's page, which is what is to be checked.
            if (app.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler)) app.Gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, []);
            app.Step(20);
            walk.Check("the Direderez pack's page after Get");
        }
        else walk.Faults.Add("the bundle tab has no Direderez pack");
        app.Gui.HideGUI(GUIName.GUI_ShopHandler, []);
        app.Step(10);
        HideAll(app);
    }

    /// <summary>The ocean map with its guide walking to the newest map, step by step.</summary>
    private static void MapGuide(AppWorld app, Walk walk)
    {
        app.Data.IsActiveMapOcean = true;
        app.Data.listMapUnlocked = new List<string> { "shallows", MapName.atlantic };
        // The guide is expected to start when home is shown with this flag off, so home is hidden
        // and shown again below.
        MapOcean.IsFinishTutorial = false;
        app.Gui.HideGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(5);
        app.Gui.ShowGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(20);
        if (!app.Gui.IsShowed(GUIName.GUI_MapOceanHandler)) { walk.Faults.Add("the map's guide did not open"); return; }
        var tutorial = OceanMapTests.Map(app).tutorial!;
        // Takes at most four rounds and ends early if the guide closes itself. The round number
        // and CurrentStep are separate: the check is named after the guide's own step.
        for (int step = 1; step <= 4 && tutorial.gameObject.activeInHierarchy; step++)
        {
            app.Step(30);
            walk.Check($"the map's guide, step {tutorial.CurrentStep}");
            // the highlighted copy stands where its button stood, over none of the home's other buttons
            if (tutorial.CurrentStep == 1 && tutorial.cloneButton is RectTransform copy)
                foreach (var b in app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.GetComponentsInChildren<Button>())
                    if (b.gameObject.activeInHierarchy && LayoutCheck.Overlap(((RectTransform)b.transform).ScreenRect, copy.ScreenRect) > 4)
                        walk.Faults.Add($"{walk.Language}, the map's guide, step 1: its copy of the Map button stands over {LayoutCheck.Path(b.transform)}");
            // Step 2 is moved on by calling Step3 directly; the other steps go on by pressing the
            // highlighted copy of the button.
            if (tutorial.CurrentStep == 2) { tutorial.Step3(); app.Step(5); continue; }
            // The fourth round is only looked at, not clicked through.
            if (step == 4) break;
            tutorial.cloneButton?.GetComponent<Button>()?.onClick.Invoke();
            app.Step(10);
        }
        HideAll(app);
        // With the guide marked finished, the map opens plain and is checked without the guide on
        // top.
        MapOcean.IsFinishTutorial = true;
        app.Gui.ShowGUI(GUIName.GUI_MapOceanHandler, []);
        app.Step(30);
        walk.Check("the ocean map");
        // the locked maps in the order their levels open them
        var levels = OceanMapTests.Map(app).OceanChilds.Where(c => !c.IsUnlocked)
            .OrderBy(c => ((RectTransform)c.transform).anchoredPosition.X).Select(c => c.UnlockLevel).Where(n => n > 0).ToList();
        // Compares the levels, read from left to right, with their sorted copy: 5, 8, 8 passes and
        // 8, 5 is a fault. Maps with no level above 0 were dropped before.
        if (!levels.SequenceEqual(levels.Order())) walk.Faults.Add($"{walk.Language}, the ocean map: the locked maps read levels {string.Join(", ", levels)}");
        HideAll(app);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Vietnamese")]
    public void Every_screen_lays_out_in_its_boxes_with_its_buttons_reachable(string language)
    {
        using var app = Start(language);
        var walk = new Walk(app, language);
        var gui = app.Gui;
        walk.Check("home");

        for (int index = 0; index < GUIName.Count; index++)
        {
            // Skips what is already open, such as home, which has had its own check.
            if (gui.IsShowed(index)) continue;
            // Screens are opened with no arguments, and some may throw for lack of a match or
            // data. Such a screen is logged and passed over, not counted as a fault; too many of
            // them bring Seen below the minimum.
            try
            {
                gui.ShowGUI(index, []);
                app.Step(20);
            }
            catch (Exception e)
            {
                output.WriteLine($"screen {index}: {e.GetType().Name} {e.Message}");
                continue;
            }
            if (!gui.IsShowed(index)) { output.WriteLine($"screen {index} did not show"); continue; }
            walk.Check($"screen {index} ({gui.listHandler[index]?.guiName})");
            gui.HideGUI(index, []);
            app.Step(10);
        }

        // EndScreens comes first and closes whatever the loop left open; it also leaves the ocean
        // map switched on in the saved data.
        EndScreens(app, walk);
        Bundle(app, walk);
        MapGuide(app, walk);

        foreach (var f in walk.Faults) output.WriteLine(f);
        // every screen index but the few that need a match or a room to show
        Assert.True(walk.Seen.Count >= GUIName.Count, $"the walk saw only {walk.Seen.Count} screens: {string.Join(", ", walk.Seen)}");
        Assert.True(walk.Faults.Count == 0, $"{walk.Faults.Count} layout faults:\n" + string.Join("\n", walk.Faults.Take(60)));
    }
}
