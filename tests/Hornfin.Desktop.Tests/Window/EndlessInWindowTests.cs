/*
 * Takes one endless round from the home screen to the weekly board and back, as a state machine
 * over drawn frames. Frame acts on the screen that is showing and advances the shared phase, while
 * Drawn collects texts and saves pictures. The two wait for each other: Frame leaves the tutorial
 * once faceTexts is filled, and leaves the end screen and the board once their picture files
 * exist. Press records its frame in since, and the phases rest for at least 20 frames after that.
 * The asserts after Run check the texts, the log, the database file and the stored best score.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player with the endless map chosen in the real window, on the real database file: Play, the
/// tutorial's gameplay face, the first mini fish, the round (cut short by a death), the endless end screen
/// with round and points, both game-over steps, the upload, the weekly board with the player's own row
/// ranked, and Home. <c>HORNFIN_ENDLESS_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class EndlessInWindowTests
{
    /// <summary>
    /// Ends a run that gets stuck in a phase, so that the assert on phase can report it.
    /// </summary>
    private const int FrameCap = 4000;
    /// <summary>
    /// Given to the player at the start and looked up again in the board's row at the end.
    /// </summary>
    private const string Name = "Marlin";

    /// <summary>
    /// Step1 and Step2 are entered when that step's button is pressed, so they wait for what
    /// follows it: the second step, then the finished upload.
    /// </summary>
    private enum Phase { Home, Tutorial, Bonus, Round, End, Step1, Step2, Uploaded, Board, Listed, Home2, Done }

    [WindowFact]
    public void An_endless_round_ends_on_its_screen_uploads_the_best_and_the_board_lists_the_player()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("endless-window");
        string endShot = dir.File("endless-end.png"), boardShot = dir.File("leaderboard.png");
        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int pressUntil = -1, since = 0;
        bool sawRound = false;
        string faceTexts = "", endTexts = "", boardTexts = "", state = "";

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
        static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;
        static EndGameEndless End() => Gui().GetGUI<EndGameEndless>(GUIName.GUI_EndGameEndlessHandler)!;
        static EndlessTutorial Face() => Gui().GetGUI<EndlessTutorial>(GUIName.GUI_EndlessTutorialHandler)!;

        // Holds the button for two frames and restarts the pause: a press at frame 200 is released
        // at 202, and the next phase runs from 220 at the earliest.
        void Press(Transform target, GameHost host, int f)
        {
            input.Mouse = HomeInWindowTests.InWindow((RectTransform)target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
            since = f;
        }

        // Runs four extra game frames within one drawn frame, to shorten the waits after the round
        // without using up the frame cap.
        void FastForward(GameHost host)
        {
            for (int i = 0; i < 4; i++) host.Step();
        }

        void Frame(GameHost host, int f)
        {
            state = $"end {Shown(GUIName.GUI_EndGameEndlessHandler)} face {Shown(GUIName.GUI_EndlessTutorialHandler)} board {Shown(GUIName.GUI_LeaderboardHandler)} upload {LeaderboardManager.Instance?.UploadStatus}";
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            // Covers both the held button and the rest after it, so the phases below need their
            // own count only for pauses longer than 20 frames.
            if (pressUntil >= 0 || f - since < 20) return;
            switch (phase)
            {
                case Phase.Home:
                    // Closing the popup does not change the phase, so the next pass through Home
                    // can find the fish screen and press Play.
                    if (HomeInWindowTests.MagmaPopupClose() is { } magma) Press(magma, host, f);
                    else if (Shown(GUIName.GUI_ChoseFishHandler))
                    {
                        Hornfin.Game.UserDataService.Instance!.SetPlayerName(Name);
                        // The map has to be chosen before Play is pressed, because the press is
                        // what starts the match.
                        Data().MapIdSelected = MapName.endless;
                        Press(Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform, host, f);
                        phase = Phase.Tutorial;
                    }
                    break;
                case Phase.Tutorial:
                    // Filled by Drawn once the tutorial's text has really been drawn; pressing
                    // earlier would close the face before it was recorded.
                    if (faceTexts.Length > 0)
                    {
                        Press(Face().gamePlayGroup!.transform.Find("OkButton")!, host, f);
                        phase = Phase.Bonus;
                    }
                    break;
                case Phase.Bonus:
                    if (Shown(GUIName.GUI_BonusMiniFishHandler))
                    {
                        var popup = Gui().GetGUI<BonusMiniFishPopup>(GUIName.GUI_BonusMiniFishHandler)!;
                        // Buttons are searched by name among the popup's children; First throws if
                        // there is none, which fails the test here.
                        Press(popup.GetComponentsInChildren<Button>().First(b => b.name == "CloseButton").transform, host, f);
                        phase = Phase.Round;
                    }
                    break;
                case Phase.Round:
                    // Waits more than 30 frames after the popup's close button, which gives Drawn
                    // time to see the round number while play is still on.
                    if (GamePlayManager.Current is { CurState: GameState.Playing, Player: { } p } m && f - since > 30)
                    {
                        // the round's interface shows round 1; then the run is cut short by a death with 640 points
                        p.Data.Point = 640;
                        m.NotifyPointChanged(p.Data.Id, 640, false);
                        p.Killed(null);
                    }
                    else if (GamePlayManager.Current is { CurState: not GameState.Playing }) FastForward(host);
                    // Tested after the extra steps, so an end screen that they bring up is noticed
                    // in the same frame.
                    if (Shown(GUIName.GUI_EndGameEndlessHandler)) { phase = Phase.End; since = f; }
                    break;
                case Phase.End:
                    // The same popup serves the tutorial and the game-over steps, so being shown
                    // is not enough; its state must be GameOver.
                    if (Shown(GUIName.GUI_EndlessTutorialHandler) && Face().state == EndlessTutorial.State.GameOver && f - since > 30)
                    {
                        Press(Face().gameOverStep1!.transform.Find("NextButton")!, host, f);
                        phase = Phase.Step1;
                    }
                    break;
                case Phase.Step1:
                    if (Face().gameOverStep2!.activeInHierarchy)
                    {
                        Press(Face().gameOverStep2!.transform.Find("OkButton")!, host, f);
                        phase = Phase.Step2;
                    }
                    break;
                case Phase.Step2:
                    FastForward(host);
                    // Waits for the face to close, the upload to succeed and the end screen's
                    // animations to finish, so the picture taken next shows the settled screen.
                    if (!Shown(GUIName.GUI_EndlessTutorialHandler) && LeaderboardManager.Instance!.UploadStatus == UploadUserDataStatus.success && End().isFinishAnimEndgame
                        && End().ContentProgression!.animCollectedMini is null && f - since > 30)
                        phase = Phase.Uploaded;
                    break;
                case Phase.Uploaded:
                    // The file is the signal from Drawn that the end screen was saved, so the
                    // board cannot cover it too early.
                    if (File.Exists(endShot))
                    {
                        Press(End().transform.Find("ContentProgression/Run/LeaderboardButton")!, host, f);
                        phase = Phase.Board;
                    }
                    break;
                case Phase.Board:
                    var board = Gui().GetGUI<LeaderboardPopup>(GUIName.GUI_LeaderboardHandler);
                    // The pattern is false for a null popup, so a board that has not been created
                    // yet simply means another frame of waiting.
                    if (board is { isFinishLoadingLeaderboard: true } && f - since > 45) phase = Phase.Listed;
                    break;
                case Phase.Listed:
                    if (File.Exists(boardShot))
                    {
                        // Closed by a direct call and not through Press, so since has to be set
                        // here by hand.
                        Gui().GetGUI<LeaderboardPopup>(GUIName.GUI_LeaderboardHandler)!.OnCloseClick();
                        phase = Phase.Home2;
                        since = f;
                    }
                    break;
                case Phase.Home2:
                    if (!Shown(GUIName.GUI_LeaderboardHandler))
                    {
                        End().OnClickHome();
                        phase = Phase.Done;
                    }
                    break;
                case Phase.Done:
                    // The host is told to quit only when the fish screen is up in the main scene,
                    // so the run includes the way home.
                    if (Shown(GUIName.GUI_ChoseFishHandler) && host.World.Scenes.ActiveScene.name == SceneName.Main) host.Quit();
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            // The length check keeps the first capture, and the phase check ties it to the
            // tutorial before the match.
            if (phase == Phase.Tutorial && faceTexts.Length == 0 && Shown(GUIName.GUI_EndlessTutorialHandler) && list.Texts().Any(t => t.StartsWith("Survive every round.", StringComparison.Ordinal)))
                faceTexts = string.Join("|", list.Texts());
            if (phase == Phase.Round && GamePlayManager.Current is { CurState: GameState.Playing } && list.ContainsText("1")) sawRound = true;
            // Runs once, because the saved file turns the condition false. The texts are taken
            // from the same drawn frame as the picture.
            if (phase == Phase.Uploaded && !File.Exists(endShot))
            {
                endTexts = string.Join("|", list.Texts());
                Assert.Equal(endShot, GameWindow.SaveScreenshot(endShot, host.World.Log));
            }
            if (phase == Phase.Listed && !File.Exists(boardShot))
            {
                boardTexts = string.Join("|", list.Texts());
                Assert.Equal(boardShot, GameWindow.SaveScreenshot(boardShot, host.World.Log));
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
        // the desktop's services, so the board lives in its database file in the data folder
        host.AddSubsystem(new Hornfin.Game.PlatformServicesSubsystem());
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(Hornfin.Game.UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Comes ahead of the asserts so that a failing check still leaves the pictures behind.
        WindowShots.Keep("HORNFIN_ENDLESS_SHOTS", endShot, boardShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}: {state}");
        // The closing bar is left out because the drawn text goes on after this sentence.
        Assert.Contains("|Survive every round.", "|" + faceTexts);
        Assert.True(sawRound);
        Assert.Contains("|Your run is over|", "|" + endTexts + "|");
        Assert.Contains("|640|", "|" + endTexts + "|");
        Assert.Contains("|New Run|", "|" + endTexts + "|");
        Assert.Contains("|Weekly Leaderboard|", "|" + boardTexts + "|");
        // Name and points must be neighbours in the drawn texts, which ties the 640 to this
        // player's row and not to some other text.
        Assert.Contains("|" + Name + "|640|", "|" + boardTexts + "|");
        Assert.True(File.Exists(Path.Combine(dir.Path, SqliteRealtimeDatabaseFile)), "the board's file is in the data folder");
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeInWindowTests.IsByDesign(e.Message));
        var d = Data();
        // The round's 640 points must also have been stored as the player's endless best, apart
        // from what the screens show.
        Assert.Equal(640f, d.pointHighestEndless);

        foreach (var shot in new[] { endShot, boardShot }) WindowShots.AssertNotBlank(shot);
    }

    /// <summary>
    /// Taken from the service's own constant, so the check follows the file name if that changes.
    /// </summary>
    private const string SqliteRealtimeDatabaseFile = Hornfin.Services.Platform.SqliteRealtimeDatabase.FileName;
}
