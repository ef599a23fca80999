using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A fresh player's first run in the real window: start-up, then the first tutorial match. The match waits at
/// the guide's first page, with the player's fish not yet in the water, until the player continues; a click on
/// the page's button brings the fish in, and that is where the arena is seen.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MatchInWindowTests
{
    private const int FrameCap = 1200;

    [WindowFact]
    public void A_fresh_start_reaches_the_tutorial_match_and_draws_the_players_fish_in_the_arena()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("match-window");
        var shot = dir.File("match.png");
        var input = new ScriptedInput();
        int guideSince = -1, steeringSince = -1;
        bool shotTaken = false, fishDrawn = false, nameDrawn = false, heldAtGuide = false;
        (bool mermaid, bool crown) atWelcome = default, atSteering = default;

        // the guide as drawn: the mermaid's picture, and a crown on it
        static (bool, bool) GuideDrawn(GameHost host, UITutorial guide)
        {
            var pivot = ((RectTransform)guide.MermaidPivot!).ScreenRect;
            var area = new Rect(pivot.x - 60, pivot.y - 60, pivot.width + 120, pivot.height + 120);
            bool mermaid = false, crown = false;
            foreach (var c in host.World.DrawList.Commands)
            {
                if (c.Kind != DrawKind.Sprite || c.Space != DrawSpace.Screen || !area.Contains(c.Position)) continue;
                mermaid |= c.Text == Hornfin.Game.Art.TutorialArt.Mermaid;
                crown |= c.Text == Hornfin.Game.Art.ArtIds.Crown1;
            }
            return (mermaid, crown);
        }

        static UITutorial? Guide(GamePlayManager? m) => m is { CurState: GameState.Tututorial or GameState.Pausing } ? m.UITutorial : null;

        void Frame(GameHost host, int f)
        {
            var guide = Guide(GamePlayManager.Current);
            if (guide is not { curTutorialStep: UITutorial.TutorialStep.step1_gameplay }) return;
            if (guideSince < 0) guideSince = f;
            if (f - guideSince == 60)
            {
                // A minute of frames at the first page: the match has held there, the fish still out of the water.
                heldAtGuide = GamePlayManager.Current!.CurState == GameState.Tututorial && !GamePlayManager.Current.Player!.gameObject.activeSelf;
                atWelcome = GuideDrawn(host, guide);
                var button = (RectTransform)guide.StepGameobject[0]!.transform.Find("dialog/Continue")!;
                var c = button.ScreenRect.center;
                input.Mouse = new Vector2(c.X, host.World.Screen.height - c.Y);
            }
            else if (f - guideSince == 62) input.Left = true;
            else if (f - guideSince == 64) input.Left = false;
        }

        void Drawn(GameHost host, int f)
        {
            if (shotTaken) return;
            var match = GamePlayManager.Current;
            if (Guide(match) is not { curTutorialStep: UITutorial.TutorialStep.step2_joystick }) return;
            if (steeringSince < 0) steeringSince = f;
            if (f - steeringSince < 30) return;
            var list = host.World.DrawList;
            foreach (var c in list.Commands)
                if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith("fish/", StringComparison.Ordinal)) fishDrawn = true;
            nameDrawn = list.ContainsText("Player");
            atSteering = GuideDrawn(host, match!.UITutorial!);
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            shotTaken = true;
            host.Quit();
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        host.AddSubsystem(new PlatformServicesSubsystem());
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        WindowShots.Keep("HORNFIN_TUTORIAL_SHOTS", shot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(guideSince >= 0, $"the tutorial match was not reached within {FrameCap} frames");
        Assert.True(heldAtGuide, "the match did not wait at the guide's first page");
        Assert.True(shotTaken, "a click on the guide's button did not bring the player's fish in");
        Assert.True(fishDrawn, "no fish sprite in the arena");
        Assert.True(nameDrawn, "the player's name label is missing");
        // the mermaid guide wears the crown on the welcome page ("crown") and not while steering is taught ("nocrown")
        Assert.Equal((true, true), atWelcome);
        Assert.Equal((true, false), atSteering);

        WindowShots.AssertNotBlank(shot, "the arena");
    }
}
