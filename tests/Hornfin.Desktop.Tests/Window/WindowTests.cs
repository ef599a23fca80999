using Hornfin.Desktop.Settings;
using Hornfin.Game.Hosting;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Runs only where a window can open: with $DISPLAY set. On a machine without one it is skipped, but in CI
/// (CI=true, where everything runs under xvfb-run) a missing display is a failure, not a skip.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase) || Environment.GetEnvironmentVariable("CI") == "1";

    public WindowFactAttribute()
    {
        if (!HasDisplay && !InCi) Skip = "No display: $DISPLAY is not set (run under xvfb-run -a to include the window tests).";
    }
}

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class WindowTests
{
    [WindowFact]
    public void The_window_draws_the_sea_fish_and_title_and_saves_a_screenshot()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("window");
        var shot = dir.File("shot.png");
        var r = DesktopApp.Run(["--frames", "120", "--screenshot", shot, "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(120, r.Frames);
        Assert.Contains(PlaceholderScene.Title, r.LastFrameTexts);
        Assert.Equal(shot, r.Screenshot);

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(WindowSettings.DefaultWidth, img.Width);
        Assert.Equal(WindowSettings.DefaultHeight, img.Height);
        var colours = new HashSet<int>();
        int titleInk = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int o = (y * img.Width + x) * 4;
                byte cr = img.Data[o], cg = img.Data[o + 1], cb = img.Data[o + 2];
                colours.Add(cr << 16 | cg << 8 | cb);
                // the title's pale fill, in its box across the upper part of the screen
                if (y > img.Height * 0.08 && y < img.Height * 0.38 && x > img.Width * 0.3 && x < img.Width * 0.7 && cr > 190 && cg > 225 && cb > 235) titleInk++;
            }
        Assert.True(colours.Count > 1000, $"only {colours.Count} distinct colours");
        Assert.True(titleInk > 1500, $"only {titleInk} title pixels");

        // closing saved the window's size and mode
        var settings = File.ReadAllText(dir.File(GameSettings.FileName));
        Assert.Contains("\"window_width\": \"1280\"", settings);
        Assert.Contains("\"fullscreen\": \"false\"", settings);
    }
}
