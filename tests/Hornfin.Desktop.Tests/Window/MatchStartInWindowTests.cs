/*
 * Plays a match from the start-up in a real window and counts, after each drawn frame, whether the
 * loading screen is up and whether the match interface is drawn. Drawn sorts the frames into
 * counters that the assertions compare after the run: no frame may have both, and the interface
 * must be there in all the playing frames.
 */
using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Art;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A match the start-up opens (the second tutorial match) keeps the loading screen up through the arena's load:
/// the match interface is not drawn over it, and is once the loading screen has gone.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MatchStartInWindowTests
{
    [WindowFact]
    public void The_match_interface_waits_for_the_loading_screen_to_go()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("match-start");
        int loadingFrames = 0, overLoading = 0, playingFrames = 0, hudWhilePlaying = 0;

        void Drawn(GameHost host, int f)
        {
            bool loading = GUIManagerBase.instance?.IsShowed(GUIName.GUI_LoadingHandler) == true;
            bool hud = false;
            // One screen-space sprite of either the pause button or the energy bolt is enough to
            // count the interface as drawn.
            foreach (var c in host.World.DrawList.Commands)
                hud |= c.Kind == DrawKind.Sprite && c.Space == DrawSpace.Screen && c.Text is InterfaceArt.PauseButton or InterfaceArt.EnergyBolt;
            if (loading) loadingFrames++;
            if (loading && hud) overLoading++;
            if (!loading && GamePlayManager.Current is { CurState: GameState.Playing })
            {
                playingFrames++;
                if (hud) hudWhilePlaying++;
                // Sixty playing frames end the run early. The cap of 3000 frames bounds a run that
                // does not get there, and the playingFrames assertion then fails.
                if (playingFrames >= 60) host.Quit();
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 3000 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        // The preferences are written after the host is built and before Run, so they are in place
        // when the first frame starts.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 1);
        var result = new GameWindow { Device = new ScriptedInput(), AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(playingFrames >= 60, $"the match did not play ({loadingFrames} frames of loading)");
        Assert.True(loadingFrames > 30, $"the loading screen showed {loadingFrames} frames");
        Assert.Equal(0, overLoading);
        Assert.Equal(playingFrames, hudWhilePlaying);
    }
}
