/*
 * Starts a match on a given map in the real window and photographs it once the map mode's own
 * sprites can be seen. Both tests go through Run, handing it a stage function that arranges the
 * fish and a visible function that judges the draw list. Run's Frame callback starts the match
 * from the home screen and calls stage each playing frame until it returns true; only then does
 * Drawn begin to test visible, save the picture and quit. The flags started, staged and shotTaken
 * keep these steps in order and from repeating.
 */
using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player starts a match on a map mode's map from the home screen in the real window; the
/// screenshot is taken once the mode's own fish or blades are in view. HORNFIN_MAPMODE_SHOTS keeps the
/// pictures in that folder.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MapModesInWindowTests
{
    /// <summary>
    /// Limits the wait for start-up, staging and visibility together.
    /// </summary>
    private const int FrameCap = 2400;

    [WindowFact]
    public void A_golden_fish_map_shows_its_golden_fish_in_the_arena()
    {
        // Two fish must be in view while the halo sprite may be anywhere in the draw list, since
        // it belongs to the fish that was not brought near.
        Run("lostsector", "golden.png", Golden, dl => InView(dl, "goldenfish/", count: 2) && HasSprite(dl, "mapmode/golden-halo"));
    }

    [WindowFact]
    public void A_mosquito_map_shows_the_needle_blades_on_the_fish()
    {
        // Three blades: the player's and those of the two bots that Mosquito brings close.
        Run("laboratory", "mosquito.png", Mosquito, dl => InView(dl, "mosquitoblade/", count: 3));
    }

    /// <summary>Three golden fish at once, two brought beside the player: the third points at itself from the edge.</summary>
    private static bool Golden(int playingFrames)
    {
        if (BotManager.Current?.GetComponent<GoldenFishController>() is not { } c) return false;
        if (c.fishes.Count < 3)
        {
            // No wait between spawns, so the three fish are there within the first frames rather
            // than after the normal intervals.
            c.goldenFishSpawnInterval = 0;
            return false;
        }
        // Up to frame 20 the two fish are put back beside the player each frame; after that they
        // swim freely and the staging is over.
        if (playingFrames > 20) return true;
        var player = GamePlayManager.Current!.Player!.transform.position;
        for (int i = 0; i < 2; i++)
        {
            var near = c.fishes[i];
            // Either side of the player, with the player at (0, 0): one fish at (5, 2.5), the
            // other at (-6, -3).
            near.curPosition = new Vector2(player.X + (i == 0 ? 5 : -6), player.Y + (i == 0 ? 2.5f : -3));
            near.currentSpeed = 2;
        }
        return false;
    }

    /// <summary>Two bots swim up beside the player, so three needles are in view.</summary>
    private static bool Mosquito(int playingFrames)
    {
        var bots = BotManager.Current;
        if (bots is null) return false;
        // Bots join over time; with fewer than two there would be too few needles, so try again
        // next frame.
        if (bots.botList.Count < 2) return false;
        if (playingFrames > 20) return true;
        var player = GamePlayManager.Current!.Player!.transform.position;
        int i = 0;
        foreach (var bot in bots.botList.Values)
        {
            if (i == 2) break;
            // Opposite sides again: the first bot lands at (+6, +3) from the player, the second at
            // (-5, -3).
            bot.TeleportFishToPos(new Vector2(player.X + 6 - i * 11, player.Y + 3 - i * 6));
            i++;
        }
        return false;
    }

    /// <summary>
    /// Looks at sprites in world and screen space alike and ignores where they are, unlike InView.
    /// </summary>
    private static bool HasSprite(DrawList dl, string prefix)
    {
        foreach (var c in dl.Commands)
            if (c.Kind == DrawKind.Sprite && c.Text is { } id && id.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>At least <paramref name="count"/> world sprites of the family inside the camera's view.</summary>
    private static bool InView(DrawList dl, string prefix, int count = 1)
    {
        // Width and height are used as the reach to each side of b.x and b.y: with x = 10 and
        // width = 8, positions between 2 and 18 count. Sprites are counted, not fish, so two
        // matching sprites on one fish make two.
        var b = CameraController.Instance!.CameraBound;
        int n = 0;
        foreach (var c in dl.Commands)
            if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith(prefix, StringComparison.Ordinal)
                && MathF.Abs(c.Position.X - b.x) < b.width && MathF.Abs(c.Position.Y - b.y) < b.height) n++;
        return n >= count;
    }

    private static void Run(string map, string shotName, Func<int, bool> stage, Func<DrawList, bool> visible)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("mapmode-window");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_MAPMODE_SHOTS");
        // With the variable set the picture is written straight to that folder; otherwise it goes
        // into the test's temporary one.
        var shot = keep is { Length: > 0 } ? Path.Combine(keep, shotName) : dir.File(shotName);
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);

        // a returning player: start-up ends on the home screen, the mosquito map's tutorial is done
        var prefs = FileKeyValueStore.InDataFolder(dir.Path);
        prefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        prefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
        prefs.SetInt(PlayerPrefKeys.IsFinishMosquitoModeTutorial, 1);
        prefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        prefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        // Written out before the host is built on the same folder, so start-up reads these values.
        prefs.Save();

        bool started = false, staged = false, shotTaken = false, seen = false;
        // Frame at which play began, -1 before that; stage receives the frames counted from it.
        int playingSince = -1;

        void Frame(GameHost host, int f)
        {
            // Step 15 is where start-up has reached the home screen; started keeps PlayGame from
            // being called again in later frames.
            if (!started && Object.FindObjectOfType<GameService>() is { StartupStep: 15 } game)
            {
                started = true;
                game.PlayGame("Me", "captain", "basic", map);
            }
            if (GamePlayManager.Current is not { CurState: GameState.Playing }) return;
            if (playingSince < 0) playingSince = f;
            // Once true it stays true, so stage stops moving the fish while Drawn looks for them.
            if (!staged) staged = stage(f - playingSince);
        }

        void Drawn(GameHost host, int f)
        {
            if (!staged || shotTaken) return;
            seen = visible(host.World.DrawList);
            // Not in view yet: look again after the next frame, until the frame cap ends the run.
            if (!seen) return;
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            shotTaken = true;
            host.Quit();
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        host.AddSubsystem(new PlatformServicesSubsystem());
        var result = new GameWindow { BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        // Checked in the order of the run, so the first failure tells how far it got.
        Assert.True(started, "start-up did not reach the home screen");
        Assert.True(playingSince >= 0, "the match on " + map + " never played");
        Assert.True(shotTaken, "the map mode's fish or blades were not in view within " + FrameCap + " frames");

        WindowShots.AssertNotBlank(shot, "the arena");
    }
}
