/*
 * Plays the shield-drawing minigame in a real window by holding the left button and moving the
 * pointer along prepared arches around the fish. Frame steps a state machine over Phase before a
 * frame: it waits for the drawing state, draws one stroke per chamber, pauses in the first attack
 * for a picture and then leaves the reward offer. Drawn inspects the draw list after drawing and
 * sets the flags that Frame waits for. StrokeThrough turns the corners of an arch into the closely
 * spaced points the pointer visits, and the results are asserted once Run has returned.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The drawn-shield minigame in the real window for a returning player: the tutorial page, ended by the first
/// stroke; level 1 won by its two scripted shields (a picture of the first line holding the enemies off), and a
/// picture of the reward offer, left with its close button. Ads are off, so no interstitial comes between.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class Minigame3InWindowTests
{
    /// <summary>
    /// Stops a run that hangs in some phase; the assertion on phase then names the phase and the
    /// chamber.
    /// </summary>
    private const int FrameCap = 9000;

    // the shields of level 1 around the fish, as the headless play-through draws them: an arch in each chamber
    private static readonly Vector2[] Arch = [new(-3f, -0.5f), new(-2f, 2f), new(0f, 2.4f), new(2f, 2f), new(3f, -0.5f)];
    /// <summary>
    /// One shield per chamber, indexed by chamber. Its length is also the limit on the strokes
    /// drawn, so a level with more chambers would need an entry for each.
    /// </summary>
    private static readonly Vector2[][] Shields = [Arch, Arch];

    /// <summary>
    /// Draw is entered once per chamber, but Attack only after the first stroke, since one picture
    /// of a holding shield is enough for the checks.
    /// </summary>
    private enum Phase { Home, Enter, Draw, Attack, Offer, Leave, Done }

    private static GUIManagerBase Gui => GUIManagerBase.instance!;

    /// <summary>
    /// Fills the lines between the corners with points and shifts them by origin, so corners are
    /// relative to the fish. At least one corner is required, as corners[0] is read without a
    /// check.
    /// </summary>
    private static List<Vector2> StrokeThrough(Vector2 origin, Vector2[] corners)
    {
        var pts = new List<Vector2> { origin + corners[0] };
        for (int i = 1; i < corners.Length; i++)
        {
            // Steps are at most 0.4 long. From (-3, -0.5) to (-2, 2) the distance is about 2.69,
            // so n is 7 and the steps about 0.38. The whole arch gives 1 + 7 + 6 + 6 + 7 = 27
            // points. The minimum of 1 avoids dividing by zero when two corners coincide.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / 0.4f));
            // Starting at 1 leaves out the previous corner, which is already in the list; k = n
            // adds the next one.
            for (int k = 1; k <= n; k++) pts.Add(origin + corners[i - 1] + (corners[i] - corners[i - 1]) * k / n);
        }
        return pts;
    }

    [WindowFact]
    public void The_winning_shields_play_in_the_window_hold_the_enemies_off_and_end_on_the_reward_offer()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("minigame3-window");
        HomeInWindowTests.ReturningMinigamePlayer(dir.Path);
        string shieldShot = dir.File("minigame3-shield.png"), rewardShot = dir.File("minigame3-reward-offer.png");
        var pointer = new WindowPointer();
        var input = pointer.Input;
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int chamber = 0, point = 0, since = 0;
        List<Vector2>? stroke = null;
        bool tutorialSeen = false, shieldChecked = false, rewardChecked = false, won = false;
        int linePoints = 0, fishSprites = 0, scores = 0;

        // Moves the pointer to a point given in the world at depth 0, through the minigame's
        // camera; the manager must exist.
        void Pointer(Vector2 world, GameHost host)
        {
            var s = Mini3Manager.Existing!.GpCamMini3!.WorldToScreenPoint(new Vector3(world, 0));
            pointer.Point(new Vector2(s.X, s.Y), host);
        }

        void Frame(GameHost host, int f)
        {
            if (pointer.Busy(f)) return;
            var manager = Mini3Manager.Existing;
            switch (phase)
            {
                case Phase.Home:
                    if (pointer.StartFromHome(host, f, "Minigame3_1", ref since)) phase = Phase.Enter;
                    break;
                case Phase.Enter:
                    // the first chamber waits for its shield, under the tutorial page
                    if (manager is not { CurrentState: Mini3State.DrawShape } || manager.TutorialControl?.IsShown != true) { WindowPointer.FastForward(host); break; }
                    // Held without fast-forwarding until Drawn has seen the tutorial text, because
                    // the first stroke ends that page.
                    if (!tutorialSeen) break;
                    phase = Phase.Draw;
                    break;
                case Phase.Draw:
                    // The end is checked before a new stroke is begun. After the last shield this
                    // branch is the way out of Draw, as no further stroke starts.
                    if (manager!.IsEnded) { phase = Phase.Offer; since = f; break; }
                    if (stroke is null)
                    {
                        if (manager.CurrentState != Mini3State.DrawShape || chamber >= Shields.Length || Hornfin.Engine.Object.FindObjectOfType<Mini3LineDrawer>() is not { canDraw: true }) { WindowPointer.FastForward(host); break; }
                        // The fish's position is read anew for each stroke, so the same arch fits
                        // around it wherever the chamber has put it.
                        var fish = manager.Player!.transform.position;
                        stroke = StrokeThrough(new Vector2(fish.X, fish.Y), Shields[chamber]);
                        point = 0;
                        Pointer(stroke[0], host);
                        // The button goes down on the first point and stays down across frames; it
                        // is released only when the points run out.
                        input.Left = true;
                        break;
                    }
                    // One point is visited per call. With 27 points the press covers index 0, the
                    // next 26 calls move, and the call after those releases the button at the last
                    // point.
                    if (++point < stroke.Count) { Pointer(stroke[point], host); break; }
                    input.Left = false;
                    stroke = null;
                    chamber++;
                    phase = chamber == 1 ? Phase.Attack : Phase.Draw;
                    since = f;
                    break;
                case Phase.Attack:
                    // the picture two and a half seconds into the first attack, the enemies at the line
                    if (manager!.CurrentState != Mini3State.FishAttack || manager.UiControl!.curCountdown < 2.5f) { host.Step(); break; }
                    // Frame stops stepping the host itself once the countdown reaches 2.5 and
                    // waits here for the picture; Drawn uses the same limit, so both agree on the
                    // moment.
                    if (!shieldChecked) break;
                    phase = Phase.Draw;
                    break;
                case Phase.Offer:
                    if (pointer.LeaveOffer(host, f, GUIName.GUI_OfferMiniGameRewardHandler, ref since, rewardChecked)) phase = Phase.Leave;
                    break;
                case Phase.Leave:
                    if (!WindowPointer.BackHome(host)) break;
                    won = UserDataService.Instance!.userData!.listMiniGameComplete.Contains("Minigame3_1");
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (phase == Phase.Enter && !tutorialSeen && Mini3Manager.Existing?.TutorialControl?.IsShown == true)
                tutorialSeen = list.ContainsText("Draw a shield");
            // The condition mirrors the one in Frame's Attack phase. If the two drifted apart,
            // Frame could wait for a picture that Drawn does not take.
            if (phase == Phase.Attack && !shieldChecked && Mini3Manager.Existing is { CurrentState: Mini3State.FishAttack } m && m.UiControl!.curCountdown >= 2.5f)
            {
                foreach (var c in list.Commands)
                {
                    // Adds up the points of the world lines, not the number of lines, so a single
                    // well-filled shield can meet the required ten.
                    if (c.Kind == DrawKind.Line && c.Space == DrawSpace.World) linePoints += c.PointCount;
                    if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith("fish/", StringComparison.Ordinal)) fishSprites++;
                    if (c.Kind == DrawKind.Text && c.Space == DrawSpace.World && c.Text == "100") scores++;
                }
                // The fish must still be alive with the attack under way, which shows that the
                // shield holds and not merely that it is drawn.
                Assert.False(m.Player!.isDead);
                Assert.Equal(shieldShot, GameWindow.SaveScreenshot(shieldShot, host.World.Log));
                shieldChecked = true;
            }
            // the reward's picture once it has settled and its texts are drawn: a state that lasts, not one frame
            if (phase == Phase.Offer && f - since >= 30 && !rewardChecked && Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler)
                && list.ContainsText("Get") && list.ContainsText("Fish unlocked!"))
            {
                Assert.Equal(rewardShot, GameWindow.SaveScreenshot(rewardShot, host.World.Log));
                rewardChecked = true;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        var result = new GameWindow { Device = pointer.Input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Placed before the assertions after the run, so the pictures are passed on even if one of
        // them fails.
        WindowShots.Keep("HORNFIN_MINIGAME3_SHOTS", shieldShot, rewardShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}, chamber {chamber}");
        Assert.True(tutorialSeen, "the tutorial page was not seen");
        Assert.True(shieldChecked && rewardChecked, $"pictures: shield {shieldChecked}, reward {rewardChecked}");
        Assert.True(won, "the level was not won");
        Assert.True(linePoints >= 10, $"{linePoints} line points drawn");
        Assert.True(fishSprites >= 3, $"{fishSprites} fish sprites drawn");
        Assert.True(scores >= 1, "the fish's score was not drawn");
        // Catches errors and exceptions that the game logged without stopping, which the exit code
        // and the phase need not show.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);

        foreach (var shot in new[] { shieldShot, rewardShot }) WindowShots.AssertNotBlank(shot);
    }
}
