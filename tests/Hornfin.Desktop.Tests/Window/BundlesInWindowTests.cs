/*
 * Drives the bundle screens through a phase machine spread over two window callbacks. Frame runs
 * before a frame and opens screens, presses buttons and waits for results; Drawn runs after the
 * draw, records whether the expected texts are there, saves the picture and moves on. Both share
 * the current phase and the frame it began on, and steps are timed by the distance from that
 * frame. Results are gathered in local variables and asserted once the window has closed, so a
 * stalled phase shows up as a run that never reached Done. The player's data is written to the
 * folder before the host is created, and read back from it to prove that a purchase was stored.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player in the real window: the ad-free bundle's "Get" pressed (the banner goes), the shop's bundle
/// tab with its "Get" cards and a countdown, the newbie card pressed (the contents view, coins up, the bundle on the
/// disk before any quit), the magma-turtle popup with its trial, the coin bundle popup, the coin tutorial's overlay,
/// the end screen's instant unlock, and the ultra bundle's "Get" pressed into the reward popup.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class BundlesInWindowTests
{
    /// <summary>
    /// The upper limit on the run. A phase whose condition never comes true keeps waiting until
    /// this many frames have passed, and the assert on the phase then names where it stopped.
    /// </summary>
    private const int FrameCap = 3000;

    /// <summary>
    /// The declared order is not the order of the run, which goes Home, NoAds, NoAdsTaken, Tab,
    /// Take, Taken, Magma, CoinOffer, Overlay, EndScreen, Ultra, UltraReward, Done. The transitions
    /// are the Next calls in Frame and Drawn.
    /// </summary>
    private enum Phase { Home, Tab, Take, Taken, Magma, CoinOffer, Overlay, EndScreen, NoAds, NoAdsTaken, Ultra, UltraReward, Done }

    /// <summary>A data folder whose player has finished the tutorial matches and whose day is counted, so start-up ends at home.</summary>
    internal static void ReturningPlayer(string dataDir)
    {
        // Writes straight to the store in the data folder, without a running game, so it must be
        // called before a host opens that folder.
        var prefs = FileKeyValueStore.InDataFolder(dataDir);
        prefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        prefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        prefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        prefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
        HomeInWindowTests.Welcomed(prefs);
        prefs.Save();
        // Waits until the save has been written, so a host started right afterwards finds these
        // values.
        prefs.WaitForWrites();
    }

    [WindowFact]
    public void The_bundle_tab_a_take_the_popups_the_coin_offers_and_the_instant_unlock_draw_in_the_window()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("bundles-window");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_BUNDLES_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        string Shot(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        // A phase listed here is photographed and ended by Drawn; the others are ended by Frame. A
        // new entry also needs its texts and its successor in Drawn, and the expected count of
        // eight raised.
        var shots = new Dictionary<Phase, string>
        {
            [Phase.Tab] = Shot("bundles-tab.png"),
            [Phase.Taken] = Shot("bundles-taken.png"),
            [Phase.Magma] = Shot("bundles-magma.png"),
            [Phase.CoinOffer] = Shot("bundles-coinoffer.png"),
            [Phase.Overlay] = Shot("bundles-coin-tutorial.png"),
            [Phase.EndScreen] = Shot("bundles-instant.png"),
            [Phase.NoAdsTaken] = Shot("bundles-noads.png"),
            [Phase.UltraReward] = Shot("bundles-ultra-reward.png"),
        };

        ReturningPlayer(dir.Path);

        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // "since" is the frame the phase began on, or -1 until home is first seen. "pressUntil" is
        // the frame on which the held button is let go, or -1 when nothing is pressed.
        int since = -1, pressUntil = -1, coinsBefore = 0;
        var texts = new Dictionary<Phase, bool>();
        // Each flag starts at the value that fails its assert, which is why bannerAfter alone
        // starts true: a check that was never reached cannot pass.
        bool onDiskBeforeQuit = false, contentsShown = false, instantShown = false, coinsUp = false, bannerBefore = false, bannerAfter = true;

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static ShopScreen Shop() => Gui().GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        static UserData Data() => UserDataService.Instance!.userData!;

        void Press(Transform target, GameHost host, int f)
        {
            // Brings the layout up to date first, since a screen opened moments ago may not have
            // its final rectangles, and the click point is worked out from the target's rectangle.
            Canvas.ForceUpdateCanvases();
            input.Mouse = HomeInWindowTests.InWindow((RectTransform)target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        void Next(Phase p, int f)
        {
            // Since this frame becomes the start, the next call of Frame sees f - since == 1. The
            // steps guarded by that value therefore run once, on entering the phase.
            phase = p;
            since = f;
        }

        void Frame(GameHost host, int f)
        {
            // While the button is held the script stands still. A press on frame 100 skips 101, is
            // released on 102, and the phases go on at 103.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            var gui = Gui();
            switch (phase)
            {
                case Phase.Home:
                    // Start-up has to be complete and the home screen open. The service is tested
                    // first, so the GUI is not asked before the game has come that far.
                    if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || gui.IsShowed(GUIName.GUI_ChoseFishHandler) != true) return;
                    if (since < 0) { since = f; return; }
                    // Counts thirty frames from the first sight of home, giving the popups that
                    // open with it time to appear before they are closed.
                    if (f - since < 30) return;
                    // close what the start of the day opened; first the ad-free bundle, while the banner shows
                    foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler })
                        if (gui.IsShowed(i)) gui.HideGUI(i, Array.Empty<object>());
                    Next(Phase.NoAds, f);
                    break;
                case Phase.Tab when f - since == 1:
                    // the shop at its bundle tab with the newbie bundle on offer
                    if (gui.IsShowed(GUIName.GUI_IAPNoAdsPackPopupHandler)) gui.HideGUI(GUIName.GUI_IAPNoAdsPackPopupHandler, Array.Empty<object>());
                    // Set before the shop opens, so the bundle tab is opened with the newbie offer
                    // already active.
                    Data().isActiveNewbiePack = true;
                    gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickOpenShop(ShopScreen.TabBundles);
                    break;
                case Phase.Take:
                    if (f - since == 1)
                    {
                        // Read before the press, as the payment is checked against this balance.
                        coinsBefore = Data().CoinBalance;
                        // Single makes the test fail at once if the tab lists the newbie bundle
                        // twice or not at all.
                        var tile = Shop().listIAPItem.Single(t => t.PackageIAP == ShopScreen.Newbie);
                        Press(tile.btnInteractBuy!.transform, host, f);
                    }
                    // Ownership in the live profile shows that the purchase went through. The
                    // thirty frames also leave the shop time to bring up the contents view that is
                    // checked below.
                    if (f - since > 30 && Data().listIAPPurchared.Contains(ShopScreen.Newbie))
                    {
                        // the stored profile's owned list, not the offer window's key that names the bundle too
                        static bool Owned(string d)
                        {
                            // Opens the store afresh from the folder, so the answer comes from
                            // what was written and not from the profile the running game holds in
                            // memory.
                            var text = FileKeyValueStore.InDataFolder(d).GetString(UserDataService.USER_DATA_PREF, "");
                            // No stored profile yet means not owned; returning here also keeps the
                            // empty text from the JSON parser, which would throw on it.
                            if (text.Length == 0) return false;
                            using var doc = System.Text.Json.JsonDocument.Parse(text);
                            return doc.RootElement.GetProperty("listIAPPurchared").EnumerateArray().Any(e => e.GetString() == ShopScreen.Newbie);
                        }
                        // The limit is ten seconds of real time, because the game's manual clock
                        // does not advance while this callback is polling.
                        var until = DateTime.UtcNow.AddSeconds(10);
                        while (!Owned(dir.Path) && DateTime.UtcNow < until) Thread.Sleep(10);
                        onDiskBeforeQuit = Owned(dir.Path);
                        contentsShown = Shop().UnlockPackageScreen!.activeInHierarchy;
                        // Exact equality catches a double payment as well as a missing one: from
                        // 500 coins only 1500 passes, not 2500.
                        coinsUp = Data().CoinBalance == coinsBefore + 1000;
                        Next(Phase.Taken, f);
                    }
                    break;
                case Phase.Magma when f - since == 1:
                    // Clears what the purchase left open, the reward popup and then the shop, so
                    // the magma popup is photographed on its own.
                    if (gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler)) gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, Array.Empty<object>());
                    gui.HideGUI(GUIName.GUI_ShopHandler, Array.Empty<object>());
                    gui.ShowGUI(GUIName.GUI_IAPMagmaTurtlePackPopupHandler, new object[] { new IAPMagmaTurtlePackPopup.Data() });
                    break;
                case Phase.CoinOffer when f - since == 1:
                    gui.HideGUI(GUIName.GUI_IAPMagmaTurtlePackPopupHandler, Array.Empty<object>());
                    gui.ShowGUI(GUIName.GUI_IAPCoinOfferHandler, Array.Empty<object>());
                    break;
                case Phase.Overlay when f - since == 1:
                    gui.HideGUI(GUIName.GUI_IAPCoinOfferHandler, Array.Empty<object>());
                    // The end screen is opened before the coin offering, so the tutorial's overlay
                    // has that screen beneath it.
                    gui.ShowGUI(GUIName.GUI_EndGameV2Handler, new object[] { new EndGameV2.Data { IsWin = true } });
                    gui.ShowGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
                    break;
                case Phase.EndScreen when f - since == 1:
                    gui.HideGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
                    gui.HideGUI(GUIName.GUI_EndGameV2Handler, Array.Empty<object>());
                    // Changed while the end screen is hidden. The screen is shown anew at frame
                    // 20, with this progress already in place for the instant unlock.
                    Data().CurrentIndexProgression = 3;
                    break;
                case Phase.EndScreen when f - since == 20:
                    gui.ShowGUI(GUIName.GUI_EndGameV2Handler, new object[] { new EndGameV2.Data { IsWin = true } });
                    break;
                case Phase.NoAds:
                    if (f - since == 1)
                    {
                        // Asks for the banner explicitly, because the later check that it has gone
                        // proves something only if it was there before the purchase.
                        AdsManager.Existing?.ShowBannerAds();
                        gui.ShowGUI(GUIName.GUI_IAPNoAdsPackPopupHandler, new object[] { new IAPNoAdsPackPopup.Data() });
                    }
                    if (f - since == 60)
                    {
                        // Recorded just ahead of the press, so it describes the screen before the
                        // purchase can take effect.
                        bannerBefore = host.World.DrawList.ContainsText(BannerStrip.Text);
                        Press(gui.GetGUI<IAPNoAdsPackPopup>(GUIName.GUI_IAPNoAdsPackPopupHandler)!.GetComponent<GUI_IAPItem>()!.btnInteractBuy!.transform, host, f);
                    }
                    // The press at frame 60 is held for two frames, so 63 is the first on which
                    // the script runs again; from then on it waits for the profile to say ad-free.
                    if (f - since > 62 && Data().IsNoAds) Next(Phase.NoAdsTaken, f);
                    break;
                case Phase.Ultra:
                    if (f - since == 1)
                    {
                        gui.HideGUI(GUIName.GUI_EndGameV2Handler, Array.Empty<object>());
                        gui.ShowGUI(GUIName.GUI_IAPUltraPackPopupHandler, new object[] { new IAPUltraPackPopup.Data() });
                    }
                    if (f - since == 40) Press(gui.GetGUI<IAPUltraPackPopup>(GUIName.GUI_IAPUltraPackPopupHandler)!.GetComponent<GUI_IAPItem>()!.btnInteractBuy!.transform, host, f);
                    // Waits for the reward popup itself and not for a fixed number of frames, so
                    // the picture's sixty frames count from its appearance.
                    if (f - since > 42 && gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler)) Next(Phase.UltraReward, f);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            // The end screen is opened only on frame 20 of its phase, so its picture waits until
            // 200, which leaves it 180 frames to play in.
            int at = phase == Phase.EndScreen ? 200 : 60;
            // The test for one exact frame gives a single picture per phase.
            if (!shots.TryGetValue(phase, out var shot) || f - since != at) return;
            // Stored and not asserted here, so the run goes on and the final loop can name the
            // phase that lacked its texts. The last arm serves EndScreen, the one photographed
            // phase not named above it.
            texts[phase] = phase switch
            {
                Phase.Tab => list.ContainsText("Get") && list.ContainsText("Ends in "),
                Phase.Taken => list.ContainsText("+1000"),
                Phase.Magma => list.ContainsText("Try") && list.ContainsText("Get") && list.ContainsText("Magma Turtle Pack"),
                Phase.CoinOffer => list.ContainsText("Short on coins?") && list.ContainsText("+1000"),
                Phase.Overlay => list.ContainsText("Shop") && list.ContainsText("You have coins"),
                Phase.NoAdsTaken => !list.ContainsText(BannerStrip.Text),
                Phase.UltraReward => list.ContainsText("Ultra Pack") && list.ContainsText("Kraken"),
                _ => list.ContainsText("Instant unlock") && list.ContainsText("Get"),
            };
            if (phase == Phase.NoAdsTaken) bannerAfter = list.ContainsText(BannerStrip.Text);
            if (phase == Phase.EndScreen) instantShown = Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.InstantUnlock!.gameObject.activeInHierarchy;
            // The call gives back the path it saved to, so any other result fails the test at the
            // phase being photographed.
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            switch (phase)
            {
                case Phase.Tab: Next(Phase.Take, f); break;
                case Phase.Taken: Next(Phase.Magma, f); break;
                case Phase.Magma: Next(Phase.CoinOffer, f); break;
                case Phase.CoinOffer: Next(Phase.Overlay, f); break;
                case Phase.Overlay: Next(Phase.EndScreen, f); break;
                case Phase.EndScreen: Next(Phase.Ultra, f); break;
                case Phase.NoAdsTaken: Next(Phase.Tab, f); break;
                // Only UltraReward gets here, as the other photographed phases have their own
                // case. Quitting ends the run before the frame cap.
                default:
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        // The manual clock moves by a fixed step per frame, so the frame counts above mean the
        // same on a slow machine. The memory sink keeps the log for the check on errors.
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), LogSinks = [log] });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        // Checked ahead of the details, since a stalled run would fail those too with less telling
        // messages.
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        foreach (var (p, ok) in texts) Assert.True(ok, $"the {p} frame lacks its texts");
        // One entry per planned picture; without this count the loop above would pass over a phase
        // that was never drawn.
        Assert.Equal(8, texts.Count);
        Assert.True(bannerBefore && !bannerAfter, $"the banner: before the no-ads take {bannerBefore}, after it {bannerAfter}");
        Assert.True(contentsShown, "the taken bundle's contents did not show");
        Assert.True(coinsUp, "the newbie bundle's coins were not paid once");
        Assert.True(onDiskBeforeQuit, "the taken bundle was not on the disk before the quit");
        Assert.True(instantShown, "the end screen's instant unlock did not show");
        var profile = FileKeyValueStore.InDataFolder(dir.Path).GetString(UserDataService.USER_DATA_PREF, "");
        Assert.Contains(ShopScreen.Newbie, profile);
        // Catches errors that were logged while the screens still looked right.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        foreach (var shot in shots.Values)
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            // Packs red, green and blue into one number so the set counts distinct colours: 255,
            // 128, 0 becomes 16744448. Alpha is left out, as it would make equal colours look
            // different.
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
    }
}
