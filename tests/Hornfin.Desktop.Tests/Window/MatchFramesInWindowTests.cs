using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Window;

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MatchFramesInWindowTests
{
    [WindowFact]
    public void A_running_match_in_the_window_allocates_nothing_per_frame_after_the_warm_up_and_logs_its_frame_figures()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("matchframes");
        var log = new MemoryLogSink();
        string state = "";
        int playing = -1;

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            if (f == 1)
            {
                // Start-up to the home screen, then Play, all headless inside the first frame.
                for (int i = 0; i < 3000 && Object.FindObjectOfType<GameService>() is not { StartupStep: 15 }; i++) w.Step();
                // No fish can be caught: the field fills once and stays, so no frame after the warm-up spawns.
                foreach (var fish in GameConfigManager.Instance!.FishDataConfig.FishDatas) fish.Skills = [SkillEnum.ImmortalForever];
                GameConfigManager.Instance!.GamePlayConfig.SpawnBotInterval = 0;
                Object.FindObjectOfType<GameService>()!.PlayGame("Tester", "captain", "basic", "shallows");
                for (int i = 0; i < 600 && (GamePlayManager.Current is not { CurState: GameState.Playing } || BotManager.Current!.botList.Count < BotManager.Current.maxBot); i++) w.Step();
            }
            // The player swims a wide circle and rushes now and then, as someone at the joystick would.
            if (GamePlayManager.Current?.Player is { } player)
            {
                float a = f * 0.01f;
                player.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
                player.Rush(f % 240 < 60);
            }
            state = $"{GamePlayManager.Current?.CurState} with {BotManager.Current?.botList.Count} bots";
            if (playing < 0 && GamePlayManager.Current is { CurState: GameState.Playing }) playing = f;
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 2 + 10 * GameWindow.TargetFps, Debug = true };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        // A returning player: start-up ends on the home screen, not in a tutorial match.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var window = new GameWindow { BeforeFrame = Frame, WarmTextures = true };
        var result = window.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("Playing with 1", state);
        var seconds = window.Stats.History;
        var lines = log.Entries.Where(e => e.Message.StartsWith("Frames: ", StringComparison.Ordinal)).ToList();
        string figures = string.Join("\n", seconds.Select(s => s.Line()));
        Assert.True(seconds.Count >= 8 && lines.Count == seconds.Count, $"{seconds.Count} seconds measured, {lines.Count} logged:\n{figures}");
        Assert.All(lines, e => Assert.Equal(LogType.Log, e.Type));
        Assert.Matches(@"^Frames: \d+ fps, slowest \d+\.\d ms \(work \d+\.\d ms\), \d+ over 20 ms, \d+ B allocated per frame$", lines[^1].Message);
        // The first seconds build the match and the textures of its art; from the first second without an
        // allocation on, a frame allocates nothing.
        int warm = seconds.ToList().FindIndex(1, s => s.BytesPerFrame == 0);
        Assert.True(warm > 0 && seconds.Count - warm >= 4, "no steady stretch of four seconds:\n" + figures);
        Assert.True(seconds.Skip(warm).All(s => s.BytesPerFrame == 0), figures);
        // The match's art comes with its pools and scene: nothing drawn in play was missed by the warm-up. (This
        // run starts the match inside one frame, so a few gathered sprites still wait their turn when first drawn.)
        var missed = window.SpritesBuiltOnSight.Where(s => s.Frame > playing && !s.Gathered).Select(s => $"{s.Id} (frame {s.Frame})").ToList();
        Assert.True(playing > 0 && missed.Count == 0, "built on first sight in play, gathered by no pool or scene: " + string.Join(", ", missed));
    }
}
