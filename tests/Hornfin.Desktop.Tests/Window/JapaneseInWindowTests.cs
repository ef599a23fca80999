/*
 * Walks one window run through a chain of screens in Japanese and checks that their texts fit. The
 * local functions share the variable phase and the frame number since: Frame, called before a
 * frame, opens or operates the current phase's screen at set frame counts, and Drawn, called after
 * drawing, waits for it to settle and calls Shot. Shot measures the texts, saves the picture and
 * moves to the next phase, so each screen depends on the one before it having been reached. The
 * assertions after the run read what was collected in seen, overflow and log.
 */
using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player whose machine speaks Japanese, in the real window with the real faces: home, a won
/// match's end screen, the endless tip, the pause popup, the language list, a bundle's contents page and minigame 5's how-to. Every Japanese text is measured by the
/// window's faces and must lie inside its box; the pictures are kept where HORNFIN_JAPANESE_SHOTS names.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class JapaneseInWindowTests
{
    /// <summary>
    /// Ends a run that gets stuck: a phase whose condition is not met is not left, and the check
    /// for Done then names it.
    /// </summary>
    private const int FrameCap = 4000;

    /// <summary>
    /// Listed in the order of the run; Done has no screen or picture of its own and only marks that
    /// the last shot was taken.
    /// </summary>
    private enum Phase { Home, Pause, Languages, End, Tip, Bundle, Minigame, Done }

    [WindowFact]
    public void Japanese_wraps_inside_its_boxes_on_home_the_end_screen_the_endless_tip_and_minigame_5()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("japanese-window");
        var shots = new Dictionary<Phase, string>
        {
            [Phase.Home] = dir.File("ja-home.png"),
            [Phase.Pause] = dir.File("ja-pause.png"),
            [Phase.Languages] = dir.File("ja-languages.png"),
            [Phase.End] = dir.File("ja-end-screen.png"),
            [Phase.Tip] = dir.File("ja-endless-tip.png"),
            [Phase.Bundle] = dir.File("ja-bundle-page.png"),
            [Phase.Minigame] = dir.File("ja-minigame5-howto.png"),
        };
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // Frame at which the current phase began; -1 until the home screen is first seen.
        int since = -1;
        // Gathered rather than asserted on the spot, so one run reports the misfits of all its
        // screens together.
        var overflow = new List<string>();
        var seen = new Dictionary<Phase, string>();

        // Null in the first frames despite the "!", so Drawn asks with "gui?."; Frame needs no
        // check, as its cases match only after the home shot.
        static GUIManagerBase Gui() => GUIManagerBase.instance!;

        // Called after drawing frame f, so Frame sees t == 1 in the very next frame and opens the
        // new phase's screen there.
        void Next(Phase p, int f) { phase = p; since = f; }

        // a text's drawn lines, measured by the window's faces, inside its fixed box
        void Measure(GameHost host, string where)
        {
            foreach (var t in Object.FindObjectsOfType<Hornfin.Engine.UI.Text>())
            {
                // Hidden and blank texts have nothing on screen to overflow.
                if (!t.isActiveAndEnabled || t.text.Trim().Length == 0) continue;
                var box = t.rectTransform.rect.size;
                var ink = t.InkSize;
                // A side of zero or less sets no limit, and 2 units of overhang are allowed: in a
                // box 200 wide, ink of 202 passes and 203 is reported.
                if ((box.X > 0 && ink.X > box.X + 2) || (box.Y > 0 && ink.Y > box.Y + 2))
                    overflow.Add($"{where}: \"{t.text}\" is {ink.X:0}x{ink.Y:0} in {box.X:0}x{box.Y:0}");
            }
            // Bars around and between the texts let a search for "|word|" match a whole drawn
            // text, not a part of a longer one.
            seen[phase] = "|" + string.Join("|", host.World.DrawList.Texts()) + "|";
        }

        void Shot(GameHost host, int f, Phase next)
        {
            // Measuring and saving both look up the current phase, so they must come before Next
            // changes it.
            Measure(host, phase.ToString());
            Assert.Equal(shots[phase], GameWindow.SaveScreenshot(shots[phase], host.World.Log));
            Next(next, f);
        }

        void Frame(GameHost host, int f)
        {
            int t = f - since;
            var gui = Gui();
            switch (phase)
            {
                // From here on each phase closes its predecessor's screen before opening its own,
                // so the popups don't pile up in the pictures.
                case Phase.Pause when t == 1:
                    gui.ShowGUI(GUIName.GUI_PauseGameHandler, [new PauseGame.Data()]);
                    break;
                case Phase.Languages when t == 1:
                    gui.HideGUI(GUIName.GUI_PauseGameHandler, []);
                    gui.ShowGUI(GUIName.GUI_ChangeLanguageHandler, []);
                    break;
                case Phase.End when t == 1:
                    gui.HideGUI(GUIName.GUI_ChangeLanguageHandler, []);
                    gui.ShowGUI(GUIName.GUI_EndGameV2Handler, [new EndGameV2.Data { IsWin = true }]);
                    break;
                case Phase.Tip when t == 1:
                    gui.HideGUI(GUIName.GUI_EndGameV2Handler, []);
                    gui.ShowGUI(GUIName.GUI_EndlessTutorialHandler, [EndlessTutorial.State.GameOver, new EndlessTutorial.Data { Round = 2 }]);
                    break;
                case Phase.Tip when t == 30:
                    // past the round's message to the tip: "clear a round to go on ..."
                    gui.GetGUI<EndlessTutorial>(GUIName.GUI_EndlessTutorialHandler)!.OnGameOverStep1Finished();
                    break;
                case Phase.Bundle when t == 1:
                    gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, []);
                    // Goes through the home screen, which has stayed open beneath the popups since
                    // the first phase.
                    gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickOpenShop(ShopScreen.TabBundles);
                    break;
                case Phase.Bundle when t == 30:
                    // Get on the Direderez pack: the page shows what it gave
                    var shop = gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
                    // Single throws unless exactly one item sells this package, so a missing or
                    // doubled entry stops the test here.
                    shop.listIAPItem.Single(i => i.PackageIAP == ShopScreen.Direderez).btnInteractBuy!.GetComponent<Hornfin.Engine.UI.Button>()!.onClick.Invoke();
                    break;
                case Phase.Bundle when t == 40:
                    // Ten frames after the click the success popup would cover the page; closing
                    // it leaves 60 frames before the shot at t == 100.
                    if (gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler)) gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, []);
                    break;
                case Phase.Minigame when t == 1:
                    gui.HideGUI(GUIName.GUI_ShopHandler, []);
                    Object.FindObjectOfType<GameService>()!.PlayMiniGame("Minigame5_1");
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            int t = f - since;
            var gui = Gui();
            switch (phase)
            {
                case Phase.Home when gui?.IsShowed(GUIName.GUI_ChoseFishHandler) == true && host.World.Screen.width > 0:
                    // First sight of the home screen only starts the count; t was worked out from
                    // -1 and means nothing yet.
                    if (since < 0) { since = f; break; }
                    // Popups may open over the home at different times, so each frame looks for
                    // them, and closing one during the wait starts the 60 frames again.
                    foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler, GUIName.GUI_LGBTEventHandler, GUIName.GUI_WelcomeMidAntumnHandler, GUIName.GUI_DailyRewardEventPopupHandler })
                        if (gui.IsShowed(i)) { gui.HideGUI(i, []); since = f; }
                    if (t < 60) break;
                    Shot(host, f, Phase.Pause);
                    break;
                case Phase.Pause when t == 40:
                    Shot(host, f, Phase.Languages);
                    break;
                case Phase.Languages when t == 40:
                    Shot(host, f, Phase.End);
                    break;
                case Phase.End when t == 90:
                    Shot(host, f, Phase.Tip);
                    break;
                // Counted from the phase's start, so the tip, brought up at t == 30, has 30 frames
                // to settle.
                case Phase.Tip when t == 60:
                    Shot(host, f, Phase.Bundle);
                    break;
                case Phase.Bundle when t == 100:
                    Shot(host, f, Phase.Minigame);
                    break;
                // Loading the minigame takes no fixed number of frames, so this waits for the
                // first how-to step to be active and shoots at the first such frame from t == 150
                // on.
                case Phase.Minigame when t > 60 && GamePlayManager_Minigame05.Existing?.UITutorial is { step1.activeInHierarchy: true }:
                    if (t < 150) break;
                    Shot(host, f, Phase.Done);
                    host.Quit();
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        // The language comes from the environment handed to the host, so the machine's own locale
        // doesn't matter; the manual clock gives each frame the same time step.
        var env = new Dictionary<string, string> { ["LANG"] = "ja_JP.UTF-8" };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        // Set before Run, so start-up already finds a returning player and ends at the home screen
        // instead of the tutorial match.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);
        // Kept before the assertions, so the pictures are there to look at when one of them fails.
        WindowShots.Keep("HORNFIN_JAPANESE_SHOTS", [.. shots.Values]);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        foreach (var shot in shots.Values) WindowShots.AssertNotBlank(shot);
        Assert.Contains("|プレイ|", seen[Phase.Home]);
        // Only the opening characters are compared, so a line break further on can't spoil the
        // match; a text shorter than the slice would throw.
        Assert.Contains(LocalizedManager.GetText(EndlessTutorialScreens.Step2Key)[..6], seen[Phase.Tip]);
        Assert.Contains(LocalizedManager.GetText(Minigame5Scene.TutorialKeys[0]).Split('\n')[0][..4], seen[Phase.Minigame]);
        Assert.True(overflow.Count == 0, string.Join("\n", overflow));
        // "or" belongs to the type pattern, so messages starting with "On" are let through for
        // errors and exceptions alike.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !e.Message.StartsWith("On", StringComparison.Ordinal));
    }
}
