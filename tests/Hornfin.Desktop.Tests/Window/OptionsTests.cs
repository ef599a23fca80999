/*
 * Checks how the desktop program reads its options, limits a headless run and finds its data
 * folder. Parsing, frame limits and folder choice are tested by direct calls, while exit codes and
 * messages go through DesktopApp.Run with a captured error writer and an environment passed in as
 * a dictionary, so the machine's own variables do not matter. Runs that get as far as starting use
 * a temporary data folder.
 */
using Hornfin.Desktop.Window;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Window;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Mixes the spaced and the equals form on purpose. The seed shows that a value may begin
        // with a dash, while the refused cases below show that another option's name is not taken
        // as a value.
        var o = HostOptions.Parse(["--headless", "--frames", "120", "--seconds=2.5", "--screenshot", "a.png", "--data-dir=d", "--seed", "-3", "--debug", "--log", "x.log"]);
        Assert.True(o.Headless);
        Assert.True(o.Debug);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("x.log", o.LogFile);
        var none = HostOptions.Parse([]);
        Assert.False(none.Headless);
        Assert.Null(none.Frames);
        Assert.Null(none.DataDir);
    }

    /// <summary>
    /// Covers unknown names, missing or empty values, a value on a plain switch, and numbers out of
    /// range. 99999999999 is beyond an int's 2147483647, and NaN is valid text for a double, so
    /// parsing alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("play")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1e3")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless=yes")]
    [InlineData("--log=")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<UsageException>(() => HostOptions.Parse(args));
    }

    /// <summary>
    /// Here the refusal passes through Run, which turns it into exit code 2 and the usage text. A
    /// screenshot is refused with headless, a mode that builds no draw list.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void Bad_options_print_the_usage_line_and_exit_2(params string[] args)
    {
        var err = new StringWriter();
        var r = DesktopApp.Run(args, err, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(HostOptions.Usage, err.ToString());
    }

    [Fact]
    public void Headless_frames_run_quickly_and_build_no_draw_list()
    {
        using var dir = new TempFolder("headless");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var r = DesktopApp.Run(["--headless", "--frames", "600", "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(600, r.Frames);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"600 headless frames took {watch.Elapsed}");
        Assert.Equal(0, r.LastFrameCommands);
    }

    /// <summary>
    /// The limit is the smaller of the frames and the seconds times 60: 0.5 s gives 30, which beats
    /// 600. 0.01 s is 0.6 of a frame and still gives 1, and with neither set there is no limit.
    /// </summary>
    [Theory]
    [InlineData(2.0, null, 120)]
    [InlineData(0.01, null, 1)]
    [InlineData(2.0, 7, 7)]
    [InlineData(0.5, 600, 30)]
    [InlineData(null, 7, 7)]
    [InlineData(null, null, null)]
    public void Headless_seconds_are_game_seconds_at_60_frames_each_and_the_first_limit_reached_stops(double? seconds, int? frames, int? limit)
    {
        Assert.Equal(limit, HeadlessRunner.FrameLimit(new HostOptions { Seconds = seconds, Frames = frames }));
    }

    [Fact]
    public void A_headless_run_with_frames_and_seconds_stops_at_the_seconds_when_they_come_first()
    {
        using var dir = new TempFolder("frames-and-seconds");
        var r = DesktopApp.Run(["--headless", "--frames", "600", "--seconds", "1", "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(60, r.Frames);
    }

    /// <summary>
    /// The option wins over the variable, and the variable over the default. The option's path is
    /// made absolute, while the variable's is expected back as given.
    /// </summary>
    [Fact]
    public void Data_folder_defaults_to_local_application_data_and_honours_the_environment()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var empty = new Dictionary<string, string>();
        Assert.Equal(Path.Combine(local, "hornfin"), GameSettings.ResolveDataPath(new HostOptions(), empty));
        var env = new Dictionary<string, string> { ["HORNFIN_DATA_DIR"] = "/tmp/elsewhere" };
        Assert.Equal("/tmp/elsewhere", GameSettings.ResolveDataPath(new HostOptions(), env));
        Assert.Equal(Path.GetFullPath("mine"), GameSettings.ResolveDataPath(new HostOptions { DataDir = "mine" }, env));
    }
}

public class DataFolderTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_with_a_message_and_exit_1()
    {
        using var dir = new TempFolder("blocked");
        // An ordinary file stands where the parent folder would be, so creating the data folder
        // must fail. This is exit code 1, apart from the 2 for bad usage.
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "not a folder");
        var err = new StringWriter();
        var r = DesktopApp.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")], err, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("data folder", err.ToString());
    }
}
