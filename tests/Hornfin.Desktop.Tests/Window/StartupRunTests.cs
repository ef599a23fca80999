namespace Hornfin.Desktop.Tests.Window;

/// <summary>The executable's start-up from a fresh data folder, headless, as a player's first and second launch.</summary>
public class StartupRunTests
{
    private static string[] Run(TempFolder dir, string log)
    {
        var r = DesktopApp.Run(["--headless", "--seconds", "30", "--debug", "--log", log, "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(1800, r.Frames);
        // nobody looks at a headless frame: from the loading screen to the tutorial match, no draw list was built
        Assert.Equal(0, r.LastFrameCommands);
        return File.ReadAllLines(log);
    }

    [Fact]
    public void A_first_launch_passes_every_start_up_step_into_the_tutorial_match_and_a_second_launch_is_no_first_open()
    {
        using var dir = new TempFolder("startup-run");
        var first = Run(dir, dir.File("first.log"));
        for (int step = 1; step <= 14; step++)
            Assert.Contains(first, l => l.Contains("IServiceProcessing step " + step + ":", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("IServiceProcessing progress cap 1", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("IServiceProcessing: tutorial match", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("IStartLoadGamePlay: GamePlay loaded", StringComparison.Ordinal));
        Assert.DoesNotContain(first, IsErrorLine);
        // the match manager started in the arena and its match began
        Assert.Contains(first, l => l.EndsWith(" INFO OnGameplayManager Start", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("CurState:: Ready", StringComparison.Ordinal));
        int firstOpen = FirstOpenEvents(dir);
        Assert.True(firstOpen > 0, "no d0_first_open in the analytics streams");

        var prefs = File.ReadAllText(dir.File("prefs.json"));
        Assert.Contains("USER_DATA_PREF", prefs);
        Assert.Contains("\"isFirstOpen\": 1", prefs);

        var second = Run(dir, dir.File("second.log"));
        Assert.Contains(second, l => l.Contains("IServiceProcessing step 14:", StringComparison.Ordinal));
        Assert.DoesNotContain(second, IsErrorLine);
        Assert.Equal(firstOpen, FirstOpenEvents(dir));
    }

    // Traces are debug lines: any error line is a fault.
    private static bool IsErrorLine(string line) => line.Contains(" ERROR ", StringComparison.Ordinal);

    // Every analytics stream of the data folder, counted for the first-open event.
    private static int FirstOpenEvents(TempFolder dir)
    {
        var folder = dir.File("analytics");
        if (!Directory.Exists(folder)) return 0;
        int n = 0;
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            foreach (var line in File.ReadLines(file))
                if (line.Contains("\"d0_first_open\"", StringComparison.Ordinal)) n++;
        return n;
    }
}
