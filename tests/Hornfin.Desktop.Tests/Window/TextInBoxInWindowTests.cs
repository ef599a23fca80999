/*
 * Measures text as it was drawn and compares it with the room the layout leaves for it. Both tests
 * look up a text command in the host's draw list with Drawn, take its width with Width, and read
 * the boxes from ScreenRect after a forced canvas update, so that the rectangles are current. The
 * rank test is driven by WindowScript steps, the ranking test by its own frame hooks.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Numbers and names that outgrow their boxes, as the window draws them: the home's rank past 100 inside its
/// badge, and a long name in the match's top five clear of its points.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class TextInBoxInWindowTests
{

    /// <summary>The drawn extent of a text command, measured with the window's faces, from its box's edge.</summary>
    private static float Width(DrawCommand c) => TextMeasurement.Current.MeasureWidth(c.TextString, c.FontSize, c.Bold);

    /// <summary>
    /// Returns the first screen-space text in draw order that satisfies the test, or null when
    /// there is none; callers take null as "not drawn yet".
    /// </summary>
    private static DrawCommand? Drawn(DrawList list, Func<string, bool> text)
    {
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Text && c.Space == DrawSpace.Screen && text(c.TextString)) return c;
        return null;
    }

    [WindowFact]
    public void The_homes_rank_past_a_hundred_stays_inside_its_badge()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("rank-badge");
        // These start values fail the final check, so a script that never reaches its measuring
        // step cannot pass.
        float width = -1, disc = 0;
        var script = new WindowScript();
        script
            .Do("rank 101", () => GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) == true, _ =>
            {
                // The index counts from zero: 100 is shown as rank 101, the text the next step
                // waits for. RefreshScreen follows so that the home takes up the new value.
                UserDataService.Instance!.userData!.CurrentIndexProgression = 100;
                GUIManagerBase.instance!.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.RefreshScreen();
            }, settle: 30)
            .Do("drawn", () => Drawn(World.Current.DrawList, t => t == "101") is not null, host =>
            {
                width = Width(Drawn(host.World.DrawList, t => t == "101")!.Value);
                // the badge's inner ring: 44 of its picture's 128
                Canvas.ForceUpdateCanvases();
                var badge = (RectTransform)GUIManagerBase.instance!.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.txtRank!.transform.parent!;
                // 44 is the ring's radius, so its diameter is 88 of 128: a badge 64 px wide leaves
                // 44 px for the number.
                disc = badge.ScreenRect.width * 88f / 128f;
            }, settle: 10);
        OceanAndDailyInWindowTests.Run(dir, script, () => HomeInWindowTests.TodayCounted(), () => { });
        Assert.True(width > 1 && width <= disc, $"the rank is {width} px wide in a ring of {disc}");
    }

    [WindowFact]
    public void A_long_name_in_the_matchs_top_five_stays_clear_of_its_points()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("ranking-name");
        const string Long = "Boss Lantern King";
        int shownAt = -1;
        float nameRight = 0, pointsLeft = 0;
        string drawnName = "";

        void Frame(GameHost host, int f)
        {
            if (f == 1)
            {
                ArenaInWindow.StartMatch(host.World);
                return;
            }
            if (GamePlayManager.Current is not { CurState: GameState.Playing } m) return;
            // the row as a re-ranking fills it: the names and points of the first five
            m.UIRanking!.UpdateRanking([new FishPoint { fID = "b", fPoint = 1800, FishName = Long }, new FishPoint { fID = "p", fPoint = 900, FishName = "Player" }]);
            // The row is refilled on each Playing frame, but only the first one is noted, so the
            // ten-frame wait in Drawn is not restarted.
            if (shownAt < 0) shownAt = f;
        }

        void Drawn(GameHost host, int f)
        {
            if (shownAt < 0 || f - shownAt < 10) return;
            var row = GamePlayManager.Current!.UIRanking!.listRanking[0];
            Canvas.ForceUpdateCanvases();
            // A shortened name counts too: "Boss Lant…" without its ellipsis is still a prefix of
            // the long name. The length test keeps out a bare ellipsis, which would trim to an
            // empty string and match. The class name is needed because the local Drawn hides the
            // static one.
            var name = TextInBoxInWindowTests.Drawn(host.World.DrawList, t => t.Length > 3 && Long.StartsWith(t.TrimEnd('…'), StringComparison.Ordinal));
            var points = TextInBoxInWindowTests.Drawn(host.World.DrawList, t => t == "1800");
            // Either text may still be missing; the next frame tries again, until the frame limit
            // ends the run.
            if (name is null || points is null) return;
            drawnName = name.Value.TextString;
            // The name is taken to run rightwards from its box's left edge and the points to end
            // at their box's right edge. A name from 100 with width 90 ends at 190; points ending
            // at 260 with width 40 begin at 220, which passes.
            nameRight = ((RectTransform)row.UI_Name!.transform).ScreenRect.xMin + Width(name.Value);
            pointsLeft = ((RectTransform)row.UI_Point!.transform).ScreenRect.xMax - Width(points.Value);
            host.Quit();
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 1500 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), FirstScene = SceneName.GamePlay });
        var result = new GameWindow { Device = new ScriptedInput(), BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(drawnName.Length > 0, "the long name was not drawn");
        Assert.True(nameRight < pointsLeft, $"'{drawnName}' ends at {nameRight}, its points begin at {pointsLeft}");
    }
}
