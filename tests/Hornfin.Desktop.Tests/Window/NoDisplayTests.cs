namespace Hornfin.Desktop.Tests.Window;

/// <summary>The executable on a machine without a display it can use.</summary>
// One after another with the window tests, so no child process starts up beside a window being opened.
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(":987", null)]
    [InlineData(null, "wayland-987")]
    public async Task Without_a_reachable_display_the_window_refuses_with_one_line_and_exit_1(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder("no-display");
        var run = await Executable.Run(["--frames", "5", "--data-dir", dir.Path], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (display is not null) env["DISPLAY"] = display;
            if (wayland is not null) env["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        Assert.Equal("", run.Stdout);
    }
}
