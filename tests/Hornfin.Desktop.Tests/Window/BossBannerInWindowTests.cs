using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The boss warning in the window's match: the player's sixth kill announces a boss, and a second later the
/// map's boss schedule announces another. "A BOSS IS COMING!" shows once, for its three seconds of match time,
/// clear of the player's fish, and both bosses swim in.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class BossBannerInWindowTests
{

    [WindowFact]
    public void The_boss_warning_shows_three_seconds_once_and_clear_of_the_players_fish()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("boss-banner");
        int playingSince = -1, reportedAt = -1, scheduledAt = -1, bosses = 0, lastBossAt = -1;
        var spans = new List<(float from, float to)>();
        bool wasShown = false, overFish = false, textDrawn = false;
        string where = "";

        void Frame(GameHost host, int f)
        {
            if (f == 1)
            {
                ArenaInWindow.StartMatch(host.World);
                return;
            }
            if (GamePlayManager.Current is not { CurState: GameState.Playing, Player: { } fish } m || BotManager.Current is not { } bots) return;
            // the player's fish stays shielded: a bot's blade ending the match would end the warning with it
            fish.ShieldFor(1);
            if (playingSince < 0) playingSince = f;
            // the sixth kill as the player's fish reports it, once the match has run a second
            if (reportedAt < 0 && f - playingSince >= 60)
            {
                bots.OnSpawnBotAction += b => { if (b.Data.IsBoss) { bosses++; lastBossAt = f; } };
                fish.CurKill = 6;
                m.UpdatePlayerKill(6, 1);
                reportedAt = f;
            }
            // a second later the map's schedule has a row due
            if (scheduledAt < 0 && reportedAt >= 0 && f - reportedAt >= 60 && bots.CurrentMapData is { } map)
            {
                map.BossAppearInterval = [new BossAppearIntervalData { Time = 999, Ratio = 100, BossCount = 1 }];
                bots.StartCoroutine(bots.IStartBossAppearInterval());
                scheduledAt = f;
            }
            // both bosses, then four seconds more for any warning that comes back
            if (bosses >= 2 && f - lastBossAt > 240) host.Quit();
        }

        void Drawn(GameHost host, int f)
        {
            if (GamePlayManager.Current is not { UIGame.BossAppear: { } go, Player: { } fish } || reportedAt < 0) return;
            bool shown = go.activeInHierarchy;
            if (shown && !wasShown) spans.Add((Time.time, Time.time));
            if (shown)
            {
                spans[^1] = (spans[^1].from, Time.time);
                Canvas.ForceUpdateCanvases();
                var rect = ((RectTransform)go.transform).ScreenRect;
                var cam = CameraController.Instance!.mCamera!;
                var at = cam.WorldToScreenPoint(fish.transform.position);
                // the fish's body and blade, a unit and a half around its centre
                float unit = cam.WorldToScreenPoint(fish.transform.position + new Vector3(1, 0, 0)).X - at.X;
                var body = new Rect(at.X - 1.5f * unit, at.Y - 1.5f * unit, 3 * unit, 3 * unit);
                if (rect.Overlaps(body)) { overFish = true; where = $"{rect} over the fish at {body}"; }
                textDrawn |= host.World.DrawList.ContainsText(LocalizedManager.GetText("ID_GUI_GAME_BOSS_COMING"));
            }
            wasShown = shown;
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 2400 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), FirstScene = SceneName.GamePlay });
        var result = new GameWindow { Device = new ScriptedInput(), BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(bosses >= 2, $"{bosses} bosses came");
        Assert.True(textDrawn, "the warning's text was not drawn");
        var lengths = string.Join(", ", spans.Select(s => (s.to - s.from).ToString("F2")));
        Assert.True(spans.Count == 1, $"the warning showed {spans.Count} times ({lengths} s)");
        // three seconds of match time, give or take the frame it starts and ends on
        Assert.True(spans[0].to - spans[0].from is > 2.9f and < 3.05f, $"the warning showed {lengths} s");
        Assert.False(overFish, "the warning covers the player's fish: " + where);
    }
}
