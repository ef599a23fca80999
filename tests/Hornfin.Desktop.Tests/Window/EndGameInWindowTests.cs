/*
 * Drives one whole match and its rewards through the game window as a state machine. Frame looks
 * at which screen is showing, presses buttons or sets game values, and moves the shared phase on;
 * Drawn reads the draw list, saves the pictures and sets flags such as drawTaken and offerTaken.
 * Some steps in Frame wait for those flags, so a picture exists before the screen is left. The
 * frame number in since measures the pauses, and pressUntil holds back other steps while the mouse
 * button is down. The asserts after Run compare the collected texts, flags and player data.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player on the first step ("turtle", 3 of 4) in the real window: Play, a match whose clock is cut
/// short with the player first, the lucky draw stopped on x2 coins, its video, the end screen with the head
/// flying into the bar, the step's coins, the step offer and its video, the fish equipped, the slide to the next
/// step, and Home. Videos are short and close themselves. <c>HORNFIN_ENDGAME_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class EndGameInWindowTests
{
    /// <summary>
    /// Bounds a run whose phase never advances; the assert on phase then reports where it stopped.
    /// </summary>
    private const int FrameCap = 3000;

    /// <summary>
    /// A phase names what the script is waiting for, so it changes as soon as a button is pressed,
    /// before the next screen is up.
    /// </summary>
    private enum Phase { Home, Match, Draw, Video, End, Offer, Granted, Slide, Home2, Done }

    private static Vector2 InWindow(RectTransform rt, int screenHeight) => HomeInWindowTests.InWindow(rt, screenHeight);
    private static bool IsByDesign(string message) => HomeInWindowTests.IsByDesign(message);

    [WindowFact]
    public void A_returning_player_wins_a_match_draws_x2_coins_fills_the_first_step_takes_the_turtle_and_goes_home()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("endgame-window");
        string flightShot = dir.File("flight.png"), offerShot = dir.File("offer.png"), drawShot = dir.File("draw.png");
        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int pressUntil = -1, since = 0, balance = 0, coinsAtDraw = 0;
        bool flightTaken = false, offerTaken = false, drawTaken = false, headBetween = false, sawThree = false, sawFour = false;
        string endTexts = "", offerTexts = "", slideTexts = "", state = "";
        var video = new List<string>();

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
        static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;

        // Holds the button for two frames: a press at frame 100 is released by Frame at 102, and
        // the phases go on from 103. It leaves since alone, so a caller that needs a new pause
        // must set it.
        void Press(RectTransform target, GameHost host, int f)
        {
            input.Mouse = InWindow(target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        // Waits (the match's last second, the end routine's effects, videos) run several game frames per drawn frame.
        void FastForward(GameHost host)
        {
            for (int i = 0; i < 4; i++) host.Step();
        }

        void Frame(GameHost host, int f)
        {
            // Rebuilt on each call so that the failure message describes the last frame reached.
            state = $"message {Shown(GUIName.GUI_MessagePopupHandler)} offer {Shown(GUIName.GUI_OfferProgressionHandler)} end {Shown(GUIName.GUI_EndGameV2Handler)} draw {Shown(GUIName.GUI_LuckydrawHandler)} video {string.Join(",", video.Distinct())}";
            // The release frame returns early too, which keeps a new press from starting in the
            // frame that ends the old one.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            // the simulated video: its card's Close once the reward is earned
            if (Object.FindObjectOfType<AdCard>() is { CloseButton: { } close } && close.gameObject.activeInHierarchy && host.World.DrawList.ContainsText(AdCard.RewardEarnedText))
            {
                // Handled ahead of the phases because a video can appear in more than one of them;
                // the return keeps the phase from acting beneath the card.
                Press(close.GetComponent<RectTransform>()!, host, f);
                return;
            }
            switch (phase)
            {
                case Phase.Home:
                    // The popup is closed first and the phase stays at Home, so Play is pressed on
                    // a later frame, after another pause of more than 30 frames.
                    if (Shown(GUIName.GUI_ChoseFishHandler) && f - since > 30 && HomeInWindowTests.MagmaPopupClose() is { } magma)
                    {
                        Press((RectTransform)magma, host, f);
                        since = f;
                    }
                    else if (Shown(GUIName.GUI_ChoseFishHandler) && f - since > 30)
                    {
                        var d = Data();
                        // Both counters start at 3, so the bar has 3/4 to show before it moves to
                        // 4/4.
                        d.CurrentFragmentProgression = d.LastFragmentProgression = 3;
                        // Read before the match, as the base for the coin sum checked at the end.
                        balance = d.CoinBalance;
                        Press(Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.GetComponent<RectTransform>()!, host, f);
                        phase = Phase.Match;
                    }
                    break;
                case Phase.Match:
                    // Adding a head below makes the count nonzero, which keeps these values from
                    // being set again on the following frames.
                    if (GamePlayManager.Current is { CurState: GameState.Playing, Player: { } p } m && p.listHeadInOrder.Count == 0)
                    {
                        p.listHeadInOrder.Add(Hornfin.Game.GameConfigManager.Instance!.FishDataConfig.FishDatas[1].AssetId);
                        p.CurCoinCollected = 25;
                        // The score is written to the player's data and also announced to the
                        // manager, with the same number in both.
                        p.Data.Point = 100000;
                        m.NotifyPointChanged(p.Data.Id, 100000, false);
                        // Leaves one second on the match clock, so the match ends by its timer and
                        // not by a direct call.
                        m.timeGamePlay = 1f;
                    }
                    // Once the draw is showing, the extra steps stop, so the needle is watched at
                    // one step per drawn frame.
                    if (Shown(GUIName.GUI_LuckydrawHandler)) { phase = Phase.Draw; since = f; }
                    else if (GamePlayManager.Current is { CurState: not GameState.Playing }) FastForward(host);
                    break;
                case Phase.Draw:
                    var draw = Gui().GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler)!;
                    // stopped while the needle is over the x2 coins slot
                    if (drawTaken && draw.isInited && draw.IndexSelected == 0 && draw.curDirection < 0)
                    {
                        // The coins are read before the click, while they are still the undoubled
                        // 25. The wait for drawTaken makes sure the picture shows the draw before
                        // it is stopped.
                        coinsAtDraw = GamePlayManager.Current!.Player!.CurCoinCollected;
                        draw.OnDrawClicked();
                        phase = Phase.Video;
                    }
                    break;
                case Phase.Video:
                    if (Shown(GUIName.GUI_EndGameV2Handler)) { phase = Phase.End; since = f; }
                    break;
                case Phase.End:
                    if (Shown(GUIName.GUI_OfferProgressionHandler)) { phase = Phase.Offer; since = f; }
                    break;
                case Phase.Offer:
                    var offer = Gui().GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!;
                    // The offer is photographed after 30 frames and claimed after 40, and the flag
                    // keeps that order even if the picture comes late.
                    if (offerTaken && offer.btnClaim!.gameObject.activeInHierarchy && f - since > 40)
                    {
                        Press(offer.btnClaim.GetComponent<RectTransform>()!, host, f);
                        // Set together with the press, so the offer's video is recorded under
                        // Granted and can be told from the draw's video.
                        phase = Phase.Granted;
                    }
                    break;
                case Phase.Granted:
                    if (!Shown(GUIName.GUI_OfferProgressionHandler)) { phase = Phase.Slide; since = f; }
                    break;
                case Phase.Slide:
                    var strip = Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.ContentProgression!;
                    // The strip must have reached the next step and then rested, more than 45
                    // frames after the offer closed, before its texts are read. A missing progress
                    // entry compares as false and the wait goes on.
                    if (strip.currentProgressInfo?.CurrentIDProgression == "sabre" && f - since > 45)
                    {
                        slideTexts = string.Join("|", host.World.DrawList.Texts());
                        Press(Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.homeGo!.GetComponent<RectTransform>()!, host, f);
                        phase = Phase.Home2;
                        since = f;
                    }
                    break;
                case Phase.Home2:
                    // The fish screen alone is not enough: the main scene must be active as well
                    // before the host is told to quit.
                    if (Shown(GUIName.GUI_ChoseFishHandler) && host.World.Scenes.ActiveScene.name == SceneName.Main && f - since > 20)
                    {
                        phase = Phase.Done;
                        host.Quit();
                    }
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (phase == Phase.Draw && !drawTaken && f - since > 20)
            {
                Assert.Equal(drawShot, GameWindow.SaveScreenshot(drawShot, host.World.Log));
                drawTaken = true;
            }
            // Stores the phase in which a reward text was drawn. Repeats are expected, since a
            // text stays up for several frames.
            if (list.ContainsText("Reward in 1") || list.ContainsText(AdCard.RewardEarnedText)) video.Add(phase.ToString());
            if (phase == Phase.End)
            {
                var end = Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!;
                var strip = end.ContentProgression!;
                if (list.ContainsText("3/4")) sawThree = true;
                // Counts 4/4 only after 3/4 was seen, so a bar that starts out full does not pass.
                if (list.ContainsText("4/4") && sawThree) sawFour = true;
                // a head between the blade and the bar: taken once it is on its way
                if (!flightTaken && strip.listHeadAnim.Count > 0 && strip.listHeadAnim[0].transform.parent == strip.PosClone!.transform)
                {
                    float head = strip.listHeadAnim[0].transform.position.X;
                    float bar = strip.posHeadCollected!.transform.position.X;
                    float copy = strip.PosClone!.transform.position.X;
                    // Accepts the second half of the flight only: with the copy at 100 and the bar
                    // at 300, the head must be above 200 and below 300. Other positions leave the
                    // picture untaken and the next frame tries again.
                    headBetween = head > copy + 0.5f * (bar - copy) && head < bar;
                    if (headBetween)
                    {
                        endTexts = string.Join("|", list.Texts());
                        Assert.Equal(flightShot, GameWindow.SaveScreenshot(flightShot, host.World.Log));
                        flightTaken = true;
                    }
                }
            }
            if (phase == Phase.Offer && !offerTaken && f - since > 30)
            {
                offerTexts = string.Join("|", list.Texts());
                Assert.Equal(offerShot, GameWindow.SaveScreenshot(offerShot, host.World.Log));
                offerTaken = true;
            }
        }

        var env = new Dictionary<string, string>
        {
            ["HORNFIN_ADS_AUTO_CLOSE"] = "true",
            ["HORNFIN_ADS_REWARDED_SECONDS"] = "1",
            ["HORNFIN_ADS_INTERSTITIAL_SECONDS"] = "0.5",
            ["HORNFIN_ADS_LOAD_DELAY"] = "0",
        };
        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        // These preferences are set before Run, so the game begins as a returning player's with
        // the tutorial finished.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(Hornfin.Game.UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Copied before the asserts, so the pictures are kept when one of those fails.
        WindowShots.Keep("HORNFIN_ENDGAME_SHOTS", drawShot, flightShot, offerShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}: {state}");
        // Holds when the match ended with 25 coins; the doubled payout itself is checked through
        // the balance below.
        Assert.Equal(2 * 25, coinsAtDraw * 2);
        Assert.Contains(Phase.Video.ToString(), video);
        Assert.Contains(Phase.Granted.ToString(), video);
        Assert.True(flightTaken && headBetween, "no head was seen between the blade and the bar");
        Assert.True(sawThree && sawFour, "the bar did not move from 3/4 to 4/4");
        // Bars around both sides make this a match on a whole text: "|3/4|" is not found in
        // "|13/4|".
        Assert.Contains("|Victory!|", "|" + endTexts + "|");
        Assert.Contains("|Unlock a new fish|", "|" + endTexts + "|");
        Assert.Contains("|3/4|", "|" + endTexts + "|");
        Assert.Contains("|Fish unlocked!|", "|" + offerTexts + "|");
        Assert.Contains("|Claim|", "|" + offerTexts + "|");
        Assert.Contains("|0/4|", "|" + slideTexts + "|");
        Assert.Contains("|Unlock a new horn|", "|" + slideTexts + "|");
        var d = Data();
        Assert.Equal("turtle", d.FishIdSelected);
        // The first 50 is the match's 25 coins doubled by the draw, the second 50 the coins of the
        // finished step.
        Assert.Equal(balance + 50 + 50, d.CoinBalance);
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));

        foreach (var shot in new[] { drawShot, flightShot, offerShot }) WindowShots.AssertNotBlank(shot);
    }
}
