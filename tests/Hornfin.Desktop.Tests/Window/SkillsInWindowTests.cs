/*
 * Plays a seeded match in a GameWindow and checks that the skill drops of three bots reach the
 * draw list and the picture. Frame starts the match, builds the bots on the first Playing frame
 * and pushes them along; 90 frames later Drawn collects sprite ids, the ink's position, the camera
 * and a screenshot. Both hooks hand their findings over in the test's locals, which are asserted
 * once Run has returned.
 */
using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Art;
using Hornfin.Game.Hosting;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class SkillsInWindowTests
{

    /// <summary>
    /// A seeded match in the window: three bots whose skills drop darts, ink and chilly waves rush past the
    /// player's fish, and the window's screenshot shows what they dropped.
    /// </summary>
    [WindowFact]
    public void Darts_ink_and_chilly_waves_dropped_by_rushing_fish_show_in_the_window()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("skills");
        var shot = Environment.GetEnvironmentVariable("HORNFIN_SKILLS_SHOT") is { Length: > 0 } keep ? keep : dir.File("skills.png");
        var fish = new List<FishBehavior>();
        int playingAt = -1;
        var seen = new HashSet<string>();
        Vector2 inkAt = default, camera = default;
        float viewHalf = 0;
        SkillEnum[] kinds = [SkillEnum.RushSpawnDart, SkillEnum.RushSpawnInk, SkillEnum.RushSpawnChillyWave];

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            if (f == 1) ArenaInWindow.StartMatch(w);
            // playingAt makes this a one-time set-up: it stays -1 until a manager in the Playing
            // state is found, then holds that frame's number for both hooks.
            if (playingAt < 0 && Object.FindObjectOfType<GamePlayManager>() is { CurState: GameState.Playing } manager)
            {
                playingAt = f;
                manager.SetTimeWin(1e6f);
                var player = manager.Player!;
                player.CurSpeed = 0;
                var centre = player.transform.position.XY();
                for (int i = 0; i < kinds.Length; i++)
                {
                    var record = new FishBase
                    {
                        Id = (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                        Name = "Bot" + i,
                        FishData = GameConfigManager.Instance!.FishDataConfig.GetFishById(i == 1 ? "lionfish" : i == 2 ? "snowqueen" : "trumpet"),
                        BladeData = GameConfigManager.Instance!.FishDataConfig.GetDefaultBlade(),
                        ListMiniFishId = i == 0 ? ["mini_robot", "mini_ninja", "mini_snow"] : [],
                    };
                    record.FishData!.Skills = [kinds[i]];
                    var bot = GamePlayScene.BuildFish(record.Name).AddComponent<FishBehavior>();
                    // The bots start 12 units left of the player at heights 5, 0 and -5 around it,
                    // so the ink bot's line runs through the player.
                    bot.Init(record, centre + new Vector2(-12, 5 - i * 5));
                    bot.Move(new Vector2(1, 0), Utils.ToAngle(new Vector2(1, 0)));
                    bot.percentEnergyComsume = 0;
                    bot.Rush(true);
                    fish.Add(bot);
                }
            }
            // playingAt is already set on the set-up frame, so the push starts at once: 91 calls
            // of 0.2 up to the picture make 18.2 units, from -12 to 6.2, even without the bots'
            // own speed.
            if (playingAt < 0) return;
            // the bots swim a straight line past the player, rushing
            foreach (var bot in fish) bot.TeleportFishToPos(bot.transform.position.XY() + new Vector2(0.2f, 0));
        }

        void Drawn(GameHost host, int f)
        {
            // One exact frame is inspected, so Playing has to begin early enough to leave 90 of
            // the run's 400 frames; otherwise seen stays empty.
            if (playingAt < 0 || f != playingAt + 90) return;
            var list = host.World.DrawList;
            foreach (var c in list.Commands)
                if (c.Kind == DrawKind.Sprite && c.Text is { } id && (id.StartsWith("skill/", StringComparison.Ordinal) || id.StartsWith("minifish/", StringComparison.Ordinal))) seen.Add(id);
            // Indexing the first cloud also fails the run when there is no ink.
            inkAt = Object.FindObjectsOfType<FishInkFloating>()[0].transform.position.XY();
            camera = list.Camera.Center;
            viewHalf = list.Camera.OrthographicSize;
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 400, Seed = 7 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        var result = new GameWindow { BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(playingAt > 0, "the match never started");
        Assert.Contains(SkillArt.DartBot, seen);
        Assert.Contains(SkillArt.Ink, seen);
        Assert.Contains(SkillArt.ChillyBot, seen);
        Assert.Contains("minifish/ninja", seen);

        // the ink cloud is a dark patch on the sea floor
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The view is 2 * viewHalf units high: 720 rows with a viewHalf of 9 give 40 pixels a
        // unit.
        float ppu = img.Height / (2 * viewHalf);
        // Image rows count downwards while world Y grows upwards, hence the minus for y.
        int x = (int)(img.Width / 2f + (inkAt.X - camera.X) * ppu), y = (int)(img.Height / 2f - (inkAt.Y - camera.Y) * ppu);
        int dark = 0, total = 0;
        // A square of 21 by 21 pixels; those outside the picture enter neither count. With the
        // full 441 inside, 221 must be dark.
        for (int dy = -10; dy <= 10; dy++)
            for (int dx = -10; dx <= 10; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= img.Width || py >= img.Height) continue;
                int o = (py * img.Width + px) * 4;
                total++;
                // Alpha is ignored: a sum below 180 is a mean below 60 of 255 per channel.
                if (img.Data[o] + img.Data[o + 1] + img.Data[o + 2] < 180) dark++;
            }
        Assert.True(total > 0 && dark > total / 2, $"only {dark} of {total} pixels at the ink cloud are dark");
    }
}
