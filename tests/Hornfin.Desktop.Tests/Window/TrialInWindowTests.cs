/*
 * Follows a borrowed fish through one window run: popup, ad card, match and back home. Frame
 * carries the phases up to the match, clicking through ScriptedInput, while Drawn handles Match
 * and Home2, where pictures are taken. The two hooks share phase and since, the frame the current
 * wait is counted from. The fish selected before the trial is remembered in mine and compared at
 * the end; the lent one is read from the running match's session.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The magma-turtle trial in the real window: the popup's "Try" pressed, the simulated ad card watched and closed,
/// a match played with the lent fish, then home (left before the match ends) with the player's own fish again.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class TrialInWindowTests
{
    private const int FrameCap = 4000;

    private enum Phase { Home, Popup, AdCard, Match, Home2, Done }

    [WindowFact]
    public void A_trial_lends_the_magma_turtle_for_a_match_and_home_gives_the_old_fish_back()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("trial-window");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_BUNDLES_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        // With the variable set, pictures go to that folder, created just above; otherwise they go
        // to the test's temporary folder.
        string Shot(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        string matchShot = Shot("trial-match.png"), homeShot = Shot("trial-home.png");

        // Prepares the data folder, so it has to run before the host is built on it.
        BundlesInWindowTests.ReturningPlayer(dir.Path);

        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // -1 means "not yet" for both: the home has not been seen ready, and no press is under
        // way.
        int since = -1, pressUntil = -1;
        string mine = "", inMatch = "";
        bool adCardSeen = false, homeHasMine = false;

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static UserData Data() => UserDataService.Instance!.userData!;

        void Press(Transform target, GameHost host, int f)
        {
            // Brings the layout up to date first, since the click position is computed from the
            // target's rectangle and the popup may have opened only recently.
            Canvas.ForceUpdateCanvases();
            input.Mouse = HomeInWindowTests.InWindow((RectTransform)target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        void Frame(GameHost host, int f)
        {
            // Ends a click two frames after it began; phases stand still during the hold and on
            // the releasing frame.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            var gui = Gui();
            switch (phase)
            {
                case Phase.Home:
                    // A missing GameService fails this pattern too, so the test keeps waiting
                    // until start-up stands at step 15 and the home is shown. A further 30 frames
                    // then pass before anything is touched.
                    if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || gui.IsShowed(GUIName.GUI_ChoseFishHandler) != true) return;
                    if (since < 0) { since = f; return; }
                    if (f - since < 30) return;
                    mine = Data().FishIdSelected;
                    // Bundle popups that are already open are hidden first, so that the one shown
                    // next is opened by the test with its own data.
                    foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler })
                        if (gui.IsShowed(i)) gui.HideGUI(i, Array.Empty<object>());
                    gui.ShowGUI(GUIName.GUI_IAPMagmaTurtlePackPopupHandler, new object[] { new IAPMagmaTurtlePackPopup.Data() });
                    phase = Phase.Popup;
                    since = f;
                    break;
                case Phase.Popup when f - since == 40:
                    Press(gui.GetGUI<IAPMagmaTurtlePackPopup>(GUIName.GUI_IAPMagmaTurtlePackPopupHandler)!.BtnTry!.transform, host, f);
                    phase = Phase.AdCard;
                    since = f;
                    break;
                case Phase.AdCard:
                    // While the card is up, a press is made only once its close text is drawn; if
                    // the card stays, the next free frame presses again.
                    if (Object.FindObjectOfType<AdCard>() is { } card && card.CardObject is { activeSelf: true })
                    {
                        adCardSeen = true;
                        if (host.World.DrawList.ContainsText(AdCard.CloseText)) Press(card.CloseButton!.transform, host, f);
                    }
                    else if (adCardSeen && host.World.Scenes.ActiveScene.name == SceneName.GamePlay)
                    {
                        phase = Phase.Match;
                        since = f;
                    }
                    else if (f - since > 1500) phase = Phase.Done;
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            if (phase == Phase.Match && f - since == 240)
            {
                // Read before Home is called, while the session is still that of the running
                // match.
                inMatch = Object.FindObjectOfType<GameService>()!.CurrentSession.FishId;
                Assert.Equal(matchShot, GameWindow.SaveScreenshot(matchShot, host.World.Log));
                // the player leaves the match for home before it ends
                Object.FindObjectOfType<GameService>()!.Home();
                phase = Phase.Home2;
                since = f;
            }
            else if (phase == Phase.Home2 && Gui().IsShowed(GUIName.GUI_ChoseFishHandler) && f - since > 120)
            {
                // Two places must agree with the remembered fish: the saved selection and the one
                // the home screen last selected.
                homeHasMine = Data().FishIdSelected == mine && ChoseFish.LastSelectFishAssetID == mine;
                Assert.Equal(homeShot, GameWindow.SaveScreenshot(homeShot, host.World.Log));
                phase = Phase.Done;
                host.Quit();
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        var env = new Dictionary<string, string>
        {
            ["HORNFIN_ADS_FILL"] = "true",
            ["HORNFIN_ADS_LOAD_DELAY"] = "0.1",
            ["HORNFIN_ADS_REWARDED_SECONDS"] = "1",
        };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        Assert.True(adCardSeen, "the ad card never showed");
        // inMatch is still empty if the match was never reached, so this also catches a run that
        // gave up on the way.
        Assert.Equal(BundleScreens.MagmaTrialFish, inMatch);
        Assert.True(homeHasMine, $"home does not hold the player's own fish {mine}");
        // Errors and exceptions fail the test, apart from three messages let through by their
        // text: one by its exact wording, two by how they begin.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !e.Message.StartsWith("ClearAll", StringComparison.Ordinal)
            && e.Message != "OnGameplayManager Start" && !e.Message.StartsWith("On IStartGame ", StringComparison.Ordinal));
    }
}
