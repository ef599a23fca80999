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
    public void Part_way_through_start_up_the_window_shows_the_loading_bar_and_saves_a_screenshot()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("window");
        var shot = dir.File("loading.png");
        // start-up pauses a second after the profile step with the bar capped at a fifth
        var r = DesktopApp.Run(["--seconds", "0.8", "--screenshot", shot, "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(shot, r.Screenshot);
        var percent = Assert.Single(r.LastFrameTexts, t => t.EndsWith('%'));
        int shown = int.Parse(percent.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1, 99);

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(WindowSettings.DefaultWidth, img.Width);
        Assert.Equal(WindowSettings.DefaultHeight, img.Height);
        // the bar's row: its orange fill runs part of the way along its dark track
        int bestRow = -1, bestFill = 0;
        for (int y = img.Height / 2; y < img.Height; y++)
        {
            int fill = 0;
            for (int x = 0; x < img.Width; x++)
            {
                int o = (y * img.Width + x) * 4;
                if (IsAccent(img.Data[o], img.Data[o + 1], img.Data[o + 2])) fill++;
            }
            if (fill > bestFill) { bestFill = fill; bestRow = y; }
        }
        Assert.True(bestRow >= 0, "no loading bar fill on screen");
        int track = 0;
        for (int x = 0; x < img.Width; x++)
        {
            int o = (bestRow * img.Width + x) * 4;
            byte cr = img.Data[o], cg = img.Data[o + 1], cb = img.Data[o + 2];
            if (cr < 40 && cg < 60 && cb < 90 && cb > cr) track++;
        }
        double part = bestFill / (double)(bestFill + track);
        Assert.InRange(part, 0.02, 0.9);

        // closing saved the window's size and mode
        var settings = File.ReadAllText(dir.File(GameSettings.FileName));
        Assert.Contains("\"window_width\": \"1280\"", settings);
        Assert.Contains("\"fullscreen\": \"false\"", settings);
    }

    private static bool IsAccent(byte r, byte g, byte b) => r > 220 && g > 120 && g < 190 && b < 90;
}
