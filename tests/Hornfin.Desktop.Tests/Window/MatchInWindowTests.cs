using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>A fresh player's first run in the real window: start-up, then the first tutorial match with the fish in the arena.</summary>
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
        int playingSince = -1;
        bool shotTaken = false, fishDrawn = false, nameDrawn = false;

        void Drawn(GameHost host, int f)
        {
            if (shotTaken) return;
            var match = GamePlayManager.Current;
            if (match is null || match.CurState != GameState.Playing) return;
            if (playingSince < 0) playingSince = f;
            if (f - playingSince < 30) return;
            var list = host.World.DrawList;
            foreach (var c in list.Commands)
                if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.World && c.Text is { } id && id.StartsWith("fish/", StringComparison.Ordinal)) fishDrawn = true;
            nameDrawn = list.ContainsText("Player");
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
            shotTaken = true;
            host.Quit();
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        host.AddSubsystem(new PlatformServicesSubsystem());
        var result = new GameWindow { AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(shotTaken, $"the tutorial match was not playing within {FrameCap} frames");
        Assert.True(fishDrawn, "no fish sprite in the arena");
        Assert.True(nameDrawn, "the player's name label is missing");

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 200, $"the arena looks blank ({colours.Count} colours)");
    }
}
