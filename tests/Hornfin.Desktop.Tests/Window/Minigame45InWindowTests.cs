/*
 * Plays two minigames from the home screen to the end in a real window with scripted mouse input,
 * then checks the phase reached, the sprites and numbers drawn, and the log. The nested Run holds
 * what both tests share: it seeds the store, starts the host, gets from home into the minigame and
 * leaves through the offer. Each test supplies a Frame callback, which acts on the current Phase
 * before a frame, and a Drawn callback, which counts and takes pictures after it. The two
 * callbacks wait on each other through local flags such as pictured, so a picture is taken before
 * the play moves on. Asserts on the outcome follow once the window has closed.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The field and the board in the real window for a returning player: the board (its tutorial done) won by its
/// tap order (a picture of the board with its aiming line); the field entered through Play, its tutorial card
/// pictured and tapped away, swum along a short path (a picture of the field with green and red numbers) into a
/// stronger fish, and left from the retry offer. Ads are off. <c>HORNFIN_MINIGAME45_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class Minigame45InWindowTests
{
    /// <summary>
    /// Passed to the host as its frame limit. A run that never reaches Phase.Done is reported by
    /// the phase it stopped in.
    /// </summary>
    private const int FrameCap = 9000;
    /// <summary>
    /// World positions as "x,y" text, pressed from left to right; "Boss" is no position and is
    /// looked up on the board instead. The order is part of the test, because a piece is pressed
    /// only when the board accepts clicks again after the one before.
    /// </summary>
    private static readonly string[] BoardOrder = ["-4,1", "-4,0", "-4,-1", "-2,-1", "-2,0", "-2,1", "Boss"];
    /// <summary>
    /// World points to steer at in turn. The last one stays the target once reached, so the fish
    /// goes on swimming there until the match ends.
    /// </summary>
    private static readonly Vector2[] FieldPath = [new(-1, 7), new(13, 7), new(16, 6)];

    private static GUIManagerBase Gui => GUIManagerBase.instance!;
    private static bool HomeShown => GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) == true;

    /// <summary>
    /// Phases only move forward. FromHome sets Enter, the tests set Play and Offer, and Leave sets
    /// Leave and Done.
    /// </summary>
    private enum Phase { Home, Enter, Play, Offer, Leave, Done }

    /// <summary>Runs the window from the home screen into the minigame and back; the minigame's own frames are the caller's.</summary>
    private sealed class Run
    {
        public readonly ScriptedInput Input = new();
        public readonly MemoryLogSink Log = new();
        public Phase Phase = Phase.Home;
        /// <summary>
        /// PressUntil is the frame that releases the button, or -1 when no timed press is running.
        /// Since is the frame that the waits in FromHome and Leave count from.
        /// </summary>
        public int PressUntil = -1, Since;

        /// <summary>
        /// Screen points have y growing upwards while the mouse has it growing downwards, so y is
        /// flipped: on a screen 720 high, y 100 becomes 620. With the default hold, a press at
        /// frame 100 is released at 102 and the script acts again from 103.
        /// </summary>
        public void Press(Vector2 screen, GameHost host, int f, int hold = 2)
        {
            Input.Mouse = new Vector2(screen.X, host.World.Screen.height - screen.Y);
            Input.Left = true;
            PressUntil = f + hold;
        }

        public void PressRect(RectTransform rt, GameHost host, int f)
        {
            // Brings the layout up to date first, since ScreenRect is read on the next line and a
            // stale one would put the press beside the control.
            Canvas.ForceUpdateCanvases();
            Press(rt.ScreenRect.center, host, f);
        }

        /// <summary>
        /// Runs six game steps inside one window frame to shorten waits where nothing has to be
        /// pictured or pressed.
        /// </summary>
        public static void FastForward(GameHost host)
        {
            for (int i = 0; i < 6; i++) host.Step();
        }

        /// <summary>Home: the minigame due and passed, then Play.</summary>
        public void FromHome(GameHost host, int f, string id)
        {
            // Since starts at 0, so nothing is pressed before frame 30; closing the popup moves
            // Since and starts another 30 frames of waiting.
            if (!HomeShown || host.World.Scenes.ActiveScene.name != SceneName.Main || f - Since < 30) return;
            // The popup goes first, and the phase stays Home, so a later frame comes back here and
            // presses Play.
            if (HomeInWindowTests.MagmaPopupClose() is { } magma)
            {
                PressRect((RectTransform)magma, host, f);
                Since = f;
                return;
            }
            // The minigame and its progress must be set before Play is pressed, as that press is
            // what leads into it.
            var data = UserDataService.Instance!.userData!;
            data.CurMiniGame = id;
            data.CurrMiniGameLevel = 1;
            UserDataService.Instance.PassProgressMinigame(id);
            PressRect((RectTransform)Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform, host, f);
            Phase = Phase.Enter;
        }

        /// <summary>The offer: its button of that name once shown a while, then home, then the run ends.</summary>
        public void Leave(GameHost host, int f, int offer, string button, int wait)
        {
            // Serves both closing phases: it presses the offer's button in Offer, then waits for
            // home in Leave.
            if (Phase == Phase.Offer)
            {
                // While the offer is hidden, Since moves along, so the wait counts from the last
                // hidden frame: hidden last at 500 with a wait of 40, the button is pressed at
                // 540.
                if (!Gui.IsShowed(offer)) { FastForward(host); Since = f; return; }
                if (f - Since < wait) return;
                // Single throws unless exactly one button has the name, so a renamed or doubled
                // button fails the test here.
                var leave = Gui.listHandler[offer]!.guiObject!.GetComponentsInChildren<Button>().Single(b => b.name == button);
                PressRect((RectTransform)leave.transform, host, f);
                Phase = Phase.Leave;
                return;
            }
            if (!HomeShown || host.World.Scenes.ActiveScene.name != SceneName.Main) { FastForward(host); return; }
            Phase = Phase.Done;
            // Ends the window's loop, which lets Go return its result to the test.
            host.Quit();
        }

        /// <summary>
        /// Seeds the preferences, then runs the window with the given callbacks until it quits or
        /// the frame limit is met.
        /// </summary>
        public RunResult Go(TempFolder dir, Action<GameHost, int> frame, Action<GameHost, int> drawn, bool fieldTutorialDone = true)
        {
            // The store is saved and disposed before the host is built on the same folder, so the
            // game finds these values when it starts.
            using (var store = FileKeyValueStore.InDataFolder(dir.Path))
            {
                store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
                store.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
                // Left unset for the field test, which needs the tutorial card to appear.
                if (fieldTutorialDone) store.SetInt(PlayerPrefKeys.IsFinishMinigame04Tutorial, 1);
                store.SetInt(PlayerPrefKeys.IsFinishMinigame05Tutorial, 1);
                store.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
                store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
                store.SetInt(GameConfig.EnableAdsKey, 0);
                store.Save();
            }
            void Frame(GameHost host, int f)
            {
                // The release takes a frame of its own, so the game sees the button up before the
                // script can press again. Steering in the field sets Input.Left directly and
                // leaves PressUntil at -1, so this gate does not end it.
                if (PressUntil >= 0 && f >= PressUntil) { Input.Left = false; PressUntil = -1; return; }
                if (PressUntil >= 0) return;
                frame(host, f);
            }
            var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
            // A manual clock with a fixed step keeps game time independent of how fast the machine
            // draws, and the empty environment passes no settings from the machine to the host.
            using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [Log] });
            return new GameWindow { Device = Input, BeforeFrame = Frame, AfterDraw = drawn }.Run(host);
        }
    }

    private static void Keep(params string[] shots)
    {
        WindowShots.Keep("HORNFIN_MINIGAME45_SHOTS", shots);
    }

    private static void NotBlank(string shot)
    {
        WindowShots.AssertNotBlank(shot);
    }

    /// <summary>
    /// Counts world-space texts at least half opaque by colour. White (1, 1, 1) and yellow (1, 1,
    /// 0) count as neither, because green needs red under 0.3 and red needs green under 0.3.
    /// </summary>
    private static (int green, int red) Numbers(DrawList list)
    {
        int green = 0, red = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Text || c.Space != DrawSpace.World || c.Color.a < 0.5f) continue;
            if (c.Color.g > 0.8f && c.Color.r < 0.3f) green++;
            if (c.Color.r > 0.8f && c.Color.g < 0.3f) red++;
        }
        return (green, red);
    }

    /// <summary>
    /// Presses the seven pieces in BoardOrder and stops after the third for the picture with the
    /// aiming line.
    /// </summary>
    [WindowFact]
    public void The_board_is_won_in_the_window_by_its_tap_order_with_the_aiming_line_drawn()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("minigame5-window");
        string shot = dir.File("minigame5-board.png");
        var run = new Run();
        // tap is both the number of pieces pressed and the index of the next one; the other
        // counters are filled from the one pictured frame.
        int tap = 0, lines = 0, cells = 0, fishSprites = 0, green = 0, red = 0;
        bool pictured = false, won = false;

        void Frame(GameHost host, int f)
        {
            var manager = GamePlayManager_Minigame05.Existing;
            switch (run.Phase)
            {
                case Phase.Home: run.FromHome(host, f, "Minigame5_1"); break;
                case Phase.Enter:
                    if (manager?.gameController_Minigame05 is not { isCanClick: true, PlayerControl: not null }) { Run.FastForward(host); break; }
                    run.Phase = Phase.Play;
                    break;
                case Phase.Play:
                    var board = manager!.gameController_Minigame05!;
                    // Checked before a piece is chosen, since a finished board may have no piece
                    // left to find.
                    if (manager.IsEnded) { won = true; run.Phase = Phase.Offer; run.Since = f; break; }
                    // Holds here without fast-forwarding until Drawn has set pictured; another tap
                    // would change the board before its picture.
                    if (tap == 3 && !pictured) break;    // the picture with the line first
                    // While the board is busy, or after the seventh tap, the script only waits,
                    // and it speeds up only while the aiming line is hidden.
                    if (!board.isCanClick || tap >= BoardOrder.Length) { if (!board.Line_Tutorial!.gameObject.activeSelf) Run.FastForward(host); break; }
                    var at = BoardOrder[tap];
                    // Looks the piece up by where it stands now, among active ones only. Single
                    // throws when none or several match, so a changed layout fails at once instead
                    // of pressing the wrong spot.
                    var piece = at == "Boss" ? board.Boss! : board.list_Bots.Concat(board.list_Upgrades).Single(g => g.activeSelf && Same(g.transform.position, at));
                    var s = Camera.main!.WorldToScreenPoint(piece.transform.position);
                    run.Press(new Vector2(s.X, s.Y), host, f);
                    tap++;
                    break;
                default:
                    run.Leave(host, f, GUIName.GUI_OfferMiniGameRewardHandler, "CloseButton", 40);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var board = GamePlayManager_Minigame05.Existing?.gameController_Minigame05;
            // Skips frames until the line is visible and at least 20 long, so a line that has
            // barely begun is not the one pictured.
            if (pictured || run.Phase != Phase.Play || tap != 3 || board?.Line_Tutorial is not { } line || !line.gameObject.activeSelf || line.sprite!.size.X < 20) return;
            foreach (var c in host.World.DrawList.Commands)
            {
                if (c.Kind != DrawKind.Sprite || c.Text is not { } id) continue;
                if (id == Hornfin.Game.Art.MiniGame5Art.Line) lines++;
                if (id == Hornfin.Game.Art.MiniGame5Art.Cell) cells++;
                if (id.StartsWith("minigame4/fish", StringComparison.Ordinal) || id.StartsWith("fish/", StringComparison.Ordinal)) fishSprites++;
            }
            (green, red) = Numbers(host.World.DrawList);
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            // Set only after the screenshot succeeds; this releases the wait at tap 3 in Frame.
            pictured = true;
        }

        var result = run.Go(dir, Frame, Drawn);
        // Pictures are kept before the asserts, so a failing run leaves them behind too.
        Keep(shot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(run.Phase == Phase.Done, $"the run stopped in phase {run.Phase}, tap {tap}");
        Assert.True(pictured && won, $"pictured {pictured}, won {won}");
        Assert.Equal(1, lines);
        Assert.Equal(8, cells);
        Assert.True(fishSprites >= 4, $"{fishSprites} fish drawn");
        Assert.True(green >= 1 && red >= 1, $"numbers: {green} green, {red} red");
        Assert.DoesNotContain(run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        NotBlank(shot);
    }

    /// <summary>
    /// Turns "-4,1" into the point (-4, 1, 0) and compares. The invariant culture keeps parsing
    /// independent of the machine's language; "Boss" would throw, so the caller handles it first.
    /// </summary>
    private static bool Same(Vector3 p, string at)
    {
        var parts = at.Split(',');
        return MinigamePieces.Same(p, new Vector3(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0));
    }

    /// <summary>
    /// Goes through the tutorial card, a picture of the untouched field, the swim to defeat and the
    /// retry offer, each stage waiting for its picture.
    /// </summary>
    [WindowFact]
    public void The_field_is_entered_through_Play_its_card_tapped_away_swum_into_a_stronger_fish_and_left_from_the_retry_offer()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("minigame4-window");
        string fieldShot = dir.File("minigame4-field.png"), retryShot = dir.File("minigame4-retry.png"), cardShot = dir.File("minigame4-tutorial.png");
        var run = new Run();
        int next = 0, green = 0, red = 0, fish = 0;
        bool fieldPictured = false, retryPictured = false, lost = false, cardPictured = false;

        void Frame(GameHost host, int f)
        {
            var manager = GamePlayManager_Minigame04.Existing;
            switch (run.Phase)
            {
                case Phase.Home: run.FromHome(host, f, "Minigame4_1"); break;
                case Phase.Enter:
                    // The card is left alone until Drawn has pictured it, then pressed; if it is
                    // still up after the release, it is pressed again.
                    if (manager?.UITutorial is { step1.activeInHierarchy: true } tutorial)
                    {
                        // the card first: its picture, then a tap on it
                        if (cardPictured) run.PressRect((RectTransform)tutorial.step1!.transform, host, f);
                        break;
                    }
                    if (manager?.gameController_Minigame04 is not { isCanClick: true }) { Run.FastForward(host); break; }
                    // Drawn takes the field's picture only in Phase.Enter, so play must not start
                    // before it exists.
                    if (!fieldPictured) break;
                    run.Phase = Phase.Play;
                    break;
                case Phase.Play:
                    var field = manager!.gameController_Minigame04!;
                    var player = field.PlayerControl!;
                    // The player's own ending counts too, so steering stops even if the manager
                    // has not yet ended the match.
                    if (manager.IsEnded || player.IsEnding)
                    {
                        // Steering holds the button with no release frame set, so it must be let
                        // go here before the offer's button can get a fresh press.
                        run.Input.Left = false;
                        lost = true;
                        run.Phase = Phase.Offer;
                        run.Since = f;
                        break;
                    }
                    var p = player.transform.position;
                    // A point counts as reached within 0.7 units: at (12.5, 7.2) the distance to
                    // (13, 7) is about 0.54, so the next point becomes the target.
                    if (next < FieldPath.Length && Vector2.Distance(new Vector2(p.X, p.Y), FieldPath[next]) < 0.7f) next++;
                    var target = FieldPath[Math.Min(next, FieldPath.Length - 1)];
                    // Worked out anew on each frame, because a world point's place on the screen
                    // depends on where the camera is now.
                    var s = Camera.main!.WorldToScreenPoint(new Vector3(target, 0));
                    run.Input.Mouse = new Vector2(s.X, host.World.Screen.height - s.Y);
                    run.Input.Left = true;
                    // Two extra steps instead of FastForward's six, so the aim is corrected more
                    // often while swimming.
                    if (run.Input.Left && f > 0) { host.Step(); host.Step(); }
                    break;
                default:
                    // The wait must stay above 30: Drawn pictures the offer exactly 30 frames
                    // after Since, and Frame runs first, so a shorter wait would leave the Offer
                    // phase before the picture.
                    run.Leave(host, f, GUIName.GUI_OfferRetryMiniGameHandler, "NoThanksButton", 200);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (!cardPictured && run.Phase == Phase.Enter && GamePlayManager_Minigame04.Existing?.UITutorial is { step1.activeInHierarchy: true })
            {
                // Becomes true only when the card's text is really drawn; otherwise the next frame
                // tries again and overwrites the file.
                cardPictured = list.ContainsText("Tap to continue");
                Assert.Equal(cardShot, GameWindow.SaveScreenshot(cardShot, host.World.Log));
            }
            if (!fieldPictured && run.Phase == Phase.Enter && GamePlayManager_Minigame04.Existing?.gameController_Minigame04 is { isCanClick: true })
            {
                (green, red) = Numbers(list);
                foreach (var c in list.Commands)
                    if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith("minigame4/fish", StringComparison.Ordinal)) fish++;
                Assert.Equal(fieldShot, GameWindow.SaveScreenshot(fieldShot, host.World.Log));
                fieldPictured = true;
            }
            // Matches a single frame, so the texts must be on screen by then or the final assert
            // fails.
            if (!retryPictured && run.Phase == Phase.Offer && Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler) && f - run.Since == 30)
            {
                retryPictured = list.ContainsText("Retry") && list.ContainsText("Game over");
                Assert.Equal(retryShot, GameWindow.SaveScreenshot(retryShot, host.World.Log));
            }
        }

        var result = run.Go(dir, Frame, Drawn, fieldTutorialDone: false);
        Keep(cardShot, fieldShot, retryShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(run.Phase == Phase.Done, $"the run stopped in phase {run.Phase}, point {next}");
        Assert.True(cardPictured && fieldPictured && retryPictured && lost, $"card {cardPictured}, field {fieldPictured}, retry {retryPictured}, lost {lost}");
        // Lower bounds for the opening frame of the field, not exact counts.
        Assert.True(green >= 10 && red >= 5, $"numbers: {green} green, {red} red");
        Assert.True(fish >= 20, $"{fish} fish drawn");
        Assert.DoesNotContain(run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        NotBlank(cardShot);
        NotBlank(fieldShot);
        NotBlank(retryShot);
    }
}
