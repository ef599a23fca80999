using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class BotMatchInWindowTests
{
    /// <summary>Bots whose centre lies inside the camera's view.</summary>
    private static int BotsInView(World w)
    {
        var cam = CameraController.Instance?.mCamera;
        var bm = BotManager.Current;
        if (cam is null || bm is null) return 0;
        int n = 0;
        foreach (var bot in bm.botList.Values)
        {
            var s = cam.WorldToScreenPoint(bot.transform.position);
            if (s.X > 20 && s.X < w.Screen.width - 20 && s.Y > 20 && s.Y < w.Screen.height - 20) n++;
        }
        return n;
    }

    [WindowFact]
    public void A_match_in_the_window_shows_at_least_six_bots_around_the_player()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("botmatch");
        var shot = dir.File("botmatch.png");
        int inView = 0, played = 0;
        string state = "";
        bool shotTaken = false;

        void Frame(GameHost host, int f)
        {
            if (f != 1) return;
            var w = host.World;
            // Start-up to the home screen, then Play, all headless inside the first frame.
            for (int i = 0; i < 3000 && Object.FindObjectOfType<GameService>() is not { StartupStep: 15 }; i++) w.Step();
            var game = Object.FindObjectOfType<GameService>()!;
            // A seasoned player: the hardest bots, who hunt the player's fish, and the largest field.
            UserDataService.Instance!.userData!.Level = 40;
            // Bots kill each other and fall to the player's blade: a bot a frame keeps the field full.
            GameConfigManager.Instance!.GamePlayConfig.SpawnBotInterval = 0;
            game.PlayGame("Tester", "captain", "basic", "shallows");
            // Play on until the field is full and six bots swim in view; the window then draws that moment.
            for (played = 0; played < 100 * 60; played++)
            {
                // The player swims a wide circle, as someone at the joystick would.
                float a = played * 0.01f;
                var player = GamePlayManager.Current?.Player;
                player?.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
                // The hunters kill for real: a shield renewed each frame keeps the player in the match to be seen.
                if (player is not null) player.importalTimeout = 1;
                w.Step();
                if (GamePlayManager.Current is { CurState: GameState.Playing } m && m.timeGamePlay < m.totalTimeGamePlay - 15
                    && (inView = BotsInView(w)) >= 6) break;
            }
            // The moment holds still for the frames until the shot: a bot at the edge of the view would swim out.
            Time.timeScale = 0;
        }

        void Drawn(GameHost host, int f)
        {
            if (f != 4) return;
            inView = BotsInView(host.World);
            state = $"{GamePlayManager.Current?.CurState} bots {BotManager.Current?.botList.Count} screen {host.World.Screen.width}x{host.World.Screen.height} cam {CameraController.Instance?.mCamera?.orthographicSize}";
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            shotTaken = true;
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 5 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        // A returning player: start-up ends on the home screen, not in a tutorial match.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(shotTaken);
        Assert.True(inView >= 6, $"only {inView} bots in view after {played} frames: {state}");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 500, $"the screenshot is nearly blank: {colours.Count} colours");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "hornfin-botmatch-last.png"), true);
    }
}
