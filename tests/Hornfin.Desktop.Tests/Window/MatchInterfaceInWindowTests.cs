/*
 * Runs a match in a real window on a manual clock and checks that its interface is drawn. Frame,
 * hooked before a frame, starts the match at frame 1, gives the player the lead at 390 and at 400
 * reads the draw list into flags; Drawn, hooked after drawing, saves the screenshot at 400. The
 * flags are captured locals and are asserted only once Run has returned.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the match is
/// reached through the static GamePlayManager.Current.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MatchInterfaceInWindowTests
{

    /// <summary>A screen-space rect drawn inside <paramref name="area"/> (engine pixels, y up).</summary>
    private static bool RectDrawnIn(DrawList list, Rect area, Func<DrawCommand, bool> match)
    {
        // Only the command's position is tested against the area, not its size: a rect positioned
        // outside is not found even where it overlaps.
        foreach (var c in list.Commands)
            if (c.Space == DrawSpace.Screen && c.Kind == DrawKind.Rect && area.Contains(c.Position) && match(c)) return true;
        return false;
    }

    [WindowFact]
    public void A_screenshot_mid_match_shows_the_clock_the_ranking_the_energy_bar_and_the_controls()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("match");
        // A non-empty HORNFIN_MATCH_SHOT gives the picture's path, so it can be kept elsewhere
        // than in the temporary folder; unset or empty falls back to that folder.
        var shot = Environment.GetEnvironmentVariable("HORNFIN_MATCH_SHOT") is { Length: > 0 } keep ? keep : dir.File("match.png");
        bool clock = false, ranking = false, energy = false, joystick = false, rush = false, playing = false;
        string clockText = "";

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            if (f == 1)
            {
                ArenaInWindow.StartMatch(w);
                return;
            }
            // Every bot enters with its generated heads' points: the player takes the lead to head the ranking.
            if (f == 390 && GamePlayManager.Current is { Player: { } player } leading)
            {
                player.Data.Point = 1000;
                leading.NotifyPointChanged(player.Data.Id, 1000, false);
            }
            // The checks run once, ten frames after the lead was given and inside the cap of 402
            // frames. If there is no match or no UIGame by now, the remaining flags stay false and
            // the assertions after the run report it.
            if (f != 400) return;
            var m = GamePlayManager.Current;
            playing = m is { CurState: GameState.Playing };
            if (m?.UIGame is not { } ui) return;
            var list = w.DrawList;
            clockText = ui.TimeSurviveText!.text;
            clock = clockText.Length == 5 && list.ContainsText(clockText);
            ranking = list.ContainsText("Tester") && m.UIRanking!.listRanking[0].UI_Name!.text == "Tester";
            var bar = ((RectTransform)ui.EnergySlider!.transform).ScreenRect;
            // The fill is told from other rects in the bar by its colour: green above 0.8 with red
            // below 0.5.
            energy = RectDrawnIn(list, bar, c => c.Color.g > 0.8f && c.Color.r < 0.5f);
            var controls = ui.controllerManager!;
            joystick = RectDrawnIn(list, controls.CurrentJoystick!.ScreenRect, c => c.Radius > 30);
            rush = RectDrawnIn(list, controls.CurrentSpeedBtn!.ScreenRect, c => c.Radius > 30);
        }

        void Drawn(GameHost host, int f)
        {
            if (f == 400) GameWindow.SaveScreenshot(shot, host.World.Log);
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 402 };
        // The test starts its own match: opening on the menus would run the start-up, whose first-run tutorial
        // match would replace this one's session.
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), FirstScene = SceneName.GamePlay });
        var result = new GameWindow { Device = new ScriptedInput(), BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(playing, "the match is not running");
        Assert.True(clock, $"the clock '{clockText}' is not drawn");
        Assert.True(ranking, "the ranking does not show the player");
        Assert.True(energy, "the energy bar's fill is not drawn");
        Assert.True(joystick, "the joystick is not drawn");
        Assert.True(rush, "the rush button is not drawn");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (img.Width, img.Height));
    }
}
