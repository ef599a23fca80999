/*
 * Plays the tube puzzle twice in a real window, once to a win and once to a loss, with simulated
 * pointer input. Frame, called before a frame, is a state machine over Phase that presses, waits
 * or fast-forwards; Drawn, called after drawing, takes the pictures and counts sprites and scores.
 * They share captured locals: Frame holds a phase until Drawn has set the matching checked flag,
 * so a picture is not skipped by the next press. The assertions on the collected flags and counts
 * follow once Run returns.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The tube puzzle in the real window for a returning player: level 1 won by the scripted taps (a picture
/// mid-level and of the reward offer, left with "No thanks"), then entered again and lost on the red branch
/// (a picture of the retry offer, left with "No thanks"). The rules page comes first and is dismissed by its button. Ads are off, so no interstitial comes between.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class Minigame1InWindowTests
{
    /// <summary>
    /// The upper bound on a run that gets stuck. A finished run quits before it, so stopping here
    /// shows up as a phase other than Done.
    /// </summary>
    private const int FrameCap = 9000;
    /// <summary>
    /// Names of the nodes to tap, in order. Each must be among the level's movable nodes when its
    /// turn comes, so the order matters as much as the names.
    /// </summary>
    private static readonly string[] Winning = ["A", "B", "A", "C", "Boss"], Losing = ["A", "C"];

    /// <summary>
    /// One round goes from Home through Leave. The first Leave goes back to Home for the losing
    /// round, the second goes to Done.
    /// </summary>
    private enum Phase { Home, Enter, Taps, Offer, Leave, Done }

    private static GUIManagerBase Gui => GUIManagerBase.instance!;

    [WindowFact]
    public void The_winning_and_the_losing_script_play_in_the_window_and_end_on_their_offers()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("minigame1-window");
        HomeInWindowTests.ReturningMinigamePlayer(dir.Path);
        string levelShot = dir.File("minigame1-level.png"), rewardShot = dir.File("reward-offer.png"), retryShot = dir.File("retry-offer.png"), tutorialShot = dir.File("tutorial.png");
        var pointer = new WindowPointer();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int round = 0, tap = 0, since = 0;
        bool tutorialChecked = false, levelChecked = false, rewardChecked = false, retryChecked = false, won = false, lost = false;
        int tubes = 0, fishSprites = 0, green = 0, red = 0;

        string[] Script() => round == 0 ? Winning : Losing;

        void Frame(GameHost host, int f)
        {
            // While an earlier pointer action is still in progress the state machine stands still,
            // so a press is not cut short by the next one.
            if (pointer.Busy(f)) return;
            var control = MiniGame1Controler.Existing;
            switch (phase)
            {
                case Phase.Home:
                    if (pointer.StartFromHome(host, f, "Minigame1_1", ref since)) phase = Phase.Enter;
                    break;
                case Phase.Enter:
                    // There may be no level yet, or one that does not accept taps; both are waited
                    // out by fast-forwarding, and the phase stays Enter.
                    if (control?.ActiveLevel is not { _canClick: true }) { WindowPointer.FastForward(host); break; }
                    if (control.IsTutorialShown)
                    {
                        // the rules page first: its picture, then its button
                        if (!tutorialChecked) break;
                        // The phase stays Enter after the press; a later call sees the page gone
                        // and moves on to Taps. As tutorialChecked is not reset, a page shown
                        // again in round 1 would be dismissed without waiting for a picture.
                        pointer.PressRect((RectTransform)control.UITutorial!.step1!.GetComponentsInChildren<Button>().Single(b => b.name == "OkButton").transform, host, f);
                        break;
                    }
                    phase = Phase.Taps;
                    tap = 0;
                    break;
                case Phase.Taps:
                    var level = control!.ActiveLevel!;
                    // The end is tested before the next tap, so Script() is not indexed past its
                    // last name once the level has ended.
                    if (level.isEnded)
                    {
                        phase = Phase.Offer;
                        since = f;
                        break;
                    }
                    if (!level._canClick) { WindowPointer.FastForward(host); break; }
                    // After the first winning tap the level is held without fast-forwarding until
                    // Drawn has counted the scene and set levelChecked.
                    if (tap == 1 && round == 0 && !levelChecked) break;    // the picture mid-level first
                    // Single throws when the name is missing or doubled among the movable nodes,
                    // so a script that no longer fits the level fails at the tap itself.
                    var node = level.ListNoteCanMove.Single(n => n.name == Script()[tap]);
                    var s = control.GPCamera!.WorldToScreenPoint(node.transform.position);
                    pointer.Press(new Vector2(s.X, s.Y), host, f);
                    tap++;
                    break;
                case Phase.Offer:
                    // Round 0 expects the reward offer and round 1 the retry offer; the same index
                    // drives both the check below and the leaving of the offer.
                    int index = round == 0 ? GUIName.GUI_OfferMiniGameRewardHandler : GUIName.GUI_OfferRetryMiniGameHandler;
                    if (Gui.IsShowed(index))
                    {
                        // The win is read while the offer is up, because Leave clears
                        // listMiniGameComplete before the second round and the evidence would be
                        // gone.
                        if (round == 0) won = UserDataService.Instance!.userData!.listMiniGameComplete.Contains("Minigame1_1");
                        else lost = control?.IsEnded == true;
                    }
                    // the retry offer's "No thanks" shows after three seconds
                    if (pointer.LeaveOffer(host, f, index, ref since, round == 0 ? rewardChecked : retryChecked, round == 0 ? 40 : 200)) phase = Phase.Leave;
                    break;
                case Phase.Leave:
                    if (!WindowPointer.BackHome(host)) break;
                    // The host quits only after home has been reached a second time, so Done also
                    // proves that the retry offer could be left.
                    if (round == 1) { phase = Phase.Done; host.Quit(); break; }
                    round = 1;
                    since = f;
                    // the minigame is completed now; it is entered again as the developer panel does
                    phase = Phase.Home;
                    UserDataService.Instance!.userData!.listMiniGameComplete.Clear();
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (phase == Phase.Enter && !tutorialChecked && MiniGame1Controler.Existing is { IsTutorialShown: true, ActiveLevel._canClick: true })
            {
                // The flag is set only when both texts are drawn. Until then the block runs again
                // on the next frame and overwrites the picture, while Frame keeps waiting in
                // Enter.
                tutorialChecked = list.ContainsText("How to play") && list.ContainsText("Got it!");
                Assert.Equal(tutorialShot, GameWindow.SaveScreenshot(tutorialShot, host.World.Log));
            }
            // A tap count of 1 with the level clickable again means the first move has finished,
            // so the counts are taken from a settled scene and not during the move.
            if (phase == Phase.Taps && round == 0 && tap == 1 && !levelChecked && MiniGame1Controler.Existing?.ActiveLevel is { _canClick: true })
            {
                foreach (var c in list.Commands)
                {
                    if (c.Kind == DrawKind.Sprite && c.Text == Hornfin.Game.Art.MiniGame1Art.Tube) tubes++;
                    if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith("fish/", StringComparison.Ordinal)) fishSprites++;
                    if (c.Kind == DrawKind.Text && c.Space == DrawSpace.World && c.Color.a > 0.5f)
                    {
                        // Scores are told apart by colour alone: a text with green 0.9 and red 0.2
                        // counts as green, the reverse as red, and one with both channels high as
                        // neither. Texts at half opacity or less are left out.
                        if (c.Color.g > 0.8f && c.Color.r < 0.3f) green++;
                        if (c.Color.r > 0.8f && c.Color.g < 0.3f) red++;
                    }
                }
                Assert.Equal(levelShot, GameWindow.SaveScreenshot(levelShot, host.World.Log));
                levelChecked = true;
            }
            // each offer's picture once it has settled and its texts are drawn: a state that lasts, not one frame
            if (phase == Phase.Offer && f - since >= 30)
            {
                if (round == 0 && !rewardChecked && Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler) && list.ContainsText("Get") && list.ContainsText("Fish unlocked!"))
                {
                    Assert.Equal(rewardShot, GameWindow.SaveScreenshot(rewardShot, host.World.Log));
                    rewardChecked = true;
                }
                if (round == 1 && !retryChecked && Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler) && list.ContainsText("Retry") && list.ContainsText("Skip"))
                {
                    Assert.Equal(retryShot, GameWindow.SaveScreenshot(retryShot, host.World.Log));
                    retryChecked = true;
                }
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        var result = new GameWindow { Device = pointer.Input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Called ahead of the assertions below, so the pictures are handed over even when one of
        // those fails.
        WindowShots.Keep("HORNFIN_MINIGAME1_SHOTS", tutorialShot, levelShot, rewardShot, retryShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}, round {round}, tap {tap}");
        Assert.True(tutorialChecked, "the rules page was not seen");
        Assert.True(levelChecked && rewardChecked && retryChecked, $"pictures: level {levelChecked}, reward {rewardChecked}, retry {retryChecked}");
        Assert.True(won && lost, $"won {won}, lost {lost}");
        Assert.True(tubes >= 4, $"{tubes} tubes drawn");
        Assert.True(fishSprites >= 3, $"{fishSprites} fish sprites drawn");
        Assert.True(green >= 1 && red >= 1, $"scores: {green} green, {red} red");
        // The sink collects the log of the whole run, so an error in either round fails the test
        // even if the game carried on.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);

        foreach (var shot in new[] { tutorialShot, levelShot, rewardShot, retryShot }) WindowShots.AssertNotBlank(shot);
    }
}
