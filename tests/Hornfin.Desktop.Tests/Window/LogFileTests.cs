/*
 * Runs the executable headless with its log on /dev/full, where every write fails for lack of
 * space, and expects one line on stderr about it and exit code 0.
 */
namespace Hornfin.Desktop.Tests.Window;

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class LogFileTests
{
    [Fact]
    public async Task A_log_file_on_a_full_disk_is_reported_and_the_run_still_ends_cleanly()
    {
        // Systems without this device pass unchecked.
        if (!File.Exists("/dev/full")) return;
        using var dir = new TempFolder("full-log");
        var run = await Executable.Run(["--headless", "--frames", "30", "--debug", "--log", "/dev/full", "--data-dir", dir.Path]);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
        var report = Assert.Single(run.Stderr.Split('\n'), l => l.Contains("/dev/full", StringComparison.Ordinal));
        Assert.Contains("cannot be written", report);
    }
}
