/*
 * Plays minigame 2 once in a real window, from the home screen to the reward offer and back, with
 * simulated mouse input. Frame advances a state machine over Phase before a frame, pressing the
 * stone's button, dragging the stone and waiting out the attack; Drawn looks at the result after
 * drawing and takes the three pictures. The two share captured locals: since marks the frame a
 * phase is timed from, and the checked flags let Frame go on once Drawn has its picture. The
 * collected results are asserted after Run returns.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Minigame 2 in the real window for a returning player, entered by Play: the tutorial's first page, the
/// tutorial stone by its button, dragged with the mouse onto its place and let go; a picture during the attack
/// and one of the reward offer, left with its close button. Ads are off, so no interstitial comes between.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class Minigame2InWindowTests
{
    /// <summary>
    /// FrameCap bounds a run that gets stuck. DragFrames is the number of pointer moves that carry
    /// the stone to its place.
    /// </summary>
    private const int FrameCap = 9000, DragFrames = 20;

    /// <summary>
    /// The phases are passed in this order once; Done is reached only after home is back, which is
    /// what the assertion on phase relies on.
    /// </summary>
    private enum Phase { Home, Enter, Pick, Drag, Attack, Offer, Leave, Done }

    private static GUIManagerBase Gui => GUIManagerBase.instance!;

    [WindowFact]
    public void The_winning_script_plays_in_the_window_and_ends_on_the_reward_offer()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("minigame2-window");
        HomeInWindowTests.ReturningMinigamePlayer(dir.Path);
        string tutorialShot = dir.File("minigame2-tutorial.png"), attackShot = dir.File("minigame2-attack.png"), rewardShot = dir.File("minigame2-reward.png");
        var pointer = new WindowPointer();
        var input = pointer.Input;
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int since = 0, dragStep = 0;
        bool tutorialChecked = false, attackChecked = false, rewardChecked = false, won = false, tutorialText = false, rewardText = false;
        int attackFrom = -1;
        int stones = 0, rocks = 0, enemies = 0;
        Vector3 dragFrom = default, dragTo = default;

        // Turns a world position into the window position the pointer needs, dropping the depth.
        // It needs a running minigame, as Existing and its camera are not checked for null.
        Vector2 ScreenOf(Vector3 world)
        {
            var s = MiniGame2Manager.Existing!.GPCamera2!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        void Frame(GameHost host, int f)
        {
            if (pointer.Busy(f)) return;
            var manager = MiniGame2Manager.Existing;
            switch (phase)
            {
                case Phase.Home:
                    if (pointer.StartFromHome(host, f, "Minigame2_1", ref since)) phase = Phase.Enter;
                    break;
                case Phase.Enter:
                    // Until the manager exists and waits for a shape, the time is skipped; since
                    // is then set so that Pick can count from the moment the choice opened.
                    if (manager is not { CurSate: MiniGame2State.PlayerChoseShape }) { WindowPointer.FastForward(host); break; }
                    phase = Phase.Pick;
                    since = f;
                    break;
                case Phase.Pick:
                    // the first page's picture, then the tutorial stone's button
                    if (!tutorialChecked || f - since < 20) break;
                    var ui = Object.FindObjectOfType<UiMiniGame2>()!;
                    // The button is found by its object name, which must match exactly one entry
                    // of listButtons or Single throws.
                    pointer.PressRect((RectTransform)ui.listButtons.Single(b => b.name == "ShapeButton " + MiniGame2Tutorial.TutorialShape).transform, host, f);
                    phase = Phase.Drag;
                    // Counting up from -5 gives five idle calls between the button press and the
                    // grab.
                    dragStep = -5;
                    break;
                case Phase.Drag:
                    var level = manager!.LevelSript!;
                    // Timeline of dragStep: 0 presses the button on the stone, 1 to 20 move it, 21
                    // and 22 rest on the target, 23 lets go, 24 and 25 rest, and 26 goes on to
                    // Attack. Step 10 is halfway, as 10 / 20 = 0.5.
                    if (dragStep < 0) { dragStep++; break; }
                    if (dragStep == 0)
                    {
                        // Both ends are stored once, at the grab. The stone may move with the
                        // pointer, so reading its position again on each step would shift the
                        // start of the interpolation.
                        dragFrom = level.SelectedShapeGo!.transform.position;
                        dragTo = level.StartPosition!.position;
                        pointer.Point(ScreenOf(dragFrom), host);
                        input.Left = true;
                    }
                    else if (dragStep <= DragFrames) pointer.Point(ScreenOf(Vector3.Lerp(dragFrom, dragTo, dragStep / (float)DragFrames)), host);
                    else if (dragStep == DragFrames + 3) input.Left = false;
                    else if (dragStep > DragFrames + 5) { phase = Phase.Attack; since = f; }
                    dragStep++;
                    break;
                case Phase.Attack:
                    // The start is taken from the world's own frame counter, not from f, because
                    // Drawn measures the attack against that same counter.
                    if (manager!.CurSate == MiniGame2State.EnemyAttack && attackFrom < 0) attackFrom = host.World.Time.frameCount;
                    if (manager.CurSate == MiniGame2State.EnemyAttack && !attackChecked) break;   // the enemies swim in at the game's own pace
                    // A win and a loss both move on to Offer; which of them it was is settled in
                    // Leave from the list of completed minigames.
                    if (manager.CurSate is MiniGame2State.win or MiniGame2State.lose) { phase = Phase.Offer; since = f; break; }
                    WindowPointer.FastForward(host);
                    break;
                case Phase.Offer:
                    if (pointer.LeaveOffer(host, f, GUIName.GUI_OfferMiniGameRewardHandler, ref since, rewardChecked)) phase = Phase.Leave;
                    break;
                case Phase.Leave:
                    if (!WindowPointer.BackHome(host)) break;
                    // Read before the host is told to quit, while the user data is still that of
                    // the running game.
                    won = UserDataService.Instance!.userData!.listMiniGameComplete.Contains("Minigame2_1");
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            // The picture is due exactly ten frames into Pick. Frame stays in Pick for at least
            // twenty, so the moment is not missed, and the text result is kept for the assertions
            // at the end.
            if (phase == Phase.Pick && !tutorialChecked && f - since == 10)
            {
                tutorialText = list.ContainsText("Pick the stone");
                Assert.Equal(tutorialShot, GameWindow.SaveScreenshot(tutorialShot, host.World.Log));
                tutorialChecked = true;
            }
            var manager = MiniGame2Manager.Existing;
            // two and a half seconds into the attack every enemy is out and swimming in
            if (phase == Phase.Attack && !attackChecked && manager is { CurSate: MiniGame2State.EnemyAttack } && attackFrom >= 0
                && host.World.Time.frameCount - attackFrom >= 150)
            {
                foreach (var c in list.Commands)
                {
                    // Only world sprites with an art id are counted, so the interface's own
                    // pictures do not add to stones, rocks or enemies.
                    if (c.Kind != DrawKind.Sprite || c.Space != DrawSpace.World || c.Text is not { } id) continue;
                    if (id.StartsWith(Hornfin.Game.Art.MiniGameArt.StoneFamily, StringComparison.Ordinal)) stones++;
                    if (id.StartsWith(Hornfin.Game.Art.MiniGameArt.RockFamily, StringComparison.Ordinal)) rocks++;
                    if (id.StartsWith(Hornfin.Game.Art.MiniGameArt.HunterFamily, StringComparison.Ordinal)) enemies++;
                }
                Assert.Equal(attackShot, GameWindow.SaveScreenshot(attackShot, host.World.Log));
                attackChecked = true;
            }
            // This tries on one frame only, the thirtieth after since, which LeaveOffer also
            // receives by reference and can change. If the offer is not up on that frame,
            // rewardChecked stays false.
            if (phase == Phase.Offer && f - since == 30 && !rewardChecked && Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler))
            {
                rewardText = list.ContainsText("Get") && list.ContainsText("Fish unlocked!");
                Assert.Equal(rewardShot, GameWindow.SaveScreenshot(rewardShot, host.World.Log));
                rewardChecked = true;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        var result = new GameWindow { Device = pointer.Input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Comes before the assertions that follow, so a failing one does not keep the pictures
        // from being handed over.
        WindowShots.Keep("HORNFIN_MINIGAME2_SHOTS", tutorialShot, attackShot, rewardShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        Assert.True(tutorialChecked && attackChecked && rewardChecked, $"pictures: tutorial {tutorialChecked}, attack {attackChecked}, reward {rewardChecked}");
        Assert.True(won, "the minigame was not won");
        Assert.True(tutorialText && rewardText, $"texts: tutorial {tutorialText}, reward {rewardText}");
        // The counts come from the single frame of the attack picture, not from the whole run.
        Assert.True(stones >= 1, $"{stones} stones drawn");
        Assert.True(rocks >= 3, $"{rocks} rocks drawn");
        Assert.True(enemies >= 2, $"{enemies} enemies drawn");
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);

        foreach (var shot in new[] { tutorialShot, attackShot, rewardShot }) WindowShots.AssertNotBlank(shot);
    }
}
